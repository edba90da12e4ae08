using Frelvania.Game.Map;
using Frelvania.Game.Story;

namespace Frelvania.Game.Tests.UI;

/// <summary>The window manager lets closed windows go when the scene changes and builds them again on the next ask:
/// over a long session the windows the player has opened do not pile up, and a window built again shows the game's
/// state of now.</summary>
public class WindowReleaseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static UIMainController M => UIMainController.Instance;

    private UIGameWindow StartOnMap()
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = 12;
        game.Progress.MaxMatch3Level = 12;
        // Every window of the game's areas, as the game's start registers them.
        AppFlow.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        return game.GameUI!;
    }

    /// <summary>The main screen's windows as the player opens them, with the id each opens.</summary>
    private static (string Id, Action<UIGameWindow> Open)[] Openers =>
    [
        (UIGameWindow.ShopWindow, ui => ui.OnCoinsButtonClick("BottomTab")),
        (UIGameWindow.NpcsWindow, ui => ui.OnClickMyPets()),
        (UIGameWindow.ClanWindow, ui => ui.OnClickMyClan()),
        (UIGameWindow.LeaderboardWindow, ui => ui.OnClickLeaderboard()),
        (UISettingsWindow.WindowId, ui => ui.OnSettingsButtonClick()),
        (UIQuestJournalWindow.Id, ui => ui.OpenJournal()),
    ];

    private void OpenAndClose(UIGameWindow ui, string id, Action<UIGameWindow> open)
    {
        open(ui);
        host.StepSeconds(1.5f);
        var window = M.GetWindow(id);
        Assert.True(window.IsAlive() && window.IsWindowVisible(), id + " did not open");
        window!.CloseWindow();
        host.StepSeconds(1.5f);
        Assert.True(window.IsWindowCompletelyClosed(), id + " did not close");
        ui.OnClickMapButton();
        host.Step(2);
    }

    /// <summary>The map comes again, as after a level: the scene changes under the kept main screen.</summary>
    private void ReloadMap()
    {
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
    }

    private int Objects() => host.Scenes.AllObjects(includeInactive: true).Count();

    private int WindowsUnderCanvas() => M.SceneObject.GetComponentsInChildren<UIBaseWindow>(true).Length;

    [Fact]
    public void The_helpers_registry_keeps_no_card_of_a_released_helpers_window()
    {
        var ui = StartOnMap();
        var npcs = Match3Engine.NPCController.Instance!;
        // Every helper unlocked, so that the collection registers its cards.
        if (npcs.npcStatList.Count == 0) npcs.RefreshNPCStatList();
        foreach (var stats in npcs.npcStatList) stats.Unlocked = true;
        OpenAndClose(ui, UIGameWindow.NpcsWindow, u => u.OnClickMyPets());
        Assert.NotEmpty(npcs.npcCollectedItemDict);
        Assert.All(npcs.npcCollectedItemDict.Values, c => Assert.True(c.IsAlive()));
        // Other windows shown after it, and the map again: the helpers' window is released with its cards.
        for (var round = 0; round < 2 && M.HasWindow(UIGameWindow.NpcsWindow); round++)
        {
            foreach (var (id, open) in Openers.Where(o => o.Id != UIGameWindow.NpcsWindow)) OpenAndClose(ui, id, open);
            ReloadMap();
        }
        Assert.False(M.HasWindow(UIGameWindow.NpcsWindow), "the helpers' window was not released");
        Assert.Empty(npcs.npcCollectedItemDict);
    }

    /// <summary>Opens a window by <paramref name="open"/>, closes it, shows other windows after it and changes the
    /// scene, so that it is released; answers a weak reference to it (no local of the caller keeps it).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference OpenAndRelease(UIGameWindow ui, string id, Action open)
    {
        open();
        host.StepSeconds(1.5f);
        var window = M.GetWindow(id);
        Assert.True(window.IsAlive() && window.IsWindowVisible(), id + " did not open");
        window!.CloseWindow();
        host.StepSeconds(1.5f);
        Assert.True(window.IsWindowCompletelyClosed(), id + " did not close");
        foreach (var (other, o) in Openers.Take(UIMainController.ClosedWindowsKept)) OpenAndClose(ui, other, o);
        ReloadMap();
        Assert.False(window.IsAlive(), id + " was not released");
        return new WeakReference(window);
    }

    /// <summary>What opens a window and outlives it holds no released window: the gift box popup the map's, the stars'
    /// and the level's box controllers (kept across scenes) opened, and the events list, whose hint check ran on the
    /// host for the rest of the session. Each released window is collected with its tree.</summary>
    [Fact]
    public void A_released_window_is_held_by_nothing_that_opened_it()
    {
        var ui = StartOnMap();
        var game = GameController.Instance!;
        game.AddCurrency(game.GameSettings.StarBoxMax, SoftCurrencyType.Stars, false);
        var released = new (string What, WeakReference Window)[]
        {
            ("the map box's popup", OpenAndRelease(ui, Frelvania.Game.Events.UIOpenGiftBoxPopup.Id, () => Assert.True(Frelvania.Game.Events.MapBoxController.GetOrCreate().OnOpenMapGiftBox(20)))),
            ("the star box's popup", OpenAndRelease(ui, Frelvania.Game.Events.UIOpenGiftBoxPopup.Id, () => Assert.True(Frelvania.Game.Events.StarBoxController.GetOrCreate().OnOpenStarGiftBox()))),
            ("the level box's popup", OpenAndRelease(ui, Frelvania.Game.Events.UIOpenGiftBoxPopup.Id, () => Assert.True(Frelvania.Game.Events.LevelBoxController.GetOrCreate().OnOpenLevelGiftBox(10)))),
            ("the events list", OpenAndRelease(ui, Frelvania.Game.Events.UITaskPopup.Id, () => M.GetWindow<Frelvania.Game.Events.UITaskPopup>(Frelvania.Game.Events.UITaskPopup.Id)!.OpenPopup(false))),
        };
        host.StepSeconds(3f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Empty(released.Where(r => r.Window.IsAlive).Select(r => r.What));
    }

    [Fact]
    public void Windows_opened_and_closed_round_after_round_are_let_go_at_each_scene_change_and_the_counts_stay_flat()
    {
        var ui = StartOnMap();
        var before = M.BuiltWindowCount;
        var rounds = new List<(int Built, int UnderCanvas, int Objects, int Tweens, int Routines)>();
        for (var round = 0; round < 5; round++)
        {
            foreach (var (id, open) in Openers) OpenAndClose(ui, id, open);
            // The last windows of the round are built while the map lasts.
            Assert.All(Openers.TakeLast(UIMainController.ClosedWindowsKept), o => Assert.True(M.HasWindow(o.Id), o.Id + " is not built"));
            ReloadMap();
            // Only the most recently shown closed windows stay built; the others are gone with their objects.
            var stillBuilt = Openers.Where(o => M.HasWindow(o.Id)).Select(o => o.Id).ToList();
            Assert.Equal(new[] { UISettingsWindow.WindowId, UIQuestJournalWindow.Id }.Order(), stillBuilt.Order());
            Assert.InRange(M.BuiltWindowCount, 1, before + UIMainController.ClosedWindowsKept);
            rounds.Add((M.BuiltWindowCount, WindowsUnderCanvas(), Objects(), TweenManager.Of(host).Count, host.RunningRoutines));
        }
        Assert.True(M.ReleasedCount >= 5 * (Openers.Length - UIMainController.ClosedWindowsKept));
        // From the second round on, nothing grows: no window, object, tween or routine is left behind by the released ones.
        var first = rounds[1];
        foreach (var r in rounds.Skip(2))
        {
            Assert.Equal(first.Built, r.Built);
            Assert.Equal(first.UnderCanvas, r.UnderCanvas);
            Assert.InRange(r.Objects, 0, first.Objects);
            Assert.InRange(r.Tweens, 0, first.Tweens);
            Assert.InRange(r.Routines, 0, first.Routines);
        }
    }

    /// <summary>A window shown once, weakly: no local of the caller keeps it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference Shown(UIGameWindow ui, string id, Action<UIGameWindow> open)
    {
        OpenAndClose(ui, id, open);
        return new WeakReference(M.GetWindow(id));
    }

    /// <summary>The windows the player opens one after another on the map, each closed before the next: a moment after
    /// the last one has closed, with nothing over the main screen, the closed windows but the few shown last are let
    /// go with their trees, without a scene change; while a window stands over the main screen none is. A window let
    /// go opens again, built anew.</summary>
    [Fact]
    public void Closed_windows_go_a_moment_after_the_main_screen_stands_free_and_open_again_built_anew()
    {
        var ui = StartOnMap();
        var shown = Openers.Take(4).Select(o => (o.Id, Window: Shown(ui, o.Id, o.Open))).ToList();
        var settings = Openers.Single(o => o.Id == UISettingsWindow.WindowId);
        // A window stands over the main screen: nothing is let go while it does.
        settings.Open(ui);
        host.StepSeconds(UIMainController.ReleaseAfterCloseDelay + 1f);
        Assert.True(M.GetWindow(settings.Id).IsAlive() && M.GetWindow(settings.Id)!.IsWindowVisible());
        var released = M.ReleasedCount;
        Assert.All(shown.Take(2), s => Assert.True(M.HasWindow(s.Id), s.Id + " went while a window stood over the main screen"));

        M.GetWindow(settings.Id)!.CloseWindow();
        host.StepSeconds(UIMainController.ReleaseAfterCloseDelay + 1f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Kept: the settings and the window shown just before them; the three shown before those are gone.
        Assert.True(M.ReleasedCount >= released + 3, $"{M.ReleasedCount - released} released");
        Assert.Equal(new[] { shown[3].Id, settings.Id }.Order(), Openers.Select(o => o.Id).Where(M.HasWindow).Order());
        Assert.Empty(shown.Take(3).Where(s => s.Window.IsAlive).Select(s => s.Id));

        OpenAndClose(ui, shown[0].Id, Openers[0].Open);
    }

    [Fact]
    public void A_window_built_again_shows_the_state_of_now_and_a_caller_holding_the_released_one_opens_the_new_one()
    {
        var ui = StartOnMap();
        var audio = AudioManager.Main;
        audio.SwitchMusic(true, false);
        ui.OnSettingsButtonClick();
        host.StepSeconds(1.5f);
        var first = M.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        Assert.True(first._musicToggle!.Toggle.IsOn);
        // The player leaves the language menu open as the window closes.
        first.languageMenu?.SceneObject.SetActive(true);
        first.CloseWindow();
        host.StepSeconds(1.5f);
        ui.OnClickMapButton();
        // Other windows are shown after it, so that it is not among the few kept built.
        foreach (var (id, open) in Openers.Where(o => o.Id != UISettingsWindow.WindowId).Take(UIMainController.ClosedWindowsKept)) OpenAndClose(ui, id, open);
        audio.SwitchMusic(false, false);
        ReloadMap();
        Assert.False(first.IsAlive());
        Assert.False(M.HasWindow(UISettingsWindow.WindowId));

        ui.OnSettingsButtonClick();
        host.StepSeconds(1.5f);
        var again = M.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
        Assert.NotSame(first, again);
        Assert.True(again.IsWindowVisible());
        Assert.False(again._musicToggle!.Toggle.IsOn);
        Assert.False(again.languageMenu.IsAlive() && again.languageMenu!.SceneObject.ActiveSelf);
        Assert.Equal(UISettingsWindow.WindowId, M.GetAllActiveWindowNameId().Split('|')[0]);
        again.CloseWindow();
        host.StepSeconds(1.5f);

        // A caller that kept the released window (a field, a delayed call) reaches the one built in its place.
        audio.SwitchMusic(true, false);
        first.OpenWindow();
        host.StepSeconds(1.5f);
        Assert.True(again.IsWindowVisible());
        Assert.True(again._musicToggle!.Toggle.IsOn);
    }

    [Fact]
    public void An_open_or_waiting_window_is_never_let_go_and_the_main_screen_and_preloaded_windows_stay()
    {
        var ui = StartOnMap();
        var bag = M.GetWindow(UIBagWindow.Id);
        Assert.NotNull(bag);
        ui.OnSettingsButtonClick();
        host.StepSeconds(1.5f);
        var settings = M.GetWindow(UISettingsWindow.WindowId)!;
        var clan = M.GetWindow<UIBaseWindow>(UIGameWindow.ClanWindow)!;
        var board = M.GetWindow<UIBaseWindow>(UIGameWindow.LeaderboardWindow)!;
        // Two windows open: the next one waits its turn.
        clan.OpenWindowInQueue();
        Assert.Equal(1, M.WaitingCount);
        // A window asked for this very frame is left to its caller, who is about to fill and open it.
        M.ReleaseClosedWindows(keep: 0);
        host.Step(1);
        Assert.True(board.IsAlive() && M.HasWindow(UIGameWindow.LeaderboardWindow));
        host.Step(1);
        Assert.True(M.ReleaseClosedWindows(keep: 0) >= 1);
        host.Step(1);
        Assert.False(board.IsAlive());
        Assert.False(M.HasWindow(UIGameWindow.LeaderboardWindow));
        Assert.True(settings.IsAlive() && settings.IsWindowVisible());
        Assert.True(clan.IsAlive());
        Assert.True(ui.IsAlive());
        Assert.True(bag.IsAlive());

        settings.CloseWindow();
        host.StepSeconds(2f);
        Assert.True(clan.IsWindowVisible());
        clan.CloseWindow();
        host.StepSeconds(1.5f);
        M.ReleaseClosedWindows(keep: 0);
        host.Step(1);
        Assert.False(settings.IsAlive());
        Assert.False(clan.IsAlive());
        Assert.True(ui.IsAlive() && bag.IsAlive());
        Assert.NotNull(M.GetWindow(UIMainController.MainScreenId));
        // The main screen no longer lists the released windows among its popups.
        Assert.DoesNotContain(ui.ChildPopups, p => !p.IsAlive());
    }
}
