namespace Frelvania.Game.Tutorials;

/// <summary>Switched off: it shows nothing (and still takes the level's turn when it is ready).</summary>
public class TooltipInviteFriends : TooltipFacebookLoggedIn
{
    public override void Show() => Log.Info(GetType().Name + "disabled");
}
