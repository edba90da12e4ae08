using System.Globalization;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.App;

/// <summary>The boosters the player owns, the selection taken into the next level, spending and buying boosters,
/// the unlock gift, and the difficulty compensation the selection feeds.</summary>
public partial class GameController
{
    public const float P1 = 10f;
    public const float P2 = 60f;
    public const float lifeP = 30f;
    public const float boosterToMove = 3f;
    public const float moveToP = 3f;
    public const string BoosterGiftPreferencePrefix = "newbiebbb_";

    private readonly List<BoosterType> _selectedBoosters = [];

    private BoostersSettings? boostersSettings;

    /// <summary>The asset "BoosterSettings".</summary>
    public BoostersSettings BoostersSettings
    {
        get => boostersSettings ??= ResourceManager.GetNamed<BoostersSettings>("BoosterSettings") ?? new BoostersSettings();
        set => boostersSettings = value;
    }

    private BoostersScrapSettings? boostersScrapSettings;

    /// <summary>The asset "BoostersScrapSettings".</summary>
    public BoostersScrapSettings BoostersScrapSettings
    {
        get => boostersScrapSettings ??= ResourceManager.GetNamed<BoostersScrapSettings>("BoostersScrapSettings") ?? new BoostersScrapSettings();
        set => boostersScrapSettings = value;
    }

    private LevelBoostersSettingsPack? levelBoosterSettings;

    /// <summary>The asset "LevelBoostersSettingsPack": per level, the booster offered to a player who keeps losing it.</summary>
    public LevelBoostersSettingsPack LevelBoosterSettings
    {
        get => levelBoosterSettings ??= ResourceManager.GetNamed<LevelBoostersSettingsPack>("LevelBoostersSettingsPack") ?? new LevelBoostersSettingsPack();
        set => levelBoosterSettings = value;
    }

    public bool IsBoosterScrapLocked(BoosterScrapType type) => Progress.MaxMatch3Level < BoostersScrapSettings.GetBoosterMinMatch3Level(type);

    public int GetBoosterCount(BoosterType type) => Progress.GetBooster(type);

    /// <summary>The owned counts of the hand and bonus boosters (0 to 11, 19 and 20), in that order.</summary>
    public Dictionary<BoosterType, int> GetBoosters()
    {
        Log.Info("GameController bo:: GetBoosters");
        var d = new Dictionary<BoosterType, int>();
        foreach (var t in Enumerable.Range(0, 12).Append(19).Append(20)) d[(BoosterType)t] = Progress.GetBooster((BoosterType)t);
        return d;
    }

    public bool IsAnyBoosterExists() => Progress.HasAnyBooster();

    public void AddBooster(BoosterType type, int amount) => Progress.AddBooster(type, amount);

    public void AddBoosterScrap(BoosterScrapType type, int scrapamount) => Progress.AddBoosterScrap(type, scrapamount);

    public void AddUnlimitedLivesScrap(int scrapamount) => Progress.AddUnlimitedLivesScrap(scrapamount);

    public void AddNPCScrap(int npcID, int scrapamount)
    {
    }

    public static BoosterType GetBoosterType(BoosterScrapType boosterScrapType) => boosterScrapType switch
    {
        BoosterScrapType.Scrap_WoodenSpoon => BoosterType.WoodenSpoon,
        BoosterScrapType.Scrap_OvenMitten => BoosterType.OvenMitten,
        BoosterScrapType.Scrap_PastryBag => BoosterType.PastryBag,
        BoosterScrapType.Scrap_CakeSpade => BoosterType.CakeSpade,
        BoosterScrapType.Scrap_Timed_FishFly => BoosterType.Timed_FishFly,
        BoosterScrapType.Scrap_Timed_Energy => BoosterType.Timed_Energy,
        BoosterScrapType.Scrap_Timed_Splash => BoosterType.Timed_Splash,
        _ => BoosterType.Bomb_FishFly,
    };

    public int BoosterUnlockMinMatch3Level(BoosterType type) => BoostersSettings.GetBoosterMinMatch3Level(type);

