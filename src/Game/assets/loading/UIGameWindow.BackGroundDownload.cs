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
        var back = UIWindowKit.Picture(group, "BackGroundDownload", "white", position, new Vector2(96, 96));
        back.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("round_blue");
        back.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(back.SceneObject);
        back.SceneObject.AddComponent<Button>().OnClick.AddListener(ui.OnBackGroundDownloadClick);
        back.SceneObject.AddComponent<UIPressScale>();
        var icon = UIWindowKit.Picture(back.Transform, "Cloud", "white", new Vector2(0, 2), new Vector2(72, 72));
        icon.Sprite = DownloadArt.Cloud(EngineHost.Current);
        ui.backGroundDownloadBtn = back.SceneObject;
        group.SceneObject.AddComponent<BackGroundDownloadSwitch>().target = back.SceneObject;
        back.SceneObject.SetActive(false);
    }
}
