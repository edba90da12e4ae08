using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tutorials;
using Match3Engine;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>
/// A player's finger on the game as it goes from level to level: it follows each lesson's taught move, taps the
/// place each map lesson lights, presses Next on a won level and Play on a pre-level window, and wins a level
/// (the developer's win key) once its lesson is over. What it did is kept in <see cref="Record"/>.
/// </summary>
internal sealed class LessonRoad(HeadlessHost host)
{
    public readonly List<string> Record = [];

    private static UIMainController Ui => UIMainController.Instance;

    public static Vector2 ScreenOf(Transform t)
    {
        if (t is not RectTransform r) return default;
        return RectTransformUtility.WorldToScreenPoint(r, r.WorldCenter);
    }

    public void Tap(Vector2 at)
    {
        host.Pointer.MoveTo(at);
        host.Pointer.Down(at);
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        host.Pointer.MoveTo(from);
        host.Pointer.Down(from);
        host.Step();
        for (var i = 1; i <= 4; i++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(from, to, i / 4f));
            host.Step();
        }
        host.Pointer.Up();
        host.Step();
    }

    /// <summary>Makes a taught move with the pointer, as the lesson's hand shows it.</summary>
    public void Follow(TaughtMove move)
    {
        Record.Add("lesson " + move.Lesson + ", " + move);
        switch (move.Kind)
        {
            case TaughtMoveKind.Swap:
                Drag(move.ScreenFrom, move.ScreenTo);
                break;
            case TaughtMoveKind.Tap:
            case TaughtMoveKind.Press:
            case TaughtMoveKind.GoOn:
                Tap(move.ScreenFrom);
                break;
            default:
                host.Step();
                break;
        }
    }

    /// <summary>Makes the taught move and waits until the lesson has taken it: its step's finish condition is met,
    /// the lesson went on to another step, or it ended.</summary>
    public void FollowAndCheck(TaughtMove move)
    {
        var state = TutorialHostState.Current;
        var step = state.actionCurrent;
        var waiting = state.waiting;
        Follow(move);
        if (move.Kind == TaughtMoveKind.Wait) return;
        bool Taken() => state.skip || state.fueInProgress is null || waiting is null or { isFinished: true }
            || !ReferenceEquals(state.waiting, waiting) || !ReferenceEquals(state.actionCurrent, step);
        Assert.True(host.RunUntil(Taken, 240), $"the lesson refused its taught move ({move}) on level {LevelLoadController.CurrentLevel}: {TutorialLevel.Describe()}\n" + string.Join("\n", Record));
    }

    /// <summary>The map lesson on screen taps its lit place (the hole of its shown stage); false when none shows.</summary>
    public bool FollowMapLesson()
    {
        if (Ui.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id) is not { IsShowingTutorial: true } w) return false;
        var hole = w.SceneObject.GetComponentsInChildren<FUEShowMaskAction>(false).FirstOrDefault(m => m.root is not null && m.SceneObject.ActiveInHierarchy);
        if (hole?.root is not { } root) return false;
        // The mask shrinks onto its place: the hand and the button are there once it has.
        host.StepSeconds(hole.duration + 0.1f);
        if (!w.IsShowingTutorial) return true;
        var name = w.loadedFUE;
        var guide = w.SceneObject.GetComponentInChildren<UIFUEObject>();
        var stage = guide?.CurrentStage;
        var at = ScreenOf(root);
        Record.Add($"map lesson {name} stage {stage}");
        // What the lesson lights is on the screen, and its hole takes the tap.
        Assert.True(at.X > 0 && at.Y > 0 && at.X < Screen.Width && at.Y < Screen.Height, $"the map lesson {name} lights {at}, off the screen");
        Tap(at);
        Assert.True(host.RunUntil(() => !w.IsShowingTutorial || w.loadedFUE != name || guide?.CurrentStage != stage, 120),
            $"the map lesson {name} swallowed the tap on its stage {stage}; windows {Ui.GetAllActiveWindowNameId()}");
        return true;
    }

    private static bool Open(UIBaseWindow? w) => w.IsAlive() && w!.IsWindowCompletelyOpen();

    /// <summary>Goes on from wherever the game stands until level <paramref name="level"/> is being played; with
    /// <paramref name="viaMap"/> the level's pre-level window is first closed with its ×, which leads to the map,
    /// where the bar's Play button is pressed once nothing else asks for a tap.</summary>
    public void ReachLevel(int level, bool viaMap = false, int maxFrames = 20000)
    {
        var closed = !viaMap;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (host.Scenes.ActiveScene?.Name == Match3Scene.SceneName && LevelLoadController.CurrentLevel == level && SessionAssistant.main is { isPlaying: true }
                && !SceneLoader.GetOrCreate().IsLoading && !Open(Ui.GetWindow<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)))
            {
                return;
            }
            if (FollowMapLesson()) continue;
            // An advert the player chose to watch: it is watched to its reward and closed.
            if (SceneObject.FindFirst<Frelvania.Game.Monetization.AdvertCard>() is { } advert && advert.IsAlive())
            {
                if (advert.rewardGranted && advert.closeButton is { } close && close.SceneObject.ActiveInHierarchy)
                {
                    Record.Add("advert watched and closed");
                    Tap(ScreenOf(close.Transform));
                }
                else
                {
                    host.Step();
                }
                continue;
            }
            if (Ui.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id) is { } done && Open(done) && done.BtnContinue is { } next && next.Interactable)
            {
                host.StepSeconds(1f);
                Record.Add("level complete: Next");
                Tap(ScreenOf(next.Transform));
                continue;
            }
            if (Ui.GetWindow<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id) is { } tasks && Open(tasks) && tasks.playButton is { } play)
            {
                Assert.False(host.Scenes.ActiveScene?.Name == Match3Scene.SceneName && SessionAssistant.main is { isPlaying: true } && SessionAssistant.logic is { IsComplete: false },
                    $"a pre-level window opened over level {LevelLoadController.CurrentLevel} being played\n" + string.Join("\n", Record));
                host.StepSeconds(0.5f);
                if (!Open(tasks)) continue;
                if (!closed && tasks.SceneObject.GetComponentsInChildren<Button>(false).FirstOrDefault(b => b.SceneObject.Name == "Close") is { } x)
                {
                    closed = true;
                    Record.Add("level " + LevelLoadController.CurrentLevel + ": ×");
                    Tap(ScreenOf(x.Transform));
                    host.StepSeconds(1f);
                    continue;
                }
                Record.Add("level " + LevelLoadController.CurrentLevel + ": Play");
                Tap(ScreenOf(play.Transform));
                host.StepSeconds(0.5f);
                continue;
            }
            if (GoOnFromPopup()) continue;
            if (PlayFromMap()) continue;
            host.Step();
        }
        Assert.Fail($"level {level} was not reached; windows: {Ui.GetAllActiveWindowNameId()}, scene {host.Scenes.ActiveScene?.Name}, level {LevelLoadController.CurrentLevel}\n" + string.Join("\n", Record));
    }

    /// <summary>A plain move of the board, as a player makes when no lesson holds it: it must be taken.</summary>
    /// <summary>A plain move the board offers to a finger: both cells take touches and no lesson mask is over them.</summary>
    private static SessionAssistant.Move? PlainMove()
    {
        if (FieldAssistant.main is not { } board || SessionAssistant.main is not { } session) return null;
        bool Touchable(int x, int y) => board.GetSlot(x, y) is { } s && s.GetComponent<Collider2D>() is { Enabled: true }
            && !UIFUEMaskController.CatchesTouch(ScreenOfCell(x, y));
        return session.FindMoves().FirstOrDefault(m => m.solution is not null && Touchable(m.fromX, m.fromY) && Touchable(m.toX, m.toY));
    }

    private static Vector2 ScreenOfCell(int x, int y) =>
        Camera.Main!.WorldToScreenPoint(FieldAssistant.main!.GetSlot(x, y)!.Transform.Position) is var p ? new Vector2(p.X, p.Y) : default;

    public void FreeMove(SessionAssistant.Move move)
    {
        var moves = SessionAssistant.MovesCount;
        Record.Add($"free move {move.fromX},{move.fromY} -> {move.toX},{move.toY}");
        Drag(ScreenOfCell(move.fromX, move.fromY), ScreenOfCell(move.toX, move.toY));
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount < moves, 240), $"the board refused a plain move on level {LevelLoadController.CurrentLevel}: " + TutorialLevel.Describe());
    }

    private int mapIdle;

    /// <summary>On the map with nothing else open for two seconds, the bar's Play button is pressed.</summary>
    private bool PlayFromMap()
    {
        var idle = host.Scenes.ActiveScene?.Name == Frelvania.Game.Map.MapScene.SceneName && !SceneLoader.GetOrCreate().IsLoading
            && Ui.GetAllActiveWindowNameId() == UIMainController.MainScreenId && Ui.WaitingCount == 0;
        mapIdle = idle ? mapIdle + 1 : 0;
        if (mapIdle < 120 || Ui.GetWindow(UIMainController.MainScreenId) is not UIGameWindow { LevelButtonMono: { } button }) return false;
        mapIdle = 0;
        Record.Add("map: Play");
        Tap(ScreenOf(button.Transform));
        return true;
    }

    private static readonly string[] GoOnButtons = ["Continue", "Claim", "Collect", "Ok", "OK", "Close"];

    /// <summary>A popup that only tells the player something (a new booster, a gift) is taken as shown: its button
    /// that goes on is pressed.</summary>
    private bool GoOnFromPopup()
    {
        var top = Ui.GetAllActiveWindowNameId().Split('|').FirstOrDefault();
        if (top is null or "" or UIMainController.MainScreenId or "Match3" || Ui.GetWindow(top) is not { } w || !Open(w)) return false;
        var buttons = w.SceneObject.GetComponentsInChildren<Button>(false).Where(b => b.Interactable && b.SceneObject.ActiveInHierarchy).ToList();
        foreach (var name in GoOnButtons)
        {
            if (buttons.FirstOrDefault(b => b.SceneObject.Name == name) is not { } b) continue;
            host.StepSeconds(0.5f);
            Record.Add($"{top}: {name}");
            Tap(ScreenOf(b.Transform));
            host.StepSeconds(0.5f);
            return true;
        }
        return false;
    }

    /// <summary>Plays the level being played: its lesson as taught, then a win; returns once its end is under way.</summary>
    public void PlayLessonThenWin(string? lesson, int maxFrames = 12000)
    {
        var still = 0;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            // The board must have stood open to a finger for a second (not a frame between two steps).
            var plain = lesson is not null && TutorialHostState.Current.fueInProgress is not null && SessionAssistant.main is { } rest && rest.CanIFinish() ? PlainMove() : null;
            still = plain is null ? 0 : still + 1;
            if (TaughtMove.Current is { } move)
            {
                FollowAndCheck(move);
                continue;
            }
            var running = TutorialHostState.Current.fueInProgress is not null;
            var done = lesson is null || FUEData.Current.IsFueCompleted(lesson);
            if (!running && done && SessionAssistant.main is { } s && s.CanIWait())
            {
                Record.Add($"level {LevelLoadController.CurrentLevel} won");
                s.OnClickForceWin();
                return;
            }
            // A lesson that lets the board play (until its piece appears, or until a move after its booster) gets one.
            // (A booster lesson is recorded once its booster is applied, before its routine has seen that move.)
            if (running && still > 60 && plain is not null)
            {
                FreeMove(plain);
                still = 0;
                continue;
            }
            host.Step();
        }
        Assert.Fail($"the lesson {lesson} of level {LevelLoadController.CurrentLevel} did not end: {TutorialLevel.Describe()}\n" + string.Join("\n", Record));
    }
}
