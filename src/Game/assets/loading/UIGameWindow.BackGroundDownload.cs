using System.Numerics;
using Frelvania.Game.Assets;

namespace Frelvania.Game.Map;

/// <summary>
/// The main screen's background-download button: while content bundles come in behind the game, a cloud with an
/// arrow stands under the watch-ad gift; a tap opens the download popup (which may be closed again). The button
/// goes when the download ends.
/// </summary>
public partial class UIGameWindow
{
    public SceneObject? backGroundDownloadBtn;

    /// <summary>Opens the download popup, not forced: its close button shows.</summary>
    public void OnBackGroundDownloadClick()
    {
        if (UIMainController.Instance.GetWindow<UIBackGroundDownloadPopup>(UIBackGroundDownloadPopup.WindowId) is not { } popup) return;
        popup.OpenPopup(false);
    }

    /// <summary>Whether a background download is running.</summary>
    public static bool BackgroundDownloadRunning() =>
        GameController.HasInstance && GameController.Instance!.backGroundBundlesLoader.InLoadingBundles();

    /// <summary>Builds the button (hidden) in the left group, under the watch-ad gift.</summary>
    public static void BuildBackGroundDownloadButton(UIGameWindow ui, RectTransform group, Vector2 position)
    {
        var (back, _) = RoundButton(group, "BackGroundDownload", position, 96, ui.OnBackGroundDownloadClick, "Cloud", DownloadArt.Cloud(EngineHost.Current), 72);
        ui.backGroundDownloadBtn = back.SceneObject;
        group.SceneObject.AddComponent<BackGroundDownloadSwitch>().target = back.SceneObject;
        back.SceneObject.SetActive(false);
    }
}
