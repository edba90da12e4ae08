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
        AppWindowKit.Localized(parts.Title!, "PushEnable.Title");
        parts.Close!.OnClick.AddListener(w.DisablePushNotifications);
        var disc = AppWindowKit.Icon(parts.Panel, "BellDisc", "disc_blue", new Vector2(0, 150), new Vector2(150, 150));
        AppWindowKit.Icon(disc.Transform, "Bell", "icon_bell", Vector2.Zero, new Vector2(98, 98));
        AppWindowKit.Dark(parts.Panel, "Text", "PushEnable.Text", new Vector2(0, -5), new Vector2(500, 150), 34);
        AppWindowKit.Button(parts.Panel, "No", UIArt.ButtonStyle.Blue, "PushEnable.No", new Vector2(-130, -190), new Vector2(240, 110), w.DisablePushNotifications, 34);
        AppWindowKit.Button(parts.Panel, "Yes", UIArt.ButtonStyle.Green, "PushEnable.Yes", new Vector2(130, -190), new Vector2(240, 110), w.EnablePushNotifications, 34);
        return UIWindowKit.Finish(parts);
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
        AppWindowKit.Localized(parts.Title!, "FollowUs.Title");
        parts.Close!.OnClick.AddListener(w.OnClickLater);
        var disc = AppWindowKit.Icon(parts.Panel, "ShareDisc", "disc_blue", new Vector2(0, 150), new Vector2(150, 150));
        AppWindowKit.Icon(disc.Transform, "Share", "icon_share", Vector2.Zero, new Vector2(98, 98));
        AppWindowKit.Dark(parts.Panel, "Text", "FollowUs.Text", new Vector2(0, -5), new Vector2(500, 150), 34);
        AppWindowKit.Button(parts.Panel, "Later", UIArt.ButtonStyle.Blue, "FollowUs.Later", new Vector2(-130, -190), new Vector2(240, 110), w.OnClickLater, 34);
        AppWindowKit.Button(parts.Panel, "Follow", UIArt.ButtonStyle.Green, "FollowUs.Follow", new Vector2(130, -190), new Vector2(240, 110), w.OnClickFollow, 34);
        return UIWindowKit.Finish(parts);
    }
}

/// <summary>The templates of the windows the prompts after a level open.</summary>
public static class TooltipWindows
{
    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(UIPushEnablePopup.WindowId)) host.Templates.Register(UIPushEnablePopup.WindowId, UIPushEnablePopup.Build);
        if (!host.Templates.Has(UIFollowUsPopup.WindowId)) host.Templates.Register(UIFollowUsPopup.WindowId, UIFollowUsPopup.Build);
    }
}
