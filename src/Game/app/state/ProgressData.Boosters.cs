using Match3Engine;

namespace Frelvania.Game.App;

/// <summary>Owned boosters by kind, scraps, the level sets and small counters of the progress record.</summary>
public partial class ProgressData
{
    /// <summary>The slot of a booster kind: kinds below 50 use their number, the breakers and skills (50 to 72)
    /// follow from slot 21.</summary>
    public static int BoosterSlot(BoosterType type)
    {
        var t = (int)type;
        return t >= 50 ? t - 29 : t;
    }

    public int[] GetBoosters() => Boosters;

    public int[] GetBoostersScrap() => BoostersScraps;

    public int GetBooster(BoosterType type)
    {
        var slot = BoosterSlot(type);
        return slot >= 0 && slot < Boosters.Length ? Boosters[slot] : 0;
    }

    /// <summary>Adds to the kind's slot and returns the new count. A save written with fewer slots grows to the full
    /// count instead of failing; a kind outside the slots is logged and counts 0.</summary>
    public int AddBooster(BoosterType type, int value)
    {
        var slot = BoosterSlot(type);
        if (slot < 0 || slot >= BoosterSlots)
        {
            Log.Error("ProgressData.AddBooster: booster " + type + " has no slot");
            return 0;
        }
        if (slot >= Boosters.Length) Array.Resize(ref Boosters, BoosterSlots);
        Boosters[slot] += value;
        return Boosters[slot];
    }

    /// <summary>Counts one use of a booster kind (achievements).</summary>
    public void CountBoosterUse(BoosterType type)
    {
        var slot = BoosterSlot(type);
        if (slot < 0 || slot >= BoosterSlots) return;
        if (slot >= BoostsUsedCounter.Length) Array.Resize(ref BoostsUsedCounter, BoosterSlots);
        BoostsUsedCounter[slot]++;
    }

    public int GetBoosterScrap(BoosterScrapType type) => BoostersScraps[(int)type];

    public int AddBoosterScrap(BoosterScrapType type, int value)
    {
        var i = (int)type;
        if (i >= BoostersScraps.Length && i < ScrapSlots) Array.Resize(ref BoostersScraps, ScrapSlots);
        BoostersScraps[i] += value;
        return BoostersScraps[i];
    }

    public int GetUnlimitedLivesScrap() => UnlimitedLivesScraps;

    public int AddUnlimitedLivesScrap(int value) => UnlimitedLivesScraps += value;

    public bool HasAnyBooster() => Array.Exists(Boosters, b => b > 0);

    public bool HasAnyBoosterScrap() => Array.Exists(BoostersScraps, b => b > 0);

    /// <summary>The first level-set record with that name, of any kind; null when none.</summary>
    public AdditionalMatch3Data? GetMatch3Data(string key) => additionalMatch3Levels.Find(d => d.key == key);

    /// <summary>The level set of that kind and name, made at level 1 when missing.</summary>
    public AdditionalMatch3Data GetMatch3Data(string key, Match3Type type) =>
        additionalMatch3Levels.Find(d => d.IsSameSet((int)type, key)) ?? AddMatch3Data(key, type);

    public AdditionalMatch3Data AddMatch3Data(string key, Match3Type type)
    {
        var d = new AdditionalMatch3Data { type = (int)type, key = key, level = 1 };
        additionalMatch3Levels.Add(d);
        return d;
    }
}
