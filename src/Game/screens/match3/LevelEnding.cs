namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The steps the failure windows share: their deals and bundles, the record a continuation writes, the hand-over of
/// goods to the running level, giving up (a heart and the end of the session) and what follows it.
/// </summary>
public static class LevelEnding
{
    public const int DuckNpc = 18;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public static GameSettings Settings => Game?.GameSettings is { } s && (s.failDeals.Length > 0 || s.lostLizardDeals.Length > 0) ? s : ResourceManager.GetGameSettings();

    /// <summary>A deal's boosters in the windows' order: square bombs, oven mittens, wooden spoons, fish-fly bombs, rainbows.</summary>
    public static List<KeyValuePair<BoosterType, int>> BoostersOf(GameSettings.DealForFail deal) =>
    [
        new(BoosterType.Bomb_Square, deal.Bomb_SquareCount),
        new(BoosterType.OvenMitten, deal.OvenMittenCount),
        new(BoosterType.WoodenSpoon, deal.WoodenSpoonCount),
        new(BoosterType.Bomb_FishFly, deal.Bomb_FishFlyCount),
        new(BoosterType.Bomb_Rainbow, deal.RainbowCount),
    ];

    /// <summary>The bundle of a deal with <paramref name="moves"/> moves and the deal's five booster counts.</summary>
    public static ExtraBundle Bundle(GameSettings.DealForFail deal, int moves) => new()
    {
        MovesCount = moves,
        Bomb_SquareCount = deal.Bomb_SquareCount,
        OvenMittenCount = deal.OvenMittenCount,
        Bomb_FishFlyCount = deal.Bomb_FishFlyCount,
        RainbowCount = deal.RainbowCount,
        WoodenSpoonCount = deal.WoodenSpoonCount,
    };

    /// <summary>Hands goods to the running level at once; nothing without a running level.</summary>
    public static void Apply(Goods goods) => SessionAssistant.logic?.ApplyGoods(goods, null, 0);

    /// <summary>One move more for every continuation once the Duck has reached its second level; it says so.</summary>
    public static int DuckBonus()
    {
        if (!NPCController.HasInstance || !NPCController.Instance!.IsNPCLevelTwoUnlocked(DuckNpc)) return 0;
        NPCController.Instance.ShowGlobalSkillMessage(DuckNpc);
        return 1;
    }

    /// <summary>What every continuation writes: the level of the last revive, a revive in the account's statistics,
    /// and the winning chain broken; then the revive count may unlock a helper character (its popup opens).</summary>
    public static void WriteReviveRecord()
    {
        if (Game is not { } game || !game.IsProgressLoaded()) return;
        game.Progress.LastReviveLevel = LevelFlow.PlayerLevel;
        game.User.Revivies += 1;
        Match3AnalyiticsController.revives++;
        // The drop assistance eases off after a revive; the revive count may unlock a helper.
        DodController.Instance?.TryFixLevelDiffAfterRevive();
        if (NPCController.HasInstance) NPCController.Instance!.TryUnlockNPCRevive(game.User.Revivies);
        game.Progress.ChainWin = 0;
    }

    /// <summary>The account's out-of-moves statistics by the level: stage one up to 9, stage two from 10 to 17, and
    /// from 18 on the levels the drop assistance plays easy (a difficulty of at most 2), counted afresh on every
    /// thirtieth level.</summary>
    public static void CountOutOfMovesStage(int level) => CountOutOfMovesStage(level, DodController.Instance?.LevelDiff ?? 0);

    public static void CountOutOfMovesStage(int level, int levelDiff)
    {
        if (Game is not { } game || !game.IsProgressLoaded()) return;
        var user = game.User;
        if (level <= 9) user.OFMNStageOne += 1;
        else if (level <= 17) user.OFMNStageTwo += 1;
        else if (levelDiff <= 2)
        {
            if (level % 30 == 0) user.OFMNStageEasy = 0;
            user.OFMNStageEasy += 1;
        }
    }

