using System.Globalization;
using System.Numerics;
using System.Text;
using Frelvania.Game.Tutorials;
using Frelvania.Game.UI;

namespace Frelvania.Game.QA;

/// <summary>
/// Test mode's record of where a finger goes (the executable's "--test-mode"), for testers and the window tests that
/// drive the game with a real pointer: the windows on screen, top last, and the buttons of each that a tap reaches
/// now; the move an in-level lesson's hand shows; the swap the board's hint shows, and one the board offers when it
/// rests without a hint; the hole a main-screen lesson's stage lights. Each is logged when it
/// changes (a window's buttons when one comes or goes or moves a few pixels, not with each pixel of a marker that
/// follows the town's camera), in window pixels from the top left. It only reads the screen: it takes no touch and changes nothing.
/// </summary>
public sealed class TapPointLog : Component
{
    public const string ObjectName = "TapPointLog";

    /// <summary>How far, in window pixels, a button may move from where it was last told before it is told again: the
    /// town's markers follow its camera and breathe, and a line for each pixel they move would bury the log.</summary>
    public const float MoveTold = 12f;

    private string windows = "";
    private readonly Dictionary<string, List<(string Name, Vector2 At)>> points = new(StringComparer.Ordinal);
    private string taught = "";
    private string lesson = "";
    private int frame;

    private sealed class Holder
    {
        public TapPointLog? Log;
    }

    public static void Enable(EngineHost host)
    {
        var state = host.GetService(static _ => new Holder());
        if (state.Log.IsAlive()) return;
        var o = new SceneObject(ObjectName);
        o.KeepAcrossScenes();
        state.Log = o.AddComponent<TapPointLog>();
    }

    protected override void LateUpdate()
    {
        LogPointer();
        LogTaughtMove();
        LogHint();
        // The windows are read every few frames: a tester's pointer is slower than that.
        if (++frame % 3 != 0) return;
        LogWindows();
        LogMapLesson();
        LogBoardMove();
    }

    private static string Point(Vector2 screen) => string.Format(CultureInfo.InvariantCulture, "{0:0},{1:0}", screen.X, Screen.Height - screen.Y);

    private bool pointerHeld;

    /// <summary>Where the game took the pointer's press and release (a driver's gesture as the frames saw it).</summary>
    private void LogPointer()
    {
        var input = EngineHost.Current.Input;
        if (input.PointerHeld == pointerHeld) return;
        pointerHeld = input.PointerHeld;
        Log.Info((pointerHeld ? "Pointer down at " : "Pointer up at ") + Point(input.PointerPosition));
    }

    private void LogTaughtMove()
    {
        var move = TaughtMove.Current;
        var text = move is null ? "" : move.Kind switch
        {
            TaughtMoveKind.Swap => "swap " + Point(move.ScreenFrom) + " to " + Point(move.ScreenTo),
            TaughtMoveKind.Tap => "tap " + Point(move.ScreenFrom),
            TaughtMoveKind.Press => "press " + Point(move.ScreenFrom),
            TaughtMoveKind.GoOn => "go on " + Point(move.ScreenFrom),
            _ => "wait",
        };
        if (move is not null) text = move.Lesson + " step " + move.Step + ": " + text;
        if (text == taught) return;
        taught = text;
        Log.Info("Taught move: " + (text.Length == 0 ? "none" : text));
    }

    private int hints = -1;

    /// <summary>The swap the board's hint shows (a tap where a power-up goes off where it stands).</summary>
    private void LogHint()
    {
        if (SessionAssistant.main is not { } session || session.HintsShown == hints) return;
        hints = session.HintsShown;
        if (session.LastHint is not { } move || FieldAssistant.main is not { } board || Camera.Main is not { } cam) return;
        if (board.GetSlot(move.fromX, move.fromY) is not { } from || board.GetSlot(move.toX, move.toY) is not { } to) return;
        Vector2 Of(Slot s) => cam.WorldToScreenPoint(s.Transform.Position) is var p ? new Vector2(p.X, p.Y) : default;
        Log.Info(from == to ? "Hint: tap " + Point(Of(from)) : "Hint: swap " + Point(Of(from)) + " to " + Point(Of(to)));
    }

