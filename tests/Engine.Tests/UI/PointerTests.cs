using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.UI;

public class PointerTests
{
    private static Button MakeButton(UiFixture f, string name, Vector2 size, Vector2 pos, Transform? parent, List<string> log)
    {
        var img = f.Image(name, size, pos, parent);
        var b = img.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(() => log.Add(name));
        return b;
    }

    [Fact]
    public void Click_goes_to_the_top_most_target_and_a_higher_canvas_wins()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        MakeButton(f, "Back", new Vector2(300, 300), Vector2.Zero, null, log);
        MakeButton(f, "Front", new Vector2(100, 100), Vector2.Zero, null, log);
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(120, 0)));
        Assert.Equal(["Front", "Back"], log);

        var top = new SceneObject("Popup").AddComponent<Canvas>();
        top.SortingOrder = 10;
        f.Host.Step();
        MakeButton(f, "Popup", new Vector2(50, 50), Vector2.Zero, top.Transform, log);
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        Assert.Equal("Popup", log[^1]);
        Assert.True(EventSystem.Of(f.Host).IsPointerOverUI);
    }

    private sealed class HoverLog : Component, IPointerEnterHandler
    {
        public int Entered;

        public void OnPointerEnter(PointerEventData eventData) => Entered++;
    }

    [Fact]
    public void Without_a_pointer_nothing_is_under_it_until_one_is_used()
    {
        using var f = new UiFixture();
        // A target over the whole screen, the bottom-left corner (where an unused pointer reads) included.
        var cover = f.Image("Cover", new Vector2(4000, 4000));
        var hover = cover.SceneObject.AddComponent<HoverLog>();
        f.Host.Step(3);
        Assert.False(f.Host.Input.HasPointer);
        Assert.False(EventSystem.Of(f.Host).IsPointerOverUI);
        Assert.Equal(0, hover.Entered);

        f.Host.Pointer.MoveTo(Vector2.Zero);
        f.Host.Step();
        Assert.True(f.Host.Input.HasPointer);
        Assert.True(EventSystem.Of(f.Host).IsPointerOverUI);
        Assert.Equal(1, hover.Entered);
    }

    [Fact]
    public void Canvas_groups_let_the_pointer_through_or_stop_interaction()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        MakeButton(f, "Back", new Vector2(300, 300), Vector2.Zero, null, log);
        var panel = f.Rect("Panel", new Vector2(200, 200));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var front = MakeButton(f, "Front", new Vector2(100, 100), Vector2.Zero, panel, log);

        group.BlocksRaycasts = false;
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        group.BlocksRaycasts = true;
        group.Interactable = false;
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        Assert.Equal(["Back"], log);
        Assert.Equal(SelectionState.Disabled, front.CurrentState);

        group.Interactable = true;
        front.Interactable = false;
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        front.Interactable = true;
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        Assert.Equal(["Back", "Front"], log);
    }

    // Each change of the canvas groups above a widget, and whether the widget may be used after it. The widget is under
    // "Inner" under "Outer"; "Outer" holds a group (interactable unless the case says not), and "Blocked" beside them
    // holds one that is not interactable.
    public static TheoryData<string> GroupChanges => new()
    {
        "outer group made not interactable", "outer group turned off", "outer group destroyed",
        "inner group ignoring the parents added", "inner group stops ignoring the parents", "widget moved under the blocked group",
        "widget moved back out of the blocked group", "inner moved under the blocked group", "blocked group's object turned off",
        "copy made outside the blocked group",
    };

    [Theory]
    [MemberData(nameof(GroupChanges))]
    public void A_widget_follows_each_change_of_the_canvas_groups_above_it(string change)
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var outer = f.Rect("Outer", new Vector2(300, 300));
        var inner = f.Rect("Inner", new Vector2(200, 200), parent: outer);
        var blocked = f.Rect("Blocked", new Vector2(300, 300), new Vector2(0, 500));
        var blockedGroup = blocked.SceneObject.AddComponent<CanvasGroup>();
        blockedGroup.Interactable = false;
        var group = outer.SceneObject.AddComponent<CanvasGroup>();
        var button = MakeButton(f, "Button", new Vector2(100, 100), Vector2.Zero, inner, log);
        var watched = button;
        bool usable;
        // The state before the change, held for some frames: the widget's answer is kept between changes.
        switch (change)
        {
            case "outer group turned off" or "outer group destroyed" or "inner group ignoring the parents added":
                group.Interactable = false;
                break;
            case "inner group stops ignoring the parents":
                group.Interactable = false;
                inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
            case "widget moved back out of the blocked group" or "blocked group's object turned off" or "copy made outside the blocked group":
                button.Transform.SetParent(blocked, false);
                break;
        }
        f.Host.StepSeconds(0.5f);
        var before = button.CurrentState;
        switch (change)
        {
            case "outer group made not interactable":
                group.Interactable = false;
                usable = false;
                break;
            case "outer group turned off":
                group.Enabled = false;
                usable = true;
                break;
            case "outer group destroyed":
                SceneObject.Destroy(group);
                usable = true;
                break;
            case "inner group ignoring the parents added":
                inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                usable = true;
                break;
            case "inner group stops ignoring the parents":
                inner.SceneObject.GetComponent<CanvasGroup>()!.IgnoreParentGroups = false;
                usable = false;
                break;
            case "widget moved under the blocked group":
                button.Transform.SetParent(blocked, false);
                usable = false;
                break;
            case "widget moved back out of the blocked group":
                button.Transform.SetParent(inner, false);
                usable = true;
                break;
            case "inner moved under the blocked group":
                inner.SetParent(blocked, false);
                usable = false;
                break;
            case "blocked group's object turned off":
                // The widget goes with it; turned on again under a group that is off, it may be used.
                blockedGroup.Enabled = false;
                blocked.SceneObject.SetActive(false);
                blocked.SceneObject.SetActive(true);
                usable = true;
                break;
            default:
                watched = SceneObject.Instantiate(button.SceneObject, f.Root).GetComponent<Button>()!;
                Assert.Equal(SelectionState.Disabled, button.CurrentState);
                // A copy of the blocked group's object holds a blocking group of its own.
                Assert.Equal(SelectionState.Disabled, SceneObject.Instantiate(blocked.SceneObject, f.Root).GetComponentInChildren<Button>()!.CurrentState);
                usable = true;
                break;
        }
        Assert.NotEqual(usable ? SelectionState.Normal : SelectionState.Disabled, before);
        f.Host.StepSeconds(0.5f);
        var colours = watched.Colors;
        Assert.Equal(usable ? SelectionState.Normal : SelectionState.Disabled, watched.CurrentState);
        Assert.Equal((usable ? colours.NormalColor : colours.DisabledColor) * colours.ColorMultiplier, watched.TargetGraphic!.CurrentTint);
        // The pointer goes by the same answer (on an overlay canvas world points are screen points).
        if (ReferenceEquals(watched, button))
        {
            var at = button.RectTransform.Position;
            f.Host.Pointer.Tap(f.Host, new Vector2(at.X, at.Y));
            Assert.Equal(usable ? ["Button"] : [], log);
        }
    }

    [Fact]
    public void Masks_clip_hits_to_their_rectangle_and_an_alpha_threshold_to_the_sprite()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var view = f.Rect("View", new Vector2(100, 100));
        view.SceneObject.AddComponent<RectMask2D>();
        MakeButton(f, "Inside", new Vector2(400, 100), Vector2.Zero, view, log);
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(150, 0)));
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(40, 0)));
        Assert.Equal(["Inside"], log);

        // A sprite whose left half is transparent.
        var tex = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
        for (var x = 2; x < 4; x++) tex.SetPixel(x, y, new Color32(255, 255, 255, 255));
        var round = MakeButton(f, "Shaped", new Vector2(200, 200), new Vector2(0, 400), null, log);
        var img = round.SceneObject.GetComponent<Image>()!;
        img.Sprite = Sprite.Create(tex);
        img.AlphaHitTestMinimumThreshold = 0.5f;
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(-50, 400)));
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(50, 400)));
        Assert.Equal(["Inside", "Shaped"], log);
    }

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnScroll(PointerEventData e) => Events.Add($"scroll {e.ScrollDelta}");
    }

    [Fact]
    public void Handlers_on_a_parent_get_events_and_a_drag_past_the_threshold_replaces_the_click()
    {
        using var f = new UiFixture();
        var panel = f.Image("Panel", new Vector2(400, 400));
        var rec = panel.SceneObject.AddComponent<Recorder>();
        f.Image("Child", new Vector2(100, 100), Vector2.Zero, panel.Transform);
        var centre = UiFixture.Screen(Vector2.Zero);
        f.Host.Pointer.MoveTo(centre + new Vector2(500, 0));
        f.Host.Step();
        f.Host.Pointer.Tap(f.Host, centre);
        Assert.Equal(["enter", "down", "up", "click"], rec.Events);

        rec.Events.Clear();
        f.Host.Pointer.Drag(f.Host, centre, centre + new Vector2(60, 0), frames: 3);
        // 20 units a frame: the drag begins on the first move past 10 units.
        Assert.Equal(["down", "begin", "drag", "drag", "drag", "up", "end"], rec.Events);

        rec.Events.Clear();
        f.Host.Pointer.Scroll(2);
        f.Host.Step();
        f.Host.Pointer.MoveTo(centre + new Vector2(600, 0));
        f.Host.Step();
        Assert.Equal(["scroll 2", "exit"], rec.Events);
    }
}

