/*
 * Has Decide weigh coins and level outside the level scene.
 */
namespace Frelvania.Game.App;

/// <summary>An upload the server refused as out of date.</summary>
public class OnMismatchResolverBehaviour : BaseResolverBehaviour
{
    public override bool IsMismatchBehaviour() => true;
    /// <summary>
    /// Disabled skips the MainDataMatch shortcut, so equal coins and level count as a tie, which
    /// goes to the server's save.
    /// </summary>
    public override AutoMergeBehaviour GetAutoMergeBehaviour() => AutoMergeBehaviour.Disabled;
    public override string GetDebugName() => "OnMismatch";
    public override ResolveStatus GetResolvingStatus() => ResolveStatus.ResolvingSavesOnMismatch;
    public override string GetTitleTextKey() => "SavesResolver.TitleMismatch";
    public override string GetDescTextKey() => "SavesResolver.DescMismatch";
}