    private int quietFrames;

    /// <summary>
    /// While no hint shows and no lesson holds the board, the swap a plain player sees first, once the board has rested
    /// a moment (a lesson that waits for its piece lets the board play without hints until then).
    /// </summary>
    private void LogBoardMove()
    {
        if (SessionAssistant.main is not { } session || !session.CanIShowHint() || !session.CanBotMove() || ControlAssistant.main is { IsLocked: true }
            || TaughtMove.Current is not null || FieldAssistant.main is not { } board || Camera.Main is not { } cam)
        {
            quietFrames = 0;
            return;
        }
        // Once per rest: the board has stood still for 20 frames.
        if (++quietFrames != 20) return;
        // A plain player's eye: the most of the open goals' pieces, then the longest match.
        var goals = (SessionAssistant.logic as CollectLevelLogic)?.TaskList.Where(g => g.Collected < g.Need).Select(g => g.TargetId).ToHashSet() ?? [];
        SessionAssistant.Move? best = null;
        var bestScore = int.MinValue;
        foreach (var m in session.FindMoves())
        {
            if (m.solution is not { } sol || (m.fromX == m.toX && m.fromY == m.toY)) continue;
            var score = sol.count + (goals.Contains(sol.id) ? 9 * sol.count : 0);
            if (score <= bestScore) continue;
            bestScore = score;
            best = m;
        }
        var text = "";
        if (best is not null && board.GetSlot(best.fromX, best.fromY) is { } from && board.GetSlot(best.toX, best.toY) is { } to)
        {
            Vector2 Of(Slot s) => cam.WorldToScreenPoint(s.Transform.Position) is var p ? new Vector2(p.X, p.Y) : default;
            text = "swap " + Point(Of(from)) + " to " + Point(Of(to));
        }
        if (text.Length > 0) Log.Info("Board move: " + text);
    }

    private static Vector2 Centre(RectTransform r) => RectTransformUtility.WorldToScreenPoint(r, r.WorldCenter);

    /// <summary>Whether a tap at the button's centre, on the screen, reaches it (nothing that takes the touch lies over it).</summary>
    private static bool Reachable(Button b)
    {
        if (!b.IsActiveAndEnabled || !b.IsInteractable() || b.Transform is not RectTransform r) return false;
        var at = Centre(r);
        if (at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) return false;
        return EventSystem.Of(EngineHost.Current).Raycast(at) is { } hit && hit.Transform.IsChildOf(b.Transform);
    }

    private static List<(string Name, Vector2 At)> ButtonsOf(Component root)
    {
        var list = new List<(string, Vector2)>();
        foreach (var b in root.SceneObject.GetComponentsInChildren<Button>())
        {
            // A window's own buttons: those of a window opened inside it are told with that window.
            if (root is UIBaseWindow && OwnerOf(b) != root) continue;
            if (!Reachable(b)) continue;
            var at = Centre((RectTransform)b.Transform);
            list.Add((b.SceneObject.Name, new Vector2(at.X, Screen.Height - at.Y)));
        }
        return list;
    }

    private static string Told(List<(string Name, Vector2 At)> buttons)
    {
        var sb = new StringBuilder();
        foreach (var (name, at) in buttons)
        {
            if (sb.Length > 0) sb.Append("; ");
            sb.Append(name).Append(' ').Append(string.Format(CultureInfo.InvariantCulture, "{0:0},{1:0}", at.X, at.Y));
        }
        return sb.Length == 0 ? "none" : sb.ToString();
    }