/// <summary>A window backend reads its device several times between two frames: a click pressed and let go between
/// two frames still reaches the button it was made on, and what else was read in between adds up.</summary>
public class InputBetweenFramesTests
{
    [Fact]
    public void A_click_pressed_and_released_between_two_frames_reaches_its_button_and_the_reading_adds_up()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("Left", -300f), ("Right", 300f) })
        {
            var b = f.Image(name, new Vector2(200, 200), new Vector2(x, 0)).SceneObject.AddComponent<Button>();
            b.OnClick.AddListener(() => clicks.Add(name));
        }
        var between = new InputBetweenFrames();
        var raw = f.Host.Input.Raw;
        void Frame()
        {
            between.Deliver(raw);
            f.Host.Step();
        }

        // Read once with the pointer resting, then a press on the left button and a release over the right one,
        // both before the next frame: the press counts where it was made, and the next frame sees the release.
        between.Sample(UiFixture.Screen(new Vector2(0, 400)), false, 0, [], []);
        Frame();
        between.Sample(UiFixture.Screen(new Vector2(-300, 0)), true, 0, [], []);
        between.Sample(UiFixture.Screen(new Vector2(-300, 0)), false, 1.5f, [Key.A], ['h']);
        between.Sample(UiFixture.Screen(new Vector2(300, 0)), false, -0.5f, [], ['i']);
        Frame();
        Assert.True(f.Host.Input.PointerHeld);
        Assert.Equal(UiFixture.Screen(new Vector2(-300, 0)), f.Host.Input.PointerPosition);
        Assert.Equal((1f, "hi"), (f.Host.Input.ScrollDelta, f.Host.Input.TypedText));
        Assert.True(f.Host.Input.GetKeyDown(Key.A));
        between.Sample(UiFixture.Screen(new Vector2(-300, 0)), false, 0, [], []);
        Frame();
        Assert.False(f.Host.Input.PointerHeld);
        Assert.Equal(["Left"], clicks);
        Assert.False(f.Host.Input.GetKey(Key.A));

        // A press held over a frame is a press, then a hold, then a release, as before.
        between.Sample(UiFixture.Screen(new Vector2(300, 0)), true, 0, [], []);
        Frame();
        between.Sample(UiFixture.Screen(new Vector2(300, 0)), true, 0, [], []);
        Frame();
        Assert.True(f.Host.Input.PointerHeld && !f.Host.Input.PointerPressedThisFrame);
        between.Sample(UiFixture.Screen(new Vector2(300, 0)), false, 0, [], []);
        Frame();
        Assert.True(f.Host.Input.PointerReleasedThisFrame);
        Assert.Equal(["Left", "Right"], clicks);
    }

    /// <summary>The keys read between two frames, as each frame sees them ("K+" pressed, "K" held, "K-" let go). A key
    /// pressed and let go within one reading, told only by its queued press, shows its press to one frame and its
    /// release to the next; two taps are two presses, in order; keys tapped together are seen together; a held key
    /// is pressed once and stays held, its repeated presses not counted again; a stuck frame keeps a key's last taps.</summary>
    [Fact]
    public void A_key_tapped_within_one_reading_reaches_a_frame_as_a_press_then_a_release_and_a_held_key_is_pressed_once()
    {
        using var f = new UiFixture();
        var between = new InputBetweenFrames();
        var input = f.Host.Input;
        Key[] watched = [Key.F9, Key.E, Key.LeftControl, Key.V, Key.Backspace, Key.A];
        var seen = new List<string>();
        void Frame()
        {
            between.Deliver(input.Raw);
            f.Host.Step();
            seen.Add(string.Join(" ", watched.Select(k => input.GetKeyDown(k) ? k + "+" : input.GetKeyUp(k) ? k + "-" : input.GetKey(k) ? k.ToString() : null).OfType<string>()));
        }
        void Read(Key[] down, params Key[] pressed) => between.Sample(Vector2.Zero, false, 0, down, [], pressed);
        string[] Frames(int n)
        {
            seen.Clear();
            for (var i = 0; i < n; i++) Frame();
            return [.. seen];
        }

        Read([]);
        Assert.Equal([""], Frames(1));
        Read([], Key.F9);
        Assert.Equal(["F9+", "F9-", ""], Frames(3));
        Read([], Key.E);
        Read([], Key.E, Key.E);
        Assert.Equal(["E+", "E-", "E+", "E-", "E+", "E-", ""], Frames(7));
        Read([], Key.LeftControl, Key.V);
        Assert.Equal(["LeftControl+ V+", "LeftControl- V-"], Frames(2));

        // Held: one press, then held through frames with and without readings (and a repeat queued as a press).
        seen.Clear();
        Read([Key.Backspace], Key.Backspace);
        Frame();
        Read([Key.Backspace], Key.Backspace);
        Frame();
        Frame();
        Read([]);
        Frame();
        Assert.Equal(["Backspace+", "Backspace", "Backspace", "Backspace-"], seen);

        // Held at one reading and let go by the next, both before one frame; a device that queues no presses.
        Read([Key.A]);
        Read([]);
        Assert.Equal(["A+", "A-"], Frames(2));

        // Pressed again while its last tap waits for its frame, then held.
        Read([], Key.E);
        Read([Key.E], Key.E);
        Assert.Equal(["E+", "E-", "E+", "E"], Frames(4));
        Read([]);
        Assert.Equal(["E-"], Frames(1));

        // Ten taps in a stall: the newest four come, and the key ends up.
        Read([], [.. Enumerable.Repeat(Key.F9, 10)]);
        Assert.Equal(["F9+", "F9-", "F9+", "F9-", "F9+", "F9-", "F9+", "F9-", ""], Frames(9));
    }

    /// <summary>A swipe's readings between two frames are shown one change a frame, in order: the press where it
    /// was made (not where the finger had got to by the frame), then the pointer held where it was last read, then
    /// the release where it was let go; a drag made wholly between two frames reaches the frames whole.</summary>
    [Fact]
    public void A_swipe_read_between_two_frames_begins_where_it_was_pressed_and_is_shown_whole()
    {
        using var f = new UiFixture();
        var between = new InputBetweenFrames();
        var input = f.Host.Input;
        var seen = new List<(TouchPhase Phase, Vector2 At)>();
        void Frame()
        {
            between.Deliver(input.Raw);
            f.Host.Step();
            if (input.TouchCount > 0) seen.Add((input.GetTouch(0).Phase, input.GetTouch(0).Position));
        }
        var a = new Vector2(100, 100);
        var b = new Vector2(100, 140);
        var c = new Vector2(100, 180);
        between.Sample(a, false, 0, [], []);
        Frame();

        // Pressed at a and moved to b before the frame; the next frame reads nothing new; let go at b.
        between.Sample(a, true, 0, [], []);
        between.Sample(b, true, 0, [], []);
        Frame();
        Frame();
        between.Sample(b, false, 0, [], []);
        Frame();
        Assert.Equal([(TouchPhase.Began, a), (TouchPhase.Moved, b), (TouchPhase.Ended, b)], seen);

        // Pressed at a, read held at b, let go at c, all before one frame: three frames show it.
        seen.Clear();
        between.Sample(a, false, 0, [], []);
        Frame();
        between.Sample(a, true, 0, [], []);
        between.Sample(b, true, 0, [], []);
        between.Sample(c, false, 0, [], []);
        Frame();
        Frame();
        Frame();
        Assert.Equal([(TouchPhase.Began, a), (TouchPhase.Moved, b), (TouchPhase.Ended, c)], seen);

        // Pressed at a and let go at c with no reading between: the drag to c still comes before the release.
        seen.Clear();
        between.Sample(a, false, 0, [], []);
        Frame();
        between.Sample(a, true, 0, [], []);
        between.Sample(c, false, 0, [], []);
        Frame();
        Frame();
        Frame();
        Assert.Equal([(TouchPhase.Began, a), (TouchPhase.Moved, c), (TouchPhase.Ended, c)], seen);
        Frame();
        Assert.False(input.PointerHeld);
    }
}
