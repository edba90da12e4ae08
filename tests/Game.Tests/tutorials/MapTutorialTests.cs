using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The map tutorials: which one the scheduler schedules at which level, and what closing the window records.</summary>
public class MapTutorialTests
{
    private static GameController Game(HeadlessHost host)
    {
        AppFlow.Register(host);
        var game = GameController.HasInstance ? GameController.Instance! : GameController.CreateInstance(true);
        game.RunFirstFrame();
        return game;
    }

    /// <summary>A real tap at the centre of <paramref name="at"/>: press, a frame, release, a frame.</summary>
    private static void Tap(HeadlessHost h, RectTransform at)
    {
        h.Pointer.Down(new Vector2(at.WorldCenter.X, at.WorldCenter.Y));
        h.Step();
        h.Pointer.Up();
        h.Step();
    }

    public static TheoryData<int, string?> Schedules => new()
    {
        { 1, null },
        { 2, "open_startmatch3" },
        { 4, "open_starbox" },
        { 5, "open_choosenpc" },
        { 6, "unlock_booster_woodenspoon" },
        { 7, "open_journal" },
        { 8, "open_npcbook" },
        { 9, "unlock_booster_ovenmitten" },
        { 12, "open_dailyquest" },
        { 13, "unlock_booster_pastrybag" },
        { 17, "unlock_booster_cakespade" },
        // The recustomization tutorial follows level 18 but waits for its building; the history photos follow level 22.
        { 19, "FUE_Recustomization" },
        { 23, "FUE_HistoryPhotos" },
        { 26, "open_dailyrewards" },
        { 30, "open_clan" },
        { 31, null },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Each_map_tutorial_is_scheduled_at_its_level_and_only_once(int level, string? expected)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Game(host);
        game.Progress.Match3Level = level;
        Assert.Equal(expected is not null, game.FUE.TryScheduleNewFUE());
        Assert.Equal(expected is null ? [] : [expected], game.Progress.ScheduledFUEs);
        // Scheduled already: not again, and nothing else at this level.
        Assert.False(game.FUE.TryScheduleNewFUE());
        Assert.Equal(expected is null ? 0 : 1, game.Progress.ScheduledFUEs.Count);
    }

