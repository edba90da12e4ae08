namespace Frelvania.Game.App;

/// <summary>
/// Brings a loaded save into line with the story after it was applied at start: the quests of days left behind are
/// closed (the quest part lives with the story). Least form: the town shop and the training upgrades that it also
/// repairs, and the feature introductions, join with their features.
/// </summary>
public partial class RepairSaveManager
{
    /// <summary>Whether this object already opened a feature introduction.</summary>
    public bool fueShown;

    public RepairSaveManager() => ReadStory();

    /// <summary>The repairs in order; an error ends them and is logged.</summary>
    public void RepairSave()
    {
        try
        {
            var closed = RepairQuests();
            if (closed == 0) Log.Info("RepairSave: no story parts to repair");
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "RepairSave");
        }
    }

    public void RepairFUE()
    {
    }
}
