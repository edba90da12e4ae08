/*
 * Lets Decide take a differing server save without weighing coins or level.
 */
namespace Frelvania.Game.App;

/// <summary>A save the server removed.</summary>
public class OnServerDeleteResolver : BaseResolverBehaviour
{
    public override bool IsMismatchBehaviour() => false;
    public override AutoMergeBehaviour GetAutoMergeBehaviour() => AutoMergeBehaviour.GetServerSaves;
    /// <summary>
    /// Decide compares this exact text; another name would lose that shortcut.
    /// </summary>
    public override string GetDebugName() => "OnServerDelete";
}
