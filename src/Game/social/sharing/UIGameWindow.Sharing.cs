using System.Numerics;
using Frelvania.Game.Social;

namespace Frelvania.Game.Map;

/// <summary>The main screen's town photo: a camera button over the town (not over the map) that opens the town share
/// window with the town's texts from the share settings and hides the HUD for the shot.</summary>
public partial class UIGameWindow
{
    public SceneObject? shareButton;

    public void OnShareButtonClick()
    {
        if (UIMainController.Instance.GetWindow<UIZooShareWindow>(UIZooShareWindow.WindowId) is not { } window) return;
        var item = SharingManager.GetOrCreate().settings.GetItem(SharingManager.SharingType.Zoo);
        string Text(string? key) => key is { Length: > 0 } ? Language.Get(key, "Facebook") : string.Empty;
        var path = item?.imagePath is { Length: > 0 } p && SharingManager.IsPlainFileName(p) ? p : "share_town.png";
        window.SetData(Text(item?.title), Text(item?.subject), Text(item?.body), path, null);
        // The shot shows the town alone: the speech bubbles and the rest of the main screen go with the HUD (the
        // window gives them back when it closes).
        window.onCaptureScreenShot.Clear();
        window.onCaptureScreenShot.Add(DisableAllBubbleTips);
        window.onCaptureScreenShot.Add(HideHUDElements);
        // The town layer's own buttons (the journal and its row) stand outside the HUD's groups.
        window.onCaptureScreenShot.Add(Frelvania.Game.Town.TownHud.HideButtons);
        window.OpenWindow();
        HideHUD(true);
    }

    /// <summary>The camera button, above the backpack and the piggy bank at the screen's lower left; shown over the town
    /// only, when the share settings allow sharing the town.</summary>
    public static void BuildShareButton(UIGameWindow ui, RectTransform leftGroup)
    {
        var (back, _) = RoundButton(leftGroup, "TownShare", new Vector2(0, 272), 96, ui.OnShareButtonClick, "Camera", ShareArt.Get("camera"), 68);
        ui.shareButton = back.SceneObject;
        leftGroup.SceneObject.AddComponent<TownShareSwitch>().target = back.SceneObject;
    }
}
