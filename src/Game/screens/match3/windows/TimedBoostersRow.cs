using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The row of the timed boosters that run, in the pre-level and the try-again window: one icon per running booster
/// (<see cref="TimedBoosters"/>, in the window's own order), plus signs between them (<see cref="Pluses"/>) and the
/// time until the first of them ends (<see cref="TotalTime"/>), counted down once a second until none runs
/// ("Expired"). The icons that show are packed from the left with their plus signs between them.
/// </summary>
public sealed class TimedBoostersRow : Component
{
    /// <summary>The save's index of each icon's booster (0 fish-fly, 1 energy, 2 splash).</summary>
    public int[] order = [];
    public Image[] TimedBoosters = [];
    public SceneObject[] Pluses = [];
    public Label? TotalTime;
    public SceneObject? timer;

    /// <summary>Whether the plus signs follow the try-again window's rule (the first k − 1 for k boosters) rather
    /// than the pre-level window's (the one beside the first place's booster for two).</summary>
    public bool plusesInOrder;

    private float _nextStep;
    private bool _running;

    public const float IconSize = 58f;
    public const float PlusSize = 30f;
    public const float Gap = 6f;

    /// <summary>The timed-booster icons in the save's order (0 fish-fly, 1 energy, 2 splash: the splash the boost puts
    /// on the board).</summary>
    private static Sprite Picture(int booster) => booster switch
    {
        0 => HudArt.Get("fish"),
        1 => HudArt.Get("energy"),
        _ => LevelWindowKit.BoosterSprite(BoosterType.Timed_Splash),
    };

    /// <summary>Builds the row under <paramref name="parent"/>; <paramref name="order"/> names the save's booster of
    /// each place.</summary>
    public static TimedBoostersRow Build(Transform parent, Vector2 position, int[] order, bool plusesInOrder)
    {
        var rect = UIWindowKit.Rect("TimedBoosters", parent, position, new Vector2(500, 70));
        var row = rect.SceneObject.AddComponent<TimedBoostersRow>();
        row.order = order;
        row.plusesInOrder = plusesInOrder;
        UIWindowKit.Picture(rect, "Back", "panel_inset", Vector2.Zero, new Vector2(500, 70), sliced: true);
        row.TimedBoosters = order.Select((b, i) => LevelWindowKit.Icon(rect, "Timed" + i, Picture(b), Vector2.Zero, new Vector2(IconSize, IconSize))).ToArray();
        row.Pluses = Enumerable.Range(0, 2).Select(i => LevelWindowKit.Dark(rect, "Plus" + i, "+", Vector2.Zero, new Vector2(PlusSize, 50), 40, bold: true).SceneObject).ToArray();
        row.TotalTime = LevelWindowKit.Dark(rect, "TotalTime", "", new Vector2(130, 0), new Vector2(200, 56), 32, bold: true);
        row.timer = row.TotalTime.SceneObject;
        return row;
    }

    private static GameController? Game => GameController.HasInstance && GameController.Instance!.IsProgressLoaded() ? GameController.Instance : null;

    private static bool Runs(GameController game, int booster) => booster switch
    {
        0 => game.IsInfiniteTimeFishFly,
        1 => game.IsInfiniteTimeEnergy,
        _ => game.IsInfiniteTimeSplash,
    };

    /// <summary>Shows the running boosters and starts the count-down; with none running the row goes.</summary>
    public void UpdateTimedBoosters()
    {
        foreach (var icon in TimedBoosters) icon.SceneObject.SetActive(false);
        foreach (var plus in Pluses) plus.SetActive(false);
        var count = 0;
        var game = Game;
        if (game is not null)
        {
            game.UpdateInfinityTimedBooster();
            for (var i = 0; i < TimedBoosters.Length && i < order.Length; i++)
            {
                if (!Runs(game, order[i])) continue;
                TimedBoosters[i].SceneObject.SetActive(true);
                count++;
            }
        }
        if (plusesInOrder)
        {
            for (var i = 0; i < Pluses.Length; i++) Pluses[i].SetActive(i <= count - 2);
        }
        else if (count == 3)
        {
            foreach (var plus in Pluses) plus.SetActive(true);
        }
        else if (count == 2 && Pluses.Length == 2)
        {
            Pluses[TimedBoosters[0].SceneObject.ActiveSelf ? 0 : 1].SetActive(true);
        }
        Layout();
        SceneObject.SetActive(count > 0);
        _running = count > 0;
        if (_running)
        {
            timer?.SetActive(true);
            Step();
        }
        else if (TotalTime is not null)
        {
            TotalTime.Text = "Expired";
        }
    }

    /// <summary>Packs the shown icons from the left with a plus sign between each two, and the time after them; the
    /// whole row stays centred.</summary>
    private void Layout()
    {
        var shown = TimedBoosters.Where(i => i.SceneObject.ActiveSelf).ToList();
        var pluses = Pluses.Where(p => p.ActiveSelf).ToList();
        var timeWidth = TotalTime is null ? 0f : 190f;
        var width = shown.Count * IconSize + Math.Max(0, shown.Count - 1) * (PlusSize + 2 * Gap) + Gap * 3 + timeWidth;
        var x = -width / 2f;
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].RectTransform.AnchoredPosition = new Vector2(x + IconSize / 2f, 0);
            x += IconSize;
            if (i == shown.Count - 1) break;
            x += Gap;
            if (i < pluses.Count) pluses[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x + PlusSize / 2f, 2);
            x += PlusSize + Gap;
        }
        if (TotalTime is not null) TotalTime.RectTransform.AnchoredPosition = new Vector2(x + Gap * 3 + timeWidth / 2f, 0);
    }

    /// <summary>The time until the first running booster ends; "Expired" once none runs any more.</summary>
    private void Step()
    {
        _nextStep = 1f;
        var game = Game;
        long left = 99999999;
        var any = false;
        if (game is not null)
        {
            var finish = game.Progress.InfinityTimedBoosterFinishTime;
            var now = DateTimeUtils.GetCurrentTime();
            for (var b = 0; b < finish.Length && b < 3; b++)
            {
                if (!Runs(game, b)) continue;
                any = true;
                left = Math.Min(left, finish[b] - now);
            }
        }
        if (!any || left <= 0)
        {
            _running = false;
            if (TotalTime is not null) TotalTime.Text = "Expired";
            return;
        }
        if (TotalTime is not null) TotalTime.Text = UtilityTools.Instance.GetTimeFormatDailyAutoHour(left);
    }

    protected override void Update()
    {
        if (!_running) return;
        _nextStep -= Host.Time.UnscaledDeltaTime;
        if (_nextStep <= 0f) Step();
    }
}
