using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>"OutOfMovesBombCountdown": a countdown bomb has reached zero. For coins the bombs get the deal's moves and
/// the level five more moves; giving up (two presses) lets the bomb go off, which loses the level.</summary>
public class UIOutOfMovesBombCountdownWindow : UIBaseWindow
{
    public static readonly Color redCoinColor = Color.FromBytes(0xFF, 0x61, 0x4F);
    public const string Id = "OutOfMovesBombCountdown";

    public GameSettings.DealForFail _actualDeal;
    public object? chipToExplode;
    public bool fueMode;
    public RectTransform? TaskItemsContainerH;
    public Label? CoinsCount;
    public Label? MovesInBonusCount;
    public SceneObject? LoseAwardObj;
    public RectTransform? NpcContainer;
    public Image? npcStage;

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIOutOfMovesBombCountdownWindow>(Id, new Vector2(620, 900), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        parts.Title!.Text = HudText.Get("BombCountdown.Title", "The Bomb Is Ticking!");
        parts.Close!.OnClick.AddListener(w.OnClickButtonClose);
        // The level's NPC cries on its stage under the ribbon.
        (w.npcStage, w.NpcContainer) = LevelWindowKit.NpcStage(panel, new Vector2(0, 216), new Vector2(250, 92), 0.8f);
        w.TaskItemsContainerH = LevelWindowKit.GoalsRow(panel, new Vector2(0, 60), new Vector2(540, 150));
        var bomb = LevelWindowKit.Icon(panel, "Bomb", "bomb", new Vector2(-120, -110), new Vector2(140, 140));
        w.MovesInBonusCount = LevelWindowKit.Light(panel, "Bonus", "+5", new Vector2(60, -110), new Vector2(200, 90), 56);
        _ = bomb;
        var buy = LevelWindowKit.PriceButton(panel, "Continue", new Vector2(0, -262), new Vector2(420, 120), out var price);
        w.CoinsCount = price;
        buy.OnClick.AddListener(w.OnClickButtonContinueWGold);
        w.LoseAwardObj = LevelWindowKit.Dark(panel, "LoseAward", LevelWindowKit.LoseText(false), new Vector2(0, -380), new Vector2(520, 70), 28).SceneObject;
        return UIWindowKit.Finish(parts);
    }

    public UIOutOfMovesBombCountdownWindow SetData(List<CollectingTask> tasks, int failNumber, object? chip)
    {
        chipToExplode = chip;
        if (TaskItemsContainerH is not null) LevelWindowKit.FillProgress(TaskItemsContainerH, tasks, HUDController.DifficultyIndex());
        if (UIOutOfMovesWindow.DealFor(LevelEnding.Settings.failDeals, failNumber) is not { } deal) return this;
        _actualDeal = deal;
        if (fueMode) _actualDeal.price = 0;
        if (MovesInBonusCount is not null) MovesInBonusCount.Text = "+" + LevelWindowKit.N(deal.moves);
        if (CoinsCount is not null)
        {
            CoinsCount.Text = _actualDeal.price > 0 ? "x" + LevelWindowKit.N(_actualDeal.price) : HudText.Get("FUEaddStepsFree", "Free");
            CoinsCount.Color = _actualDeal.price > 0 && LevelFlow.Coins < _actualDeal.price ? redCoinColor : Color.White;
        }
        return this;
    }

    /// <summary>The test bot playing every level in turn is never stopped by the window: it goes on at once.</summary>
    private static bool BotPlaysOn => Frelvania.Game.QA.Bot.Instance is { AllLevels: true, Enabled: true };

    public override void OpenWindow()
    {
        if (BotPlaysOn)
        {
            BotContinue();
            return;
        }
        base.OpenWindow();
        HUDController.ShowInventory(false);
        LevelWindowKit.PutNpcOnStage(NpcContainer, npcStage, CharacterSpinePose.crying);
        LoseAwardObj?.SetActive(false);
        AudioAssistant.Shot("GameOver");
    }

    /// <summary>The test bot's continuation: five moves more and the deal's bombs' moves and boosters, for nothing.</summary>
    public void BotContinue()
    {
        Log.Info("OutOfMovesBombCountdown: the test bot goes on");
        var bundle = LevelEnding.Bundle(_actualDeal, 5);
        bundle.ReturnCountdownBombMovesCount = _actualDeal.moves;
        LevelEnding.Apply(bundle);
        CloseWindow();
    }

    public void OnClickButtonContinueWGold()
    {
        if (!IsWindowVisible() || !GameController.HasInstance) return;
        if (GameController.Instance!.TrySpendCoins(_actualDeal.price))
        {
            var bundle = LevelEnding.Bundle(_actualDeal, 5);
            bundle.ReturnCountdownBombMovesCount = _actualDeal.moves;
            LevelEnding.Apply(bundle);
            CloseWindow();
            return;
        }
        LevelEnding.ShowShortOfCoins();
    }

    public void OnClickButtonClose()
    {
        if (LoseAwardObj is { ActiveSelf: false } lose)
        {
            lose.SetActive(true);
            return;
        }
        ButtonCloseAction();
    }

    /// <summary>The level's own panel comes back to the top as the window goes.</summary>
    public override void CloseWindow()
    {
        var wasVisible = IsWindowVisible();
        base.CloseWindow();
        if (wasVisible) HUDController.HideInventory(false);
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) ButtonCloseAction();
    }

    /// <summary>Giving up: the bomb goes off (its own destruction ends the level as lost).</summary>
    public void ButtonCloseAction()
    {
        if (!IsWindowVisible()) return;
        CloseWindow();
        if (chipToExplode is Chip { } chip && chip.IsAlive())
        {
            chip.isFirstCountdownBomb = true;
            chip.DestroyChip();
        }
        else
        {
            LevelEnding.GiveUp();
            LevelEnding.AfterGiveUp();
        }
    }
}
