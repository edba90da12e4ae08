using System.Numerics;
using Core.InputModule.InputAdapter;

namespace Frelvania.Game.Tutorials;

/// <summary>What a lesson step that holds the board asks the player to do.</summary>
public enum TaughtMoveKind
{
    /// <summary>Drag the piece of <see cref="TaughtMove.From"/> onto <see cref="TaughtMove.To"/> (or tap one, then the other).</summary>
    Swap,

    /// <summary>Tap the piece of <see cref="TaughtMove.From"/> (a booster armed by the lesson applies there).</summary>
    Tap,

    /// <summary>Press the lit button of the level's screen (a booster's button).</summary>
    Press,

    /// <summary>Tap anywhere on the lesson's dimmed screen to go on.</summary>
    GoOn,

    /// <summary>Only look: the step goes on by itself after a while.</summary>
    Wait,
}

/// <summary>
/// The move the running in-level lesson teaches at its current step, while that step holds the board: the cells or
/// button it lights and where on the screen a finger makes the move. A player follows the hand; a driver (the test
/// bot, a test walking the game) reads <see cref="Current"/> and makes the move, through the pointer at
/// <see cref="ScreenFrom"/> and <see cref="ScreenTo"/>, or through <see cref="Make"/>, which hands the same gesture
/// to the board's input as the pointer device does.
/// </summary>
public sealed class TaughtMove
{
    private readonly Slot? from;
    private readonly Slot? to;
    private readonly RectTransform? button;

    private TaughtMove(TaughtMoveKind kind, string step, Slot? from, Slot? to, RectTransform? button)
    {
        Kind = kind;
        Step = step;
        this.from = from;
        this.to = to;
        this.button = button;
    }

    public TaughtMoveKind Kind { get; }

    /// <summary>The name of the lesson step that teaches the move.</summary>
    public string Step { get; }

    /// <summary>The lesson's key (its completion is saved under it).</summary>
    public string Lesson => TutorialHostState.CurrentOrNull?.fueInProgress?.currentFUE ?? string.Empty;

    /// <summary>The cell to press (swap and tap moves).</summary>
    public (int x, int y)? From => from.IsAlive() ? (from!.x, from.y) : null;

    /// <summary>The cell to drag onto (swap moves).</summary>
    public (int x, int y)? To => to.IsAlive() ? (to!.x, to.y) : null;

    /// <summary>The screen point (pixels from the bottom left, as the pointer reports) where the finger goes down.</summary>
    public Vector2 ScreenFrom => Kind switch
    {
        TaughtMoveKind.Swap or TaughtMoveKind.Tap => ScreenOf(from),
        TaughtMoveKind.Press => button.IsAlive() ? RectTransformUtility.WorldToScreenPoint(button!, button!.WorldCenter) : default,
        TaughtMoveKind.GoOn => GoOnPoint() ?? default,
        _ => default,
    };

    /// <summary>The screen point where the finger is lifted: the partner's cell of a swap, else <see cref="ScreenFrom"/>.</summary>
    public Vector2 ScreenTo => Kind == TaughtMoveKind.Swap ? ScreenOf(to) : ScreenFrom;

    public override string ToString() => Kind switch
    {
        TaughtMoveKind.Swap => $"{Step}: swap {From} with {To}",
        TaughtMoveKind.Tap => $"{Step}: tap {From}",
        TaughtMoveKind.Press => $"{Step}: press {button?.SceneObject.Name}",
        _ => $"{Step}: {Kind}",
    };

    public static TaughtMove Swap(string step, Slot from, Slot to) => new(TaughtMoveKind.Swap, step, from, to, null);

    public static TaughtMove Tap(string step, Slot at) => new(TaughtMoveKind.Tap, step, at, null, null);

    public static TaughtMove Press(string step, RectTransform button) => new(TaughtMoveKind.Press, step, null, null, button);

    /// <summary>
    /// The move the running lesson waits for, or none when no lesson step holds the board (no lesson, a skipped one,
    /// a step between two shows, or a step that lets the board play until its piece appears).
    /// </summary>
    public static TaughtMove? Current
    {
        get
        {
            // A step holds the board while the lesson waits for its finish condition, until that is met.
            if (TutorialHostState.CurrentOrNull is not { fueInProgress: { } runner, skip: false, actionCurrent: { } step, waiting: { isFinished: false } waiting } || !runner.IsAlive()) return null;
            if (step.Taught is { } taught) return taught.StillThere() ? taught : null;
            // A message step holds the board while its window shows: a tap on the dimmed screen goes on when the
            // step lit the background, otherwise it goes on by itself.
            if (waiting is not FUEWaitUntilClickCondition || runner.popup is not { } w || !w.IsAlive() || !w.IsWindowVisible()) return null;
            var kind = w.BackgroundAsButton is { } b && b.IsAlive() && b.ActiveInHierarchy ? TaughtMoveKind.GoOn : TaughtMoveKind.Wait;
            return new TaughtMove(kind, step.Name, null, null, null);
        }
    }

