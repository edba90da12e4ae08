namespace Frelvania.Game.Tutorials;

/// <summary>Ready while the player is not signed in with Facebook and the level rule holds.</summary>
public abstract class TooltipFacebookLoggedFalse : TooltipLevelData
{
    public override bool IsReady() => !FacebookActions.IsFacebookLoggedIn() && base.IsReady();
}