    /// <summary>Whether the buttons now differ from those last told enough to be told again: a button came or went, or
    /// one moved <see cref="MoveTold"/> pixels or more from where it was told.</summary>
    public static bool Changed(IReadOnlyList<(string Name, Vector2 At)> before, IReadOnlyList<(string Name, Vector2 At)> now)
    {
        if (before.Count != now.Count) return true;
        for (var i = 0; i < now.Count; i++)
        {
            if (!string.Equals(before[i].Name, now[i].Name, StringComparison.Ordinal)) return true;
            var d = now[i].At - before[i].At;
            if (MathF.Abs(d.X) >= MoveTold || MathF.Abs(d.Y) >= MoveTold) return true;
        }
        return false;
    }

    private void LogWindows()
    {
        if (!UIMainController.HasInstance) return;
        var main = UIMainController.Instance;
        var shown = new List<(string Name, Component Root)>();
        var open = main.SceneObject.GetComponentsInChildren<UIBaseWindow>()
            .Where(w => w.IsAlive() && w.SceneObject.ActiveInHierarchy && w.IsWindowVisible()).ToList();
        open.Sort(static (a, b) => Compare(a.Transform, b.Transform));
        foreach (var w in open) shown.Add((w.nameId, w));
        // Screens drawn above the windows on canvases of their own (an advert) come last.
        if (main.SceneObject.GetComponent<Canvas>() is { } mainCanvas)
        {
            foreach (var canvas in UISystem.Of(EngineHost.Current).SortedCanvases())
            {
                if (canvas.SortingOrder <= mainCanvas.SortingOrder || !canvas.SceneObject.ActiveInHierarchy || canvas.Transform.IsChildOf(main.Transform)) continue;
                if (canvas.SceneObject.GetComponentInChildren<Button>() is null) continue;
                shown.Add((canvas.SceneObject.Name, canvas));
            }
        }
        var names = string.Join(", ", shown.Select(s => s.Name));
        if (names != windows)
        {
            windows = names;
            Log.Info("Windows on screen: " + (names.Length == 0 ? "none" : names));
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, root) in shown)
        {
            // A window's buttons are told once it has opened (a sliding window's move is not followed).
            if (root is UIBaseWindow w && !w.IsWindowCompletelyOpen()) continue;
            if (!seen.Add(name)) continue;
            var buttons = ButtonsOf(root);
            if (points.TryGetValue(name, out var before) && !Changed(before, buttons)) continue;
            points[name] = buttons;
            Log.Info("Tap points of " + name + ": " + Told(buttons));
        }
        foreach (var gone in points.Keys.Where(k => !shown.Any(s => s.Name == k)).ToList()) points.Remove(gone);
    }

    private void LogMapLesson()
    {
        var text = "";
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id) is { IsShowingTutorial: true } window
            && window._fueObjects.TryGetValue(window.loadedFUE, out var fue) && fue.IsAlive() && fue.CurrentStage >= 0 && fue.CurrentStage < fue.stages.Length)
        {
            var stage = fue.stages[fue.CurrentStage];
            text = window.loadedFUE + " stage " + fue.CurrentStage.ToString(CultureInfo.InvariantCulture) + ": ";
            text += stage.stageElements?.GetComponentInChildren<FUEShowMaskAction>(true)?.root is { } hole && hole.SceneObject.ActiveInHierarchy
                ? "hole at " + Point(Centre(hole))
                : "no hole";
        }
        if (text == lesson) return;
        lesson = text;
        Log.Info("Map lesson: " + (text.Length == 0 ? "none" : text));
    }

    private static UIBaseWindow? OwnerOf(Button b)
    {
        for (var t = b.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIBaseWindow>() is { } w) return w;
        }
        return null;
    }

    private static int Compare(Transform a, Transform b)
    {
        List<int> x = PathOf(a), y = PathOf(b);
        for (var i = 0; i < Math.Min(x.Count, y.Count); i++)
        {
            if (x[i] != y[i]) return x[i].CompareTo(y[i]);
        }
        return x.Count.CompareTo(y.Count);
    }

    private static List<int> PathOf(Transform t)
    {
        var path = new List<int>();
        for (var p = t; p is not null; p = p.Parent) path.Insert(0, p.GetSiblingIndex());
        return path;
    }
}