    /// <summary>
    /// A continuation bought with coins, as the back office and the coin reports see it: the moves as a product
    /// movement (product 5, "Moves", the level track's source, action 3) and the coins spent at the deal's list
    /// price, which is what the reports compare across levels even where the charge was a tenth of it or nothing.
    /// </summary>
    public static void ReportMovesBought(int moves, int listPrice)
    {
        var source = AnalyticsConstants.GetMovementSourceId(LevelLoadController.Match3Type);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ProductMovements 5 Moves {0} 3 {1} {2}", source, moves, listPrice));
        Frelvania.Game.Analytics.AppBackofficeAnalyticsController.Current?.ProductMovements(5, "Moves", source, 3, moves, listPrice, "", "");
        AnalyticsController.Current?.TrackCoinsSpent(listPrice, new TrackCoinsData("OutOfMovesRefill", AnalyticsConstants.CATEGORY_MATCH3));
    }

    /// <summary>The board's music follows the HUD's music switch again (a purchase or a popup may have paused it).</summary>
    public static void MusicFollowsHud() => AudioAssistant.SwitchMusicPlayPause(HUDController.GetMusicMute());

    /// <summary>
    /// Too few coins for a continuation: the bank opens from the level ("match3", <paramref name="reference"/>) with
    /// the coin button and the way to the shop marked, the level's helper steps aside meanwhile, and
    /// <paramref name="closed"/> runs when the bank closes. With the shop switched off the purchases-not-allowed
    /// message shows instead.
    /// </summary>
    public static void OpenBankForContinue(string reference, Action? closed)
    {
        var manager = UIMainController.Instance;
        if (!AppUtils.GetIsShopEnabled())
        {
            manager.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupiAPNotAllowed(static _ => { });
            return;
        }
        if (manager.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId) is not { } bank)
        {
            ShowShortOfCoins();
            return;
        }
        bank.OpenPopup(AnalyticsConstants.CATEGORY_MATCH3, reference, _ => closed?.Invoke());
        bank.RefBooster = -1;
        bank.BtnGolds = 1;
        bank.BtnGoToShop = 1;
        HUDController.HideCurrentNPC(false);
    }

    /// <summary>Too few coins: the bank would open; without a shop the purchases-not-allowed message shows.</summary>
    public static void ShowShortOfCoins()
    {
        var manager = UIMainController.Instance;
        if (manager.GetWindow<UIBaseWindow>("BankShopPopup") is { } bank)
        {
            bank.OpenWindow();
            return;
        }
        manager.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupiAPNotAllowed(null);
    }

    /// <summary>Giving up: the session ends unfinished, and the loss is recorded with one heart taken. The level
    /// statistics hear the exit: 4 after running out of moves or time, 1 through the quit window.</summary>
    public static void GiveUp(int exit = 4)
    {
        Match3AnalyiticsController.EndMatch3(false, exit);
        SessionAssistant.main?.EndSession(false, false);
        Game?.TrySubstractHeart();
    }

    /// <summary>
    /// After giving up: with a heart left or infinite lives, the try-again window for the level; otherwise the level
    /// is left and the lives window, when there is one, waits. Every failure window asks this one question, so a
    /// player with infinite lives and no hearts is never sent out of the level.
    /// </summary>
    public static void AfterGiveUp()
    {
        if (LevelFlow.HasLife)
        {
            if (Game is { } game)
            {
                InvokeHelper.Invoke(game.SpecialOfferCheckRoutineFromOutOfMove());
                return;
            }
            LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)?.SetData(LevelFlow.PlayerLevel, false).OpenWindow();
            return;
        }
        LevelFlow.QuitMatch3Level();
        if (UIMainController.Instance.GetWindow<UIBaseWindow>("GetMoreLives") is { } lives) lives.OpenWindowInQueue();
    }
}
