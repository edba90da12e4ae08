namespace Frelvania.Game.Events;

/// <summary>
/// Scraps that add up to a whole: a booster's scraps grant the booster when their counter reaches a full set, a
/// timed booster's scraps start (or extend) it for two hours, and unlimited-lives scraps grant a period of unlimited
/// lives. The counter keeps what is left above the set.
/// </summary>
public static class ScrapCredit
{
    /// <summary>Scraps in one set, as the scrap templates give it.</summary>
    public const int MaxScrapCount = 10;

    /// <summary>Seconds a full set of timed-booster scraps adds.</summary>
    public const int TimedBoosterSeconds = 7200;

    /// <summary>The scrap kind's name without "Scrap_".</summary>
    public static string Stem(BoosterScrapType type) => type.ToString()["Scrap_".Length..];

    /// <summary>Adds scraps; answers whether a set was completed (the whole is then granted).</summary>
    public static bool AddBoosterScraps(GameController game, BoosterScrapType type, int n, int max = MaxScrapCount)
    {
        game.AddBoosterScrap(type, n);
        var p = game.Progress;
        if (max < 1 || p.GetBoosterScrap(type) < max) return false;
        p.AddBoosterScrap(type, -max);
        switch (type)
        {
            case BoosterScrapType.Scrap_Timed_FishFly:
                game.UseInfinityTimedFishFly(TimedBoosterSeconds);
                break;
            case BoosterScrapType.Scrap_Timed_Energy:
                game.UseInfinityTimedEnergy(TimedBoosterSeconds);
                break;
            case BoosterScrapType.Scrap_Timed_Splash:
                game.UseInfinityTimedSplash(TimedBoosterSeconds);
                break;
            default:
                game.AddBooster(GameController.GetBoosterType(type), 1);
                break;
        }
        return true;
    }

    /// <summary>Adds unlimited-lives scraps; a full set grants <paramref name="period"/> (30 minutes without one).</summary>
    public static bool AddUnlimitedLivesScraps(GameController game, int n, WeightedInfinityLivesGift? period, int max = MaxScrapCount)
    {
        game.AddUnlimitedLivesScrap(n);
        var p = game.Progress;
        if (max < 1 || p.UnlimitedLivesScraps < max) return false;
        p.UnlimitedLivesScraps -= max;
        if (period is not null) period.ApplyGift();
        else game.UseInfinityLives(1800);
        return true;
    }
}
