namespace Frelvania.Game.Tutorials;

/// <summary>"open_dailyrewards": the hole on the main screen's watch-an-advert reward button; a tap opens its popup.</summary>
public class UIFUEObjectOpenDailyRewards : UIFUEObjectGuided
{
    protected override Transform? Target(int stage) => GameUI?.contiuneWwatchTV?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        Lock(GameUI);
        base.OnOpen(fueWindow);
    }

    public override void OnHole(int stage)
    {
        Log.Info("fue OnOpenDailyQuestButtonClick");
        OnClickCloseButton();
        UIMainController.Instance.GetWindow("DailyRewardsWithWatchingAds")?.OpenWindow();
    }
}
