using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The level-complete window's share button: a photo of the won level (taken as the button is pressed, before
/// the share window covers it) in the level share window, with the level's texts from the share settings.</summary>
public static class LevelShareEntry
{
    /// <summary>The share settings allow sharing a level.</summary>
    public static bool IsOpen => !GameController.HasInstance || GameController.Instance!.GameSettings.sharingSettings.enableMatch3Share;

    public static Button MakeButton(Transform parent, Vector2 position, Action onClick)
    {
        var back = UIWindowKit.Picture(parent, "LevelShare", UIArt.ButtonSprite(UIArt.ButtonStyle.Green), position, new Vector2(104, 104), sliced: true);
        back.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(back.SceneObject);
        var button = back.SceneObject.AddComponent<Button>();
        back.SceneObject.AddComponent<UIPressScale>();
        button.OnClick.AddListener(onClick);
        var icon = UIWindowKit.Picture(back.Transform, "Icon", "white", new Vector2(0, 6), new Vector2(64, 64));
        icon.Sprite = ShareArt.Get("share");
        icon.RaycastTarget = false;
        return button;
    }

    /// <summary>Opens the level share window for the level just won.</summary>
    public static UIMatch3ShareWindow? Open(string levelKey, int levelType, int level)
    {
        if (UIMainController.Instance.GetWindow<UIMatch3ShareWindow>(UIMatch3ShareWindow.WindowId) is not { } window) return null;
        var item = SharingManager.GetOrCreate().settings.GetItem(SharingManager.SharingType.Match3);
        string Text(string? key) => key is { Length: > 0 } ? Language.Get(key, "Facebook") : string.Empty;
        var shot = ScreenCapture.CaptureScreenPng(EngineHost.Current);
        var path = item?.imagePath is { Length: > 0 } p && SharingManager.IsPlainFileName(p) ? p : "share_level.png";
        SharingManager.WriteShot(path, shot);
        window.SetLevel(levelKey, (Match3Type)levelType, level);
        window.SetData(Text(item?.title), Text(item?.subject), Text(item?.body), path, shot);
        window.OpenWindow();
        return window;
    }
}
