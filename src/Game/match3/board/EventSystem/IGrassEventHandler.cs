/*
 * Tells listeners which slot a SimpleChip is being destroyed in.
 */
namespace Match3Engine.Core.EventSystem;

public interface IGrassEventHandler : IEventHandler
{
    void OnChipDestroy(Slot targetSlot);
}