    /// <summary>The move's cells and button are there and its pieces rest in their cells (a piece still settling
    /// after its fall lets a gesture pass it by).</summary>
    /// <summary>
    /// Whether a lesson holds the board now: the level's lesson is still to come, or the running one waits for a
    /// taught move, prepares or shows a step (the board takes no touch meanwhile), or has not reached its first step.
    /// False without a lesson, after a skip, and while a step lets the board play until its piece appears. A driver
    /// makes no move of its own while this holds.
    /// </summary>
    public static bool HoldsBoard
    {
        get
        {
            if (SessionAssistant.main is { } session && session.LessonDue()) return true;
            if (TutorialHostState.CurrentOrNull is not { fueInProgress: { } runner, skip: false } state || !runner.IsAlive()) return false;
            if (state.actionCurrent is null || Current is not null) return true;
            if (FieldAssistant.main is not { } board) return false;
            foreach (var slot in board.allSlots)
            {
                if (slot.IsAlive() && slot.GetComponent<Collider2D>() is { Enabled: false }) return true;
            }
            return false;
        }
    }

    private bool StillThere() => Kind switch
    {
        TaughtMoveKind.Swap => Resting(from) && to.IsAlive(),
        TaughtMoveKind.Tap => Resting(from),
        // The button takes a tap once nothing lies over it (a window closing over the level).
        TaughtMoveKind.Press => button.IsAlive() && EventSystem.Of(EngineHost.Current).Raycast(ScreenFrom) is { } hit && hit.Transform.IsChildOf(button!),
        _ => true,
    };

    /// <summary>
    /// Makes the move as a finger would, short of the pointer device: the press, drag and release go to the board's
    /// input owner at the move's screen points (so the lesson's mask and the board's filters judge them as they judge
    /// a finger); a button is pressed; the dimmed screen is tapped. False when the move could not be handed over.
    /// </summary>
    public bool Make()
    {
        switch (Kind)
        {
            case TaughtMoveKind.Swap:
            case TaughtMoveKind.Tap:
                if (ControlAssistant.main is not IDeviceInputAdapter input || !StillThere()) return false;
                var a = new Vector3(ScreenFrom, 0);
                var b = new Vector3(ScreenTo, 0);
                input.OnPointerDown(a);
                if (Kind == TaughtMoveKind.Swap) input.OnPointerMove(b);
                input.OnPointerUp(b);
                return true;
            case TaughtMoveKind.Press:
                if (button?.GetComponent<Button>() is not { Interactable: true } press) return false;
                press.Press();
                return true;
            case TaughtMoveKind.GoOn:
                if (TutorialHostState.CurrentOrNull?.fueInProgress?.popup is not { } w || !w.IsAlive()) return false;
                w.CloseWindowByButton();
                return true;
            default:
                return true;
        }
    }

    private static bool Resting(Slot? slot)
    {
        if (!slot.IsAlive()) return false;
        if (slot!.GetChip() is not { } chip) return true;
        return !chip.move && !chip.destroing && Vector3.DistanceSquared(chip.Transform.Position, slot.Transform.Position) < 1e-6f;
    }

    private static Vector2 ScreenOf(Slot? slot)
    {
        if (!slot.IsAlive() || Camera.Main is not { } cam) return default;
        var p = cam.WorldToScreenPoint(slot!.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of the screen where a tap reaches the lesson's background button (not its text box or buttons).</summary>
    private static Vector2? GoOnPoint()
    {
        if (TutorialHostState.CurrentOrNull?.fueInProgress?.popup is not { BackgroundAsButton: { } bg } w || !bg.IsAlive()) return null;
        var events = EventSystem.Of(EngineHost.Current);
        float[] rows = [0.5f, 0.3f, 0.7f, 0.15f, 0.85f];
        foreach (var y in rows)
        {
            foreach (var x in new[] { 0.5f, 0.2f, 0.8f })
            {
                var p = new Vector2(Screen.Width * x, Screen.Height * y);
                if (events.Raycast(p) is { } hit && hit.Transform.IsChildOf(bg.Transform)) return p;
            }
        }
        return null;
    }
}