    public bool IsBoosterLocked(BoosterType type) => Progress.Match3Level < BoosterUnlockMinMatch3Level(type);

    public void SelectBooster(BoosterType type)
    {
        if (!_selectedBoosters.Contains(type)) _selectedBoosters.Add(type);
    }

    public void DeselectBooster(BoosterType type) => _selectedBoosters.Remove(type);

    public bool IsBoosterSelected(BoosterType type) => _selectedBoosters.Contains(type);

    public bool IsAnyBoosterSelected() => _selectedBoosters.Count > 0;

    public IReadOnlyList<BoosterType> SelectedBoosters => _selectedBoosters;

    public void ClearSelectedBoosters() => _selectedBoosters.Clear();

    public void OnBoosterButtonClick(BoosterType type)
    {
        if (IsBoosterSelected(type)) DeselectBooster(type);
        else SelectBooster(type);
    }

    /// <summary>Spends one hand booster in a level: a one-time booster of the level first; on its unlock level the
    /// booster is free. True when the owned stock was used.</summary>
    public bool UseBooster(BoosterType type)
    {
        Log.Info("UseBooster:: type" + type);
        if (HUDController.Instance is { } hud && hud.oneTimeBoosters.GetValueOrDefault(type) >= 1)
        {
            HUDController.AddOneTimeBooster(type, -1);
            return false;
        }
        if (Progress.Match3Level == BoosterUnlockMinMatch3Level(type) || GetBoosterCount(type) <= 0) return false;
        Progress.AddBooster(type, -1);
        Progress.CountBoosterUse(type);
        Frelvania.Game.Analytics.AppTrackerController.Current?.TrackerBoosterUseEvents(type);
        Storage.SaveAll(true);
        return true;
    }

    /// <summary>Buys <paramref name="boosterCount"/> boosters for the booster's first price.</summary>
    public bool TryBuy3Boosters(BoosterType boosterType, bool fromMatch3, int boosterCount)
    {
        var price = BoostersSettings.GetBoosterPrice(boosterType);
        if (!TrySpendCoins(price)) return false;
        AddBooster(boosterType, boosterCount);
        return true;
    }

    /// <summary>The unlock gift after a won main-map level: three boosters of the kind that unlocks on the next level,
    /// once per device, and its first-use tutorial.</summary>
    public void AddBoostersReward()
    {
        if (!BoostersSettings.IsNewBoosterUnlocked(Progress.Match3Level, Progress.MaxMatch3Level, out var type)) return;
        if (LevelLoadController.Match3Type != Match3Type.Default) return;
        var prefs = Host.Preferences;
        var key = BoosterGiftPreferencePrefix + ((int)type).ToString(CultureInfo.InvariantCulture);
        if (prefs.GetInt(key) != 1)
        {
            prefs.SetInt(key, 1);
            prefs.Save();
            AddBooster(type, 3);
        }
        var fue = "unlock_booster_" + type.ToString().ToLowerInvariant();
        if (!Progress.ScheduledFUEs.Contains(fue)) Progress.ScheduledFUEs.Add(fue);
    }

    /// <summary>The difficulty value less the help the player takes in: selected bombs, extra moves and a winning
    /// streak at the top of the map.</summary>
    public float GetBoosterCompensation()
    {
        var x = 0f;
        foreach (var t in new[] { BoosterType.Bomb_Square, BoosterType.Bomb_Rainbow, BoosterType.Bomb_FishFly })
        {
            if (GetBoosterCount(t) >= 1 && IsBoosterSelected(t)) x += boosterToMove;
        }
        if (GetBoosterCount(BoosterType.BonusMoves3) >= 1 && IsBoosterSelected(BoosterType.BonusMoves3)) x += 6;
        var p = Progress;
        if (p.Match3Level >= p.MaxMatch3Level && p.WinningStreak >= 1) x += 6 * p.WinningStreak;
        return p.CurrentP - moveToP * x;
    }
}
