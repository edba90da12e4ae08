/*
 * Offers a paid way on after a failed level, or a way out of it. SetData picks the deal for the
 * failure number and paints the price, so it has to run before the window is shown; OpenWindow
 * only prepares the HUD. From there the buy button spends coins and applies ReturnLizards, while
 * the close button leads through a warning to LevelEnding. The label, its colour and the charge
 * all read currentLostLizardDealPrice.
 */
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>"LizardRunAway": the lizards of a level have climbed out. For coins every lizard is moved up to five rows
/// back down; giving up (two presses: the first shows what is lost) ends the level.</summary>
public class UILizardRunAwayWindow : UIBaseWindow
{
    public static readonly Color redCoinColor = Color.FromBytes(0xFF, 0x61, 0x4F);
    public const string Id = "LizardRunAway";

    public GameSettings.DealForFail[]? lostLizardDealPrices;
    public GameSettings.DealForFail currentLostLizardDealPrice;
    public RectTransform? TaskItemsContainer;
    public Label? CoinsCount;
    public SceneObject? LoseAwardObj;

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UILizardRunAwayWindow>(Id, new Vector2(620, 700), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        parts.Title!.Text = HudText.Get("LizardRunAway.Title", "Lizards Escaped!");
        parts.Close!.OnClick.AddListener(w.OnButtonCloseClick);
        w.TaskItemsContainer = LevelWindowKit.GoalsRow(panel, new Vector2(0, 170), new Vector2(540, 150));
        LevelWindowKit.Dark(panel, "Offer", HudText.Get("LizardRunAway.Offer", "Send the lizards 5 rows back down"), new Vector2(0, 40), new Vector2(520, 80), 32);
        var buy = LevelWindowKit.PriceButton(panel, "Continue", new Vector2(0, -90), new Vector2(420, 120), out var price);
        w.CoinsCount = price;
        buy.OnClick.AddListener(w.ButtonPlayAction);
        var lose = LevelWindowKit.Dark(panel, "LoseAward", LevelWindowKit.LoseText(false), new Vector2(0, -220), new Vector2(520, 70), 28);
        w.LoseAwardObj = lose.SceneObject;
        return UIWindowKit.Finish(parts);
    }

    public UILizardRunAwayWindow SetData(List<CollectingTask> tasks, int failNumber)
    {
        if (TaskItemsContainer is not null) LevelWindowKit.FillProgress(TaskItemsContainer, tasks, HUDController.DifficultyIndex());
        // The deals are read from the settings once and kept for later calls on this window.
        lostLizardDealPrices ??= LevelEnding.Settings.lostLizardDeals;
        // A number outside the array leaves the deal already held: with three deals, 0 to 2 choose
        // one and 3 changes nothing.
        if (failNumber >= 0 && failNumber < lostLizardDealPrices.Length) currentLostLizardDealPrice = lostLizardDealPrices[failNumber];
        SetTextColor();
        return this;
    }

    public void SetTextColor()
    {
        if (CoinsCount is null) return;
        CoinsCount.Text = LevelWindowKit.N(currentLostLizardDealPrice.price);
        // Having exactly the price counts as enough: at a price of 900, 900 coins show white and
        // 899 red. The colour only informs; TrySpendCoins decides at the press.
        CoinsCount.Color = LevelFlow.Coins < currentLostLizardDealPrice.price ? redCoinColor : Color.White;
    }

    public override void OpenWindow()
    {
        HUDController.SetNpcPose("crying", 1f);
        HUDController.ShowInventory(false);
        HUDController.DisableButtons(true);
        // Hiding the warning at each opening makes the first close press show it again.
        LoseAwardObj?.SetActive(false);
        base.OpenWindow();
    }

    /// <summary>The level's own panel comes back to the top as the window goes.</summary>
    public override void CloseWindow()
    {
        // Read before the base call, which may change it, so closing a window that is not visible
        // leaves the HUD alone.
        var wasVisible = IsWindowVisible();
        base.CloseWindow();
        if (wasVisible) HUDController.HideInventory(false);
    }

    public void ButtonPlayAction()
    {
        if (!IsWindowVisible() || !GameController.HasInstance) return;
        if (GameController.Instance!.TrySpendCoins(currentLostLizardDealPrice.price))
        {
            Match3AnalyiticsController.OnContinueBought(currentLostLizardDealPrice.price, AnalyticsConstants.BUY_IAP_SOURCE_ID_BALOONS_FAIL, lizard: true);
            LevelEnding.Apply(new ReturnLizards { Count = 5 });
            CloseWindow();
            return;
        }
        // The window stays open here, so the offer can still be taken afterwards.
        LevelEnding.ShowShortOfCoins();
    }

    /// <summary>The first press shows what giving up costs; the second gives up.</summary>
    public void OnButtonCloseClick()
    {
        // Matches only a warning that exists and is hidden; without one, the first press already
        // gives up.
        if (LoseAwardObj is { ActiveSelf: false } lose)
        {
            lose.SetActive(true);
            return;
        }
        ButtonCloseAction();
    }

    /// <summary>Giving up ends the level; a heart or infinite lives lead to the try-again window.</summary>
    public void ButtonCloseAction()
    {
        // A call while the window is hidden must not give up the level.
        if (!IsWindowVisible()) return;
        LevelEnding.GiveUp();
        CloseWindow();
        LevelEnding.AfterGiveUp();
    }
}
