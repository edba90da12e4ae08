namespace Frelvania.Game.Analytics;

/// <summary>The save part of the milestone trackers: their counters (<see cref="adjustStats"/>) and the names of the
/// milestones already reported (<see cref="events"/>), so that none is reported twice, also across devices.</summary>
public class AdjustData : CarriedData
{
    public AdjustStats adjustStats = new();

    public List<string> events = [];

    public class AdjustStats
    {
        public bool isRegistrated;
        public int adsWatched;
        public int Organic;

        /// <summary>Unix seconds of the installation's first start.</summary>
        public int firstEntryTime;
        public int days;
        public int sessionsCount;
        public int purchases;
        public int logins;
        public int invites;
        public int friends;
        public int coinsSpent;
        public int useFreeLives;
        public int useCoinLives;
        public int addFiveMoves;
        public int[]? boosterTypeUsedCount;
        public int currentPlayType;
        public int[]? adPlaceShowCount;
        public int[]? adPlaceClickCount;
        public int adrevenues;
        public double adrevenue;
    }

    public bool IsEventTracked(string name) => events.Contains(name);

    public void AddEvent(string name)
    {
        if (!events.Contains(name)) events.Add(name);
    }

    /// <summary>Before a save: the trackers' counters into the part.</summary>
    public override void Update() => (AppTrackerController.HasInstance ? AppTrackerController.Instance : null)?.WriteTo(adjustStats);

    /// <summary>After a load: the part's counters into the trackers.</summary>
    public override void Apply() => (AppTrackerController.HasInstance ? AppTrackerController.Instance : null)?.ReadFrom(adjustStats);
}
