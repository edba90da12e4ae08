using Frelvania.Game.Map;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.App;

/// <summary>
/// The game's road from start to level and back: the boot and splash scenes, the loading window, the map, the level
/// scene entered through the pre-level window, and the way back to the map through the level's end windows, with
/// the level's result kept for the map and the save.
/// </summary>
public static class AppFlow
{
    private sealed class State
    {
        public bool Registered;
        public Action<string>? LevelRefused;
        public int? Moves;
        public string? Window;
        public bool Cheats;
    }

    private static State S(EngineHost host) => host.GetService(static _ => new State());

    /// <summary>Registers every scene of the road and joins the scene loader to the game controller.</summary>
    public static void Register(EngineHost host)
    {
        var s = S(host);
        if (s.Registered) return;
        s.Registered = true;
        Frelvania.Game.Analytics.AnalyticsStart.Boot(host);
        // The game service of the machine's local player (on a desktop its stand-in) takes the levels reached and
        // the level achievements.
        GameController.DefaultGameCenter ??= static () => new Frelvania.Game.Server.IOSGameCenter();
        AppWindows.Register(host);
        MonetizationWindows.Register(host);
        EventWindows.Register(host);
        Frelvania.Game.Social.SocialWindows.Register(host);
        StartupScenes.Register(host);
        if (!host.Scenes.IsRegistered(Match3Scene.SceneName)) Match3Scene.Register(host, MapPlayFlow.LevelToPlay);
        MapScene.Register(host);
        host.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name != Match3Scene.SceneName) return;
            MapReturn.BeginLevel(MapPlayFlow.LevelToPlay());
            // The level's end windows lead out of the level (giving up, closing, or a win that returns to the map);
            // the result is that of the level being played when the player leaves.
            Match3Scene.SetBack(host, () => BackToMap(Match3Engine.SessionAssistant.logic is { IsComplete: true }));
            if (Match3Scene.FailureOf(host) is { } failure)
            {
                s.LevelRefused?.Invoke(failure);
                return;
            }
            if (s.Cheats) new SceneObject("DeveloperCheats").AddComponent<DeveloperCheats>().Enabled = true;
            if (s.Moves is { } m) Match3Engine.SessionAssistant.main?.ReplaceStartingMoves(m);
            if (s.Window is { } id)
            {
                s.Window = null;
                InvokeHelper.Invoke(() =>
                {
                    if (Match3Engine.SessionAssistant.logic is { } running) LevelWindows.OpenEndWindow(running, id);
                }, 2f);
            }
        };
        LevelFlow.OnLevelStarted(host, MapReturn.BeginLevel);
        SceneLoader.GetOrCreate().OnSceneChanged += Arrived;
        // The program's sounds live from the start: the loader's fade-out and the map's first arrival find them.
        Match3Engine.AudioManager.CreateInstance(true);
    }

    /// <summary>Turns on the developer's keys in every level scene (F8 fills the NPC's energy, F9 wins the level being played).</summary>
    public static void EnableCheats(EngineHost host) => S(host).Cheats = true;

    public static bool CheatsEnabled(EngineHost host) => S(host).Cheats;

    /// <summary>The start as a player meets it: boot, splash, loading, map.</summary>
    public static void Boot(EngineHost host)
    {
        Register(host);
        StartupWarmup.Then(host, PrepareMapArt);
        host.Scenes.Load(StartupScenes.BootSceneName);
    }

    /// <summary>The pictures the map and the main screen show on arrival, drawn on workers while the splash and the
    /// loading window play, so the frame that builds the map does not draw them as well.</summary>
    private static void PrepareMapArt()
    {
        // What the main screen and the map show on arrival comes first: its buttons and tabs, the inbox, the map's
        // pictures and level numbers.
        Task[] first =
        [
            HudArt.Prepare(),
            MapArt.Prepare(),
            MapLocationBundles.Prepare(),
            UIArt.Prepare(),
            MapNumber.PrepareGlyphs(),
            EventArt.Prepare(),
            NpcArt.Prepare(),
            Frelvania.Game.Social.SocialArt.Prepare(),
            Match3Engine.CreatureLooks.PrepareSnowflake(),
            Frelvania.Game.Social.ShareArt.Prepare(),
            Frelvania.Game.Town.TownArt.PrepareTabIcon(),
        ];
        // The windows' art follows once that is drawn: started together, the later pictures took the workers from
        // the first ones, which the main screen then drew itself in the frame that builds it.
        Task.WhenAll(first).ContinueWith(static _ =>
        {
            AppWindowArt.Prepare();
            BoosterArt.Prepare();
            PieceArt.PrepareChipIcons();
            Frelvania.Game.Monetization.MonetizationArt.Prepare();
        }, TaskScheduler.Default);
        // The map reads the levels' balance table when it is made (read ahead on a worker, its reader with it), and a
        // level its file: that reader is made ahead on a worker too.
        LevelMapAssistant.PrepareBalance();
        Task.Run(static () =>
        {
            try
            {
                LevelLoaderXML.PrepareReader<LevelDataXML>();
            }
            catch (InvalidOperationException ex)
            {
                Log.Warning("The level readers could not be made ahead: " + ex.Message);
            }
        });
    }

    /// <summary>
    /// A developer's way into level <paramref name="level"/>: the map opens at once on the player's save with that
    /// level chosen, and the level's pre-level window plays it as its Play button does. <paramref name="moves"/>
    /// replaces the level's moves; <paramref name="refused"/> hears why a level cannot be played; the level window
    /// <paramref name="window"/>, when given, opens 2 s into the level, filled with its state.
    /// </summary>
    public static void BootLevel(EngineHost host, int level, int? moves, Action<string> refused, string? window = null)
    {
        Register(host);
        PrepareMapArt();
        PieceArt.Prepare();
        var s = S(host);
        UIFirstLoadWindow.Suppressed = true;
        s.Moves = moves;
        s.Window = window;
        s.LevelRefused = refused;
        var game = GameController.HasInstance ? GameController.Instance! : GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = level;
        LevelLoadController.SetCurrentLevelNum(level);
        // The map is passed through at once, under the pre-level and loading windows: its ground is drawn on a
        // worker and put in when done, not waited for.
        MapLocationBuilder.LetGroundsArriveLate(host, true);
        void Left(Scene scene, LoadSceneMode _)
        {
            if (scene.Name == MapScene.SceneName) return;
            MapLocationBuilder.LetGroundsArriveLate(host, false);
            host.Scenes.SceneLoaded -= Left;
        }
        host.Scenes.SceneLoaded += Left;
        LevelMapAssistant.DrawGroundsAhead(Math.Min(MapPlayer.MaxLevel, MapPlayer.LastLevel()), neighbours: false);
        var loader = SceneLoader.GetOrCreate();
        loader.HideSplashScreen();
        loader.Load(MapScene.SceneName, LoadSceneMode.Single);
        InvokeHelper.Invoke(PlayThroughPreLevelWindow(level));
    }

    private static System.Collections.IEnumerator PlayThroughPreLevelWindow(int level)
    {
        while (EngineHost.Current.Scenes.ActiveScene?.Name != MapScene.SceneName || SceneLoader.GetOrCreate().IsLoading) yield return null;
        // A level past the map's last one is refused, not left waiting on the map.
        var last = MapPlayer.LastLevel();
        if (level > last)
        {
            var failure = $"Level {level} can't be played: the game has levels 1 to {last}";
            Log.Error(failure);
            S(EngineHost.Current).LevelRefused?.Invoke(failure);
            yield break;
        }
        LevelLoadController.SetCurrentLevelNum(level);
        if (!MapPlayFlow.OpenPreLevelWindow())
        {
            MapPlayFlow.StartChosenLevel();
            yield break;
        }
        var window = UIMainController.Instance.GetWindow<UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow);
        // The developer's start does not watch the window open: it stands open at once and is played.
        if (window.IsAlive() && !window!.IsWindowCompletelyOpen()) window.ShowWindowImmediately();
        while (window.IsAlive() && !window!.IsWindowCompletelyOpen()) yield return null;
        Log.Info("Developer start: level " + level + " is played from its pre-level window");
        window?.OnClickPlayButton();
        // Nor does it watch the loading window cover the map: the level starts loading at once.
        if (UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId) is { } loading
            && loading.IsAlive() && !loading.IsWindowCompletelyOpen())
        {
            loading.ShowWindowImmediately();
        }
    }

    /// <summary>A scene switch has finished (the game controller hears of the engine's change of scene itself): on a
    /// cold start the loading window hears that the main screen is ready.</summary>
    private static void Arrived(string from, string to)
    {
        Log.Info("Scene switch done: " + from + " -> " + to);
        // A main screen with windows to preload reports its own progress; one with none is ready on arrival.
        if (from == SceneLoader.SplashSceneName && to == MapScene.SceneName
            && UIMainController.Instance.GetWindow(UIMainController.MainScreenId) is not UIGameWindow { PreloadCount: > 0 }
            && UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId) is { } loading)
        {
            loading.StartLoadingWindow(1, 1);
        }
    }

    private static void BackToMap(bool won)
    {
        MapReturn.EndLevel(won);
        SceneLoader.GetOrCreate().LoadGarden();
    }
}

