using Match3Engine;

namespace Frelvania.Game.Server;

/// <summary>
/// The game side of the achievements: it follows lost lives (the count of levels won in a row without a failure
/// starts again), marks each booster kind's first use (its tutorial use) and hears of won levels, unlocked boosters
/// and achievement actions. Reporting is switched off: a report only looks the achievement up among the completed
/// ones, and a won level does nothing. Its records live in the player's progress.
/// </summary>
public class Achievements : MonoSingleton<Achievements>
{
    private GameController? subscribed;

    /// <summary>The singleton of the current host, made (and subscribed to lost lives) on first use.</summary>
    public static Achievements Get() => HasInstance ? Instance! : CreateInstance(true);

    private static ProgressData? Progress => GameController.HasInstance ? GameController.Instance!.Progress : null;

    protected override void Init()
    {
        base.Init();
        if (!GameController.HasInstance) return;
        subscribed = GameController.Instance!;
        subscribed.OnLoseLife += LoseLife;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (subscribed is not null) subscribed.OnLoseLife -= LoseLife;
        subscribed = null;
    }

    public void LoseLife()
    {
        if (Progress is { } p) p.LevelsInRowWithOutFail = 0;
    }

    /// <summary>Level achievements are switched off.</summary>
    public void LevelComleted(int level)
    {
    }

    /// <summary>Looks the achievement up among the completed ones; nothing is reported.</summary>
    public bool TryReportAchievement(SocialServices.AchievementIds id) =>
        Progress is { } p && p.CompletedAchievements.Exists(a => a.id == (int)id);

    /// <summary>True once the booster kind has been used before; its first use only marks it.</summary>
    public bool BoostFueIsCompleted(BoosterType type)
    {
        if (Progress is not { } p) return false;
        var slot = ProgressData.BoosterSlot(type);
        if (slot < 0) return false;
        if (slot >= p.BoostsUsedCounter.Length) Array.Resize(ref p.BoostsUsedCounter, Math.Max(ProgressData.BoosterSlots, slot + 1));
        if (p.BoostsUsedCounter[slot] != 0) return true;
        p.BoostsUsedCounter[slot] = 1;
        return false;
    }

    public void TrackUseBooster(BoosterType type)
    {
        if (BoostFueIsCompleted(type)) TryReportAchievement(SocialServices.AchievementIds.UseAnyPowerOutsideTutorial);
    }

    /// <summary>Boosters 0 to 11 have an unlock achievement each; other kinds none.</summary>
    public void BoosterUnlocked(BoosterType type)
    {
        var n = (int)type;
        if (n is >= 0 and <= 11) TryReportAchievement((SocialServices.AchievementIds)(6 + n));
    }
}
