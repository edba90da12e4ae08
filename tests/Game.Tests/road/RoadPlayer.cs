using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Assets;
using Frelvania.Game.Events;
using Frelvania.Game.Map;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tutorials;
using Frelvania.Game.UI;
using Match3Engine;

namespace Frelvania.Game.Tests.Road;

/// <summary>
/// How a road is walked: after which won levels the player goes straight on (the next level's Play) rather than back
/// to the map (its ×), in which level's lesson Escape is pressed once, and after which level the game is quit (the
/// main screen's Escape and the leaving window's Quit) to be started again.
/// </summary>
public sealed class RoadPlan
{
    /// <summary>The road of the road test and its benchmark: levels 1 to 30 offline, Escape once in level 2's lesson,
    /// the game quit after level 12 and started again.</summary>
    public static RoadPlan Offline30() => new() { LastLevel = 30, QuitAfterLevel = 12, EscapeInLessonOfLevel = 2 };

    public int LastLevel = 30;
    public Func<int, bool> GoesStraightOn = static level => level % 3 != 0;
    public int EscapeInLessonOfLevel = 2;
    /// <summary>-1: no quit.</summary>
    public int QuitAfterLevel = 12;
    /// <summary>The loading window's Sign In is pressed on the first start (the game server must be set).</summary>
    public bool SignIn;

    /// <summary>At the end, every map lesson of a level reached must have shown once, when its level was reached.</summary>
    public bool CheckMapLessons = true;

    /// <summary>The map's lessons are followed through their holes (else skipped with their Skip, as a player in a hurry
    /// does).</summary>
    public bool FollowMapLessons = true;
}

/// <summary>
/// What a road met and found: the lessons and map lessons, the windows and the buttons pressed on them, the levels
/// won and lost, and every fault (a stall, a refused taught move, a lesson that never showed, a lost coin, star or
/// life, an error logged).
/// </summary>
public sealed class RoadRecord
{
    public readonly List<string> Lines = [];

    /// <summary>The game's own log, kept when asked for (to read after a failure).</summary>
    public List<string>? GameLog;
    public readonly List<string> Faults = [];
    public readonly List<string> Lessons = [];

    /// <summary>The board lessons whose taught move (or go-on) the player made at least once.</summary>
    public readonly HashSet<string> LessonsTaught = [];
    public readonly List<string> MapLessons = [];
    public readonly List<string> Windows = [];
    public readonly Dictionary<int, int> Plays = [];

    /// <summary>Per start, whether the player was signed in once the map stood.</summary>
    public readonly List<bool> SignedIn = [];
    public readonly HashSet<int> Won = [];
    public int Frames;

    /// <summary>How often the game was started on the folder.</summary>
    public int Starts;

    /// <summary>How many of the newest lines are kept (all when null): a session that never reads them (the memory
    /// benchmark's) keeps a bounded tail instead of some thirty lines a level in its own heap.</summary>
    public int? KeepLines { get; init; }

    public void Note(int frame, string line)
    {
        Lines.Add(frame.ToString(CultureInfo.InvariantCulture).PadLeft(7) + "  " + line);
        // Trimmed a half at a time, so that a long session moves the list's items seldom.
        if (KeepLines is { } keep && Lines.Count >= keep + Math.Max(1, keep / 2)) Lines.RemoveRange(0, Lines.Count - keep);
    }

    /// <summary>The frame of the first fault (-1: none).</summary>
    public int FirstFaultFrame = -1;

    public void Fault(int frame, string fault)
    {
        if (Faults.Count == 0) FirstFaultFrame = frame;
        Faults.Add(fault);
        Note(frame, "FAULT " + fault);
    }

    public string Summary() => string.Join('\n',
    [
        "levels won: " + string.Join(' ', Won.Order()) + "; plays per level: " + string.Join(' ', Plays.OrderBy(p => p.Key).Select(p => p.Key + "×" + p.Value)),
        "board lessons: " + string.Join(", ", Lessons),
        "map lessons: " + string.Join(", ", MapLessons),
        "windows: " + string.Join(", ", Windows.Distinct()),
        "frames: " + Frames,
        "faults: " + (Faults.Count == 0 ? "none" : "\n  " + string.Join("\n  ", Faults)),
    ]);
}

/// <summary>
/// A new player on the game's own host: it watches the screen a frame at a time and acts only as a player can, with
/// the pointer and the keys — the button a window shows, the hole and hand of a lesson, a drag between two board
/// cells — and keeps a ledger of the coins, stars and lives the screens gave and took, checked against the wallet.
/// </summary>
public sealed class RoadPlayer
{
    /// <summary>Frames of 1/30 s with nothing changing on screen (a minute of the game's time) count as a stall.</summary>
    public const int StallFrames = 30 * 60;

    /// <summary>Frames in which windows come and go but nothing of the game moves on (no level, move, lesson step,
    /// coin, star or life changes: four minutes of the game's time) count as a loop.</summary>
    public const int LoopFrames = 30 * 60 * 4;

    private readonly EngineHost host;
    private readonly Action step;
    private readonly ScriptedPointer pointer;
    private readonly ScriptedKeys keys;
    private readonly Func<bool> quitRequestedByHost;
    private readonly RoadRecord record;
    private readonly RoadPlan plan;
    private int frame;
    private int coolDown;
    private string lastSignature = "";
    private int sameFor;
    private string lastProgress = "";
    private int noProgressFor;
    /// <summary>The level rules of the attempt last counted: every attempt starts new ones. Held weakly: the player
    /// must not keep a level the game has left (the rules hold the whole board), which the memory benchmark, where
    /// this player plays, would count as the game's.</summary>
    private readonly WeakReference<object?> attemptSeen = new(null);