/// <summary>The developer's keys in a level: F9 wins the level being played, as the debug build's win button does;
/// F8 fills the NPC's energy; F7 turns a resting chip into a power-up and sets it off (once the first move is made); F6 makes the move with the
/// longest match; F5 slows the game down to a sixth and back (to watch and time effects); F3 shows and hides the
/// designer's markers of the level's conveyor lines (each belt cell's line colour and step).</summary>
public class DeveloperCheats : Component
{
    private static readonly int[] Kinds = [0, 1, 2, 3, 4, 5, 15];
    private int next;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F7)) SetOffPowerup();
        if (Input.GetKeyDown(Key.F6)) MakeLongestMatch();
        if (Input.GetKeyDown(Key.F3))
        {
            var shown = Match3Engine.ConveyorLineView.Toggle();
            Log.Info("Developer key: the conveyor line markers are " + (shown ? "shown" : "hidden"));
        }
        if (Input.GetKeyDown(Key.F5))
        {
            Time.TimeScale = Time.TimeScale < 1f ? 1f : 1f / 6f;
            Log.Info($"Developer key: the game runs at {Time.TimeScale:0.##} of its speed");
        }
        if (Input.GetKeyDown(Key.F8))
        {
            Log.Info("Developer key: the NPC's energy is filled");
            InvokeHelper.Invoke(Match3Engine.HUDController.ChargeNow());
        }
        if (!Input.GetKeyDown(Key.F9) || Match3Engine.SessionAssistant.main is not { } session) return;
        Log.Info("Developer key: the level is won");
        session.OnClickForceWin();
    }

    private void SetOffPowerup()
    {
        if (Match3Engine.FieldAssistant.main is not { } board || Match3Engine.SessionAssistant.main is not { } session || !session.isPlaying) return;
        if (Match3Engine.SessionAssistant.logic is { IsFirstMoveMaked: false })
        {
            // The board refills only once the first move is made: a hole blown before it would stay open.
            Log.Info("Developer key: make a move first (F6), then set off a power-up");
            return;
        }
        var resting = board.allChips.FindAll(static c => c.IsAlive() && c.powerup == 0 && c.id is >= 0 and <= 5 && !c.destroing && !c.move && c.parentSlot?.slot is not null);
        if (resting.Count == 0) return;
        var chip = resting[EngineRandom.Range(0, resting.Count)];
        var kind = Kinds[next++ % Kinds.Length];
        Log.Info($"Developer key: a power-up of kind {kind} is set off");
        var made = board.AddPowerup(chip.X, chip.Y, 0, kind, chip.id, 0, 0, false, true, false);
        if (made is not null) InvokeHelper.Invoke(() => { if (made.IsAlive()) made.ActivatePowerupNow(); }, 0.3f);
    }

    private static void MakeLongestMatch()
    {
        if (Match3Engine.SessionAssistant.main is not { isPlaying: true } session || Match3Engine.AnimationAssistant.main is not { } animation) return;
        Match3Engine.SessionAssistant.Move? best = null;
        foreach (var m in session.FindMoves())
        {
            if (m.solution is { } s && (best?.solution is not { } b || s.count > b.count || (s.count == b.count && s.weight > b.weight))) best = m;
        }
        if (best is null || Match3Engine.FieldAssistant.main?.GetChip(best.fromX, best.fromY) is not { } chip) return;
        Log.Info($"Developer key: the move making a match of {best.solution!.count} is made");
        var side = best.toX > best.fromX ? Match3Engine.Side.Right : best.toX < best.fromX ? Match3Engine.Side.Left : best.toY > best.fromY ? Match3Engine.Side.Top : Match3Engine.Side.Bottom;
        animation.SwapChipTo(chip, side);
    }
}
