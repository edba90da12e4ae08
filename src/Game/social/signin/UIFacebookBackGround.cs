using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>"BackForFb": the dimming backdrop with a spinner shown while a social-network sign-in is out; it closes
/// with the sign-in's result, whatever it is.</summary>
public class UIFacebookBackGround : UIBaseWindow
{
    public const string WindowId = "BackForFb";

    public override void OpenWindow()
    {
        base.OpenWindow();
        FacebookActions.OnFbLoginCallback += CloseFbNativeLoginWindowCallBack;
    }

    public void CloseFbNativeLoginWindowCallBack(bool signedIn)
    {
        Log.Info("Facebook close");
        CloseWindow();
    }

    public override void CloseWindow()
    {
        if (IsWindowVisible()) base.CloseWindow();
        FacebookActions.OnFbLoginCallback -= CloseFbNativeLoginWindowCallBack;
    }

    /// <summary>The back key does not end a sign-in that is out.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIFacebookBackGround>(WindowId, new Vector2(420, 300), ribbon: false);
        var panel = parts.Panel;
        UIWindowKit.Picture(panel, "Spinner", "spinner", new Vector2(0, 40), new Vector2(120, 120)).SceneObject.AddComponent<Frelvania.Game.UI.UISpin>();
        AppWindowKit.Dark(panel, "Text", "SocialPlay.SignIn.Connecting", new Vector2(0, -80), new Vector2(380, 60), 34, bold: true);
        return UIWindowKit.Finish(parts);
    }
}
