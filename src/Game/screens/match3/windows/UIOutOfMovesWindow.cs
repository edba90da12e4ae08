using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// "OutOfMoves": a level on moves has run out with its goals unmet. It shows how far the goals got and a deal
/// (extra moves and boosters) to continue for coins, for a rewarded advert, or for a share when adverts are used up;
/// giving up ends the level, costs a heart and leads to the try-again window (or out of the level without lives).
/// </summary>
public class UIOutOfMovesWindow : UIBaseWindow
{
    public const string Id = "OutOfMoves";
    public const string ShareLastPreference = "sharelast";

    public GameSettings.DealForFail _actualDeal;
    public readonly List<KeyValuePair<BoosterType, int>> _boostersData = [];
    public int hard;
    public bool BtnGoldsPressed;
    public bool fueMode;
    public int failNumber;
    public int coinsNeeded;
    public List<CollectingTask> progress = [];

    public RectTransform? TaskItemsContainerH;
    public Label? CoinsCount;
    public SceneObject? CoinsSale;
    public Label? MovesInBonusCount;
    public UIBoosterInFail[] Boosters = [];
    public SceneObject?[] Pluses = [];
    public Button? contiuneGiveUp;
    public Button? contiuneWcoin;
    public Button? contiuneWwatchTV;
    public Button? contiuneWshare;
    public Label? loseDescribe;

    /// <summary>The daily quest's line: today's quest picture and the progress this level made, which giving up loses.</summary>
    public SceneObject? questTargetObject;
    public Image? questImage;
    public Label? questCount;
    public RectTransform? NpcContainer;
    public Image? npcStage;

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIOutOfMovesWindow>(Id, new Vector2(640, 1040), ribbon: true, close: true, panelY: -20);
        var w = parts.Window;
        var panel = parts.Panel;
        parts.Title!.Text = HudText.Get("OutOfMoves.Title", "Out of Moves");
        parts.Close!.OnClick.AddListener(w.OnClickButtonClose);
        // The level's NPC cries on its stage under the ribbon.
        (w.npcStage, w.NpcContainer) = LevelWindowKit.NpcStage(panel, new Vector2(0, 286), new Vector2(250, 92), 0.8f);
        w.loseDescribe = LevelWindowKit.Dark(panel, "LoseDescribe", LevelWindowKit.LoseText(false), LoseAlone, LoseAloneSize, 28);
        // The quest at stake stands at the end of the sentence: its picture with the level's progress.
        var quest = UIWindowKit.Rect("QuestTarget", panel, new Vector2(222, 222), new Vector2(120, 70));
        w.questTargetObject = quest.SceneObject;
        w.questImage = LevelWindowKit.Icon(quest, "QuestImage", "star_full", new Vector2(-24, 0), new Vector2(64, 64));
        w.questCount = LevelWindowKit.Dark(quest, "QuestCount", "", new Vector2(34, -8), new Vector2(70, 44), 30, bold: true);
        quest.SceneObject.SetActive(false);
        w.TaskItemsContainerH = LevelWindowKit.GoalsRow(panel, new Vector2(0, 120), new Vector2(560, 150));

        // The deal: extra moves and the boosters that come with them.
        UIWindowKit.Picture(panel, "DealInset", "panel_inset", new Vector2(0, -80), new Vector2(560, 210), sliced: true);
        var moves = LevelWindowKit.Icon(panel, "MovesIcon", "moves", new Vector2(-170, -80), new Vector2(140, 140));
        w.MovesInBonusCount = LevelWindowKit.Light(moves.Transform, "MovesInBonusCount", "+5", new Vector2(0, 0), new Vector2(120, 80), 56);
        var boosters = UIWindowKit.Rect("BoostersPanel", panel, new Vector2(90, -80), new Vector2(360, 150));
        w.Boosters = new UIBoosterInFail[4];
        w.Pluses = new SceneObject?[4];
        for (var i = 0; i < 4; i++)
        {
            var x = -135 + i * 90;
            var plus = LevelWindowKit.Dark(boosters, "Plus" + i, "+", new Vector2(x - 45, 0), new Vector2(30, 50), 40, bold: true);
            w.Pluses[i] = plus.SceneObject;
            var slot = UIWindowKit.Rect("Booster" + i, boosters, new Vector2(x, 0), new Vector2(80, 80));
            var item = slot.SceneObject.AddComponent<UIBoosterInFail>();
            item.Image = LevelWindowKit.Icon(slot, "Image", "bomb", Vector2.Zero, new Vector2(80, 80));
            item.Label = LevelWindowKit.Light(slot, "Label", "", new Vector2(24, -26), new Vector2(60, 40), 30);
            w.Boosters[i] = item;
        }

