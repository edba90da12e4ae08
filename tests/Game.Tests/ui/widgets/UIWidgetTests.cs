/*
 * Drives the UI components frame by frame on a headless host and checks what they leave in scene
 * objects, rect transforms, canvas groups and images. xUnit builds the class anew for each test
 * case, so every case has its own host and canvas, and Dispose ends that host. A test builds its
 * objects, adds a component and sets its fields, then moves time on with Step or StepSeconds and
 * asserts. Where a component reads its settings in its creation step, the test adds it to an
 * inactive object and activates that object last; setting the fields after activation would be too
 * late.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.UI;

/// <summary>Timers, state elements, pages, sliding elements, progress widgets and small widgets, on a headless
/// overlay canvas of 1080 × 1920 pixels.</summary>
public class UIWidgetTests : IDisposable
{
    /// <summary>
    /// Frames of 0.1 s cut the 0.5 s animations below into several steps, so a test can look at
    /// them halfway. Waits such as 0.7 s leave two frames to spare past the end.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 0.1f);
    private readonly RectTransform root;

    public UIWidgetTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Read after the canvas is added: the cast throws if the object's transform is not a
        // RectTransform by then.
        root = (RectTransform)canvas.Transform;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a parent the rect goes under the canvas root. The false given to SetParent keeps the
    /// local placement instead of the world one, and the size is set after parenting.
    /// </summary>
    private RectTransform Rect(string name, Vector2 size, Transform? parent = null)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<RectTransform>();
        r.SetParent(parent ?? root, false);
        r.SizeDelta = size;
        return r;
    }

    [Fact]
    public void An_updater_ticks_once_per_delay_stops_at_once_and_stands_still_at_time_scale_zero()
    {
        // A quarter second is exact in binary, so four frames add up to exactly 1 s, which sums of
        // 0.1f need not do. The fifth frame brings the first call, and five more, 1.25 s, bring
        // the second.
        host.FrameDelta = 0.25f;
        var calls = 0;
        var updater = new SceneObject("Timer").AddComponent<UIUpdater>();
        updater.StartUpdater(() => calls++, 1f);
        host.StepSeconds(1f);
        Assert.Equal(0, calls); // the first call comes once a whole delay has passed
        host.StepSeconds(0.25f);
        Assert.Equal(1, calls);
        host.StepSeconds(1.25f);
        Assert.Equal(2, calls); // then again after a delay counted from that frame

        // The seconds stepped at scale zero must not be saved up either: once the scale is back, a
        // further 1.25 s raises the count by just one, from 2 to 3.
        host.Time.TimeScale = 0f;
        host.StepSeconds(5f);
        Assert.Equal(2, calls);
        host.Time.TimeScale = 1f;
        host.StepSeconds(1.25f);
        Assert.Equal(3, calls);

        updater.StopUpdater();
        // Long enough for two more calls at one per 1.25 s, had the updater gone on.
        host.StepSeconds(3f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_state_element_ignores_states_outside_its_list()
    {
        var element = new SceneObject("State").AddComponent<UIStateElement>();
        var states = Enumerable.Range(0, 3).Select(i => new SceneObject("s" + i)).ToArray();
        // All start inactive, so an active one can only have been turned on by SetState.
        foreach (var s in states) s.SetActive(false);
        element.states = states;
        element.SetState(2);
        // With three states the valid indexes are 0 to 2; -1 and 3 are the nearest ones outside.
        // Both must leave the index and the active objects as SetState(2) set them, without
        // throwing.
        element.SetState(-1);
        element.SetState(3);
        Assert.Equal(2, element.CurrentState);
        Assert.Equal([false, false, true], states.Select(s => s.ActiveSelf));
        element.SetState(1);
        Assert.Equal([false, true, false], states.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Showing_a_page_hides_other_panels_but_leaves_frozen_and_ignored_ones()
    {
        var assistant = new SceneObject("Pages").AddComponent<UIAssistant>();
        UIPanel Panel(string n) => new SceneObject(n).AddComponent<UIPanel>();
        var map = Panel("map");
        var hud = Panel("hud");
        var frozen = Panel("frozen");
        frozen.freez = true;
        var ignored = Panel("ignored");
        assistant.panels = [map, hud, frozen, ignored];
        var page = new UIAssistant.Page { name = "Map", panels = [map], ignoring_panels = [ignored], default_page = true };
        // The default page stands second in the list, so a GetDefaultPage that took the first page
        // instead of the flagged one would show "Level" and fail the check below.
        assistant.pages = [new UIAssistant.Page { name = "Level", panels = [hud] }, page];
        UIAssistant.Page? shown = null;
        assistant.onShowPage += p => shown = p;

        assistant.ShowPage(assistant.GetDefaultPage(), true);
        Assert.Same(page, shown);
        Assert.True(map.SceneObject.ActiveSelf);
        Assert.False(hud.SceneObject.ActiveSelf);
        Assert.True(frozen.SceneObject.ActiveSelf);
        Assert.True(ignored.SceneObject.ActiveSelf);

        // The freez flag guards a panel against ShowPage only: HideAll called with true takes the
        // frozen panel down as well.
        assistant.HideAll(true);
        Assert.False(frozen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_slide_placed_hidden_takes_its_place_as_the_hidden_end_and_shows_at_the_setting()
    {
        var panel = Rect("Panel", new Vector2(100, 100));
        panel.AnchoredPosition = new Vector2(0, -300);
        panel.SceneObject.SetActive(false); // as in a template: the settings are in place before the creation step
        var slide = panel.SceneObject.AddComponent<UITweenMoveAnimation>();
        slide.isElementShown = false;
        slide.fromPosition = new Vector2(0, 200);
        slide.duration = 0.5f;
        // Activation runs the creation step. As isElementShown is false, it takes the panel's
        // present place, (0, -300), as toPosition, the hidden end; fromPosition, (0, 200), stays
        // the shown end.
        panel.SceneObject.SetActive(true);
        Assert.Equal(new Vector2(0, -300), slide.toPosition);

        slide.ShowElement(UIAnimationMode.Default);
        // The flag turns as soon as the show is asked for, while the panel is still on its way;
        // only IsAnimationPlaying tells whether it has arrived.
        Assert.True(slide.isElementShown);
        Assert.True(slide.IsAnimationPlaying());
        host.StepSeconds(0.7f);
        Assert.Equal(new Vector2(0, 200), panel.AnchoredPosition);
        Assert.False(slide.IsAnimationPlaying());

        slide.HideElement(UIAnimationMode.Immediate);
        Assert.Equal(new Vector2(0, -300), panel.AnchoredPosition);
        slide.Toggle();
        Assert.True(slide.isElementShown);
    }

    [Fact]
    public void A_sliding_element_with_disable_hides_after_its_hide_unless_shown_again_meanwhile()
    {
        var panel = Rect("Panel", new Vector2(100, 100));
        var slide = panel.SceneObject.AddComponent<UITweenMoveAnimationWithDisable>();
        // Set once the component is on an active object, and the hide then slides there. No
        // fromPosition is given, so the shown end is the panel's own place, zero.
        slide.toPosition = new Vector2(0, -500);
        slide.duration = 0.5f;

        slide.HideElement(UIAnimationMode.Default);
        host.StepSeconds(0.7f);
        Assert.False(panel.SceneObject.ActiveSelf);

        slide.ShowElement(UIAnimationMode.Immediate); // still slides in
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(slide.IsAnimationPlaying());
        // Lets the slide in finish, so that the next hide starts from rest.
        host.StepSeconds(0.7f);

        slide.HideElement(UIAnimationMode.Default);
        // The hide is stopped 0.2 s into its 0.5 s. The 0.7 s after it run well past the moment
        // the hide would have ended, so a disabling step left over from it would show as an
        // inactive panel.
        host.StepSeconds(0.2f);
        slide.ShowElement(UIAnimationMode.Default); // a show during the hide keeps the element
        host.StepSeconds(0.7f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
    }

    [Fact]
    public void A_group_fade_at_rate_zero_holds_the_curve_value_at_its_offset()
    {
        var group = new SceneObject("G").AddComponent<CanvasGroup>();
        var fade = new SceneObject("Fade").AddComponent<UIGroupFade>();
        // The curve is the straight line from (0, 0) to (1, 1), so its value equals the point it
        // is read at. At rate 0 the passing time adds nothing: after 2 s it is still read at 0.25
        // and gives an alpha of 0.25.
        fade.fadeGroups = [new UIGroupFade.FadeGroup { curve = AnimationCurve.Linear(0, 0, 1, 1), rate = 0f, offset = 0.25f, group = [group] }];
        host.StepSeconds(2f);
        Assert.Equal(0.25f, group.Alpha, 3);
    }

    [Fact]
    public void A_place_past_the_last_is_logged_and_answered_with_a_new_element()
    {
        var placement = Rect("Places", new Vector2(10, 10)).SceneObject.AddComponent<UIElementPlacement>();
        var place = Rect("P0", new Vector2(10, 10), placement.Transform);
        // Hidden beforehand to show that GetPosition activates the place it hands out.
        place.SceneObject.SetActive(false);
        placement.positions = [place];
        Assert.Same(place, placement.GetPosition(0));
        Assert.True(place.SceneObject.ActiveSelf);
        Assert.NotSame(place, placement.GetPosition(1));
        // Exactly one such error: the valid request for index 0 must not log it.
        Assert.Equal(1, host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("Wrong position index - 1.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_progress_bar_clamps_and_runs_from_the_old_value()
    {
        var slider = Rect("Bar", new Vector2(400, 40)).SceneObject.AddComponent<Slider>();
        var bar = slider.SceneObject.AddComponent<UIProgressBar>();
        // Both ends are clamped to 0 to 10: the new value 12 becomes 10 and the old value -3
        // becomes 0. The slider therefore stands at 0 before any frame has run, and climbs to 10
        // from there.
        bar.SetData(10, 12, -3, true);
        Assert.Equal(10f, slider.MaxValue);
        Assert.Equal(0f, slider.Value);
        host.StepSeconds(0.3f);
        // The range is wide on purpose of the check: it asks that the bar is under way, not which
        // easing it follows.
        Assert.InRange(slider.Value, 0.5f, 9.5f);
        host.StepSeconds(0.5f);
        Assert.Equal(10f, slider.Value);

        // With false as the last argument the value is set at once, with no frame stepped and the
        // old value left aside.
        bar.SetData(10, 4, 0, false);
        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void A_progress_line_adds_numbered_markers_with_their_states_and_never_removes_them()
    {
        var lineRect = Rect("Line", new Vector2(600, 60));
        lineRect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var line = lineRect.SceneObject.AddComponent<UILineRenderer>();
        var template = Rect("Marker", new Vector2(40, 40)).SceneObject.AddComponent<global::Frelvania.Game.Events.UIEventStateElement>();
        template.states = [new SceneObject("ahead"), new SceneObject("current"), new SceneObject("done")];
        // The state objects and the label hang under the template, so that they are copied along
        // with it and each marker can show its own state and number.
        foreach (var s in template.states) s!.Transform.SetParent(template.Transform, false);
        template.numberText = new SceneObject("n").AddComponent<Label>();
        template.numberText.Transform.SetParent(template.Transform, false);
        template.SceneObject.SetActive(false);
        var progress = lineRect.SceneObject.AddComponent<UIProgressLine>();
        progress.layout = line;
        progress.elementTemplate = template;
        progress.useGradient = true;

        // Six steps give five markers, one fewer than the maximum. With the value at 2, markers 0
        // and 1 are done (state 2), marker 2 is current (1) and the rest are ahead (0). The middle
        // colour key, 0.5, matches the current marker's place along the line, 2 / 4.
        progress.SetData(6, 2, 0, false);
        Assert.Equal(5, progress.elements.Count);
        Assert.Equal([2, 2, 1, 0, 0], progress.elements.Select(e => e.CurrentState));
        Assert.Equal(["1", "2", "3", "4", "5"], progress.elements.Select(e => e.numberText!.Text));
        Assert.Equal([0f, 0.5f, 1f], line.Gradient.ColorKeys.Select(k => k.Time));
        Assert.Equal(5, line.Points.Count);
        Assert.True(line.GetMesh().VertexCount > 0);

        // A maximum of 4 needs only three markers, yet the five made before remain, and the
        // surplus ones take state 0.
        progress.SetData(4, 0, 0, false);
        Assert.Equal(5, progress.elements.Count);
        Assert.Equal([1, 0, 0, 0, 0], progress.elements.Select(e => e.CurrentState));
    }

    [Fact]
    public void Colour_keys_open_each_text_without_closing_tags()
    {
        // The pairs are joined with nothing between them, and a colour holds until the next key
        // replaces it.
        var text = UITextMultyColor.GetStringWithColorKeys(("3", UITextMultyColor.COLOR_RED_KEY), ("moves", UITextMultyColor.COLOR_WHITE));
        Assert.Equal("<color=#FF2020FF>3<color=#FFFFFFFF>moves", text);
    }

    [Fact]
    public void An_item_name_that_is_neither_registered_nor_in_the_chip_index_gives_nothing()
    {
        var assistant = new SceneObject("Content").AddComponent<UIContentAssistant>();
        Assert.Same(assistant, UIContentAssistant.main);
        Assert.Null(assistant.GetItem("NoSuchItem"));

        var bubble = new SceneObject("Bubble");
        bubble.SetActive(false);
        var second = new SceneObject("Content2");
        // Kept inactive until cItems is filled, so that the list is in place when the component's
        // creation step runs.
        second.SetActive(false);
        var registered = second.AddComponent<UIContentAssistant>();
        registered.cItems = [bubble];
        second.SetActive(true);
        // The registered object is only a pattern: it stays inactive itself, while the copy comes
        // out active at the given position and is also kept in zObj.
        var copy = registered.GetItem("Bubble", new Vector3(5, 6, 0))!;
        Assert.NotSame(bubble, copy);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(5, 6, 0), copy.Transform.Position);
        Assert.Same(copy, registered.zObj);
    }
    /// <summary>
    /// The first case puts the target at the centre of the view. The others lie 500 units out, far
    /// beyond a camera whose half height is 10, towards three different corners, so that the
    /// borders have to hold the element back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(500f, 500f)]
    [InlineData(-500f, -500f)]
    [InlineData(500f, -500f)]
    public void A_map_attached_element_never_leaves_its_borders(float x, float y)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().OrthographicSize = 10f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var parent = Rect("Map", new Vector2(1080, 1920));
        var borders = Rect("Borders", Vector2.Zero, parent);
        borders.AnchorMin = Vector2.Zero;
        borders.AnchorMax = Vector2.One;
        // With the anchors spread over the whole parent, the offsets are insets: 40 at each side
        // and 60 at top and bottom, which leaves 1000 × 1800 of the 1080 × 1920 map.
        borders.OffsetMin = new Vector2(40, 60);
        borders.OffsetMax = new Vector2(-40, -60);
        var element = Rect("Icon", new Vector2(100, 80), parent);
        // Anchors and pivot at the lower left make AnchoredPosition the icon's lower left corner,
        // measured from the map's. That is why the upper limits below take off the icon's width of
        // 100 and height of 80.
        element.AnchorMin = element.AnchorMax = element.Pivot = Vector2.Zero;
        var attached = element.SceneObject.AddComponent<UIMapAttachedElement>();
        attached.parentRectTransform = parent;
        attached.bordersRectTransform = borders;
        attached.elementRectTransform = element;
        var target = new SceneObject("Building");
        target.Transform.Position = new Vector3(x, y, 0);
        attached.SetTarget(target.Transform, new Vector3(0, 1, 0));
        // It follows the town's camera: with none yet it stays where it was put.
        host.Step(2);
        Assert.Equal(Vector2.Zero, element.AnchoredPosition);
        cam.AddComponent<Frelvania.Game.Town.CameraController>();
        host.Step(2);
        var p = element.AnchoredPosition;
        var b = borders.Rect;
        Assert.InRange(p.X, borders.OffsetMin.X, b.Width + borders.OffsetMax.X - 100);
        Assert.InRange(p.Y, borders.OffsetMin.Y, b.Height - borders.OffsetMax.Y - 80);
        // The map position is the target's own plus the offset given to SetTarget, and is not held
        // to the borders.
        Assert.Equal(new Vector3(x, y + 1, 0), attached.GetMapPosition());
    }

    [Fact]
    public void Sub_objects_canvas_groups_and_tween_ids_follow_their_element()
    {
        var owner = new SceneObject("Owner");
        var extra = new SceneObject("Extra");
        owner.SetActive(false);
        owner.AddComponent<UISubObject>().objects = [extra];
        var group = owner.AddComponent<CanvasGroup>();
        var alpha = owner.AddComponent<UICanvasGroupAlpha>();
        owner.SetActive(true);
        Assert.True(extra.ActiveSelf);
        owner.SetActive(false);
        Assert.False(extra.ActiveSelf);

        // The test never assigns canvasGroup: the component finds the one on its own object.
        Assert.Same(group, alpha.canvasGroup);
        // The owner is inactive by now and no frame is stepped, so these calls must write to the
        // group directly.
        alpha.SetActive(false);
        Assert.Equal((0f, false), (group.Alpha, group.Interactable));
        alpha.Hide(false);
        Assert.Equal(1f, group.Alpha);

        var target = Rect("Pulse", new Vector2(10, 10));
        var pulse = target.SceneObject.AddComponent<TweenAnimation>();
        pulse.Id = "pulse";
        pulse.Kind = TweenAnimationKind.Scale;
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.2f, 1.2f, 1f);
        pulse.Duration = 0.5f;
        var player = new SceneObject("Player");
        player.SetActive(false);
        var anim = player.AddComponent<UITweenElementAnimation>();
        anim.goTargets = [target.SceneObject];
        player.SetActive(true);
        // An id that no target carries starts nothing and does not throw.
        anim.PlayAnimation("other");
        Assert.False(anim.IsAnimationPlaying("pulse"));
        anim.PlayAnimation("pulse");
        Assert.True(anim.IsAnimationPlaying("pulse"));
        host.StepSeconds(1f);
        Assert.False(anim.IsAnimationPlaying("pulse"));
        // The tween leaves the target at its To scale when it ends and does not go back to From.
        Assert.Equal(1.2f, target.LocalScale.X, 3);
    }
    [Fact]
    public void The_wait_icon_empties_and_fills_again_turning_its_direction_at_each_end()
    {
        var image = Rect("Spinner", new Vector2(60, 60)).SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = 1f;
        image.SceneObject.SetActive(false);
        var icon = image.SceneObject.AddComponent<UIWaitIcon>();
        icon.duratation = 0.5f;
        image.SceneObject.SetActive(true);
        var clockwise = image.FillClockwise;
        // Each half, emptying or filling, lasts 0.5 s. At 0.3 s the icon is still emptying; at 0.6
        // s it has passed the first end and turned; at 1.1 s it has passed the second and turned
        // back.
        host.StepSeconds(0.3f);
        Assert.InRange(image.FillAmount, 0.05f, 0.95f);
        host.StepSeconds(0.3f);
        Assert.NotEqual(clockwise, image.FillClockwise);
        Assert.InRange(image.FillAmount, 0.05f, 0.5f); // filling again
        host.StepSeconds(0.5f);
        Assert.Equal(clockwise, image.FillClockwise);
        // Later loops go on the same way: emptying, then filling with the other direction.
        for (var loop = 0; loop < 3; loop++)
        {
            host.StepSeconds(0.2f); // 0.2 s into the loop's emptying half
            Assert.InRange(image.FillAmount, 0.05f, 0.95f);
            Assert.Equal(clockwise, image.FillClockwise);
            host.StepSeconds(0.4f); // 0.1 s into its filling half
            Assert.NotEqual(clockwise, image.FillClockwise);
            Assert.InRange(image.FillAmount, 0.05f, 0.95f);
            host.StepSeconds(0.4f);
        }

        image.SceneObject.SetActive(false); // paused while hidden
        var held = image.FillAmount;
        host.StepSeconds(0.3f);
        Assert.Equal(held, image.FillAmount);
    }
}
