namespace Frelvania.Game.Analytics;

/// <summary>The save part of the install and registration statistics. Least form: the statistics record the save
/// code writes; other members are carried as read.</summary>
public class AdjustData : CarriedData
{
    public AdjustStats adjustStats = new();

    public class AdjustStats
    {
        /// <summary>Unix seconds of the installation's first start.</summary>
        public int firstEntryTime;
        public bool isRegistrated;
    }
}
