namespace Frelvania.Game.Social;

/// <summary>Sent on the <see cref="EventBus"/> when a Sign in with Apple login succeeded.</summary>
public class AppleIDLoginCallbackEvent
{
    public AppleIDManager.CallbackArgs args;
}
