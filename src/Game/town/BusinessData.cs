namespace Frelvania.Game.Town;

/// <summary>The save part of the town's businesses: whether they are open to the player, whether their upgrade
/// tutorial was seen, and each saved business. Before each save the build manager writes its businesses into it
/// (records of businesses this build does not know are kept, as are members of a fuller build); the manager reads it
/// back when the game controller makes it.</summary>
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

    public override void Update()
    {
        base.Update();
        if (GameController.HasInstance && GameController.Instance!.BuildManager is { } manager) manager.WriteTo(this);
    }
}
