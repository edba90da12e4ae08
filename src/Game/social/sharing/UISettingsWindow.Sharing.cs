using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>The settings window's screenshot share: shown when the game settings allow sharing from here; it opens
/// the share popup with the "play with me" text.</summary>
public partial class UISettingsWindow
{
    private void RefreshSharingButton()
    {
        var allowed = !GameController.HasInstance || GameController.Instance!.GameSettings.sharingSettings.enableNativeShareSettingsWindow;
        _sharingButton?.SetActive(allowed);
    }

    public void OnClickShare()
    {
        if (UIMainController.Instance.GetWindow<UISysSharePopup>(UISysSharePopup.WindowId) is not { } share) return;
        share.SetData(UISysSharePopup.SysShareType.FromSettings, 0, GameController.HasInstance ? GameController.Instance!.Progress.MaxMatch3Level : 1);
        share.OpenPopup();
    }

    private static void BuildSharingButton(Transform panel, UISettingsWindow w, Vector2 position, Vector2 size) =>
        w._sharingButton = AppWindowKit.IconButton(panel, "Share", "icon_share", "SocialPlay.Share.Button", position, size, w.OnClickShare, UIArt.ButtonStyle.Green).SceneObject;
}
