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
    /// <summary>The bomb that ran out, as the board draws it: its body and bezel in its colour, its dial at 0.</summary>
    public Image? BombBody;
    public Image? BombRing;
    public Label? BombCount;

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
        (w.BombBody, w.BombRing, w.BombCount) = BombPicture(panel, new Vector2(-120, -110), 150f);
        w.MovesInBonusCount = LevelWindowKit.Light(panel, "Bonus", "+5", new Vector2(60, -110), new Vector2(200, 90), 56);
        var buy = LevelWindowKit.PriceButton(panel, "Continue", new Vector2(0, -262), new Vector2(420, 120), out var price);
        w.CoinsCount = price;
        buy.OnClick.AddListener(w.OnClickButtonContinueWGold);
        w.LoseAwardObj = LevelWindowKit.Dark(panel, "LoseAward", LevelWindowKit.LoseText(false), new Vector2(0, -380), new Vector2(520, 70), 28).SceneObject;
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The countdown bomb as it stands on the board (<see cref="CreatureTemplates"/>): body, bezel, the fuse's
    /// spark and the count on its cream dial, which sits a little below the ball's middle.</summary>
    private static (Image body, Image ring, Label count) BombPicture(Transform panel, Vector2 position, float size)
    {
        var body = LevelWindowKit.Icon(panel, "Bomb", CreatureLooks.CountdownBomb(0, false), position, new Vector2(size, size));
        var ring = LevelWindowKit.Icon(body.Transform, "Ring", CreatureLooks.BombRing(0), Vector2.Zero, new Vector2(size, size));
        LevelWindowKit.Icon(body.Transform, "Spark", CreatureLooks.Spark(), new Vector2(size * 0.32f, size * 0.42f), new Vector2(size, size));
        var dial = new Vector2(0, -size * 0.06f);
        var count = UIWindowKit.Text(body.Transform, "Count", dial, new Vector2(size * 0.4f, size * 0.4f), size * 0.24f, CountdownBomb.AlarmColour, bold: true);
        count.Text = "0";
        return (body, ring, count);
    }

    /// <summary>The colour of the bomb that ran out (its chip's), 0 when the chip is not a countdown bomb.</summary>
    private static int BombColour(object? chip) => chip is Chip c && c.GetComponent<CountdownBomb>() is { } bomb ? bomb.color : 0;

    public UIOutOfMovesBombCountdownWindow SetData(List<CollectingTask> tasks, int failNumber, object? chip)
    {
        chipToExplode = chip;
        var colour = BombColour(chip);
        if (BombBody is not null) BombBody.Sprite = CreatureLooks.CountdownBomb(colour, false);
        if (BombRing is not null) BombRing.Sprite = CreatureLooks.BombRing(colour);
        if (BombCount is not null && chip is Chip c && c.GetComponent<CountdownBomb>() is { } bomb) BombCount.Text = LevelWindowKit.N(Math.Max(0, bomb.CountDownMoves));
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