    /// <summary>How often each button of each popup was pressed since the last level started (window/button).</summary>
    private readonly Dictionary<string, int> presses = [];
    private UIBaseWindow? watched;
    private int watchedFor;
    private bool escapeDone;
    private string lastLesson = "";
    private string lastStep = "";
    private int stepSince;
    private int stepTries;
    private string lastMapLesson = "";
    private int mapStage = -2;
    private int levelPlaying;
    private int livesAtPlay = -1;
    private int coinsAtPlay = -1;
    private readonly Dictionary<int, int> bestStars = [];
    private bool quitRequested;

    /// <summary>The coins, stars and lives the screens account for; the wallet is checked against them.</summary>
    private int ledgerCoins = -1, ledgerStars = -1;

    public RoadPlayer(HeadlessHost host, RoadRecord record, RoadPlan plan, int frameBase = 0)
        : this(host, () => host.Step(), host.Pointer, host.Keys, () => host.HeadlessPlatform.QuitRequested, record, plan, frameBase)
    {
    }

    /// <summary>A player on any host: <paramref name="step"/> runs one frame of 1/30 s (the window's, in the memory
    /// benchmark), with the pointer and keys given set before it.</summary>
    public RoadPlayer(EngineHost host, Action step, ScriptedPointer pointer, ScriptedKeys keys, Func<bool> quitRequested, RoadRecord record, RoadPlan plan, int frameBase = 0)
    {
        this.host = host;
        this.step = step;
        this.pointer = pointer;
        this.keys = keys;
        this.quitRequestedByHost = quitRequested;
        this.record = record;
        this.plan = plan;
        frame = frameBase;
        host.Logger.Logged += e =>
        {
            if (e.Level >= LogLevel.Error) record.Fault(frame, "error logged: " + e.Message);
            if (record.GameLog is { } log) log.Add(frame.ToString(CultureInfo.InvariantCulture).PadLeft(7) + " " + e.Level + " " + e.Message);
        };
    }

    public int Frame => frame;

    /// <summary>The game asked to leave (the leaving window's Quit).</summary>
    public bool Quit => quitRequested || quitRequestedByHost();

    public static int ReachedLevel => GameController.HasInstance ? GameController.Instance!.Progress.MaxMatch3Level : 0;

