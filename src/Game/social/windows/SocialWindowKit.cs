using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>Parts the social windows share.</summary>
public static class SocialWindowKit
{
    /// <summary>The window's "no connection" block (a wifi sign and the window's own text) and its waiting block (a
    /// spinner over "Loading"), both at height <paramref name="y"/> of the panel and hidden until the window shows
    /// them.</summary>
    public static (SceneObject Lost, SceneObject Wait) OfflineAndWaiting(Transform panel, string offlineKey, float y)
    {
        var lost = UIWindowKit.Picture(panel, "LostConnection", "panel_inset", new Vector2(0, y), new Vector2(540, 140), sliced: true);
        UIWindowKit.Picture(lost.Transform, "Wifi", "icon_wifi", new Vector2(-210, 0), new Vector2(72, 72));
        AppWindowKit.Dark(lost.Transform, "Text", offlineKey, new Vector2(36, 0), new Vector2(400, 120), 28, bold: true);
        lost.SceneObject.SetActive(false);
        var waitRoot = UIWindowKit.Rect("Wait", panel, new Vector2(0, y), new Vector2(300, 200));
        UIWindowKit.Picture(waitRoot, "Spinner", "spinner", new Vector2(0, 30), new Vector2(110, 110)).SceneObject.AddComponent<Frelvania.Game.UI.UISpin>();
        AppWindowKit.Dark(waitRoot, "Text", "SocialPlay.Inbox.Loading", new Vector2(0, -60), new Vector2(300, 50), 30);
        waitRoot.SceneObject.SetActive(false);
        return (lost.SceneObject, waitRoot.SceneObject);
    }
}
