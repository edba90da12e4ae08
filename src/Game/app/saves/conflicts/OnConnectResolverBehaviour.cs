/*
 * Supplies the policy under which equal level and coins let Decide keep the local save.
 */
namespace Frelvania.Game.App;

/// <summary>The connection came back.</summary>
public class OnConnectResolverBehaviour : BaseResolverBehaviour
{
    /// <summary>
    /// True makes IsAutoMergeRequired false whatever the Facebook login state.
    /// </summary>
    public override bool IsMismatchBehaviour() => true;
    public override AutoMergeBehaviour GetAutoMergeBehaviour() => AutoMergeBehaviour.KeepLocalSaves;
    public override string GetDebugName() => "OnInternetBecameAvailable";
    public override ResolveStatus GetResolvingStatus() => ResolveStatus.ResolvingSavesOnInternetBecameAvailable;
}
