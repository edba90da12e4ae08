namespace Frelvania.Game.Server;

/// <summary>
/// A share button of one of the game's moments (an animal area, a town chapter, a level, the player's invite code),
/// each a page on the game server's address. The reward popups' button hands a picture of the moment and a line with
/// the page to the platform's share sheet (<see cref="OnClick"/>, bound to the button on the same object) and tells
/// its popup whether the share went out; the level's link window shares the page through the social network's share
/// dialog (<see cref="OnShareButtonAction"/>) and hears the dialog's result in <see cref="callback"/>. Results come on
/// the main thread. A press while a share is on its way does nothing.
/// </summary>
public class UISharingFacebookButton : Component
{
    public Button? button;

    /// <summary>The text key of the line shared before the link.</summary>
    public string textKey = string.Empty;
    public string link = string.Empty;
    public bool isSharing;
    private Action<bool>? _onResult;

    /// <summary>The moment the link was made for (area, chapter, user tag or "match3_{type}_{key}_{level}").</summary>
    public string analyticsShareScreenSource = string.Empty;

    /// <summary>Hears the social network's answer to <see cref="OnShareButtonAction"/>.</summary>
    public Action<FacebookResult>? callback;

    private static OpenGraphSharingSettings Pages => SharingManager.GetOrCreate().ogSettings;

    public void SetLinkArea(string area)
    {
        link = Pages.GetLinkArea(area);
        analyticsShareScreenSource = area;
    }

    public void SetLinkLocation(string location)
    {
        link = Pages.GetLinkLocation(location);
        analyticsShareScreenSource = location;
    }

    public void SetLinkMatch3(string levelKey, Match3Type levelType, int levelID)
    {
        link = Pages.GetLinkMatch3(levelKey, levelType, levelID);
        analyticsShareScreenSource = string.Format(System.Globalization.CultureInfo.InvariantCulture, "match3_{0}_{1}_{2}", levelType, levelKey, levelID);
    }

    public void SetLinkCode(string userTag)
    {
        link = Pages.GetLinkCode(userTag);
        analyticsShareScreenSource = userTag;
    }

    /// <summary>The link through the social network's share dialog.</summary>
    public void OnShareButtonAction()
    {
        if (SharingManager.HasInstance) SharingManager.Instance!.ShareToFaceBook(link, shareCallback);
    }

    public void shareCallback(FacebookResult result)
    {
        Log.Info(nameof(UISharingFacebookButton) + " HandleResult ");
        callback?.Invoke(result);
    }

    /// <summary>Who hears the share's result (true when it went out).</summary>
    public void SetResultCallback(Action<bool>? onResult) => _onResult = onResult;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (isSharing) return;
        isSharing = true;
        if (button is not null) button.Interactable = false;
        var text = textKey.Length > 0 ? Language.Get(textKey) : string.Empty;
        if (link.Length > 0) text = text.Length > 0 ? text + " " + link : link;
        Log.Info("Share " + link);
        var host = EngineHost.Current;
        var picture = ScreenCapture.CaptureScreenPng(host);
        SharingManager.GetOrCreate().ShareSheet.Share(picture, text, ok => host.MainThread.Post(() => Done(ok)));
    }

    private void Done(bool shared)
    {
        if (!this.IsAlive()) return;
        isSharing = false;
        if (button is not null) button.Interactable = true;
        AnalyticsController.Current?.TrackShare(new TrackShareData { type = shared ? "shared" : "cancelled", screenSource = SceneObject.Name, triggeredBy = "ShareSheet", url = link });
        _onResult?.Invoke(shared);
    }
}
