namespace Frelvania.Game.Social;

/// <summary>Sent on the <see cref="EventBus"/> when a credential state arrived.</summary>
public class AppleIDCredentialCallbackEvent
{
    public AppleIDManager.CallbackArgs args;
}
