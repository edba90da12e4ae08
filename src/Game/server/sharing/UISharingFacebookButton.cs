namespace Frelvania.Game.Server;

/// <summary>
/// A share button of a reward popup: it hands a picture of the moment and a line with the moment's page (an animal
/// area's or a location's, from the sharing settings) to the platform's share sheet, and tells its popup whether the
/// share went out, on the main thread. A press while a share is on its way does nothing.
/// </summary>
public class UISharingFacebookButton : Component
{
    public Button? button;

    /// <summary>The text key of the line shared before the link.</summary>
    public string textKey = string.Empty;
    public string link = string.Empty;
    public bool isSharing;
    private Action<bool>? _onResult;

    public void SetLinkArea(string area) => link = SharingManager.GetOrCreate().ogSettings.GetLinkArea(area);

    public void SetLinkLocation(string location) => link = SharingManager.GetOrCreate().ogSettings.GetLinkLocation(location);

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
