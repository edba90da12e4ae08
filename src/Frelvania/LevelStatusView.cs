using System.Globalization;
using System.Numerics;
using System.Text;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using Match3Engine;

namespace Frelvania;

/// <summary>
/// The level view's plain status lines until the HUD exists: moves (or seconds) left, the score with its stars,
/// the goals, and the end of the level once it is asked for.
/// </summary>
public sealed class LevelStatusView : Component
{
    private Label? status;
    private Label? ending;
    private LevelLogic? watched;
    private string? endWindow;

    /// <summary>Puts the status lines on an overlay canvas of the active scene.</summary>
    public static LevelStatusView Create()
    {
        var canvasObject = new SceneObject("LevelStatus");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var view = canvasObject.AddComponent<LevelStatusView>();
        view.status = MakeLabel(canvas.RectTransform, "Status", new Vector2(0, 880), new Vector2(1040, 110), 40);
        view.ending = MakeLabel(canvas.RectTransform, "Ending", new Vector2(0, -860), new Vector2(1040, 110), 64);
        return view;
    }

    private static Label MakeLabel(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var o = new SceneObject(name);
        var rect = o.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var label = o.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    protected override void Update()
    {
        var logic = SessionAssistant.logic;
        if (!ReferenceEquals(logic, watched))
        {
            if (watched is not null) watched.OnEndWindowRequested -= OnEnd;
            watched = logic;
            endWindow = logic?.RequestedEndWindow;
            if (logic is not null) logic.OnEndWindowRequested += OnEnd;
        }
        if (status is not null) status.Text = Describe(logic);
        if (ending is not null) ending.Text = endWindow is null ? "" : "<b>" + endWindow + "</b>";
    }

    /// <summary>Called once with the end window and the stars reached when the level asks for its end.</summary>
    public Action<string, int>? OnLevelEnded { get; set; }

    private void OnEnd(string window)
    {
        endWindow = window;
        OnLevelEnded?.Invoke(window, watched?.StarsReached ?? 0);
    }

    protected override void OnDestroy()
    {
        if (watched is not null) watched.OnEndWindowRequested -= OnEnd;
    }

    /// <summary>The status lines of a running level: limit, score and stars, then each goal's count.</summary>
    public static string Describe(LevelLogic? logic)
    {
        if (logic is null) return "";
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(logic.IsTimerSession
            ? string.Format(inv, "Time {0:0.0}", logic.TimeLeft)
            : string.Format(inv, "Moves {0}", logic.MovesCount));
        text.Append(string.Format(inv, "   Score {0}   Stars {1}/3", logic.PanelScore, logic.StarsReached));
        if (logic is CollectLevelLogic goals && goals.TaskList.Count > 0)
        {
            text.Append("\nGoals");
            foreach (var task in goals.TaskList)
            {
                var name = task.TargetId is >= 0 and < ChipPalette.Count
                    ? "<color=#" + Hex(ChipPalette.Light(task.TargetId, 0.2f)) + ">" + ChipPalette.NameOf(task.TargetId) + "</color>"
                    : "piece " + task.TargetId.ToString(inv);
                text.Append(string.Format(inv, "   {0} {1}/{2}", name, Math.Min(task.Collected, task.Need), task.Need));
            }
        }
        return text.ToString();
    }

    private static string Hex(Color c) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}", (int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255));
}
