using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The two guest windows' frame: a title, the inviter's portrait and name (the welcome window), a line of
/// text, and the sign-in and guest buttons.</summary>
public static class GuestWindowKit
{
    public static SceneObject Build<T>(string id, bool welcome, Action<T, Label, Image>? inviter, Func<T, Action> connect, Func<T, Action> guest) where T : UIBaseWindow, new()
    {
        var parts = UIWindowKit.Popup<T>(id, new Vector2(640, 760), ribbon: true, close: false);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, welcome ? "SocialPlay.Guest.WelcomeTitle" : "SocialPlay.Guest.ConfirmTitle");
        if (welcome)
        {
            // The drawn portrait until the inviter's picture (round, from the network) takes its place.
            var picture = UIWindowKit.Rect("Picture", panel, new Vector2(0, 200), new Vector2(170, 170)).SceneObject.AddComponent<Image>();
            picture.Sprite = SocialArt.Get("avatar");
            picture.RaycastTarget = false;
            var name = UIWindowKit.Text(panel, "Name", new Vector2(0, 70), new Vector2(540, 64), 40, UIArt.TextOnPanel, bold: true);
            AppWindowKit.Dark(panel, "Desc", "SocialPlay.Guest.Invited", new Vector2(0, -20), new Vector2(540, 110), 30);
            inviter?.Invoke(w, name, picture);
        }
        else
        {
            var icon = UIWindowKit.Rect("Icon", panel, new Vector2(0, 170), new Vector2(190, 190)).SceneObject.AddComponent<Image>();
            icon.Sprite = SocialArt.Get("connect");
            icon.RaycastTarget = false;
            AppWindowKit.Dark(panel, "Desc", "SocialPlay.Guest.Confirm", new Vector2(0, -10), new Vector2(540, 150), 30);
        }
        AppWindowKit.Button(panel, "Connect", UIArt.ButtonStyle.Green, "SocialPlay.SignIn.Button", new Vector2(0, -170), new Vector2(360, 106), connect(w), 38);
        AppWindowKit.Button(panel, "Guest", UIArt.ButtonStyle.Blue, "SocialPlay.Guest.Play", new Vector2(0, -290), new Vector2(360, 96), guest(w), 34);
        return UIWindowKit.Finish(parts);
    }
}
