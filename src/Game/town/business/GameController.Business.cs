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
        var manager = new Business.BuildManager();
        BuildManager = manager;
        manager.Init();
    }
}
