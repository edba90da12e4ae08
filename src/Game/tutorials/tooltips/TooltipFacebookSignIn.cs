/*
 * Queues the sign-in window for signed-out players; if it is missing, the next ready prompt is
 * chosen.
 */
namespace Frelvania.Game.Tutorials;

/// <summary>Offers the Facebook sign-in.</summary>
public class TooltipFacebookSignIn : TooltipFacebookLoggedFalse
{
    public override void Show() => OpenInQueue("FacebookSignIn");

    public override bool CanShow() => HasWindow("FacebookSignIn");
}
