/*
 * Lets Decide keep the local save on equal level and coins; IsAutoMergeRequired holds only while
 * Facebook is logged out.
 */
namespace Frelvania.Game.App;

/// <summary>Entering the map.</summary>
public class OnMapResolverBehaviour : BaseResolverBehaviour
{
    public override bool IsMismatchBehaviour() => false;
    public override AutoMergeBehaviour GetAutoMergeBehaviour() => AutoMergeBehaviour.KeepLocalSaves;
    public override string GetDebugName() => "OnMap";
}
