using System.Numerics;
using Frelvania.Game.Events;
using Frelvania.Game.Map;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.App;

/// <summary>A player's hands on the game's start, headless: the game started as the executable starts it, and taps
/// with the scripted pointer on what the screen shows (a button that is not on screen or does not take the tap
/// fails the test, as it would stop a player).</summary>
public sealed class StartRoad(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    private static UIMainController M => UIMainController.Instance;

    /// <summary>The start as the executable makes it: boot, splash, loading window.</summary>
    public static StartRoad Boot(HeadlessHost host)
    {
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        AppFlow.Boot(host);
        return new StartRoad(host);
    }

    /// <summary>The start of a player at level <paramref name="reached"/> with <paramref name="stars"/> stars (the
    /// developer's start, the host's clock following its frames), up to the loading window offering Play over the map.</summary>
    public static StartRoad AtPlay(HeadlessHost host, int reached, int stars = 0)
    {
        host.ClockFollowsFrames = true;
        AppFlow.EnableCheats(host);
        DeveloperProgress.Hold(reached, stars);
        var road = Boot(host);
        road.Until(() => road.PlayOffered() is not null && host.Scenes.ActiveScene?.Name == MapScene.SceneName, "Play on the loading window");
        return road;
    }

    /// <summary>The start up to the map standing idle, signed in and synchronized with the game server: Play tapped
    /// on the loading window once the account is, and no pre-level window played.</summary>
    public static StartRoad SignedInOnIdleMap(HeadlessHost host)
    {
        var road = Boot(host);
        road.Until(() => road.PlayOffered() is not null && host.Scenes.ActiveScene?.Name == MapScene.SceneName && Frelvania.Game.Server.GameServer.CurrentAccount.IsSynchronized(),
            "Play on the loading window, signed in");
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayNextWindow = static _ => false;
        road.PlayUntil(() => road.MapIdle, "the map standing idle");
        return road;
    }

    public string LogTail(int lines = 40)
    {
        List<string> tail = [];
        lock (Host.LogEntries)
        {
            // A line repeated every frame is shown once.
            foreach (var e in Host.LogEntries)
            {
                var line = e.Level + " " + e.Message;
                if (tail.Count == 0 || tail[^1] != line) tail.Add(line);
            }
        }
        var windows = UIMainController.HasInstance ? UIMainController.Instance.GetAllActiveWindowNameId() : "(none)";
        return "windows " + windows + ", scene " + Host.Scenes.ActiveScene?.Name + "\n" + string.Join("\n", tail.TakeLast(lines));
    }

    /// <summary>The real time a wait gives the answers that come from other threads (the game server's while one of its
    /// requests after another is in flight, the platform game service's).</summary>
    public static readonly TimeSpan AnswersWait = TimeSpan.FromSeconds(Frelvania.Game.Tests.Server.ServerKit.AnswerSeconds);

    /// <summary>Steps until the condition holds, for at most <paramref name="seconds"/> of game time. The frames stepped
    /// while the game server's answers are awaited are not game time of the wait: each waits a millisecond, and requests
    /// in flight for longer than <see cref="AnswersWait"/> end it. An answer comes in real time, however many frames go
    /// by: counted as game time, a late answer on a loaded machine ended the wait before it came.</summary>
    public void Until(Func<bool> condition, string what, int seconds = 120)
    {
        var frames = 0;
        var awaited = new AnswerWait();
        while (!condition())
        {
            if (frames > seconds * 60 || awaited.IsOver) Assert.Fail(what + awaited.Told(frames) + "\n" + LogTail());
            if (awaited.Step(Host)) continue;
            frames++;
        }
    }

    /// <summary>Steps until the condition holds, a frame a millisecond, for what another thread answers without the
    /// game server's count of requests in flight (the platform game service's sign-in and reports): bounded by
    /// <see cref="AnswersWait"/> of real time alone, as those answers do not come with the frames.</summary>
    public void UntilAnswered(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + AnswersWait;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail(what + " (no answer in " + AnswersWait.TotalSeconds + " s)\n" + LogTail());
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>The real time a wait has spent on the game server's answers since none was last in flight.</summary>
    private struct AnswerWait
    {
        private long since;

        public readonly bool IsOver => since != 0 && System.Diagnostics.Stopwatch.GetElapsedTime(since) > AnswersWait;

        /// <summary>Steps one frame; true when requests were in flight, the frame then waited a millisecond for their
        /// answers.</summary>
        public bool Step(HeadlessHost host)
        {
            if (GameServerAPI.InFlight == 0)
            {
                since = 0;
                host.Step();
                return false;
            }
            if (since == 0) since = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step();
            Thread.Sleep(1);
            return true;
        }

        public readonly string Told(int frames) => " (" + frames + " frames of game time; requests in flight " + GameServerAPI.InFlight +
                                                   (since == 0 ? "" : " for " + System.Diagnostics.Stopwatch.GetElapsedTime(since).TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s") + ")";
    }

    public UISceneLoadingScreen Loading => M.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId)!;

    /// <summary>The loading window's play buttons are up (the new player's or the returning player's).</summary>
    public SceneObject? PlayOffered()
    {
        if (!UIMainController.HasInstance || M.GetWindow(UISceneLoadingScreen.WindowId) is not UISceneLoadingScreen { } w || !w.IsWindowVisible()) return null;
        foreach (var c in new[] { w.ButtonContainer_First, w.ButtonListContainer })
        {
            if (c is { ActiveInHierarchy: true } && c.Transform.Find("Play") is { } play && play.SceneObject.ActiveInHierarchy) return play.SceneObject;
        }
        return null;
    }

    public static Vector2 Centre(SceneObject o)
    {
        var c = o.GetComponent<RectTransform>()!.GetWorldCorners();
        return new Vector2((c.Min(p => p.X) + c.Max(p => p.X)) / 2, (c.Min(p => p.Y) + c.Max(p => p.Y)) / 2);
    }

    /// <summary>A tap on the middle of what <paramref name="o"/> shows, then a few frames for the press to act.</summary>
    public void Tap(SceneObject o, string what)
    {
        Assert.True(o.ActiveInHierarchy, what + " is not on screen");
        Host.Pointer.Tap(Host, Centre(o));
        Host.Step(3);
    }

    /// <summary>The named button inside a window (its first active one of that name).</summary>
    public static SceneObject ButtonIn(UIBaseWindow window, string name) =>
        window.SceneObject.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy)?.SceneObject
        ?? throw new Xunit.Sdk.XunitException($"{window.nameId} has no button {name} on screen");

    public T OpenWindow<T>(string id, string what) where T : UIBaseWindow
    {
        T? window = null;
        Until(() => (window = M.GetWindow<T>(id)) is { } w && w.IsWindowCompletelyOpen(), what);
        return window!;
    }

    /// <summary>The back key, for one frame.</summary>
    public void Escape()
    {
        Host.Keys.Press(Key.Escape);
        Host.Step(3);
    }

    /// <summary>The map is on screen and takes taps: no loading window over it and its clicks enabled.</summary>
    public bool MapTakesTaps() =>
        Host.Scenes.ActiveScene?.Name == MapScene.SceneName && !SceneLoader.GetOrCreate().IsLoading
        && UIMainController.HasInstance && M.GetWindow(UISceneLoadingScreen.WindowId) is { } loading && !loading.IsWindowVisible()
        && LevelMapAssistant.Instance is { isClickEnabled: true };

    /// <summary>The main screen's play button (the level the map stands on).</summary>
    public static SceneObject MainPlayButton() => GameController.Instance!.GameUI!.LevelButtonMono!.SceneObject;

    /// <summary>What the player met on the way, in order: "lesson NAME at N", "window ID at N" (N the level reached
    /// when it opened) and "level N" for each level started.</summary>
    public List<string> Met { get; } = [];

    /// <summary>How the player leaves the pre-level window of <c>level</c> that opened by itself: true plays it,
    /// false closes it with ×.</summary>
    public Func<int, bool> PlayNextWindow { get; set; } = static _ => true;

    private static int Reached => GameController.Instance!.Progress.MaxMatch3Level;

    private UIBaseWindow? _acted;
    private int _openFrames;
    private object? _forcedLogic;
    private int _idleMapFrames;

    /// <summary>The level that is lost (its moves run out) instead of won, once.</summary>
    public int? LoseAt { get; set; }

    /// <summary>Plays on until the level reached is <paramref name="until"/> and the map stands idle, or the level
    /// scene offers the pre-level window of a level from <paramref name="until"/> on.</summary>
    public void PlayTo(int until, int seconds = 1200) =>
        PlayUntil(() => Reached >= until && (MapIdle || TopWindow() is Frelvania.Game.Screens.Match3.UIMatch3TaskWindow { fromMatch3: true } w && w.levelNum >= until), "level " + until, seconds);

    /// <summary>Whether the map has stood idle, taking taps with nothing on it, for half a second.</summary>
    public bool MapIdle => _idleMapFrames >= 30;

    /// <summary>Plays on as a player does, from wherever the game stands, until <paramref name="done"/> holds: every
    /// level is won with the developer's win key (the game runs with its developer keys), lessons are skipped, the
    /// other windows are taken or closed by their button, and the map's Play button starts the next level when
    /// nothing else is on screen. <paramref name="seconds"/> is game time: the frames that wait on the game server's
    /// answers count as in <see cref="Until"/>.</summary>
    public void PlayUntil(Func<bool> done, string what, int seconds = 1200)
    {
        var frames = 0;
        var awaited = new AnswerWait();
        while (!done())
        {
            if (frames > seconds * 60 || awaited.IsOver) Assert.Fail($"the road stalled before {what}{awaited.Told(frames)}: met {string.Join(", ", Met)}\n{LogTail()}");
            if (!awaited.Step(Host)) frames++;
            if (!UIMainController.HasInstance || !GameController.HasInstance || !GameController.Instance!.IsProgressLoaded()) continue;
            var top = TopWindow();
            if (top is null)
            {
                _acted = null;
                if (Host.Scenes.ActiveScene?.Name == MapScene.SceneName)
                {
                    if (!MapTakesTaps() || GameController.Instance!.IsEventsRoutineRunning) _idleMapFrames = 0;
                    else if (++_idleMapFrames == 31)
                    {
                        Tap(MainPlayButton(), "the main screen's Play");
                        _idleMapFrames = 0;
                    }
                }
                else if (Host.Scenes.ActiveScene?.Name == Frelvania.Game.Screens.Match3.Match3Scene.SceneName) ForceWin();
                continue;
            }
            _idleMapFrames = 0;
            if (top != _acted)
            {
                _acted = top;
                _openFrames = 0;
            }
            // A window still there a second after the player acted is acted on again (a tap the window did not take yet).
            if (!top.IsWindowCompletelyOpen() || ++_openFrames % 60 != 20) continue;
            Act(top, _openFrames > 20);
        }
    }

    /// <summary>The window the player faces: a lesson, else the last opened of the visible ones, the main screen and
    /// the level's own screen left out.</summary>
    private static UIBaseWindow? TopWindow() =>
        // A lesson on the main screen stands over the window it points into.
        M.ActiveWindows.LastOrDefault(static w => w is UIGameFUEWindow { IsShowingTutorial: true } && w.SceneObject.ActiveInHierarchy) ??
        M.ActiveWindows.LastOrDefault(w => w.IsAlive() && w.SceneObject.ActiveInHierarchy && w.IsWindowVisible()
            && w.nameId is not UIMainController.MainScreenId and not Frelvania.Game.Screens.Match3.UIMatch3Window.Id
            && (w is not UIGameFUEWindow fue || fue.IsShowingTutorial));

    private void ForceWin()
    {
        if (Match3Engine.SessionAssistant.main is not { } session || Match3Engine.SessionAssistant.logic is not { IsComplete: false } logic || !session.CanBotMove()
            || Match3Engine.ControlAssistant.main is { IsLocked: true }) return;
        // Once per start of a level (its rules are made anew at each start, a retry's included).
        if (ReferenceEquals(_forcedLogic, logic)) return;
        _forcedLogic = logic;
        var level = LevelLoadController.CurrentLevel;
        Met.Add("level " + level);
        if (LoseAt == level)
        {
            LoseAt = null;
            Met.Add("lost " + level);
            session.OnClickForceNoMovesFail();
            return;
        }
        Host.Keys.Press(Key.F9);
    }

    private void Act(UIBaseWindow top, bool again)
    {
        switch (top)
        {
            case UIGameFUEWindow fue:
                if (!again) Met.Add($"lesson {fue.loadedFUE} at {Reached}");
                Tap(ButtonIn(fue, "Skip"), "the lesson's Skip");
                return;
            case Frelvania.Game.Screens.Match3.UIMatch3TaskWindow task:
                if (!PlayNextWindow(task.levelNum))
                {
                    Tap(ButtonIn(task, "Close"), "× on the pre-level window");
                    return;
                }
                Tap(ButtonIn(task, "Play"), "Play on the pre-level window");
                return;
            case Frelvania.Game.Screens.Match3.UILevelCompleteWindow complete:
                Tap(ButtonIn(complete, "Continue"), "Next on Level Complete");
                return;
        }
        if (!again) Met.Add($"window {top.nameId} at {Reached}");
        var buttons = top.SceneObject.GetComponentsInChildren<Button>(true).Where(b => b.SceneObject.ActiveInHierarchy && b.Interactable).ToList();
        foreach (var name in new[] { "Skip", "Close", "Continue", "Claim", "Collect", "Ok", "OK" })
        {
            if (buttons.FirstOrDefault(b => b.SceneObject.Name == name) is { } b)
            {
                Tap(b.SceneObject, top.nameId + "'s " + name);
                return;
            }
        }
        Escape();
    }
}
