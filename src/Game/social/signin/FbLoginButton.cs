namespace Frelvania.Game.Social;

/// <summary>A social-network sign-in button: shown while enabled until a sign-in succeeds (it hears the first result
/// after each showing), and shown again when the sign-in reminder closes.</summary>
public class FbLoginButton : Component
{
    public FacebookActions.FbLoginRewardedType _rewardedType;
    public SceneObject? button;
    public bool _isSubscridedToFbCb;

    /// <summary>Where the sign-in was started (for the analytics of its result).</summary>
    public string refer = string.Empty;

    protected override void OnEnable()
    {
        FacebookActions.OnCallFbReminder += ActivateButton;
        ActivateButton();
    }

    protected override void OnDisable()
    {
        FacebookActions.OnCallFbReminder -= ActivateButton;
        if (!_isSubscridedToFbCb) return;
        FacebookActions.OnFbLoginCallback -= FbLoginCallBack;
        _isSubscridedToFbCb = false;
    }

    public void ClickButtonAction() => FacebookActions.LoginToFbWithInternetChecking(FacebookActions.FbLoginRewardedType.None, refer);

    public void ActivateButton()
    {
        button?.SetActive(true);
        FacebookActions.OnFbLoginCallback -= FbLoginCallBack;
        FacebookActions.OnFbLoginCallback += FbLoginCallBack;
        _isSubscridedToFbCb = true;
    }

    public void FbLoginCallBack(bool signedIn)
    {
        _isSubscridedToFbCb = false;
        if (signedIn) button?.SetActive(false);
    }

    /// <summary>Asks the client for a sign-in straight away; the result is only logged.</summary>
    public void CallFBLogin() => FacebookActions.Client.LogInWithReadPermissions(FacebookActions.ReadPermissions, HandleResult);

    public static void HandleResult(FacebookResult? result)
    {
        if (result is null) Log.Info("FbLoginButton: no result");
        else if (!string.IsNullOrEmpty(result.Error)) Log.Info("FbLoginButton: error " + result.Error);
        else if (result.Cancelled) Log.Info("FbLoginButton: cancelled");
        else if (string.IsNullOrEmpty(result.RawResult)) Log.Info("FbLoginButton: empty result");
        else Log.Info("FbLoginButton: success " + result.RawResult);
    }
}