    [Fact]
    public void No_map_tutorials_skip_button_lies_over_its_guides_bubble()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        Game(host);
        var clashes = new List<string>();
        foreach (var name in GameFueTemplates.Names)
        {
            var o = host.Templates.Instantiate(UIGameFUEWindow.TemplatePrefix + name)!;
            var stages = o.GetComponent<UIFUEObject>()!.stages;
            for (var i = 0; i < stages.Length; i++)
            {
                var skip = (RectTransform)stages[i].stageElements!.Transform.Find("Skip")!;
                var bubble = stages[i].textPanelPosition!.AnchoredPosition;
                var gap = (skip.SizeDelta + UIGameFUEWindow.BubbleSize) * 0.5f - Vector2.Abs(skip.AnchoredPosition - new Vector2(bubble.X, bubble.Y));
                if (gap.X > 0 && gap.Y > 0) clashes.Add($"{name} stage {i}: {gap.Y} over");
            }
            SceneObject.DestroyImmediate(o);
        }
        Assert.True(clashes.Count == 0, string.Join("; ", clashes));
    }

    [Fact]
    public void A_shown_tutorial_is_recorded_under_its_own_name_and_a_directly_opened_one_under_its_name_too()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Game(host);
        game.Progress.Match3Level = 4;
        Assert.True(game.FUE.TryScheduleNewFUE());
        Assert.True(game.FUE.TryShowScheduledFUE());
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        Assert.True(window.IsWindowVisible());
        Assert.True(game.waitFueWindow);
        Assert.Empty(game.Progress.ScheduledFUEs);
        Assert.Equal("open_starbox", game.FUE.currentFUE);
        host.Step(3);
        window.CloseWindow();
        Assert.False(game.waitFueWindow);
        Assert.Equal(["open_starbox"], FUEData.Current.match3FUEs);

        // Opened directly, not through the scheduler: recorded under the name it was opened with.
        Assert.True(game.TryShowFueNpcBookOpen());
        host.Step(3);
        window.CloseWindow();
        Assert.Equal(["open_starbox", "open_npcbook"], FUEData.Current.match3FUEs);
        // A completed listed tutorial is never shown again, though still scheduled at its level.
        game.Progress.Match3Level = 4;
        Assert.True(game.FUE.TryScheduleNewFUE());
        Assert.False(game.FUE.TryShowScheduledFUE());
        Assert.Equal(["open_starbox"], game.Progress.ScheduledFUEs);

        // A name with no tutorial closes the window at once and records nothing.
        window.OpenWindow();
        window.LoadFUE("no_such_tutorial");
        Assert.False(window.IsWindowVisible());
        Assert.Equal(2, FUEData.Current.match3FUEs.Count);
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Exception);
    }

    /// <summary>Loading a tutorial destroys the step of the one on screen: the game's own openers wait their turn
    /// instead, the scheduled one staying scheduled until the window is free.</summary>
    [Fact]
    public void A_tutorial_on_screen_is_never_replaced_by_a_scheduled_or_a_directly_opened_one_which_follow_once_it_closes()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Game(host);
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        Assert.True(game.TryShowFueNpcBookOpen());
        host.Step(3);
        var shown = window._fueObjects["open_npcbook"];

        game.Progress.Match3Level = 4;
        Assert.True(game.FUE.TryScheduleNewFUE());
        Assert.False(game.FUE.TryShowScheduledFUE());
        Assert.False(game.TryShowFueBusiness());
        host.Step(3);
        Assert.Equal("open_npcbook", window.loadedFUE);
        Assert.True(shown.IsAlive() && shown.SceneObject.ActiveInHierarchy, "the tutorial on screen was taken down");
        Assert.Equal(["open_starbox"], game.Progress.ScheduledFUEs);

        window.CloseWindow();
        Assert.Equal(["open_npcbook"], FUEData.Current.match3FUEs);
        Assert.True(game.FUE.TryShowScheduledFUE());
        Assert.Equal("open_starbox", window.loadedFUE);
        Assert.Empty(game.Progress.ScheduledFUEs);
        window.CloseWindow();
        Assert.Equal(["open_npcbook", "open_starbox"], FUEData.Current.match3FUEs);
    }

    [Fact]
    public void After_a_new_level_the_main_screens_routine_schedules_and_shows_the_levels_tutorial_and_waits_for_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Game(host);
        game.Progress.Match3Level = 4;
        game.isNewLevel = true;
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        game.StartRoutine(game.EventsAndGiftBoxCheckRoutine());
        Assert.True(host.RunUntil(() => window.IsWindowVisible(), 1200), string.Join(" | ", game.PopupSteps));
        Assert.Equal("open_starbox", window.loadedFUE);
        host.StepSeconds(2f);
        Assert.DoesNotContain(" before enable click", game.PopupSteps);
        window.CloseWindow();
        Assert.True(host.RunUntil(() => game.PopupSteps.Contains(" before enable click"), 1200), string.Join(" | ", game.PopupSteps));
        Assert.Equal(["open_starbox"], FUEData.Current.match3FUEs);
    }

    /// <summary>A window early in the popups after a level can take the player into a level before the routine
    /// reaches its tutorials (an event's window plays its track's level): the new level's tutorial is scheduled
    /// before those windows, so the next visit of the map shows it instead of the lesson being lost.</summary>
    [Fact]
    public void A_new_levels_tutorial_cut_off_by_a_level_started_from_an_earlier_popup_shows_at_the_next_visit_of_the_map()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Game(host);
        // Level 3 just won: the level loader is still on it, the level reached is 4.
        game.Progress.Match3Level = 3;
        game.Progress.MaxMatch3Level = 4;
        game.isNewLevel = true;
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        var routine = game.StartRoutine(game.EventsAndGiftBoxCheckRoutine());
        host.Step(2);
        // The player leaves the map for a level from the first popup: the routine ends there.
        game.StopRoutine(routine);
        Assert.False(window.IsWindowVisible());
        Assert.Equal(["open_starbox"], game.Progress.ScheduledFUEs);

        // The next visit of the map, with no new level: the tutorial shows, once.
        game.isNewLevel = false;
        game.StartRoutine(game.EventsAndGiftBoxCheckRoutine());
        Assert.True(host.RunUntil(() => window.IsWindowVisible(), 1200), string.Join(" | ", game.PopupSteps));
        Assert.Equal("open_starbox", window.loadedFUE);
        Assert.Empty(game.Progress.ScheduledFUEs);
        window.CloseWindow();
        Assert.Equal(["open_starbox"], FUEData.Current.match3FUEs);
    }

    /// <summary>A new booster's lesson ("try it in this level") cut off at its level, whose level then taught the
    /// booster on its board: the next visit of the map, a level further, does not announce it as new again.</summary>
    [Fact]
    public void A_cut_off_new_booster_lesson_whose_board_lesson_has_played_is_not_shown_a_level_later()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Game(host);
        // Level 16 just won: the cake spade's lesson is due at level 17.
        game.Progress.Match3Level = 16;
        game.Progress.MaxMatch3Level = 17;
        game.isNewLevel = true;
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        var tasks = UIMainController.Instance.GetWindow<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
        var routine = game.StartRoutine(game.EventsAndGiftBoxCheckRoutine());
        host.Step(2);
        // The player's quick Play leaves the map for level 17 from its first popup: the routine ends there.
        game.StopRoutine(routine);
        Assert.Equal(["unlock_booster_cakespade"], game.Progress.ScheduledFUEs);
        // Level 17 is played and won: its board lesson gives and teaches the cake spade.
        FUEData.Current.SaveFue("fue_booster_cakespade");
        game.Progress.Match3Level = 17;
        game.Progress.MaxMatch3Level = 18;

        // The next visit of the map, a level further: the routine asks for the kept tutorial at its place.
        game.isNewLevel = false;
        Assert.False(game.FUE.IsFueScheduled(), "the announcement still waits to be shown");
        Assert.False(game.FUE.TryShowScheduledFUE());
        host.Step(30);
        Assert.False(window.IsWindowVisible() && window.loadedFUE == "unlock_booster_cakespade", "the cake spade was announced as new at level 18, after its level taught it");
        Assert.False(tasks.IsWindowVisible(), "the pre-level window was opened for the announcement");
    }

    [Fact]
    public void The_choose_a_helper_tutorial_opens_the_pre_level_window_and_points_into_it_until_its_hole_is_tapped()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = Game(host);
        game.Progress.Match3Level = 5;
        Assert.True(game.FUE.TryScheduleNewFUE());
        Assert.True(game.FUE.TryShowScheduledFUE());
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        var tasks = UIMainController.Instance.GetWindow<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
        var fue = window.GetFUEGO("open_choosenpc") as UIFUEObjectOpenChooseNpc;
        Assert.NotNull(fue);
        Assert.True(host.RunUntil(() => fue!.CurrentStage == 0 && tasks.IsWindowCompletelyOpen(), 600));
        Assert.True(tasks.PreventsEscape);
        Assert.True(window.WizContainer!.ActiveSelf);
        fue!.OnHole(0);
        Assert.False(window.IsWindowVisible());
        Assert.False(tasks.PreventsEscape);
        Assert.Contains("open_choosenpc", FUEData.Current.match3FUEs);
        // A second press after the close changes nothing.
        fue.OnClickCloseButton();
        Assert.Single(FUEData.Current.match3FUEs, "open_choosenpc");
    }

    [Fact]
    public void The_daily_quest_tutorial_points_at_the_icon_then_into_the_popup_it_opens_and_leaves_it_open()
    {
        using var fx = new Frelvania.Game.Tests.Events.EventsFixture(new DateTimeOffset(2026, 3, 9, 10, 0, 0, TimeSpan.Zero));
        var host = fx.Host;
        AppWindows.Register(host);
        var game = fx.Start(12);
        var map = fx.OpenMap();
        var quest = DailyQuestController.Instance!;
        Assert.True(quest.RefreshQuestSystem());
        quest.CheckDailyQuestReset();
        map.UpdateDailyQuestIcon(true);
        Assert.True(game.FUE.TryScheduleNewFUE());
        Assert.True(game.FUE.TryShowScheduledFUE());
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);
        var fue = Assert.IsType<UIFUEObjectOpenDailyQuest>(window.GetFUEGO("open_dailyquest"));
        var popup = fx.Window<Frelvania.Game.Events.UIDailyQuestPopup>(DailyQuestController.PopupId);
        host.StepSeconds(1f);
        Assert.Equal(0, fue.CurrentStage);
        Assert.True(map.PreventsEscape);

        // A real tap on the icon, through the hole: the popup opens and the hole moves onto its step boxes.
        Tap(host, (RectTransform)map.DailyQuestIcon!.Transform);
        Assert.True(host.RunUntil(() => popup.IsWindowCompletelyOpen() && fue.CurrentStage == 1, 600), "stage " + fue.CurrentStage);
        Assert.True(popup.PreventsEscape);
        var hole = fue.stages[1].stageElements!.GetComponentInChildren<FUEShowMaskAction>(true)!.root!;
        Assert.True(System.Numerics.Vector3.Distance(hole.WorldCenter, ((RectTransform)popup.dailyQuestSliderItem!.Transform).WorldCenter) < 1f);
        // The stage's Skip lies over none of the popup's parts (its close button above all) and stays on the screen.
        var skip = fue.stages[1].stageElements!.Transform.Find("Skip")!;
        var covered = popup.SceneObject.GetComponentsInChildren<Graphic>(false).Select(g => g.Transform)
            .Where(t => t != popup.Transform && t.SceneObject.ActiveInHierarchy && TutorialLayout.Overlap(skip, t)).Select(t => t.SceneObject.Name).ToList();
        Assert.True(covered.Count == 0, "the Skip lies over " + string.Join(", ", covered));
        var (skipMin, skipMax) = TutorialLayout.Box(skip);
        var (screenMin, screenMax) = TutorialLayout.Box(popup.Transform);
        Assert.True(skipMin.X >= screenMin.X && skipMin.Y >= screenMin.Y && skipMax.X <= screenMax.X && skipMax.Y <= screenMax.Y, "the Skip is off the screen");

        Tap(host, hole);
        Assert.False(window.IsWindowVisible());
        Assert.Equal(["open_dailyquest"], FUEData.Current.match3FUEs);
        Assert.True(popup.IsWindowVisible());
        Assert.False(popup.PreventsEscape);
        Assert.False(map.PreventsEscape);
    }

    [Fact]
    public void The_helpers_book_tutorial_points_at_the_tab_then_at_the_first_helper_card_scrolled_into_the_profile_it_opens()
    {
        using var fx = new Frelvania.Game.Tests.Events.EventsFixture(new DateTimeOffset(2026, 3, 9, 10, 0, 0, TimeSpan.Zero));
        var host = fx.Host;
        AppWindows.Register(host);
        Frelvania.Game.Social.SocialWindows.Register(host);
        var game = fx.Start(8);
        var map = fx.OpenMap();
        Assert.True(game.FUE.TryScheduleNewFUE());
        Assert.Equal(["open_npcbook"], game.Progress.ScheduledFUEs);
        Assert.True(game.FUE.TryShowScheduledFUE());
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);
        var fue = Assert.IsType<UIFUEObjectOpenNpcBook>(window.GetFUEGO("open_npcbook"));
        host.StepSeconds(1f);
        Assert.Equal(0, fue.CurrentStage);
        var profile = UIMainController.Instance.GetWindow<Frelvania.Game.Social.UIUserProfilePopup>(Frelvania.Game.Social.UIUserProfilePopup.WindowId)!;
        var hole0 = fue.stages[0].stageElements!.GetComponentInChildren<FUEShowMaskAction>(true)!.root!;

        // The tab through the hole: the profile opens, scrolls down to its helpers and the hole goes on the first card.
        Tap(host, hole0);
        Assert.True(host.RunUntil(() => profile.IsWindowCompletelyOpen() && fue.CurrentStage == 1, 600), "stage " + fue.CurrentStage);
        Assert.True(window.IsWindowVisible());
        Assert.True(profile.PreventsEscape);
        var card = (RectTransform)profile.attackNpcRoot!.GetChild(0);
        var hole1 = fue.stages[1].stageElements!.GetComponentInChildren<FUEShowMaskAction>(true)!.root!;
        Assert.True(Vector3.Distance(hole1.WorldCenter, card.WorldCenter) < 1f);
        // The card is in sight: inside the profile's scrolling view, which it lies below until scrolled.
        var view = profile.contentScroll!.Viewport ?? (RectTransform)profile.contentScroll.Transform;
        var v = view.GetWorldCorners();
        Assert.InRange(card.WorldCenter.Y, v.Min(c => c.Y), v.Max(c => c.Y));

        Tap(host, hole1);
        Assert.False(window.IsWindowVisible());
        Assert.Equal(["open_npcbook"], FUEData.Current.match3FUEs);
        Assert.True(profile.IsWindowVisible());
        Assert.False(profile.PreventsEscape);
        Assert.False(map.PreventsEscape);
    }

    [Fact]
    public void The_daily_videos_tutorial_points_at_the_main_screens_watch_ad_box_and_its_tap_opens_their_popup()
    {
        using var fx = new Frelvania.Game.Tests.Events.EventsFixture(new DateTimeOffset(2026, 3, 9, 10, 0, 0, TimeSpan.Zero));
        var host = fx.Host;
        AppWindows.Register(host);
        fx.Start(30);
        AdvertisementManager.Get();
        var map = fx.OpenMap();
        map.UpdateElements();
        host.Step(2);
        var box = map._watchAdCountdownTimer!.SceneObject;
        Assert.True(box.ActiveInHierarchy, "the watch-ad gift box is not on the main screen");
        var button = map.contiuneWwatchTV is { ActiveInHierarchy: true } tv ? tv : box;
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);
        window.OpenWindow();
        window.LoadFUE("open_dailyrewards");
        host.StepSeconds(1.5f);
        var fue = Assert.IsType<UIFUEObjectOpenDailyRewards>(window.GetFUEGO("open_dailyrewards"));
        var hole = fue.stages[0].stageElements!.GetComponentInChildren<FUEShowMaskAction>(true)!.root!;
        Assert.True(System.Numerics.Vector3.Distance(hole.WorldCenter, ((RectTransform)button.Transform).WorldCenter) < 1f, "the hole is not on the button");
        // The Skip leaves the button and the guide's bubble leaves it too.
        Assert.False(TutorialLayout.Overlap(fue.stages[0].stageElements!.Transform.Find("Skip")!, button.Transform), "the Skip lies over the button");
        Assert.Empty(TutorialLayout.UnderBubble(window, button.Transform));

        host.Pointer.Down(new System.Numerics.Vector2(hole.WorldCenter.X, hole.WorldCenter.Y));
        host.Step();
        host.Pointer.Up();
        host.Step();
        Assert.False(window.IsWindowVisible());
        var popup = fx.Window<UIBaseWindow>(Frelvania.Game.Events.UIDailyRewardsWithWatchingAdsPopup.Id);
        Assert.True(host.RunUntil(popup.IsWindowVisible, 300), "the daily videos' popup did not open");
    }

    [Fact]
    public void The_daily_quest_tutorial_without_its_icon_ends_at_once_with_one_error()
    {
        using var fx = new Frelvania.Game.Tests.Events.EventsFixture();
        AppWindows.Register(fx.Host);
        fx.Start(12);
        fx.OpenMap().UpdateDailyQuestIcon(false);
        var window = fx.Window<UIGameFUEWindow>(UIGameFUEWindow.Id);
        window.OpenWindow();
        window.LoadFUE("open_dailyquest");
        Assert.False(window.IsWindowVisible());
        Assert.Single(fx.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("fue open_dailyquest", StringComparison.Ordinal));
        Assert.False(fx.Game.GameUI!.PreventsEscape);
    }
}