        w.contiuneWcoin = LevelWindowKit.PriceButton(panel, "ContinueWithCoins", new Vector2(0, -268), new Vector2(440, 120), out var price);
        w.CoinsCount = price;
        w.contiuneWcoin.OnClick.AddListener(w.OnClickButtonContinueWGold);
        MLClickTrigger.Count(w.contiuneWcoin, parts.Root.Transform);
        var sale = LevelWindowKit.Icon(w.contiuneWcoin.Transform, "Sale", "star_full", new Vector2(210, 44), new Vector2(70, 70));
        LevelWindowKit.Light(sale.Transform, "Text", "-90%", Vector2.Zero, new Vector2(80, 40), 22);
        w.CoinsSale = sale.SceneObject;
        w.contiuneWwatchTV = UIWindowKit.Button(panel, "ContinueWithAdvert", UIArt.ButtonStyle.Blue, new Vector2(0, -398), new Vector2(440, 110), out var advert, 36);
        advert.Text = HudText.Get("OutOfMoves.Advert", "Watch a video: +3 moves");
        w.contiuneWwatchTV.OnClick.AddListener(w.OnClickWatchAdvert);
        MLClickTrigger.Count(w.contiuneWwatchTV, parts.Root.Transform);
        w.contiuneWshare = UIWindowKit.Button(panel, "ContinueWithShare", UIArt.ButtonStyle.Blue, new Vector2(0, -398), new Vector2(440, 110), out var share, 36);
        share.Text = HudText.Get("OutOfMoves.Share", "Ask a friend: +4 moves");
        w.contiuneWshare.OnClick.AddListener(w.OnClickShare);
        w.contiuneGiveUp = w.contiuneWcoin;
        return UIWindowKit.Finish(parts);
    }

    /// <summary>Coins a continuation costs at level <paramref name="level"/> for a deal of list price
    /// <paramref name="price"/> and a player holding <paramref name="coins"/>; <paramref name="sale"/> tells whether
    /// the sale badge shows.</summary>
    private static readonly Vector2 LoseAlone = new(0, 222), LoseAloneSize = new(560, 64);
    private static readonly Vector2 LoseWithQuest = new(-62, 222), LoseWithQuestSize = new(420, 64);

    public static int GetReviveCoinNeededViaLevel(int level, int price, int coins, out bool sale)
    {
        sale = false;
        var tenth = price / 10;
        if (level <= 10) return 0;
        if (level <= 17)
        {
            if (coins < tenth) return 0;
            sale = true;
            return tenth;
        }
        if (level <= 26)
        {
            if (coins >= price) return price;
            sale = true;
            return tenth;
        }
        return price;
    }

    /// <summary>The deal for a fail count: the deal at that index, the last one for more fails than deals.</summary>
    public static GameSettings.DealForFail? DealFor(GameSettings.DealForFail[] deals, int failNumber) =>
        deals.Length == 0 ? null : deals[Math.Clamp(failNumber, 0, deals.Length - 1)];

    public void SetFUEMode(bool flag) => fueMode = flag;

    /// <summary>The moves and the <paramref name="boosters"/> shown with them stand as one group in the middle of the
    /// deal's box, rather than at its left with an empty row beside them.</summary>
    private void CentreDeal(int boosters)
    {
        if (MovesInBonusCount?.Transform.Parent is not RectTransform movesIcon) return;
        // Built with the moves at -170 (140 wide) and booster i at -45 + 90 i (80 wide) of the box.
        var right = boosters == 0 ? -100f : -5f + (boosters - 1) * 90f;
        var shift = -(-240f + right) / 2f;
        movesIcon.AnchoredPosition = new System.Numerics.Vector2(-170f + shift, movesIcon.AnchoredPosition.Y);
        if (Boosters.Length > 0 && Boosters[0].Transform.Parent is RectTransform row)
            row.AnchoredPosition = new System.Numerics.Vector2(90f + shift, row.AnchoredPosition.Y);
    }

    public UIOutOfMovesWindow SetData(List<CollectingTask> tasks, int fails)
    {
        progress = tasks;
        failNumber = fails;
        hard = HUDController.DifficultyIndex();
        CoinsSale?.SetActive(false);
        if (TaskItemsContainerH is not null) LevelWindowKit.FillProgress(TaskItemsContainerH, tasks, hard);
        var deals = LevelEnding.Settings.failDeals;
        if (DealFor(deals, fails) is { } deal)
        {
            _actualDeal = deal;
            _boostersData.Clear();
            _boostersData.AddRange(LevelEnding.BoostersOf(deal));
            foreach (var b in Boosters) b.SceneObject.SetActive(false);
            foreach (var p in Pluses) p?.SetActive(false);
            if (deal.moves > 0 && MovesInBonusCount is not null) MovesInBonusCount.Text = "+" + LevelWindowKit.N(deal.moves);
            var next = 0;
            foreach (var (type, count) in _boostersData)
            {
                if (count <= 0 || next >= Boosters.Length) continue;
                var slot = Boosters[next];
                slot.SceneObject.SetActive(true);
                Pluses[next]?.SetActive(true);
                if (slot.Label is not null) slot.Label.Text = count >= 2 ? LevelWindowKit.N(count) : "";
                if (slot.Image is not null) slot.Image.Sprite = LevelWindowKit.BoosterSprite(type);
                next++;
            }
            CentreDeal(next);
            if (fueMode) _actualDeal.price = 0;
            coinsNeeded = Needed();
            LevelEnding.CountOutOfMovesStage(LevelFlow.PlayerLevel);
            if (CoinsCount is not null) CoinsCount.Text = coinsNeeded < 1 ? HudText.Get("FUEaddStepsFree", "Free") : "x" + LevelWindowKit.N(coinsNeeded);
            if (GameController.HasInstance && GameController.Instance!.IsProgressLoaded() && LevelFlow.Coins < coinsNeeded)
            {
                Match3AnalyiticsController.OnOutOfMovesLackCoins();
                GameController.Instance.User.OFMLackCoins += 1;
            }
        }
        contiuneWwatchTV?.SceneObject.SetActive(false);
        contiuneWshare?.SceneObject.SetActive(false);
        return this;
    }

    private int Needed()
    {
        var n = GetReviveCoinNeededViaLevel(LevelFlow.PlayerLevel, _actualDeal.price, LevelFlow.Coins, out var sale);
        if (sale) CoinsSale?.SetActive(true);
        return n;
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        BtnGoldsPressed = false;
        HUDController.ShowInventory(false);
        LevelWindowKit.PutNpcOnStage(NpcContainer, npcStage, CharacterSpinePose.crying);
        AudioAssistant.Shot("GameOver");
        Match3AnalyiticsController.OnOutOfMovesShown();
        ShowQuestAtStake();
        CheckWatchAd(true);
    }

    /// <summary>What giving up loses: a life, and the daily quest's progress of this level when it made any (the
    /// quest's picture and the amount then stand at the end of the sentence).</summary>
    public void ShowQuestAtStake()
    {
        questTargetObject?.SetActive(false);
        var gain = 0;
        if (DailyQuestController.HasInstance && DailyQuestController.Instance is { isDailyQuestOpen: true } quest)
        {
            gain = quest.UpdateQuestCollectedAfterLevel(false);
            if (gain >= 1)
            {
                questTargetObject?.SetActive(true);
                if (questImage is not null && quest.Current is { } today) questImage.Sprite = DailyQuestText.Icon(today);
                if (questCount is not null) questCount.Text = "x" + LevelWindowKit.N(gain);
            }
        }
        if (loseDescribe is null) return;
        loseDescribe.Text = LevelWindowKit.LoseText(gain >= 1);
        loseDescribe.RectTransform.AnchoredPosition = gain >= 1 ? LoseWithQuest : LoseAlone;
        loseDescribe.RectTransform.SizeDelta = gain >= 1 ? LoseWithQuestSize : LoseAloneSize;
    }

    /// <summary>The advert button shows while a video may be watched; once adverts are used up the share button may
    /// show instead, at most once a day.</summary>
    public void CheckWatchAd(bool enable)
    {
        var ads = InLevelAdverts.Of(Host);
        contiuneWwatchTV?.SceneObject.SetActive(false);
        contiuneWshare?.SceneObject.SetActive(false);
        if (!ads.CanWatch(AdPlacement.OnOutOfMoves))
        {
            if (Clock.UnixSeconds >= Preferences.GetInt(ShareLastPreference, 0)) contiuneWshare?.SceneObject.SetActive(true);
            return;
        }
        if (ads.IsRewardedVideoReady)
        {
            ads.StopCheckRewardVideo();
            contiuneWwatchTV?.SceneObject.SetActive(true);
        }
        else if (enable)
        {
            ads.CheckRewardVideo();
        }
    }

    public void OnClickButtonContinueWGold()
    {
        if (IsWindowVisible() && GameController.HasInstance) ContinueWithCoins(GameController.Instance!);
        LevelEnding.MusicFollowsHud();
    }

    private void ContinueWithCoins(GameController game)
    {
        coinsNeeded = Needed();
        if (game.TrySpendCoins(coinsNeeded))
        {
            LevelEnding.WriteReviveRecord();
            _actualDeal.moves += LevelEnding.DuckBonus();
            LevelEnding.Apply(LevelEnding.Bundle(_actualDeal, _actualDeal.moves));
            LevelEnding.ReportMovesBought(_actualDeal.moves, _actualDeal.price);
            Frelvania.Game.Analytics.AppTrackerController.Current?.TrackerAdd5Moves();
            CloseWindow();
            Match3AnalyiticsController.OnStepPurchase();
            return;
        }
        BtnGoldsPressed = true;
        LevelEnding.OpenBankForContinue(ShopSource, OnBankClosed);
    }

    /// <summary>Where the bank and a failed purchase say they came from: the out-of-moves window, by the level's retries.</summary>
    private static string ShopSource => AnalyticsConstants.BUY_IAP_SOURCE_ID_OUT_OF_MOVES + "_" + LevelWindowKit.N(Match3AnalyiticsController.retries);

    /// <summary>Back from the bank: the helper comes back crying, and the price reads white on the button again.</summary>
    private void OnBankClosed()
    {
        if (!IsWindowVisible()) return;
        if (GameController.HasInstance && GameController.Instance!.currentNPC is { } npc && npc.IsAlive())
        {
            npc.SetPose(CharacterSpinePose.crying, 1f);
            npc.ShowNow();
        }
        if (CoinsCount is not null) CoinsCount.Color = Color.White;
    }

    private void OnClickWatchAdvert() => InLevelAdverts.Of(Host).ShowRewarded(AdPlacement.OnOutOfMoves, ButtonAdvertisementActionCallback);

    public void ButtonAdvertisementActionCallback(bool success)
    {
        if (success && IsWindowVisible())
        {
            contiuneWwatchTV?.SceneObject.SetActive(false);
            LevelEnding.WriteReviveRecord();
            LevelEnding.Apply(new ExtraBundle { MovesCount = 3 + LevelEnding.DuckBonus() });
            CloseWindow();
        }
        InLevelAdverts.Of(Host).CheckRewardVideo();
    }

    /// <summary>Sharing: the share offer rests a day; the share reward continues the level with 4 moves.</summary>
    public void OnClickShare()
    {
        Preferences.SetInt(ShareLastPreference, (int)(Clock.UnixSeconds + 86400));
        Preferences.Save();
        GiveShareRewards();
    }

    public void GiveShareRewards()
    {
        if (!IsWindowVisible()) return;
        LevelEnding.WriteReviveRecord();
        LevelEnding.Apply(new ExtraBundle { MovesCount = 4 + LevelEnding.DuckBonus() });
        CloseWindow();
    }

    public void OnClickButtonClose()
    {
        if (!IsWindowVisible()) return;
        contiuneWcoin?.Interactable = false;
        LevelEnding.GiveUp();
        AdvertisementManager.CheckShowInterstialAdFromOutOfMove();
        CloseWindow();
        LevelEnding.AfterGiveUp();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) OnClickButtonClose();
    }

    public override void CloseWindow()
    {
        if (contiuneWcoin is not null) contiuneWcoin.Interactable = true;
        AdvertisementManager.HideBanner();
        if (TaskItemsContainerH is not null) LevelWindowKit.Clear(TaskItemsContainerH);
        if (CoinsCount is not null) CoinsCount.Text = "0";
        var wasVisible = IsWindowVisible();
        base.CloseWindow();
        // The level's own panel comes back to the top as the window goes (the bought moves count up on it).
        if (wasVisible) HUDController.HideInventory(false);
        if (BtnGoldsPressed && wasVisible) SendShopFailAnalytics();
    }

    /// <summary>The continuation the player could not pay for, reported once the window goes: where it was offered,
    /// the player's balances, and that the coin button led to the bank.</summary>
    public void SendShopFailAnalytics()
    {
        var game = GameController.HasInstance ? GameController.Instance : null;
        Log.Info("OutOfMoves: failed purchase from match3/" + ShopSource);
        AnalyticsController.Current?.TrackIAPFail(new TrackBuyIAPFailData
        {
            purchaseName = "",
            price = 0,
            sourceId = ShopSource,
            sourceTypeId = AnalyticsConstants.CATEGORY_MATCH3,
            curCurrencyBalance = PurchaseReports.Currencies(),
            curBoosterBalance = PurchaseReports.Boosters(),
            friendsCount = FacebookActions.GetFacebookFriendsCount(),
            levelId = game?.GetMatch3Level() ?? 0,
            reason = "",
            RefBooster = -1,
            BtnGoToShop = false,
            UIShopOpenTime = 0,
            ShopMoreBtn = false,
            BtnGolds = BtnGoldsPressed,
        });
    }
}

/// <summary>One booster of a continuation deal: its picture and, for two or more, its count.</summary>
public class UIBoosterInFail : Component
{
    public Label? Label;
    public Image? Image;
}
