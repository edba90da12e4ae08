namespace Frelvania.Game.Town;

/// <summary>The save part of the town's businesses: whether they are open to the player, whether their upgrade
/// tutorial was seen, and each saved business. The town has no businesses yet, so the part keeps what it read
/// (members of a fuller build included) and writes it back unchanged.</summary>
public class BusinessData : CarriedData
{
    public class BusinessItem
    {
        public string name = string.Empty;
        public int state;
        public int startTime;
        public int counter;
        public int day;
        public int buildZoneID = -1;
        public int level;
        public int currentProgress;
    }

    public bool available;
    public bool upgradeFUEWatched;
    public List<BusinessItem> business = [];
}
