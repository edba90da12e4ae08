namespace Frelvania.Game.Tutorials;

/// <summary>"open_dailyrewards": the hole on the main screen's watch-ad gift box (on its video mark); a tap opens the
/// daily videos' popup.</summary>
public class UIFUEObjectOpenDailyRewards : UIFUEObjectGuided
{
    // The video mark shows only while a video can be watched: without it the hole goes on the box itself.
    protected override Transform? Target(int stage) =>
        (GameUI?.contiuneWwatchTV is { ActiveInHierarchy: true } tv ? tv : GameUI?._watchAdCountdownTimer?.SceneObject)?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        Lock(GameUI);
        base.OnOpen(fueWindow);
    }

    public override void OnHole(int stage)
    {
        Log.Info("fue OnOpenDailyQuestButtonClick");
        OnClickCloseButton();
        // As the button itself does: through the window queue (opened at once it stayed shut while the tutorial's
        // window closed).
        if (GameUI is { } hud) hud.OnClickDailyRewardsWithWatchingAdsButton();
        else UIMainController.Instance.GetWindow("DailyRewardsWithWatchingAds")?.OpenWindowInQueue();
    }
}
