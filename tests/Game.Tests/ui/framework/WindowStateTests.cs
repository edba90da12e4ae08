/*
 * Drives windows built by the fixture helpers through opening, closing, reopening and loading, and
 * checks what the main controller keeps about them. xUnit makes a new instance of the class for
 * each test, so a test starts with its own host and disposes it at the end. Time passes only
 * through the host's Step and StepSeconds calls, so asserts placed right after OpenWindow or
 * CloseWindow see the state before any frame has run. The usual evidence is the window's state,
 * its scene object's active flag and its place in ActiveWindows; animated cases also look at the
 * controller's AnimatedWindows.
 */
using System.Numerics;
using static Frelvania.Game.Tests.UI.WindowFixture;
using State = Frelvania.Game.UI.UIBaseWindow.WindowState;

namespace Frelvania.Game.Tests.UI;

/// <summary>Window states with the manager's animation controller: windows with an open tween of 0.3 s and a close
/// tween of 0.2 s on a child panel.</summary>
public class WindowStateTests : IDisposable
{
    /// <summary>
    /// At 0.05 s a frame the open tween of 0.3 s takes about 6 frames and the close tween of 0.2 s
    /// about 4, so one or two steps always land in the middle of either.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 0.05f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read anew on each use, so it follows whatever instance belongs to the host of the running
    /// test.
    /// </summary>
    private static UIMainController M => UIMainController.Instance;

    /// <summary>
    /// Measures the first child, not the window itself, because the tweens scale that panel. The
    /// fixture must keep the panel at index 0.
    /// </summary>
    private static Vector3 PanelScale(UIBaseWindow w) => w.Transform.GetChild(0).LocalScale;

    [Fact]
    public void An_animated_window_opens_and_closes_through_its_animation_states()
    {
        // The value is thrown away, so only the act of reading the property counts. It has to come
        // before the window opens, as this test checks the played sounds at its end.
        _ = Match3Engine.AudioManager.Main;
        var w = Make<Popup>("Anim", animated: true);
        w.OpenWindow();
        Assert.Equal(State.OpenAnimation, w.CurrentState);
        Assert.True(w.SceneObject.ActiveSelf);
        Assert.Same(w, M.ActiveWindows[^1]);
        // Two frames are 0.1 s of the 0.3 s tween, so the window must still be opening.
        host.Step(2);
        Assert.Equal(State.OpenAnimation, w.CurrentState);
        host.StepSeconds(0.4f);
        Assert.Equal(State.Open, w.CurrentState);
        Assert.Equal(Vector3.One, PanelScale(w));

        w.CloseWindow();
        Assert.Equal(State.CloseAnimation, w.CurrentState);
        Assert.Empty(M.ActiveWindows); // off the list before the close animation ends
        Assert.True(w.SceneObject.ActiveSelf);
        // 0.35 s outlasts the 0.2 s close tween and leaves a few frames for the state change that
        // follows it.
        host.StepSeconds(0.35f);
        Assert.Equal(State.Closed, w.CurrentState);
        Assert.False(w.SceneObject.ActiveSelf);
        Assert.Empty(M.animationController!.AnimatedWindows);
        // The whole list is compared, so a sound played twice or in the wrong order fails as well
        // as a missing one.
        var played = ((RecordingAudioDevice)AudioSystem.Of(host).Device).Played.ToList();
        Assert.Equal(["ui_window_in", "ui_window_out"], played);
    }