    /// <summary>Plays until <paramref name="goal"/> holds, a stall, or the frame limit; false on a stall or the limit.</summary>
    public bool PlayUntil(Func<bool> goal, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (goal()) return true;
            step();
            frame++;
            record.Frames++;
            // A frame of a real device takes real time: the game server's answers come in it.
            if (Frelvania.Game.Server.GameServerAPI.InFlight > 0) Thread.Sleep(1);
            if (!Watch()) return false;
            if (coolDown > 0)
            {
                coolDown--;
                continue;
            }
            Act();
        }
        record.Fault(frame, $"the road did not reach its goal in {maxFrames} frames: " + Describe());
        return false;
    }

    // ---------------------------------------------------------------- watching

    private string Signature()
    {
        var windows = Visible().Select(w => w.nameId + w.CurrentState);
        var step = TutorialHostState.CurrentOrNull?.actionCurrent?.Name;
        return string.Join('|', host.Scenes.ActiveScene?.Name, string.Join(',', windows), LevelLoadController.CurrentLevel, SessionAssistant.MovesCount,
            SessionAssistant.main?.isPlaying, step, mapStage, GameController.HasInstance ? GameController.Instance!.GetCoins() : -1, SceneLoader.GetOrCreate().IsLoading);
    }

    private string? scene;

    /// <summary>What moves the game on, without the windows shown.</summary>
    private string Progress()
    {
        var game = GameController.HasInstance ? GameController.Instance! : null;
        var lesson = TutorialHostState.CurrentOrNull;
        return string.Join('|', host.Scenes.ActiveScene?.Name, LevelLoadController.CurrentLevel, ReachedLevel, SessionAssistant.MovesCount, SessionAssistant.main?.isPlaying,
            lesson?.fueInProgress?.currentFUE, lesson?.actionCurrent?.Name, mapStage, lastMapLesson, game?.GetCoins(), game?.GetStars(), game?.GetHearts());
    }

    private bool Watch()
    {
        var progress = Progress();
        if (progress == lastProgress) noProgressFor++;
        else
        {
            noProgressFor = 0;
            lastProgress = progress;
        }
        if (noProgressFor >= LoopFrames)
        {
            record.Fault(frame, $"loop: windows came and went for {LoopFrames} frames but nothing moved on (last presses: {string.Join(", ", presses.Select(p => p.Key + "×" + p.Value))}): " + Describe());
            return false;
        }
        if (host.Scenes.ActiveScene?.Name != scene || SceneLoader.GetOrCreate().IsLoading)
        {
            scene = host.Scenes.ActiveScene?.Name;
            quietSince = frame;
        }
        var s = Signature();
        if (s == lastSignature) sameFor++;
        else
        {
            sameFor = 0;
            lastSignature = s;
        }
        if (sameFor < StallFrames) return true;
        record.Fault(frame, "stall: nothing changed for " + StallFrames + " frames: " + Describe());
        return false;
    }

    public string Describe()
    {
        var step = TutorialHostState.CurrentOrNull;
        return $"scene {host.Scenes.ActiveScene?.Name}, windows [{string.Join(", ", Visible().Select(w => w.nameId + ":" + w.CurrentState))}], level {LevelLoadController.CurrentLevel} "
            + $"(reached {ReachedLevel}), moves {SessionAssistant.MovesCount}, playing {SessionAssistant.main?.isPlaying}, lesson {step?.fueInProgress?.currentFUE} step {step?.actionCurrent?.Name}, "
            + $"locked {ControlAssistant.main?.IsLocked}, loading {SceneLoader.GetOrCreate().IsLoading}{BoardState()}";
    }

    /// <summary>On a board: whether the session takes a move, and the swaps and power-up swaps it offers.</summary>
    private static string BoardState()
    {
        if (SessionAssistant.main is not { } session || FieldAssistant.main is null) return "";
        var moves = session.FindMoves().Count(m => m.solution is not null);
        var bombs = session.FindBombMoves()?.Count() ?? 0;
        return $", takes a move {session.CanBotMove()}, swaps {moves}, power-up swaps {bombs}";
    }

    /// <summary>The windows on screen, the one drawn last (on top) last.</summary>
    private static List<UIBaseWindow> Visible()
    {
        if (!UIMainController.HasInstance) return [];
        var all = UIMainController.Instance.SceneObject.GetComponentsInChildren<UIBaseWindow>();
        var list = all.Where(w => w.IsAlive() && w.SceneObject.ActiveInHierarchy && w.IsWindowVisible()).ToList();
        list.Sort(Compare);
        return list;
    }

    private static int Compare(UIBaseWindow a, UIBaseWindow b)
    {
        List<int> x = PathOf(a.SceneObject), y = PathOf(b.SceneObject);
        for (var i = 0; i < Math.Min(x.Count, y.Count); i++)
        {
            if (x[i] != y[i]) return x[i].CompareTo(y[i]);
        }
        return x.Count.CompareTo(y.Count);
    }

    private static List<int> PathOf(SceneObject o)
    {
        var path = new List<int>();
        for (var t = o.Transform; t is not null; t = t.Parent) path.Insert(0, t.GetSiblingIndex());
        return path;
    }

    // ---------------------------------------------------------------- acting

    private void Act()
    {
        if (SceneLoader.GetOrCreate().IsLoading) return;
        var windows = Visible();
        Ledger(windows);
        // Every attempt at a level counts, however it was started: a pre-level window's Play, a retry, or a map
        // lesson's hole over Play.
        if (host.Scenes.ActiveScene?.Name == Match3Scene.SceneName && SessionAssistant.main is { isPlaying: true } && SessionAssistant.logic is { } rules && !(attemptSeen.TryGetTarget(out var seen) && ReferenceEquals(seen, rules)) && GameController.HasInstance)
        {
            attemptSeen.SetTarget(rules);
            levelPlaying = LevelLoadController.CurrentLevel;
            livesAtPlay = GameController.Instance!.GetHearts();
            coinsAtPlay = GameController.Instance!.GetCoins();
            record.Plays[levelPlaying] = record.Plays.GetValueOrDefault(levelPlaying) + 1;
            presses.Clear();
            record.Note(frame, $"level {levelPlaying} starts (lives {livesAtPlay}, coins {coinsAtPlay})");
        }
        // A lesson on the board holds the board: the taught move, as the hand shows it.
        if (host.Scenes.ActiveScene?.Name == Match3Scene.SceneName && TutorialHostState.CurrentOrNull?.fueInProgress is { } lesson)
        {
            if (FollowLesson(lesson, windows)) return;
        }
        else
        {
            lastStep = "";
        }
        if (Overlay()) return;
        // A lesson of the main screen or of a window (the level's end) points at what to press: its hole first.
        if (windows.LastOrDefault(w => w is UIGameFUEWindow { IsShowingTutorial: true }) is UIGameFUEWindow fue)
        {
            quietSince = frame;
            FollowMapLesson(fue);
            return;
        }
        var top = windows.LastOrDefault(w => !IsScreen(w));
        if (top is not null)
        {
            if (top != watched)
            {
                watched = top;
                watchedFor = 0;
                watchedSince = frame;
                record.Windows.Add(top.nameId);
                record.Note(frame, "window " + top.nameId);
            }
            quietSince = frame;
            // A player reads a window before pressing: it has opened and stood a moment.
            if (!top.IsWindowCompletelyOpen() || ++watchedFor < 15) return;
            OnWindow(top);
            return;
        }
        if (watched is not null) quietSince = frame;
        watched = null;
        var scene = host.Scenes.ActiveScene?.Name;
        if (scene == Match3Scene.SceneName) PlayMove();
        else if (scene == MapScene.SceneName) OnMap(windows);
    }

    private void Wait(int frames) => coolDown = frames;

    /// <summary>A screen drawn over the game's windows on a canvas of its own (an advert): its Close once it shows.</summary>
    private bool Overlay()
    {
        if (!UIMainController.HasInstance || UIMainController.Instance.SceneObject.GetComponent<Canvas>() is not { } main) return false;
        foreach (var canvas in UISystem.Of(host).SortedCanvases())
        {
            if (canvas.SortingOrder <= main.SortingOrder || !canvas.SceneObject.ActiveInHierarchy || Within(canvas.Transform, main.Transform)) continue;
            var buttons = Buttons(canvas).ToList();
            if (buttons.Count == 0) continue;
            if (overlay != canvas)
            {
                overlay = canvas;
                record.Windows.Add(canvas.SceneObject.Name);
                record.Note(frame, "overlay " + canvas.SceneObject.Name);
            }
            // An advert is watched to its end ("Reward earned! Close to continue"), as a player after the reward does.
            if (canvas.SceneObject.GetComponent<Frelvania.Game.Monetization.AdvertCard>() is { } ad && ad.rewarded && !ad.rewardGranted)
            {
                if (buttons.FirstOrDefault(b => b.SceneObject.Name == "Resume" && Reachable(b)) is { } resume) Press(resume, "advert");
                return true;
            }
            if (buttons.FirstOrDefault(b => b.SceneObject.Name == "Close" && Reachable(b)) is { } close) Press(close, "overlay " + canvas.SceneObject.Name);
            return true;
        }
        overlay = null;
        return false;
    }

    private Canvas? overlay;

    /// <summary>The screens under the popups: the main screen, the level's own panel, and the lessons' windows (their
    /// holes and hands are followed, not their buttons).</summary>
    private static bool IsScreen(UIBaseWindow w) => w.nameId == UIMainController.MainScreenId || w is UIMatch3Window or UIMatch3FUEWindow or UIGameFUEWindow;

    // ---------------------------------------------------------------- pointer

    private static Vector2 Centre(Component c) => ((RectTransform)c.Transform).WorldCenter is var w ? new Vector2(w.X, w.Y) : default;

    private static bool Within(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent) if (p == root) return true;
        return false;
    }

    /// <summary>Whether a tap at the button's centre reaches it (nothing is drawn over it that takes the touch).</summary>
    private bool Reachable(Button b) =>
        b.IsActiveAndEnabled && b.IsInteractable() && EventSystem.Of(host).Raycast(Centre(b)) is { } hit && Within(hit.Transform, b.Transform);

    /// <summary>A button that would take something for what it gives: a price in its label (the wheel's next spin).</summary>
    private static bool Priced(Button b) => b.SceneObject.Name is "Spin" or "Open" or "Use" or "Start" or "Take"
        && b.SceneObject.GetComponentsInChildren<Label>().Any(l => l.IsActiveAndEnabled && l.Text.Any(char.IsDigit));

    private string Covering(Button? b) => b is null ? "no button" : $"active {b.IsActiveAndEnabled}, interactable {b.IsInteractable()}, under {EventSystem.Of(host).Raycast(Centre(b))?.SceneObject.Name}";

    private static IEnumerable<Button> Buttons(Component root) => root.SceneObject.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled);

    private void Tap(Vector2 at)
    {
        pointer.Down(at);
        Step();
        pointer.Up(at);
        Step();
    }

    private void Press(Button b, string why)
    {
        record.Note(frame, why + ": " + b.SceneObject.Name);
        Tap(Centre(b));
        Wait(10);
    }

    private void Step()
    {
        step();
        frame++;
        record.Frames++;
    }

    private Vector2 CellOnScreen(Slot slot)
    {
        var p = Camera.Main!.WorldToScreenPoint(slot.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private void Drag(Vector2 a, Vector2 b)
    {
        pointer.Down(a);
        Step();
        for (var i = 1; i <= 4; i++)
        {
            pointer.MoveTo(Vector2.Lerp(a, b, i / 4f));
            Step();
        }
        pointer.Up(b);
        Step();
    }

    // ---------------------------------------------------------------- windows

    private static readonly string[] Claims = ["Claim", "Collect", "TakeAll", "Take", "Open", "Accept", "Continue", "Ok", "OK", "OkButton", "TapToContinue", "Spin", "Start", "Next", "PlayOn"];

    private void OnWindow(UIBaseWindow w)
    {
        var reachable = Buttons(w).Where(Reachable).ToList();
        Button? Named(params string[] names)
        {
            foreach (var n in names)
            {
                if (reachable.FirstOrDefault(b => b.SceneObject.Name == n) is { } b) return b;
            }
            return null;
        }
        switch (w)
        {
            case UISceneLoadingScreen:
                if (plan.SignIn && !signedIn && reachable.FirstOrDefault(b => b.Transform.Parent?.SceneObject.Name == "FacebookLogin") is { } signIn)
                {
                    signedIn = true;
                    Press(signIn, "loading: Sign In");
                    Wait(60);
                    return;
                }
                if (Named("Play") is { } play) Press(play, "loading");
                return;
            case UIFirstLoadWindow:
                // The comic: a page read, then the rest skipped.
                if (Named(comicPages++ == 0 ? "Next" : "Skip") is { } page) Press(page, "comic");
                return;
            case UIMatch3TaskWindow tasks:
                OnPreLevel(tasks, Named);
                return;
            case UILevelCompleteWindow complete:
                OnLevelComplete(complete, Named);
                return;
            case UIOutOfMovesWindow:
                // The player gives up rather than buy moves.
                if (Named("Close") is { } giveUp)
                {
                    lostLevel = levelPlaying;
                    record.Note(frame, $"level {levelPlaying} lost");
                    Press(giveUp, "out of moves: give up");
                }
                return;
            case UIOutOfMovesWindowSmall:
                if (Named("Skip") is { } skip) Press(skip, "out of moves offer: skip");
                return;
            case UITryLevelAgainWindow:
                if (Named("Retry", "Play") is { } retry)
                {
                    Press(retry, $"try again (lives {GameController.Instance!.GetHearts()})");
                }
                return;
        }
        if (w.nameId == UIMoreLivesPopUp.WindowId)
        {
            // Out of lives with coins enough, the player buys the refill at the price its button shows.
            if (Named("Buy") is { } buy && Number(buy.SceneObject.GetComponentInChildren<Label>()?.Text) is var price and > 0 && GameController.Instance!.GetCoins() >= price)
            {
                ledgerCoins -= price;
                Press(buy, $"more lives: refill for {price} coins");
                return;
            }
            if (Named("Close") is { } close) Press(close, "more lives: close");
            return;
        }
        if (w.nameId == UIMainController.QuitGamePopupId)
        {
            if (Named("Quit") is { } quit)
            {
                quitRequested = true;
                Press(quit, "leaving: Quit");
            }
            return;
        }
        // A price on a button (a digit in its label) is not paid: the player takes what is free, else closes.
        reachable.RemoveAll(Priced);
        // A window with one button offers nothing else.
        if ((Named(Claims) ?? Named("Close") ?? (reachable.Count == 1 ? reachable[0] : null)) is { } b)
        {
            // The same offer pressed again and again without the game moving on (a box that opens a window which
            // gives nothing unless paid for): a player gives up on it and closes the window.
            var key = w.nameId + "/" + b.SceneObject.Name;
            presses[key] = presses.GetValueOrDefault(key) + 1;
            if (presses[key] > 3 && Named("Close") is { } enough && enough != b)
            {
                Press(enough, $"popup {w.nameId}: {b.SceneObject.Name} pressed {presses[key] - 1} times, closed");
                return;
            }
            Press(b, "popup " + w.nameId);
            return;
        }
        // A window without a button to press goes by itself (the level's end banners), or the stall watch tells.
        if (!IsSilent(w)) record.Note(frame, $"window {w.nameId} shows no button to press: [{string.Join(", ", Buttons(w).Select(x => x.SceneObject.Name + (Reachable(x) ? (Priced(x) ? "(priced)" : "") : "(under " + EventSystem.Of(host).Raycast(Centre(x))?.SceneObject.Name + ")")))}]");
        (silent ??= new WeakReference<UIBaseWindow>(w)).SetTarget(w);
        Wait(30);
    }

    // The last window noted as showing nothing to press, so that it is noted once: held weakly, since a window the
    // game releases once closed would otherwise stay in the process with the player (the level's end window, 100 KB
    // at the memory benchmark's stops on the map).
    private WeakReference<UIBaseWindow>? silent;

    private bool IsSilent(UIBaseWindow w) => silent is not null && silent.TryGetTarget(out var s) && ReferenceEquals(s, w);
    private int watchedSince;
    private bool signedIn;
    private int comicPages;
    private int pendingStraightOn = -1;

    private void OnPreLevel(UIMatch3TaskWindow tasks, Func<string[], Button?> named)
    {
        var level = LevelLoadController.CurrentLevel;
        // Straight on from a win, the plan may turn back to the map with the window's ×.
        if (host.Scenes.ActiveScene?.Name == Match3Scene.SceneName && pendingStraightOn >= 0 && !plan.GoesStraightOn(pendingStraightOn))
        {
            pendingStraightOn = -1;
            if (named(["Close"]) is { } close)
            {
                Press(close, $"level {level} window: back to the map");
                return;
            }
        }
        pendingStraightOn = -1;
        // The plan's quit comes from the map: a window the map opened by itself is closed first.
        if (QuitDue && host.Scenes.ActiveScene?.Name == MapScene.SceneName && named(["Close"]) is { } leave)
        {
            Press(leave, $"level {level} window: closed to leave the game");
            return;
        }
        if (level > plan.LastLevel)
        {
            // The road ends here: the player goes back to the map.
            if (named(["Close"]) is { } close) Press(close, $"level {level} window: the road ends here");
            return;
        }
        if (named(["Play"]) is not { } play) return;
        Press(play, $"level {level} window (lives {GameController.Instance!.GetHearts()}, coins {GameController.Instance!.GetCoins()})");
    }

    private void OnLevelComplete(UILevelCompleteWindow w, Func<string[], Button?> named)
    {
        if (named(["Continue"]) is not { } next)
        {
            if (!IsSilent(w) && frame - watchedSince > 30 * 20) record.Note(frame, "level complete: Continue cannot be pressed: " + Covering(w.BtnContinue));
            (silent ??= new WeakReference<UIBaseWindow>(w)).SetTarget(w);
            return;
        }
        pendingStraightOn = w.currentLevel;
        Press(next, $"level {w.currentLevel} complete");
    }

    private static int Number(string? text)
    {
        if (text is null) return 0;
        var digits = Regex.Replace(text, "[^0-9]", "");
        return digits.Length == 0 ? 0 : int.Parse(digits, CultureInfo.InvariantCulture);
    }

    // ---------------------------------------------------------------- the map

    private void OnMap(List<UIBaseWindow> windows)
    {
        mapStage = -2;
        if (GameController.Instance is not { } game || game.IsEventsRoutineRunning || game.AfterLevelPopupsRunning) return;
        // The map takes clicks once what a start or a level's end brings is over.
        if (LevelMapAssistant.Instance is not { isClickEnabled: true }) return;
        if (windows.FirstOrDefault(w => w.nameId == UIMainController.MainScreenId) is not UIGameWindow main) return;
        // The map has stood a moment with nothing over it: what a start or a level's end brings has come.
        if (frame - quietSince < 90) return;
        if (QuitDue)
        {
            quitDone = true;
            record.Note(frame, "Escape on the map: leaving the game");
            keys.Press(Key.Escape);
            Wait(30);
            return;
        }
        if (LevelLoadController.CurrentLevel > plan.LastLevel || ReachedLevel > plan.LastLevel) return;
        // The bottom bar's Play opens the level the map stands at.
        if (Buttons(main).FirstOrDefault(b => b.SceneObject.Name == "Play" && Reachable(b)) is { } play)
        {
            Press(play, "map: Play");
            Wait(30);
        }
    }

    private bool quitDone;

    private bool QuitDue => plan.QuitAfterLevel >= 0 && ReachedLevel > plan.QuitAfterLevel && !quitDone;

    /// <summary>The map stands with nothing over it and nothing more to come for a few seconds.</summary>
    public bool AtRest => host.Scenes.ActiveScene?.Name == MapScene.SceneName && !SceneLoader.GetOrCreate().IsLoading && frame - quietSince > 90
        && GameController.Instance is { IsEventsRoutineRunning: false, AfterLevelPopupsRunning: false } && LevelMapAssistant.Instance is { isClickEnabled: true }
        && Visible().All(IsScreen);
    private int quietSince;
    private int mapTries;

    /// <summary>Set when the plan's quit is done, so that a later start does not quit again.</summary>
    public bool QuitDone
    {
        get => quitDone;
        set => quitDone = value;
    }

    private void FollowMapLesson(UIGameFUEWindow window)
    {
        var name = window.loadedFUE;
        if (name != lastMapLesson)
        {
            lastMapLesson = name;
            record.MapLessons.Add(name + "@" + ReachedLevel);
            record.Note(frame, "map lesson " + name);
        }
        if (window.GetFUEGO(name) is not { } fue || fue.CurrentStage < 0 || fue.CurrentStage >= fue.stages.Length) return;
        if (fue.CurrentStage != mapStage)
        {
            mapStage = fue.CurrentStage;
            mapTries = 0;
            Wait(30);
            return;
        }
        if (++mapTries > 3)
        {
            // The hole took no tap: the player finds the lesson's Skip, and the road goes on.
            if (mapTries == 4) record.Fault(frame, $"the map lesson {name} at stage {fue.CurrentStage} took no tap through its hole 3 times: {Describe()}");
            if (Buttons(window).FirstOrDefault(b => b.SceneObject.Name == "Skip" && Reachable(b)) is { } skip) Press(skip, "map lesson: Skip");
            Wait(30);
            return;
        }
        if (!plan.FollowMapLessons && Buttons(window).FirstOrDefault(b => b.SceneObject.Name == "Skip" && Reachable(b)) is { } hurry)
        {
            Press(hurry, $"map lesson {name}: Skip");
            Wait(30);
            return;
        }
        var stage = fue.stages[fue.CurrentStage];
        if (stage.stageElements?.GetComponentInChildren<FUEShowMaskAction>(true)?.root is { } hole && hole.SceneObject.ActiveInHierarchy)
        {
            record.Note(frame, $"map lesson {name} stage {fue.CurrentStage}: tap the hole");
            Tap(Centre(hole));
            Wait(30);
            return;
        }
        var buttons = Buttons(window).Where(Reachable).Where(b => b.SceneObject.Name != "Skip").ToList();
        if (buttons.Count > 0)
        {
            Press(buttons[^1], $"map lesson {name} stage {fue.CurrentStage}");
            return;
        }
        record.Note(frame, $"map lesson {name} stage {fue.CurrentStage}: tap to go on");
        Tap(Centre(window));
        Wait(30);
    }

    // ---------------------------------------------------------------- the board

    private void PlayMove()
    {
        if (SessionAssistant.main is not { isPlaying: true } session || !session.CanBotMove() || ControlAssistant.main is { IsLocked: true }) return;
        if (FieldAssistant.main is not { } board || Camera.Main is null) return;
        var best = BestMove(session, board);
        if (best is null) return;
        var from = board.GetSlot(best.fromX, best.fromY);
        var to = board.GetSlot(best.toX, best.toY);
        if (from is null || to is null) return;
        Drag(CellOnScreen(from), CellOnScreen(to));
        Wait(10);
    }

    /// <summary>The swap that collects the most of the open goals, then the longest match (a plain player's eye).</summary>
    private static SessionAssistant.Move? BestMove(SessionAssistant session, FieldAssistant board)
    {
        var goals = (SessionAssistant.logic as CollectLevelLogic)?.TaskList.Where(g => g.Collected < g.Need).Select(g => g.TargetId).ToHashSet() ?? [];
        SessionAssistant.Move? best = null;
        var bestScore = int.MinValue;
        foreach (var m in session.FindMoves().Concat(session.FindBombMoves() ?? []))
        {
            if (m.solution is not { } s || (m.fromX == m.toX && m.fromY == m.toY)) continue;
            if (board.GetChip(m.fromX, m.fromY) is null || board.GetChip(m.toX, m.toY) is null) continue;
            var score = s.count + (goals.Contains(s.id) ? 9 * s.count : 0) + (s is SessionAssistant.BombSolution ? 20 : 0) + (s.count >= 4 ? 6 : 0);
            if (score > bestScore)
            {
                bestScore = score;
                best = m;
            }
        }
        return best;
    }

    // ---------------------------------------------------------------- board lessons

    private bool FollowLesson(FUEController lesson, List<UIBaseWindow> windows)
    {
        if (lesson.currentFUE != lastLesson)
        {
            lastLesson = lesson.currentFUE;
            record.Lessons.Add(lesson.currentFUE + "@" + LevelLoadController.CurrentLevel);
            record.Note(frame, "lesson " + lesson.currentFUE);
        }
        // The move the lesson's hand shows; none while no step holds the board (the board is the player's then).
        if (TaughtMove.Current is not { } taught) return false;
        var window = windows.OfType<UIMatch3FUEWindow>().FirstOrDefault();
        var key = lesson.currentFUE + "/" + taught.Step;
        if (key != lastStep)
        {
            lastStep = key;
            stepSince = frame;
            stepTries = 0;
            record.Note(frame, "lesson step " + key + ": " + taught.Kind);
        }
        // The lesson's box has stood a moment: the player has read it.
        if (frame - stepSince < 20) return true;
        if (!escapeDone && plan.EscapeInLessonOfLevel == LevelLoadController.CurrentLevel)
        {
            escapeDone = true;
            record.Note(frame, $"Escape in lesson step {key}");
            keys.Press(Key.Escape);
            Wait(45);
            return true;
        }
        if (taught.Kind == TaughtMoveKind.Wait) return true;
        if (stepTries >= 3)
        {
            // Refused three times: the player finds the lesson's Skip, as a stuck player does, and the road goes on.
            if (stepTries == 3) record.Fault(frame, $"lesson step {key} on level {LevelLoadController.CurrentLevel} refused its taught move ({taught}) 3 times: {Describe()}");
            stepTries++;
            if (window?.skipButton?.GetComponentInChildren<Button>() is { } skip && Reachable(skip))
            {
                Press(skip, "lesson: Skip");
                Wait(45);
                return true;
            }
            return false;
        }
        stepTries++;
        var moves = SessionAssistant.MovesCount;
        if (taught.Kind == TaughtMoveKind.Swap) Drag(taught.ScreenFrom, taught.ScreenTo);
        else Tap(taught.ScreenFrom);
        record.Note(frame, $"lesson step {key}: {taught} made (moves {moves})");
        record.LessonsTaught.Add(key.Split('/')[0]);
        Wait(45);
        return true;
    }

    // ---------------------------------------------------------------- the ledger

    private void CheckWallet(GameController game)
    {
        var (coins, stars) = (game.GetCoins(), game.GetStars());
        // The star box, once full, opens and takes its stars for its gifts: that is shown (its count at the full mark).
        var box = game.GameSettings.StarBoxMax;
        if (stars < ledgerStars && box > 0 && (ledgerStars - stars) % box == 0 && grantedBy.Contains(UIOpenGiftBoxPopup.Id))
        {
            record.Note(frame, $"the star box took {ledgerStars - stars} stars");
            ledgerStars = stars;
        }
        if (coins < ledgerCoins) record.Fault(frame, $"coins lost: the screens account for {ledgerCoins}, the wallet holds {coins}");
        if (stars < ledgerStars) record.Fault(frame, $"stars lost: the screens account for {ledgerStars}, the wallet holds {stars}");
        if (coins > ledgerCoins || stars > ledgerStars) record.Note(frame, $"granted by {string.Join(", ", grantedBy)}: {coins - ledgerCoins} coins, {stars - ledgerStars} stars");
        ledgerCoins = coins;
        ledgerStars = stars;
        grantedBy.Clear();
        if (lostLevel > 0)
        {
            var lives = game.GetHearts();
            if (lives < livesAtPlay - 1) record.Fault(frame, $"level {lostLevel} was lost once but the lives fell from {livesAtPlay} to {lives}");
            lostLevel = 0;
        }
    }

    private int lostLevel;
    private bool signInNoted;

    /// <summary>At the road's end: every map lesson of a level reached has shown, once, when its level was reached.</summary>
    public void CheckMapLessons()
    {
        var reached = ReachedLevel;
        foreach (var fue in ResourceManager.GetGameFueStorage()?.fues ?? [])
        {
            foreach (var c in fue.conditions.Where(c => c.match3Type == Match3Type.Default && c.level <= reached))
            {
                var met = record.MapLessons.Where(m => m.StartsWith(fue.name + "@", StringComparison.Ordinal)).ToList();
                if (met.Count == 0) record.Fault(frame, $"the map lesson {fue.name} of level {c.level} never showed (level {reached} reached)");
                else if (met[0] != fue.name + "@" + c.level) record.Fault(frame, $"the map lesson {fue.name} of level {c.level} showed at {met[0]}");
                if (met.Count > 1) record.Fault(frame, $"the map lesson {fue.name} showed {met.Count} times");
            }
        }
    }

    /// <summary>What the player left with at the last quit; this start must find it.</summary>
    public (int coins, int stars, int lives, int reached)? Returning { get; init; }

    private UILevelCompleteWindow? complete;
    private int completeCoins;
    private readonly List<string> grantedBy = [];

    /// <summary>
    /// The ledger: what the level's end window showed (its coins, with an advert's, and its stars over the level's
    /// best) is credited when it closes; with the map quiet the wallet must hold at least that. Coins or stars the
    /// wallet holds beyond it came from the windows met since (a calendar, a chest): they are recorded with those
    /// windows and taken into the ledger. A won level costs no life; a lost one at most one.
    /// </summary>
    private void Ledger(List<UIBaseWindow> windows)
    {
        if (!GameController.HasInstance || !GameController.Instance!.GameStarted) return;
        var game = GameController.Instance!;
        foreach (var w in windows)
        {
            if (!IsScreen(w) && !grantedBy.Contains(w.nameId)) grantedBy.Add(w.nameId);
        }
        if (windows.OfType<UILevelCompleteWindow>().FirstOrDefault() is { } shown)
        {
            if (complete != shown) completeCoins = 0;
            complete = shown;
            completeCoins = Math.Max(completeCoins, Number(shown.rewardCoinsText?.Text));
        }
        else if (complete is not null)
        {
            var level = complete.currentLevel;
            var stars = complete.starCounts;
            var before = bestStars.GetValueOrDefault(level);
            record.Won.Add(level);
            record.Note(frame, $"level {level} won: {stars} stars, {completeCoins} coins shown");
            if (stars > before)
            {
                bestStars[level] = stars;
                ledgerStars += stars - before;
            }
            ledgerCoins += completeCoins;
            var lives = game.GetHearts();
            if (livesAtPlay >= 0 && lives < livesAtPlay) record.Fault(frame, $"level {level} was won but the lives fell from {livesAtPlay} to {lives}");
            complete = null;
        }
        if (ledgerCoins >= 0 && host.Scenes.ActiveScene?.Name == MapScene.SceneName && frame - quietSince >= 40 && windows.All(IsScreen))
        {
            if (!signInNoted)
            {
                // Whether this start plays signed in to the social network and on line with the game server.
                signInNoted = true;
                var signed = Frelvania.Game.Server.FacebookActions.IsFacebookLoggedIn();
                record.SignedIn.Add(signed);
                record.Note(frame, $"on the map: signed in {signed}, game server on line {Frelvania.Game.Server.GameServer.IsOnline}");
            }
            CheckWallet(game);
            return;
        }
        if (ledgerCoins < 0)
        {
            ledgerCoins = game.GetCoins();
            ledgerStars = game.GetStars();
            if (Returning is { } r)
            {
                var now = (game.GetCoins(), game.GetStars(), game.GetHearts(), game.Progress.MaxMatch3Level);
                record.Note(frame, $"back with coins {now.Item1}, stars {now.Item2}, lives {now.Item3}, level {now.Item4}");
                if (now.Item1 != r.coins || now.Item2 != r.stars || now.Item3 < r.lives || now.Item4 != r.reached)
                    record.Fault(frame, $"the new start lost what the player left with: coins {r.coins} → {now.Item1}, stars {r.stars} → {now.Item2}, lives {r.lives} → {now.Item3}, level {r.reached} → {now.Item4}");
            }
        }
    }
}

/// <summary>The whole road on one data folder: the game started as the executable starts it (its start-up scenes on a
/// host without a window), played until the plan's last level is won; a quit on the way is followed by a new start on
/// the same folder, which must find the coins, stars, lives and level the player left with.</summary>
public static class RoadWalk
{
    /// <param name="connect">Points each start's game at a game server (as the executable's --server does).</param>
    public static void Walk(string dataRoot, RoadPlan plan, RoadRecord record, int maxFrames = 30 * 60 * 90, Action<HeadlessHost>? connect = null)
    {
        var clock = new DateTimeOffset(2026, 1, 15, 9, 0, 0, TimeSpan.Zero);
        var frames = 0;
        var quitDone = false;
        (int coins, int stars, int lives, int reached)? returning = null;
        // Each play of a level is seeded by the level and how often it was played: the clock's seed would follow the
        // frames the starts took, which depend on how much of the start-up's work this process did before.
        var plays = new Dictionary<int, int>();
        int Seed(int level)
        {
            var n = plays[level] = plays.GetValueOrDefault(level) + 1;
            return 7919 * level + 104729 * n;
        }
        for (var start = 1; start <= 3; start++)
        {
            (int coins, int stars, int lives, int reached)? left = null;
            using (var host = new HeadlessHost(1f / 30f, dataRoot: dataRoot, clockStart: clock))
            {
                host.ClockFollowsFrames = true;
                LevelSeeds.Install(host, Seed);
                connect?.Invoke(host);
                record.Starts++;
                record.Note(frames, $"start {start} at {clock:yyyy-MM-dd HH:mm}");
                AppFlow.Boot(host);
                var player = new RoadPlayer(host, record, plan, frames) { QuitDone = quitDone, Returning = returning };
                var done = player.PlayUntil(() => player.Quit || (RoadPlayer.ReachedLevel > plan.LastLevel && player.AtRest), maxFrames - frames);
                frames = player.Frame;
                clock = host.Clock.UtcNow;
                if (!done) return;
                if (!player.Quit)
                {
                    if (plan.CheckMapLessons) player.CheckMapLessons();
                    return;
                }
                quitDone = true;
                var game = GameController.Instance!;
                left = (game.GetCoins(), game.GetStars(), game.GetHearts(), game.Progress.MaxMatch3Level);
                host.Quit();
            }
            // Some minutes pass before the player comes back.
            clock = clock.AddMinutes(3);
            record.Note(frames, $"quit with coins {left!.Value.coins}, stars {left.Value.stars}, lives {left.Value.lives}, level {left.Value.reached}");
            returning = left;
        }
    }



}
