namespace Frelvania.Game.UI;

/// <summary>
/// The one-button message popup ("LostConnection"; "FailedToGetAd" is another template of it): one opening operation
/// per message, each with its text and button label in the player's language and its icon (a crossed-out wifi sign
/// for connection trouble, an information sign for the rest). The button answers Accepted.
/// </summary>
public class UILostConnectionPopup : UISimplePopupWindow
{
    public const string WindowId = "LostConnection";
    public const string FailedToGetAdId = "FailedToGetAd";

    public SceneObject? wifiIcon;
    public SceneObject? infoIcon;

    private bool iconChosen;

    /// <summary>Shows the information sign when the popup appears, unless the message that opens it has just chosen
    /// its icon: a connection message opened on a closed popup keeps its wifi sign.</summary>
    protected override void OnEnable()
    {
        if (iconChosen) return;
        wifiIcon?.SetActive(false);
        infoIcon?.SetActive(true);
    }

    public bool ShowsWifiIcon => wifiIcon is { ActiveSelf: true };

    private enum Icon
    {
        Unchanged,
        Wifi,
        Info,
    }

    private void Open(Action<PopupCallbackParameters>? callback, Icon icon, string messageKey, string? buttonKey)
    {
        if (icon != Icon.Unchanged)
        {
            wifiIcon?.SetActive(icon == Icon.Wifi);
            infoIcon?.SetActive(icon == Icon.Info);
        }
        iconChosen = icon != Icon.Unchanged;
        try
        {
            OpenPopup(callback, Language.Get(messageKey), buttonKey is null ? string.Empty : Language.Get(buttonKey));
        }
        finally
        {
            iconChosen = false;
        }
    }

    public void OpenPopupCheckConnection(Action<PopupCallbackParameters>? callback)
    {
        Log.Info("OpenPopupCheckConnection");
        Open(callback, Icon.Wifi, "LostConnectionPopup.CheckConnection", "LostConnectionPopup.TryAgain");
    }

    /// <summary>No video to show: the message with an OK button (an unlabelled button left the player guessing how to
    /// go on).</summary>
    public void OpenPopupFailedToGetAd(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "FailedToGetAdPopup.WatchingFailed", "LostConnectionPopup.OK");

    public void OpenPopupCoinsNotEnough(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.limitedCoins", "LostConnectionPopup.OK");

    public void OpenPopupUserInvalid(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.userMissing", "LostConnectionPopup.TryAgain");

    public void OpenHasInputUserCode(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.codeUsed", "LostConnectionPopup.TryAgain");

    public void OpenServerError(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.serverError", "LostConnectionPopup.TryAgain");

    public void OpenPopupUserSelf(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.selfCodeError", "LostConnectionPopup.TryAgain");

    public void OpenPopupEmptyCode(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.emptyCode", "LostConnectionPopup.TryAgain");

    public void OpenPopupConfirmStr(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.inputString", "LostConnectionPopup.OK");

    public void OpenPopupReStartGameHint(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Unchanged, "LostConnectionPopup.success", "Button.OK");

    public void OpenPopupDownloadToContinueGame(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Unchanged, "LostConnectionPopup.connectNetwork", "LostConnectionPopup.OK");

    public void OpenPopupFirstLoad(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Unchanged, "LostConnectionPopup.FirstLoad", "LostConnectionPopup.TryAgain");

    public void OpenPopupCheckConnectionFB(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Wifi, "LostConnectionPopup.CheckConnectionFB", "LostConnectionPopup.OK");

    public void OpenPopupWaitForIAPInitialized(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.IAPInitFailed", "LostConnectionPopup.OK");

    public void OpenPopupSomethingWentWrong(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.SomethingWentWrong", "LostConnectionPopup.OK");

    public void OpenPopupiAPNotAllowed(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "LostConnectionPopup.iAPNotAllowed", "LostConnectionPopup.OK");

    public void OpenPopupMissingForNDaysTooltip(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "MissingForNDaysPopup.Tooltip", "MissingForNDaysPopup.Tooltip.Button");

    public void OpenPopupDiskFullTooltip(Action<PopupCallbackParameters>? callback) =>
        Open(callback, Icon.Info, "DiskFullPopup.Desctiption", "LostConnectionPopup.OK");
}