    [Fact]
    public void Closing_during_the_open_animation_ends_it_and_plays_the_close_with_one_entry()
    {
        var w = Make<Popup>("Anim", animated: true);
        w.OpenWindow();
        host.Step(2);
        w.CloseWindow();
        Assert.Equal(State.CloseAnimation, w.CurrentState);
        // Closing must replace the open entry. A second entry for the same window would let the
        // open animation finish later and set the state back to Open.
        Assert.Single(M.animationController!.AnimatedWindows);
        // Single throws unless exactly one tween on the panel has this id, so a change in the
        // fixture shows up here.
        var open = w.Transform.GetChild(0).SceneObject.GetComponents<TweenAnimation>().Single(t => t.Id == "open");
        Assert.False(open.IsPlaying);
        host.StepSeconds(0.35f);
        Assert.Equal(State.Closed, w.CurrentState);
        Assert.False(w.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Reopening_during_the_close_animation_ends_open_and_active()
    {
        var w = Make<Popup>("Anim", animated: true);
        w.OpenWindow();
        host.StepSeconds(0.4f);
        w.CloseWindow();
        // One frame uses 0.05 s of the 0.2 s close, so the window is reopened while still closing.
        host.Step();
        w.OpenWindow();
        Assert.Equal(State.OpenAnimation, w.CurrentState);
        Assert.Single(M.animationController!.AnimatedWindows);
        // 0.5 s covers the 0.3 s open tween and also the 0.15 s the close had left, so a close
        // that was not cancelled would have had time to hide the window.
        host.StepSeconds(0.5f);
        Assert.Equal(State.Open, w.CurrentState);
        Assert.True(w.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, PanelScale(w));
        Assert.Same(w, M.ActiveWindows[^1]);
    }

    [Fact]
    public void A_window_whose_animation_has_no_tweens_takes_its_state_in_the_next_frame()
    {
        var w = Make<Popup>("Bare");
        // No tweens are assigned to the component, so no tween completion can end the animation.
        // The state must still pass through OpenAnimation and settle on the next frame, not inside
        // the call.
        var animation = w.SceneObject.AddComponent<UITweenWindowAnimation>();
        w.windowAnimation = animation;
        w.OpenWindow();
        Assert.Equal(State.OpenAnimation, w.CurrentState);
        host.Step();
        Assert.Equal(State.Open, w.CurrentState);
        w.CloseWindow();
        host.Step();
        Assert.Equal(State.Closed, w.CurrentState);
        Assert.False(w.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_at_once_jumps_to_the_closed_look_and_never_touches_the_open_tweens()
    {
        var w = Make<Popup>("Anim", animated: true);
        var tweens = w.Transform.GetChild(0).SceneObject.GetComponents<TweenAnimation>();
        var opened = 0;
        var closed = 0;
        // The counters show which tween was completed. A hide that also finished the open tween
        // would give (2, 1) instead of (1, 1).
        tweens.Single(t => t.Id == "open").OnComplete.AddListener(() => opened++);
        tweens.Single(t => t.Id == "close").OnComplete.AddListener(() => closed++);
        w.ShowWindowImmediately();
        Assert.Equal(State.Open, w.CurrentState);
        Assert.Equal((1, 0), (opened, closed));
        w.HideWindowImmediately();
        Assert.Equal((1, 1), (opened, closed));
        // The closed look is half size on all three axes. It is reached without a single frame
        // being run.
        Assert.Equal(new Vector3(0.5f), PanelScale(w));
        Assert.Equal(State.Closed, w.CurrentState);
        Assert.False(w.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_popup_answers_once_even_when_its_button_is_pressed_again_during_the_close_animation()
    {
        var w = Make<Popup>("Anim", animated: true);
        var answers = new List<PopupCallbackType>();
        w.OpenPopup(p => answers.Add(p.CallbackType), false);
        host.StepSeconds(0.4f);
        w.CloseWindow(PopupCallbackType.Accepted, "gift");
        host.Step();
        // These two calls arrive 0.05 s into the close. They carry Accepted and Skip, so either
        // one getting through would add an entry to the answers.
        w.CloseWindow(PopupCallbackType.Accepted, null);
        w.CloseWindow(PopupCallbackType.Skip, null);
        host.StepSeconds(0.4f);
        Assert.Equal([PopupCallbackType.Accepted], answers);
    }

    [Fact]
    public void The_back_key_on_a_popup_still_opening_does_nothing()
    {
        var w = Make<Popup>("Anim", animated: true);
        var answers = new List<PopupCallbackType>();
        w.OpenPopup(p => answers.Add(p.CallbackType), false);
        // No frame has run since OpenPopup, so the popup is still in OpenAnimation and the key
        // must neither answer nor start a close.
        w.TryCloseWindowByEscapeButton();
        Assert.Empty(answers);
        Assert.Equal(State.OpenAnimation, w.CurrentState);
        host.StepSeconds(0.4f);
        w.TryCloseWindowByEscapeButton();
        Assert.Equal([PopupCallbackType.Denied], answers);
    }

    [Fact]
    public void A_template_stored_open_is_on_the_list_right_after_it_is_made()
    {
        // No frame is stepped in this test, so being on the active list has to come from the load
        // call itself. The second template is the counterpart: stored closed, it must stay
        // inactive and off the list.
        host.Templates.Register("Stored", () => Build<Plain>("Stored", false, State.Open));
        var w = M.LoadWindowByPrefab("Stored", true)!;
        Assert.True(w.IsWindowCompletelyOpen());
        Assert.Same(w, M.ActiveWindows[^1]);
        RegisterTemplate<Plain>(host, "Hidden", "Hidden");
        var hidden = M.LoadWindowByPrefab("Hidden", true)!;
        Assert.True(hidden.IsWindowCompletelyClosed());
        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.DoesNotContain(hidden, M.ActiveWindows);
    }

    [Fact]
    public void A_window_loads_its_children_at_creation_and_a_tab_switches_to_its_sibling()
    {
        UIWindowTemplate Tab(string id) => new(id, id, () => Build<Plain>(id, false, State.Closed));
        // The containers and preload lists are filled inside the factory, so they are in place
        // before LoadWindowByPrefab goes on to load the children.
        host.Templates.Register("Bag", () => Build<Plain>("Bag", false, State.Open, w =>
        {
            var tabs = new SceneObject("Tabs");
            tabs.AddComponent<RectTransform>().SetParent(w.Transform, false);
            var popups = new SceneObject("Popups");
            popups.AddComponent<RectTransform>().SetParent(w.Transform, false);
            w.ContainerForChilds = tabs.Transform;
            w.ContainerForPopups = popups.Transform;
            // The null entry must be skipped without stopping the load: four entries give three
            // children, in the listed order.
            w.windowsToPreload = [Tab("Items"), null, Tab("Gifts"), Tab("Friends")];
            w.popupsToPreload = [Tab("BagHelp")];
        }));
        var bag = M.LoadWindowByPrefab("Bag", true)!;
        Assert.Equal(["Items", "Gifts", "Friends"], bag.ChildWindows.Keys);
        Assert.All(bag.ChildWindows.Values, c => Assert.Same(bag, c.ParentWindow));
        Assert.Equal("Tabs", bag.ChildWindows["Gifts"].Transform.Parent!.SceneObject.Name);
        // A preloaded popup is treated differently from a child window: it has no ParentWindow,
        // though the manager knows it by name.
        var help = Assert.Single(bag.ChildPopups);
        Assert.Null(help.ParentWindow);
        Assert.True(M.HasWindow("BagHelp"));

        var items = bag.ChildWindows["Items"];
        // Items and Friends are both opened directly, so the switch to Gifts has to hide all
        // siblings and not only the one it was called on.
        items.OpenWindow();
        bag.ChildWindows["Friends"].OpenWindow();
        Assert.Same(bag.ChildWindows["Gifts"], items.SwitchAndGetWindow("Gifts"));
        Assert.Equal(["Gifts"], bag.ChildWindows.Values.Where(c => c.IsWindowVisible()).Select(c => c.nameId));
        // An unknown name gives null but still hides the visible child, so afterwards no tab is
        // shown.
        Assert.Null(bag.SwitchAndGetChildWindow("Nothing"));
        Assert.DoesNotContain(bag.ChildWindows.Values, c => c.IsWindowVisible());
    }

    [Fact]
    public void Scene_windows_are_registered_for_the_scene_and_canvas_windows_it_does_not_use_are_hidden()
    {
        var canvasWindow = Make<Plain>("MapOnly");
        canvasWindow.SceneObject.SetActive(true);
        var placed = new SceneObject("Placed").AddComponent<Plain>(); // placed in the scene, not registered
        placed.nameId = "Placed2";
        var o = new SceneObject("Preloader");
        // Kept inactive while its lists are filled, so the preloader first becomes active with
        // everything set.
        o.SetActive(false);
        var preloader = o.AddComponent<UIScenePreloader>();
        preloader.preloadInstances = [placed];
        preloader.preloadPrefabs = [new UIWindowTemplate("Made", "Made", () => Build<Plain>("Made", false, State.Closed))];
        preloader.unusedWindows = ["MapOnly"];
        Assert.False(M.HasWindow("Placed2"));
        o.SetActive(true);
        host.Step();
        Assert.True(M.HasWindow("Placed2"));
        Assert.True(M.HasWindow("Made"));
        Assert.False(canvasWindow.SceneObject.ActiveSelf);

        // Destroying the preloader must undo its work: both windows leave the manager, and the
        // canvas window it hid is active again.
        SceneObject.Destroy(o);
        host.Step(2);
        Assert.False(M.HasWindow("Placed2"));
        Assert.False(M.HasWindow("Made"));
        Assert.True(canvasWindow.SceneObject.ActiveSelf);
    }

    private sealed class Screen : UISimpleWindow
    {
        public readonly List<string> changes = [];

        public override void SceneChanged(Scene? previous, Scene current)
        {
            // The name is noted before the base call, so the list shows each call that arrives,
            // whatever the base does with it.
            changes.Add(current.Name);
            base.SceneChanged(previous, current);
        }
    }

    [Fact]
    public void A_screen_hears_only_the_first_scene_change_after_its_creation()
    {
        host.Scenes.Register("Map", _ => { });
        host.Scenes.Register("Level", _ => { });
        var screen = Make<Screen>("MapScreen");
        screen.Transform.SetParent(M.windowsRoot, false); // kept across scenes
        host.Scenes.Load("Map");
        host.Scenes.Load("Level");
        host.Step();
        // Two scenes were loaded, so a window that went on listening would hold Map and Level.
        Assert.Equal(["Map"], screen.changes);
    }
}
