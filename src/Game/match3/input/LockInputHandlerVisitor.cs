using Frelvania.Engine;
using Match3Engine;

namespace Core.InputModule.Handlers;

/// <summary>The mode of a locked board: taps on a slot or a chip only count as the player's activity.</summary>
public sealed class LockInputHandlerVisitor : HandlerVisitorBase
{
    public static LockInputHandlerVisitor GetInstance() => EngineHost.Current.GetService(static _ => new LockInputHandlerVisitor());

    public override void OnClick(Slot slot) => HUDController.UpdateSessionEventTime();

    public override void OnClick(Chip chip) => HUDController.UpdateSessionEventTime();
}
