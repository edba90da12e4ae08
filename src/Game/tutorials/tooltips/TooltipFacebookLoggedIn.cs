namespace Frelvania.Game.Tutorials;

/// <summary>Ready while the player is signed in with Facebook and the level rule holds.</summary>
public abstract class TooltipFacebookLoggedIn : TooltipLevelData
{
    public override bool IsReady() => FacebookActions.IsFacebookLoggedIn() && base.IsReady();
}
