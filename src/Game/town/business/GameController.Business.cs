namespace Frelvania.Game.App;

public partial class GameController
{
    private sealed class BusinessHolder
    {
        public Business.BuildManager? Manager;
    }

    private BusinessHolder BusinessState => Host.GetService(static _ => new BusinessHolder());

    /// <summary>The town's businesses: their zones, items and placement. Made at each reset.</summary>
    public Business.BuildManager? BuildManager
    {
        get => BusinessState.Manager;
        set => BusinessState.Manager = value;
    }

    private void ResetBusinesses()
    {
        UnhookBusinesses();
        var manager = new Business.BuildManager();
        BuildManager = manager;
        // A won level that a business's upgrade started counts as one step of that upgrade, when the win is recorded:
        // counted on the way back to the map, a win followed by Next and a later loss counted for nothing.
        Mathc3LevelChanged += manager.OnLevelWon;
        OnMatch3Completed += manager.OnLevelCompleted;
        // The journal's advert entry offers the video of the town's advert business.
        Frelvania.Game.Monetization.UIJournalAdvertismentHelper.Businesses = () => BuildManager?.items ?? [];
        manager.Init();
    }

    /// <summary>A soft reset puts the old state's businesses away: a new, empty manager stands in until the reset
    /// makes the new state's, and the old one no longer hears of levels.</summary>
    private void PutAwayBusinesses()
    {
        UnhookBusinesses();
        BuildManager = new Business.BuildManager();
    }

    private void UnhookBusinesses()
    {
        if (BuildManager is not { } old) return;
        OnMatch3Completed -= old.OnLevelCompleted;
        Mathc3LevelChanged -= old.OnLevelWon;
    }
}
