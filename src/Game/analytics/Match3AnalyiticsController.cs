using System.Globalization;
using Frelvania.Game.Analytics;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>
/// The statistics of one level attempt, gathered while it is played and reported through the analytics facade as a
/// level record: at the level's start ("level_setup"), at its end ("level_attempts", with the exit code) and, for an
/// attempt the app's end cut short, once at the next launch (exit 5). Exit codes: 0 start, 1 quit through the quit
/// window, 2 won, 4 given up after running out of moves or time (or a countdown bomb), 5 cut short.
/// The counters are written by the board, the level rules and the level windows through the static members below;
/// state is kept per host (<see cref="Stats"/>).
/// </summary>
public static partial class Match3AnalyiticsController
{
    private static LevelStats? SOrNull => EngineHost.CurrentOrNull?.GetService(static _ => new LevelStats());

    /// <summary>This host's statistics.</summary>
    public static LevelStats Stats => EngineHost.Current.GetService(static _ => new LevelStats());

    public const string ManualMovesPreference = "manualMoves";
    public const string LevelSnapShotPreference = "LevelSnapShot";

    public static int retries { get => Stats.retries; set => Stats.retries = value; }
    public static int outofmoves { get => Stats.outofmoves; set => Stats.outofmoves = value; }
    public static int ofmlackcoins { get => Stats.ofmlackcoins; set => Stats.ofmlackcoins = value; }
    public static int revives { get => Stats.revives; set => Stats.revives = value; }
    public static int rcdnpc { get => Stats.rcdnpc; set => Stats.rcdnpc = value; }
    public static int selednpc { get => Stats.selednpc; set => Stats.selednpc = value; }
    public static int lvlexit { get => Stats.lvlexit; set => Stats.lvlexit = value; }
    public static Match3Type match3Type => Stats.match3Type;
    public static string match3Key => Stats.match3Key;
    public static int levelId => Stats.levelId;

    public static void OnSpentMovesCount()
    {
        if (SOrNull is { } s) s.spentMovesCount++;
    }

    public static void OnSwapFailedCount()
    {
        if (SOrNull is { } s) s.swapfail++;
    }

    public static void OnTutorialStarted() => Stats.isTutorial = true;

    /// <summary>The level's energy bottle: its capacity is the report's booster speed, each fill counts once and its
    /// last liquid is kept. The bottle lives with its level, and so do these handlers.</summary>
    public static void OnXBooster(EnergyBottle bottle)
    {
        var s = Stats;
        s.xBoosterSpeed = bottle.MaxLiquid;
        bottle.OnBottleFill += _ => s.xBoosterCount++;
        bottle.OnBottleLiquidChange += b => s.xBoosterFillAmount = b.Liquid;
    }

    /// <summary>A power-up made by a match: 0 to 6 count as line H, line V, fly-fish, square, X, rainbow and splash.</summary>
    public static void CreateBomb(int index)
    {
        var s = Stats;
        switch (index)
        {
            case 0: s.create_bomb_H++; break;
            case 1: s.create_bomb_V++; break;
            case 2: s.create_bomb_FishFly++; break;
            case 3: s.create_bomb_Square++; break;
            case 4: s.create_bomb_X++; break;
            case 5: s.create_bomb_Rainbow++; break;
            case 6: s.create_bomb_Rn++; break;
        }
    }

    public static void OnUseBooster(BoosterType type)
    {
        var s = Stats;
        s.boosterUsed[type] = s.boosterUsed.GetValueOrDefault(type) + 1;
        s.coinsCouldSpend += BoosterPrice(type);
    }

    public static void OnBuyBooster(BoosterType type)
    {
        var s = Stats;
        s.boosterBought[type] = s.boosterBought.GetValueOrDefault(type) + 1;
        s.coinsSpent += BoosterPrice(type);
    }

    /// <summary>The price of a booster as the level's statistics count it.</summary>
    public static int BoosterPackPrice(BoosterType type) => BoosterPrice(type);

