namespace Frelvania.Game.Events;

/// <summary>
/// How a gift that comes out of a gift box is credited, by its <see cref="RewardType"/>: whole gifts at once, scraps
/// into their counters (a full set turning into the whole), helper cards to their helper (never beyond the card
/// total). <see cref="Pieces"/> is the number the box shows; <see cref="Collected"/> of <see cref="Total"/> is the
/// scrap or card counter after the credit.
/// </summary>
public sealed class GiftBoxCredit
{
    public static readonly RewardType[] WholeKinds =
    [
        RewardType.Coins, RewardType.Timed_Energy, RewardType.Timed_FishFly, RewardType.Timed_Splash, RewardType.WoodenSpoon,
        RewardType.OvenMitten, RewardType.PastryBag, RewardType.CakeSpade, RewardType.UnlimitedLives, RewardType.LivesRefill,
    ];

    public int Pieces;
    public int Collected;
    public int Total;
    public bool IsScrap;
    public bool IsNpcCard;
    public bool SetCompleted;
    /// <summary>Cards of a helper unlocked before: shown, not credited.</summary>
    public bool AlreadyUnlocked;

    public static bool IsWhole(RewardType t) => Array.IndexOf(WholeKinds, t) >= 0;

    /// <summary>Draws the gift's pieces (from its range, with the engine's general generator) and credits it.</summary>
    public static GiftBoxCredit Credit(GameController game, WeightedGiftNode g, int scrapTotal = ScrapCredit.MaxScrapCount)
    {
        var n = g.maxValue > g.minValue ? EngineRandom.Range(g.minValue, g.maxValue + 1) : g.minValue;
        var c = new GiftBoxCredit { Pieces = n, IsScrap = !IsWhole(g.rewardType) };
        Log.Info("giftbox:: " + g);
        switch (g.rewardType)
        {
            case RewardType.Coins:
            case RewardType.LivesRefill:
            case RewardType.UnlimitedLives:
                g.ApplyGift();
                c.Pieces = g.Value;
                break;
            case >= RewardType.WoodenSpoon and <= RewardType.CakeSpade:
                game.AddBooster((BoosterType)(g.rewardType - RewardType.WoodenSpoon + (int)BoosterType.WoodenSpoon), g.Value);
                c.Pieces = g.Value;
                break;
            case >= RewardType.Scrap_WoodenSpoon and <= RewardType.Scrap_Timed_Splash:
            {
                var type = g is WeightedScrapBoosterGift s ? s.valueType : (BoosterScrapType)(g.rewardType - RewardType.Scrap_WoodenSpoon);
                c.Total = scrapTotal;
                var before = game.Progress.GetBoosterScrap(type);
                c.SetCompleted = ScrapCredit.AddBoosterScraps(game, type, n, scrapTotal);
                c.Collected = before + n;
                break;
            }
            case RewardType.ScrapNPC:
                CreditCards(g, c);
                break;
            case RewardType.Timed_FishFly:
                game.UseInfinityTimedFishFly(g.Value);
                c.Pieces = g.Value;
                break;
            case RewardType.Timed_Energy:
                game.UseInfinityTimedEnergy(g.Value);
                c.Pieces = g.Value;
                break;
            case RewardType.Timed_Splash:
                game.UseInfinityTimedSplash(g.Value);
                c.Pieces = g.Value;
                break;
            case RewardType.Scrap_InfinityLives:
            {
                c.Total = scrapTotal;
                var before = game.Progress.UnlimitedLivesScraps;
                var period = DailyBonusController.HasInstance ? DailyBonusController.Instance!.GetRandomUnlimitedLivesGift() : null;
                c.SetCompleted = ScrapCredit.AddUnlimitedLivesScraps(game, n, period, scrapTotal);
                c.Collected = before + n;
                break;
            }
            default:
                Log.Warning("giftbox:: the gift kind " + g.rewardType + " is not credited by a gift box");
                break;
        }
        return c;
    }

    private static void CreditCards(WeightedGiftNode g, GiftBoxCredit c)
    {
        c.IsNpcCard = true;
        if (g is not INPCGift npc || !NPCController.HasInstance) return;
        var controller = NPCController.Instance!;
        var total = controller.GetNPCDefaultConfigureByID(npc.NPCID)?.MaxAmount ?? 0;
        c.Total = total;
        var stats = controller.GetNPCStatByID(npc.NPCID);
        if (stats is { Unlocked: true })
        {
            // Cards of a helper already unlocked are shown but not credited.
            c.Collected = stats.Collected;
            c.AlreadyUnlocked = true;
            return;
        }
        var have = stats?.Collected ?? 0;
        c.Pieces = Math.Max(0, Math.Min(c.Pieces, total - have));
        controller.UpdateNPCStatCollectedByID(npc.NPCID, c.Pieces, 0, 0);
        var after = controller.GetNPCStatByID(npc.NPCID);
        c.Collected = after?.Collected ?? have + c.Pieces;
        c.SetCompleted = after is { Unlocked: true };
    }
}
