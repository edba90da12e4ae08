/*
 * Drives the window manager on a headless host: which windows open or wait, how they are stacked,
 * loaded from templates, removed and kept across scenes. Tests get their windows from
 * WindowFixture, which registers each with the manager as it is made, then open and close them and
 * read the result from the manager's counts or its list of open ids. Windows made without
 * animation finish opening and closing within the call, so many asserts follow with no step
 * between. Steps are needed where a key, a tween, a delay or the waiting list is involved.
 */
using Match3Engine;
using Frelvania.Game.Map;
using static Frelvania.Game.Tests.UI.WindowFixture;

namespace Frelvania.Game.Tests.UI;

public class WindowManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.05f);

    public void Dispose() => host.Dispose();

    private static UIMainController M => UIMainController.Instance;

    /// <summary>
    /// The ids of the open windows joined by "|", topmost first, so one string checks both which
    /// windows are open and their order.
    /// </summary>
    private static string Open() => M.GetAllActiveWindowNameId();

    /// <summary>
    /// The rows sit on both sides of each limit: on the map a second open window makes the next one
    /// wait, in a level it takes a third.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)] // the map with only the main screen open: at once
    [InlineData(false, 2, false)] // the main screen and a popup: waits
    [InlineData(true, 2, true)] // in a level two open windows still let a window through
    [InlineData(true, 3, false)]
    public void A_window_opened_through_the_queue_opens_at_once_only_while_few_windows_are_open(bool inLevel, int open, bool atOnce)
    {
        // The presence of a HUDController is all that makes this a level for the manager.
        if (inLevel) new SceneObject("HUD").AddComponent<HUDController>();
        for (var i = 0; i < open; i++) Make<Plain>("W" + i).OpenWindow();
        var queued = Make<Popup>("Queued");
        queued.OpenPopup(null, true);
        Assert.Equal(atOnce, queued.IsWindowVisible());
        Assert.Equal(atOnce ? 0 : 1, M.WaitingCount);
    }

    /// <summary>One rule says what stands over the main screen; its callers differ only in what they let stand. The
    /// quest banner waits for anything but the story's dialogue, a window still shrinking away included; a cutscene
    /// begins under a lesson (the lesson leads into it), the loading window and a closing window.</summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData("Journal", false, true, true)]
    [InlineData("Journal", true, true, false)]
    [InlineData(Frelvania.Game.Tutorials.UIGameFUEWindow.Id, false, true, false)]
    [InlineData(UIMainController.LoadingScreenId, false, true, false)]
    [InlineData(Frelvania.Game.Story.UICharacterDialogueWindow.Id, false, false, false)]
    public void What_stands_over_the_main_screen_for_the_quest_banner_and_for_a_cutscene(string? id, bool closing, bool banner, bool cutscene)
    {
        Make<Plain>(UIMainController.MainScreenId).OpenWindow();
        if (id is not null)
        {
            var w = Make<Plain>(id, animated: true);
            w.OpenWindow();
            // Longer than the 0.3 s open tween, so the window is fully open before it is judged or
            // closed.
            host.StepSeconds(0.5f);
            if (closing)
            {
                w.CloseWindow();
                // A single frame of 0.05 s leaves the 0.2 s close tween unfinished, which is the
                // state the closing row needs; the assert after it guards that.
                host.Step();
                Assert.False(w.IsWindowCompletelyClosed(), "the window closed at once");
            }
        }
        Assert.Equal(banner, Frelvania.Game.Story.UIQuestNotification.ScreenCovered(null));
        Assert.Equal(cutscene, Frelvania.Game.Story.ActionManager.WindowOverMainScreen() is not null);
    }

    /// <summary>
    /// Entering and leaving the queue follow different limits. In a level a new window may join two
    /// open ones, but a waiting one is released only when a single window is left, and then after a
    /// delay.
    /// </summary>
    [Fact]
    public void Waiting_windows_open_one_at_a_time_half_a_second_after_the_list_is_down_to_one_window()
    {
        new SceneObject("HUD").AddComponent<HUDController>();
        var main = Make<Plain>("GameUI");
        var goals = Make<Plain>("TasksForLevel");
        var extra = Make<Plain>("Extra");
        var a = Make<Popup>("A");
        var b = Make<Popup>("B");
        main.OpenWindow();
        goals.OpenWindow();
        extra.OpenWindow();
        // Three windows are open, over the limit for a level, so both popups have to wait.
        a.OpenPopup(null, true);
        a.OpenPopup(null, true); // twice while busy: one entry
        b.OpenPopup(null, true);
        Assert.Equal(2, M.WaitingCount);

        extra.CloseWindow(); // two windows left: in a level still not free enough to release one
        host.StepSeconds(1f);
        Assert.False(a.IsWindowVisible());

        goals.CloseWindow();
        // Measured from this close, which leaves only GameUI: 0.4 s is short of the half second,
        // and the further 0.2 s passes it.
        host.StepSeconds(0.4f);
        Assert.False(a.IsWindowVisible());
        host.StepSeconds(0.2f);
        Assert.True(a.IsWindowVisible());
        // A now counts as an open window itself, which holds B back until A closes.
        Assert.False(b.IsWindowVisible());
        Assert.Equal("A|GameUI", Open());

        a.CloseWindow(PopupCallbackType.Accepted, null);
        host.StepSeconds(0.6f);
        Assert.True(b.IsWindowVisible());
        Assert.Equal(0, M.WaitingCount);
    }

    [Fact]
    public void Opening_an_open_window_moves_it_to_the_top_and_the_ids_read_from_the_top_down()
    {
        Assert.Equal("", Open());
        var main = Make<Plain>("GameUI");
        var settings = Make<Plain>("Settings");
        var shop = Make<Plain>("Shop");
        main.OpenWindow();
        settings.OpenWindow();
        Assert.Equal("Settings|GameUI", Open());
        shop.OpenWindow();
        // Settings is already open below Shop, so it moves up and is not listed a second time: the
        // count stays at three.
        settings.OpenWindow();
        Assert.Equal("Settings|Shop|GameUI", Open());
        Assert.Equal(3, M.WindowCountInQueue());

        settings.PreventWindowQueue(true);
        settings.HideWindowImmediately(); // a window that never enters the list does not leave it either
        Assert.Equal("Settings|Shop|GameUI", Open());
    }

    /// <summary>
    /// Each key press may answer one popup, with Denied, and leaves those below it untouched.
    /// </summary>
    [Fact]
    public void The_back_key_goes_to_the_top_window_only()
    {
        var main = Make<Plain>("GameUI");
        main.PreventWindowEscape(true); // the main screen keeps itself open
        var lower = Make<Popup>("Lower");
        var top = Make<Popup>("Top");
        var answers = new List<string>();
        main.OpenWindow();
        lower.OpenPopup(p => answers.Add("Lower " + p.CallbackType), false);
        top.OpenPopup(p => answers.Add("Top " + p.CallbackType), false);

        host.Keys.Press(Key.Escape);
        host.Step();
        Assert.Equal(["Top Denied"], answers);
        Assert.Equal("Lower|GameUI", Open());

        // A frame without the key, so that holding it next counts as a new press.
        host.Step();
        host.Keys.Hold(Key.Escape); // held down: only the frame it went down counts
        // Three frames held give Lower its one answer, on the first of them.
        host.Step(3);
        host.Keys.Release(Key.Escape);
        Assert.Equal(["Top Denied", "Lower Denied"], answers);
        // GameUI is now on top and refuses the key, so it is still open afterwards.
        host.Keys.Press(Key.Escape);
        host.Step();
        Assert.Equal("GameUI", Open());
    }

    [Fact]
    public void The_back_key_with_no_window_open_does_nothing()
    {
        var popup = Make<Popup>("Closed");
        var answers = new List<PopupCallbackType>();
        Assert.Equal(0, M.WindowCountInQueue());
        host.Keys.Press(Key.Escape);
        host.Step();
        Assert.False(popup.IsWindowVisible());
        Assert.Empty(answers);
    }

    /// <summary>
    /// Unlike the back key, this path closes popups that refuse escape and calls none of their
    /// result callbacks; GameUI alone stays open.
    /// </summary>
    [Fact]
    public void The_soft_reset_closes_every_window_over_the_main_screen_without_results()
    {
        var main = Make<Plain>("GameUI");
        main.OpenWindow();
        var answers = new List<PopupCallbackType>();
        var popups = new[] { Make<Popup>("P1"), Make<Popup>("P2"), Make<Popup>("P3") };
        popups[2].PreventEscape(); // the soft reset is not the back key
        foreach (var p in popups) p.OpenPopup(r => answers.Add(r.CallbackType), false);

        M.CloseAllWindowByEscape();
        Assert.Equal("GameUI", Open());
        Assert.All(popups, p => Assert.True(p.IsWindowCompletelyClosed()));
        Assert.Empty(answers);
        Assert.True(main.IsWindowCompletelyOpen());
    }

    /// <summary>
    /// The first request for an id builds the window from the template of that key and later ones
    /// return the same object. The result must also match the requested type, and only a missing id
    /// is logged.
    /// </summary>
    [Fact]
    public void Windows_load_on_demand_under_their_own_id_and_a_wrong_type_or_id_gives_none()
    {
        RegisterTemplate<Popup>(host, "Shop", "Shop");
        RegisterTemplate<Popup>(host, "OldKey", "NewId");
        var shop = M.GetWindow<Popup>("Shop");
        Assert.NotNull(shop);
        Assert.Same(shop, M.GetWindow<Popup>("Shop"));
        Assert.Equal("Shop", shop!.SceneObject.Name);
        Assert.Null(M.GetWindow<Plain>("Shop")); // registered, of another type: no message
        Assert.DoesNotContain(host.LogEntries, e => e.Message == "Windows [ Shop ] not found! ");

        Assert.Null(M.GetWindow<Popup>("OldKey")); // its template says another id: found only under that id
        Assert.Contains(host.LogEntries, e => e.Message == "Windows [ OldKey ] not found! ");
        // No template has the key NewId: the window is found because the failed request for OldKey
        // built it and registered it under its own id.
        Assert.NotNull(M.GetWindow("NewId"));
        Assert.Null(M.GetWindow<Popup>("Nowhere"));
        Assert.Contains(host.LogEntries, e => e.Message == "Windows [ Nowhere ] not found! ");
    }

    [Fact]
    public void A_window_loaded_on_demand_joins_the_main_screen_popups_or_else_the_windows_root()
    {
        RegisterTemplate<Popup>(host, "Early", "Early");
        var early = M.GetWindow<Popup>("Early")!;
        Assert.Same(M.windowsRoot, early.Transform.Parent); // no main screen yet: still under the canvas

        Make<Plain>("GameUI"); // a "GameUI" that is not the main screen adopts nothing
        RegisterTemplate<Popup>(host, "Middle", "Middle");
        Assert.Same(M.windowsRoot, M.GetWindow<Popup>("Middle")!.Transform.Parent);

        // Registered under the id the plain window already has; the asserts below hold only if the
        // manager now finds this one as the main screen.
        var main = Make<UIGameWindow>("GameUI");
        var container = new SceneObject("Popups");
        container.AddComponent<RectTransform>().SetParent(main.Transform, false);
        // Set before Later is requested, because the new popup is placed in this container as it
        // is loaded.
        main.ContainerForPopups = container.Transform;
        RegisterTemplate<Popup>(host, "Later", "Later");
        var later = M.GetWindow<Popup>("Later")!;
        Assert.Same(container.Transform, later.Transform.Parent);
        Assert.Same(main, later.ParentWindow);
        Assert.Contains(later, main.ChildPopups);
    }

    [Fact]
    public void Removing_a_window_unregisters_and_destroys_it_with_its_children()
    {
        var parent = Make<Plain>("Parent");
        var child = Make<Plain>("Child");
        var popup = Make<Popup>("ChildPopup");
        var box = new SceneObject("Box");
        box.AddComponent<RectTransform>().SetParent(parent.Transform, false);
        parent.ContainerForPopups = box.Transform;
        // Only this popup is made a child of the parent. The window called Child is merely
        // registered beside it, and so must survive.
        parent.AddChildPopup(popup, true);
        parent.OpenWindow();

        M.RemoveWindow(parent);
        // The removed objects are checked for life only after a frame has passed.
        host.Step();
        Assert.False(parent.IsAlive());
        Assert.False(popup.IsAlive());
        Assert.True(child.IsAlive()); // not its child
        Assert.False(M.HasWindow("Parent"));
        Assert.False(M.HasWindow("ChildPopup"));
        Assert.Equal(0, M.WindowCountInQueue());
    }

    /// <summary>
    /// The aspect that decides is longer side over shorter, so both orientations of 4:3 give the
    /// same match. Phone shapes of 16:9 and taller keep the template's value.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, true)] // 4:3 landscape
    [InlineData(768, 1024, true)] // 3:4 portrait: the longer side counts
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2340, false)]
    public void Squarer_screens_lean_the_scaler_towards_the_height(int w, int h, bool changed)
    {
        // The size is set before the manager is first read, so the scaler is set up for this
        // screen.
        host.HeadlessPlatform.ScreenWidth = w;
        host.HeadlessPlatform.ScreenHeight = h;
        var match = M.canvasScaler!.MatchWidthOrHeight;
        // For 4:3 this is the gap to 16:9 times the aspect: (1.7778 - 1.3333) * 1.3333, about
        // 0.5926.
        var expected = changed ? (1.7777778f - 1.3333334f) * 1.3333334f : UIMainController.TemplateMatch;
        Assert.Equal(expected, match, 4);
        Assert.Equal(UIMainController.ScreenAspectOf(w, h), M.GetScreenAspect());
    }

    /// <summary>
    /// Height over width whatever the orientation, so landscape falls below one: 720 / 1280 =
    /// 0.5625 becomes 0.56, and 2340 / 1080 = 2.1667 becomes 2.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.78f)]
    [InlineData(1080, 2340, 2.17f)]
    [InlineData(1536, 2048, 1.33f)]
    [InlineData(1280, 720, 0.56f)]
    public void Screen_aspect_is_height_over_width_in_two_decimals(int w, int h, float aspect) =>
        Assert.Equal(aspect, UIMainController.ScreenAspectOf(w, h));

    [Fact]
    public void The_map_is_blocked_while_a_window_lies_over_the_main_screen()
    {
        var map = new SceneObject("Map").AddComponent<LevelMapAssistant>();
        var displayer = new SceneObject("Displayer").AddComponent<LevelMapDisplayer>();
        map.levelMapDisplayer = displayer;
        var main = Make<Plain>("GameUI");
        var popup = Make<Popup>("P");
        main.OpenWindow();
        // A true drag flag means the map is blocked, and the main screen alone does not block it.
        Assert.False(displayer.drag);
        popup.OpenPopup();
        Assert.True(displayer.drag); // at once on opening
        popup.CloseWindow();
        // Still blocked right after the close; the release comes only with the delay that the next
        // step runs through.
        Assert.True(displayer.drag);
        host.StepSeconds(0.6f); // released half a second after the close
        Assert.False(displayer.drag);
        Assert.False(M.MapDragBlocked);
    }

    [Fact]
    public void The_quit_popup_opens_only_while_it_and_the_loading_window_are_closed()
    {
        var loading = Make<Plain>(UIMainController.LoadingScreenId);
        var quit = Make<Popup>(UIMainController.QuitGamePopupId);
        loading.OpenWindow();
        M.ShowQuitGameWindow();
        Assert.False(quit.IsWindowVisible());
        // Without an animation the loading window is fully closed when this returns, so the second
        // request can succeed in the same frame.
        loading.CloseWindow();
        M.ShowQuitGameWindow();
        Assert.True(quit.IsWindowCompletelyOpen());
    }

    [Fact]
    public void The_manager_is_made_once_and_kept_across_scenes()
    {
        host.Scenes.Register("A", _ => { });
        host.Scenes.Register("B", _ => { });
        host.Scenes.Load("A");
        var m = M;
        var w = Make<Plain>("Kept");
        // Placed under the manager's root, the window survives the scene change together with the
        // manager.
        w.Transform.SetParent(m.windowsRoot, false);
        host.Scenes.Load("B");
        host.Step();
        Assert.Same(m, M);
        Assert.True(w.IsAlive());
        Assert.True(UIMainController.HasInstance);
    }

    [Fact]
    public void A_registered_canvas_template_without_a_manager_is_an_error()
    {
        // A registered Canvas template is what the manager is built from on first access. This one
        // lacks the component, so the access throws, and no half-made instance may remain
        // afterwards.
        host.Templates.Register("Canvas", () => new SceneObject("Bare"));
        var error = Assert.Throws<InvalidOperationException>(() => UIMainController.Instance);
        Assert.Equal("UIMainController is missing on the scene", error.Message);
        Assert.False(UIMainController.HasInstance);
    }
}