    private static int BoosterPrice(BoosterType type) => AnalyticsLevels.Game?.BoostersSettings.GetBoosterPrice(type) ?? 0;

    /// <summary>A continuation bought with coins after running out of moves (or time): the n-th is priced and counted
    /// by the n-th deal of the fail deals (the last one past the table's end).</summary>
    public static void OnStepPurchase()
    {
        var s = Stats;
        s.stepPurchasesCount++;
        Buy(s, Settings()?.failDeals, s.stepPurchasesCount);
    }

    public static void OnLizzardPurchase()
    {
        var s = Stats;
        s.lizzardPurchasesCount++;
        Buy(s, Settings()?.lostLizardDeals, s.lizzardPurchasesCount);
    }

    private static GameSettings? Settings() => AnalyticsLevels.Game?.GameSettings;

    private static void Buy(LevelStats s, GameSettings.DealForFail[]? deals, int n)
    {
        if (deals is not { Length: > 0 }) return;
        var deal = deals[Math.Min(n, deals.Length - 1)];
        s.addedMovesCount += deal.moves;
        s.coinsSpent += deal.price;
        s.coinsCouldSpend += deal.price;
    }

    /// <summary>A continuation bought with coins after running out of moves or time (the lizard's with
    /// <paramref name="lizard"/>): the level's counters and the coin spend.</summary>
    public static void OnContinueBought(int coins, string source, bool lizard = false)
    {
        if (lizard) OnLizzardPurchase();
        else OnStepPurchase();
        Stats.revives++;
        AnalyticsController.Current?.TrackCoinsSpent(coins, new TrackCoinsData(source, AnalyticsConstants.CATEGORY_MATCH3));
    }

    /// <summary>The out-of-moves window opened.</summary>
    public static void OnOutOfMovesShown() => Stats.outofmoves++;

    /// <summary>The out-of-moves window was filled with a continuation the player's coins do not cover.</summary>
    public static void OnOutOfMovesLackCoins() => Stats.ofmlackcoins++;

    public static void OnNoobHelp()
    {
        var s = Stats;
        s.noobHelpUsed = s.noobHelpBought = true;
        s.noobHelpCount++;
    }

    /// <summary>The level's rewards by currency.</summary>
    public static void OnGetCurrency(IEnumerable<(SoftCurrencyType type, int count)> rewards)
    {
        var s = Stats;
        s.currencyReceived = [];
        foreach (var (type, count) in rewards) s.currencyReceived[(int)type] = count;
    }

    public static void OnLevelScore(int score) => Stats.levelScoreCount = score;

    public static void OnTotalMovesCount(int moves) => Stats.totalMovesCount = moves;

    public static void OnSetLevelDiff(int diff) => Stats.levelDiff = diff;

    /// <summary>The stars earned, also reported to the analytics service and the app events as earned "Star".</summary>
    public static void OnSetLevelStars(int n)
    {
        Stats.levelStarCount = n;
        if (AnalyticsController.Current is not { } facade) return;
        if (FirebaseMessagingController.firebaseInitialized)
            facade.Sdk.LogEvent(AnalyticsSdkNames.EventEarnVirtualCurrency, [new(AnalyticsSdkNames.ParameterValue, n), new(AnalyticsSdkNames.ParameterVirtualCurrencyName, "Star")]);
        facade.AppEvents.LogAppEvent("earn_virtual_currency", n, [new("CurrencyName", "Star")]);
    }

    public static void OnSetFinishRateWithFirstOFM()
    {
        if (SessionAssistant.logic is CollectLevelLogic rules) Stats.trackData.finishRate = GetFinishRate(rules.GetMainTaskList());
    }

    /// <summary>The mean over the goals of collected ÷ need; 0 without goals.</summary>
    public static float GetFinishRate(List<CollectingTask> goals)
    {
        if (goals.Count == 0) return 0;
        var sum = 0f;
        foreach (var g in goals) sum += g.Need > 0 ? (float)g.Collected / g.Need : 1f;
        return sum / goals.Count;
    }
}
