using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>"PushEnablePopup": asks whether the player wants push notifications. Yes stores the consent and lets
/// the push service ask the platform; no only stores the refusal. Either answer is reported to analytics.</summary>
public class UIPushEnablePopup : UIPopupWindow
{
    public const string WindowId = UIConstants.POPUP_PUSH_ENABLE;

    public void EnablePushNotifications()
    {
        if (GameController.HasInstance) GameController.Instance!.EnablePushNotifications();
        else GameController.PushEnabled = true;
        CloseWindow(PopupCallbackType.Accepted, null);
        Track(true);
    }

    public void DisablePushNotifications()
    {
        if (GameController.HasInstance) GameController.Instance!.DisablePushNotifications();
        else GameController.PushEnabled = false;
        CloseWindow(PopupCallbackType.Denied, null);
        Track(false);
    }

    private static void Track(bool accepted) =>
        AnalyticsController.Current?.TrackPushPopup(accepted, StorageController.Instance?.Progress.Match3Level ?? 0, StorageController.Instance?.IAPHistory.IsDepositor() ?? false);

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIPushEnablePopup>(WindowId, new Vector2(600, 620), ribbon: true, close: true);
        var w = parts.Window;
        return TooltipWindows.Question(parts, "Bell", "icon_bell", "PushEnable", ("No", w.DisablePushNotifications), ("Yes", w.EnablePushNotifications));
    }
}

/// <summary>"FollowUSPopup": invites the player to the maker's page; following opens it and is remembered, so the
/// invitation does not come again.</summary>
public class UIFollowUsPopup : UIPopupWindow
{
    public const string WindowId = UIConstants.POPUP_FOLLOW_US;

    public void OnClickFollow()
    {
        Application.OpenUrl(ResourceManager.GetGeneralSettings().makerFacebookUrl);
        if (StorageController.Instance?.Progress is { } p) p.EverFollowUs = true;
        CloseWindow(PopupCallbackType.Accepted, null);
    }

    public void OnClickLater() => CloseWindow(PopupCallbackType.Denied, null);

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIFollowUsPopup>(WindowId, new Vector2(600, 620), ribbon: true, close: true);
        var w = parts.Window;
        return TooltipWindows.Question(parts, "Share", "icon_share", "FollowUs", ("Later", w.OnClickLater), ("Follow", w.OnClickFollow));
    }
}

/// <summary>The templates of the windows the prompts after a level open.</summary>
public static class TooltipWindows
{
    /// <summary>The body both prompts share: a picture on a blue disc, the text of "<paramref name="keys"/>.Text" and
    /// two buttons, the first (which the close button does too) blue, the second green; each caption is the text of
    /// its key after <paramref name="keys"/>.</summary>
    internal static SceneObject Question<T>(UIWindowKit.PopupParts<T> parts, string picture, string icon, string keys, (string Key, Action Act) no, (string Key, Action Act) yes)
        where T : UIPopupWindow
    {
        AppWindowKit.Localized(parts.Title!, keys + ".Title");
        parts.Close!.OnClick.AddListener(no.Act);
        var disc = AppWindowKit.Icon(parts.Panel, picture + "Disc", "disc_blue", new Vector2(0, 150), new Vector2(150, 150));
        AppWindowKit.Icon(disc.Transform, picture, icon, Vector2.Zero, new Vector2(98, 98));
        AppWindowKit.Dark(parts.Panel, "Text", keys + ".Text", new Vector2(0, -5), new Vector2(500, 150), 34);
        AppWindowKit.Button(parts.Panel, no.Key, UIArt.ButtonStyle.Blue, keys + "." + no.Key, new Vector2(-130, -190), new Vector2(240, 110), no.Act, 34);
        AppWindowKit.Button(parts.Panel, yes.Key, UIArt.ButtonStyle.Green, keys + "." + yes.Key, new Vector2(130, -190), new Vector2(240, 110), yes.Act, 34);
        return UIWindowKit.Finish(parts);
    }

    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(UIPushEnablePopup.WindowId)) host.Templates.Register(UIPushEnablePopup.WindowId, UIPushEnablePopup.Build);
        if (!host.Templates.Has(UIFollowUsPopup.WindowId)) host.Templates.Register(UIFollowUsPopup.WindowId, UIFollowUsPopup.Build);
    }
}
