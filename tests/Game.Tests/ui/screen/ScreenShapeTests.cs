/*
 * Checks how interface parts adapt to the shape of the screen: notch offsets, covering pictures,
 * the board background, the interface scaler and the canvas camera switch. Tests set the size on
 * the headless platform first, then wake the component and read the transforms it changed.
 * Components that need fields are added to an inactive object, filled in and only then activated,
 * because they do their work on waking. A test that changes the size later has to re-enable the
 * component or step the host.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.UI;

public class ScreenShapeTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.05f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the size before touching the window controller, so that this access already sees the
    /// new shape. Call it before making any component under test.
    /// </summary>
    private void Screen(int w, int h)
    {
        host.HeadlessPlatform.ScreenWidth = w;
        host.HeadlessPlatform.ScreenHeight = h;
        _ = UIMainController.Instance;
    }

    /// <summary>
    /// Height over width is 2.17, 2.0 and 1.78 for the three rows, so the limit lies above 2.0 and
    /// no higher than 2.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, true)]
    [InlineData(1080, 2160, false)]
    [InlineData(1080, 1920, false)]
    public void The_notch_adapter_moves_bars_and_their_tweens_only_on_very_tall_screens(int w, int h, bool moved)
    {
        Screen(w, h);
        var o = new SceneObject("Window");
        o.SetActive(false);
        var top = new SceneObject("Top");
        top.Transform.LocalPosition = new Vector3(0, 600, 0);
        var bottom = new SceneObject("Bottom");
        bottom.Transform.LocalPosition = new Vector3(0, -600, 0);
        var scroll = new SceneObject("Scroll").AddComponent<RectTransform>();
        scroll.OffsetMin = new Vector2(0, 100);
        scroll.OffsetMax = new Vector2(0, -100);
        var slideObject = new SceneObject("Slide");
        // The tweens are configured on an inactive object that is never activated, so they cannot
        // run and move anything; only their end points are compared.
        slideObject.SetActive(false);
        slideObject.AddComponent<RectTransform>();
        var slide = slideObject.AddComponent<UITweenMoveAnimation>();
        slide.fromPosition = new Vector2(0, 800);
        slide.toPosition = new Vector2(0, 600);
        var bottomSlide = slideObject.AddComponent<UITweenMoveAnimation>();
        bottomSlide.fromPosition = new Vector2(0, -800);
        bottomSlide.toPosition = new Vector2(0, -600);
        var tool = o.AddComponent<IphoneXAdpaterTool>();
        tool.listTopItems = [top];
        tool.listBottomItems = [bottom];
        tool.listScrollViewRectTransform = [scroll];
        tool.listTopItemsTween = [slide];
        tool.listBottomItemsTween = [bottomSlide];
        o.SetActive(true);

        // Turns the expected offsets on or off. When moved, the top bar goes from 600 to 513 and
        // the bottom bar from -600 to -533. The scroll view loses 87 at both ends, giving 187 and
        // -187, and both end points of a tween shift equally, so its travel stays 200.
        var d = moved ? 1 : 0;
        Assert.Equal(600 - 87 * d, top.Transform.LocalPosition.Y);
        Assert.Equal(-600 + 67 * d, bottom.Transform.LocalPosition.Y);
        Assert.Equal((100 + 87 * d, -100 - 87 * d), (scroll.OffsetMin.Y, scroll.OffsetMax.Y));
        Assert.Equal((800 - 87 * d, 600 - 87 * d), (slide.fromPosition.Y, slide.toPosition.Y));
        Assert.Equal((-800 + 67 * d, -600 + 67 * d), (bottomSlide.fromPosition.Y, bottomSlide.toPosition.Y));
    }

    /// <summary>
    /// With r as width over height and a design shape of 0.5625, a taller screen scales by 0.5625 /
    /// r and a wider one by r / 0.5625. So 0.5625 / 0.4615 gives 1.21875 and 0.75 / 0.5625 gives
    /// 1.3333; the scale never drops below 1 in these rows.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2340, 1.21875f)] // r ≈ 0.4615
    [InlineData(1536, 2048, 1.3333334f)] // a 4:3 tablet, r = 0.75
    public void Full_screen_pictures_scale_to_cover_other_shapes(int w, int h, float scale)
    {
        Screen(w, h);
        var o = new SceneObject("Picture").AddComponent<TextureScreentObject>();
        Assert.Equal(scale, o.Transform.LocalScale.X, 3);
        Assert.Equal(scale, o.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, o.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_picture_with_a_set_size_takes_it_before_scaling()
    {
        Screen(1080, 2340);
        var o = new SceneObject("Picture");
        o.SetActive(false);
        o.AddComponent<RectTransform>();
        var adapter = o.AddComponent<TextureScreentAdapter>();
        adapter.enableSetSize = true;
        adapter.setSize = new Vector2(720, 1280);
        o.SetActive(true);
        // The set size stays unscaled in SizeDelta; covering the screen is left to the local
        // scale, here again about 1.2188.
        Assert.Equal(new Vector2(720, 1280), ((RectTransform)o.Transform).SizeDelta);
        Assert.Equal(0.5625f / (1080f / 2340f), o.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The aspect is height over width, so 1080 x 1920 is 1.78. The scale does not follow the
    /// aspect steadily: 1.5 gives 1.1, 1.6 gives 0.92 and 1.78 gives 1, so a value cannot be
    /// inferred from its neighbours.
    /// </summary>
    [Theory]
    [InlineData(1.78f, 1f)]
    [InlineData(2.17f, 1f)]
    [InlineData(1.33f, 1.33f)]
    [InlineData(1.5f, 1.1f)]
    [InlineData(1.6f, 0.92f)]
    [InlineData(1.67f, 0.96f)]
    [InlineData(1.25f, 1f)]
    [InlineData(2.06f, 1.05f)]
    [InlineData(0.56f, 2.4f)] // a landscape screen
    [InlineData(1.9f, 1.083f)]
    [InlineData(1.4f, 1.022f)]
    public void The_board_background_is_scaled_by_the_known_screen_shapes(float aspect, float scale) =>
        Assert.Equal(scale, ScreenAspect.ScaleFor(aspect, out _)!.Value, 3);

    [Fact]
    public void The_board_background_adapter_scales_only_its_own_target_and_keeps_it_for_an_unknown_aspect()
    {
        // NaN compares false with everything, so it fits no known shape: the result is null and
        // the log text says why.
        Assert.Null(ScreenAspect.ScaleFor(float.NaN, out var log));
        Assert.Contains("屏幕不在已知aspect", log);

        Screen(1080, 2340);
        var bg = new SceneObject("Match3FieldBG");
        var o = new SceneObject("Adapter");
        o.SetActive(false);
        var adapter = o.AddComponent<ScreenAspect>();
        adapter.target = bg;
        o.SetActive(true);
        var other = new SceneObject("Other");
        other.SetActive(false);
        var camera = other.AddComponent<ScreenAspect>();
        camera.ObjectToMod = "FiledCamera";
        camera.target = bg;
        other.SetActive(true);
        // Set after both adapters woke, so the scale of 1 below can only come from work done
        // during the next step.
        bg.Transform.LocalScale = new Vector3(3);
        host.Step();
        Assert.Equal(new Vector3(1f), bg.Transform.LocalScale); // 2.17: the phone row, and the camera adapter did nothing
        Assert.Contains(host.LogEntries, e => e.Message.StartsWith("ss:: --2.17f", StringComparison.Ordinal));
    }

    [Fact]
    public void The_interface_scaler_divides_the_design_shape_by_the_camera_shape()
    {
        host.HeadlessPlatform.ScreenWidth = 1920;
        host.HeadlessPlatform.ScreenHeight = 1080;
        var cam = new SceneObject("Camera");
        cam.Tag = "MainCamera";
        // The tagged camera exists before the scaler is added, since the scale is checked right
        // after that with no step between.
        cam.AddComponent<Camera>();
        var s = new SceneObject("Scaled").AddComponent<UIScaler>();
        Assert.Equal(1f, s.Transform.LocalScale.X, 4);
        host.HeadlessPlatform.ScreenWidth = 1080;
        host.HeadlessPlatform.ScreenHeight = 1920;
        // The scaler is switched off and on to make it compute again for the new size. The design
        // shape 1.7778 over 0.5625 then gives about 3.16, where the landscape screen gave 1.
        s.Enabled = false;
        s.Enabled = true;
        Assert.Equal(1.7777778f / (1080f / 1920f), s.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_canvas_switch_draws_the_window_canvas_through_the_given_camera()
    {
        var manager = UIMainController.Instance;
        var camera = new SceneObject("UICamera").AddComponent<Camera>();
        var o = new SceneObject("Switch");
        o.SetActive(false);
        var change = o.AddComponent<UIChangeCanvasRendererMode>();
        change.canvasCamera = camera;
        change.layer = 30;
        change.sortingLayerName = "UI";
        o.SetActive(true);
        var canvas = manager.SceneObject.GetComponent<Canvas>()!;
        Assert.Same(canvas, change.m_Canvas);
        Assert.Equal((RenderMode.ScreenSpaceCamera, 30, "UI"), (canvas.RenderMode, canvas.SortingOrder, canvas.SortingLayerName));
        Assert.Same(camera, canvas.WorldCamera);
        SceneObject.Destroy(o);
        // The step lets the destruction take effect, so the last check really runs without the
        // switch.
        host.Step();
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.RenderMode); // kept after the switch is gone
    }
}
