namespace Frelvania.Game.App;

/// <summary>
/// Brings a loaded save into line with the story after it was applied at start. Least form: the quests, the town
/// shop and the training upgrades that it repairs are not built yet, so its repairs and the feature introductions
/// join with them; until then it repairs nothing.
/// </summary>
public class RepairSaveManager
{
    /// <summary>Whether this object already opened a feature introduction.</summary>
    public bool fueShown;

    public void RepairSave() => Log.Info("RepairSave: no story parts to repair");

    public void RepairFUE()
    {
    }
}
