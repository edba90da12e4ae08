namespace Frelvania.Game.Social;

/// <summary>Sent on the <see cref="EventBus"/> when a Sign in with Apple request failed (cancelled included).</summary>
public class AppleIDErrorCallbackEvent
{
    public AppleIDManager.CallbackArgs args;
}
