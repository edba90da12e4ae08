namespace Frelvania.Game.App;

/// <summary>A social sign-in that names another account.</summary>
public class OnFBIDResolverBehaviour : BaseResolverBehaviour
{
    public override bool IsMismatchBehaviour() => false;
    public override AutoMergeBehaviour GetAutoMergeBehaviour() => AutoMergeBehaviour.GetServerSaves;
    public override string GetDebugName() => "OnFBID";
}
