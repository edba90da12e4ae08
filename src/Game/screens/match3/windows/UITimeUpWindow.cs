/*
 * Builds and runs the window that offers a paid continuation when a level's time is up. Build lays
 * out the widgets once and wires the two buttons; SetData then fills in the goals and the deal
 * picked for the fail number, and should run before each opening because CloseWindow empties the
 * goals and resets the price text. The deal stored by SetData is what ButtonPlayAction later
 * charges and grants, so the shown price and the spent price come from the same value. Buying
 * applies the deal and closes the window, while closing by the corner button gives the level up.
 */
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>"TimeUp": a timed level has run out of time. Its deal adds seconds and boosters for coins; giving up ends
/// the level.</summary>
public class UITimeUpWindow : UIBaseWindow
{
    public const string Id = "TimeUp";

    /// <summary>
    /// Set only by SetData and read again at purchase time; closing the window does not reset it.
    /// </summary>
    public GameSettings.DealForFail _actualDeal;
    public readonly List<KeyValuePair<BoosterType, int>> _boostersData = [];
    public RectTransform? TaskItemsContainer;
    public RectTransform? BoostersContainer;
    public Label? CoinsCount;
    public Label? MovesInBonusCount;

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UITimeUpWindow>(Id, new Vector2(640, 780), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        parts.Title!.Text = HudText.Get("TimeUpWindow.Title", "Time's Up");
        parts.Close!.OnClick.AddListener(w.ButtonCloseAction);
        w.TaskItemsContainer = LevelWindowKit.GoalsRow(panel, new Vector2(0, 200), new Vector2(560, 150));
        UIWindowKit.Picture(panel, "DealInset", "panel_inset", new Vector2(0, 20), new Vector2(560, 170), sliced: true);
        var clock = LevelWindowKit.Icon(panel, "Clock", "clock", new Vector2(-180, 20), new Vector2(130, 130));
        w.MovesInBonusCount = LevelWindowKit.Light(clock.Transform, "Bonus", "", Vector2.Zero, new Vector2(140, 60), 40);
        var boosters = UIWindowKit.Rect("BoostersContainer", panel, new Vector2(80, 20), new Vector2(360, 110));
        var row = boosters.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        w.BoostersContainer = boosters;
        var buy = LevelWindowKit.PriceButton(panel, "Continue", new Vector2(0, -170), new Vector2(420, 120), out var price);
        w.CoinsCount = price;
        buy.OnClick.AddListener(w.ButtonPlayAction);
        return UIWindowKit.Finish(parts);
    }

    public UITimeUpWindow SetData(List<CollectingTask> tasks, int failNumber)
    {
        if (TaskItemsContainer is not null) LevelWindowKit.FillProgress(TaskItemsContainer, tasks, HUDController.DifficultyIndex());
        // With no deal for this fail number the goals are already filled, but the stored deal, the
        // boosters and the texts stay as they were.
        if (UIOutOfMovesWindow.DealFor(LevelEnding.Settings.failDeals, failNumber) is not { } deal) return this;
        _actualDeal = deal;
        _boostersData.Clear();
        _boostersData.AddRange(LevelEnding.BoostersOf(deal));
        if (BoostersContainer is not null)
        {
            // The row is emptied first, since a second SetData would otherwise add its boosters
            // beside the earlier ones.
            LevelWindowKit.Clear(BoostersContainer);
            foreach (var (type, count) in _boostersData)
            {
                if (count <= 0) continue;
                var item = UIWindowKit.Rect("Booster", BoostersContainer, Vector2.Zero, new Vector2(90, 90));
                item.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 90;
                var b = item.SceneObject.AddComponent<UIBoosterInFail>();
                b.Image = LevelWindowKit.BoosterIcon(item, "Image", type, Vector2.Zero, new Vector2(84, 84));
                // A single booster gets no number: a count of 1 gives an empty label, 3 gives "3".
                b.Label = LevelWindowKit.Light(item, "Label", count >= 2 ? LevelWindowKit.N(count) : "", new Vector2(26, -28), new Vector2(60, 40), 30);
            }
        }
        // Time alone stands in the middle of the deal's box rather than at the left of an empty row.
        if (MovesInBonusCount?.Transform.Parent is RectTransform clock)
            clock.AnchoredPosition = new Vector2(_boostersData.Any(b => b.Value > 0) ? -180 : 0, clock.AnchoredPosition.Y);
        // The cast drops any fraction from the text only: 15.9 would read "+15s" with the fallback
        // format, while the purchase passes on the uncut time.
        if (deal.time > 0 && MovesInBonusCount is not null)
            MovesInBonusCount.Text = "+" + string.Format(System.Globalization.CultureInfo.InvariantCulture, HudText.Get("TimeUpWindow.Time", "{0}s"), (int)deal.time);
        if (deal.price > 0 && CoinsCount is not null) CoinsCount.Text = LevelWindowKit.N(deal.price);
        return this;
    }

    public void ButtonPlayAction()
    {
        if (!IsWindowVisible() || !GameController.HasInstance) return;
        // A false result grants nothing and leaves the window open behind the short-of-coins
        // message, so the player can still choose.
        if (GameController.Instance!.TrySpendCoins(_actualDeal.price))
        {
            Match3AnalyiticsController.OnContinueBought(_actualDeal.price, AnalyticsConstants.BUY_IAP_SOURCE_ID_TIMED_UP);
            var bundle = LevelEnding.Bundle(_actualDeal, 0);
            // The seconds are put into the bundle separately, and must be there before Apply uses
            // it.
            bundle.TimeAdd = _actualDeal.time;
            LevelEnding.Apply(bundle);
            CloseWindow();
            return;
        }
        LevelEnding.ShowShortOfCoins();
    }

    /// <summary>Giving up: the level ends as lost; the try-again window follows while a heart or infinite lives are
    /// left. Counting hearts alone would send a player with infinite lives (and no hearts) out of the level.</summary>
    public void ButtonCloseAction()
    {
        if (!IsWindowVisible()) return;
        LevelEnding.GiveUp();
        // GiveUp ends the level before the window goes, and AfterGiveUp picks what follows only
        // once this window is closed.
        CloseWindow();
        LevelEnding.AfterGiveUp();
    }

    public override void CloseWindow()
    {
        if (TaskItemsContainer is not null) LevelWindowKit.Clear(TaskItemsContainer);
        if (CoinsCount is not null) CoinsCount.Text = "0";
        base.CloseWindow();
    }
}
