namespace Frelvania.Game.Tutorials;

/// <summary>"open_dailyrewards": the hole on the main screen's watch-an-advert reward button (the daily videos' entry of
/// the event column); a tap opens its popup.</summary>
public class UIFUEObjectOpenDailyRewards : UIFUEObjectGuided
{
    // The main screen has no watch-ad box of its own: its daily videos' entry is the button, and without it the hole
    // would stay at its template's place, on nothing.
    protected override Transform? Target(int stage) => (GameUI?.contiuneWwatchTV ?? GameUI?.dailyAdsBtn)?.Transform;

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
