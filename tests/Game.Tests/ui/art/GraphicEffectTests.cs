/*
 * Checks what the image effects leave behind in materials and meshes, without drawing anything.
 * The constructor puts a canvas on a headless host, and the helpers hang images, with or without a
 * mask controller, under its root. Material effects are checked by reading shader properties back
 * after ApplyParams or a host step, mesh effects by asking the image for its mesh and comparing
 * vertices, colours and indices. Tweens and animator states move only when the host is stepped, so
 * the position of each step among the asserts is part of the test.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.UI;

/// <summary>Image masks, mesh gradients and the button light states.</summary>
public class GraphicEffectTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);
    private readonly RectTransform root;

    /// <summary>
    /// xUnit makes a new instance for each test, so host and canvas are not shared between tests.
    /// The cast below needs the object's transform to be a RectTransform, which is why the Canvas
    /// is added first.
    /// </summary>
    public GraphicEffectTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        root = (RectTransform)canvas.Transform;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private Image Image(Vector2 size)
    {
        var r = new SceneObject("Image").AddComponent<RectTransform>();
        r.SetParent(root, false);
        r.SizeDelta = size;
        return r.SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// A mask controller over a 100 by 100 image. The image gets a material of its own here,
    /// because the controller's values are read back from that material.
    /// </summary>
    private UIImageMaskController Mask()
    {
        var image = Image(new Vector2(100, 100));
        image.Material = new Material();
        var mask = image.SceneObject.AddComponent<UIImageMaskController>();
        mask.mask = image;
        return mask;
    }

    [Fact]
    public void A_mask_writes_its_parameters_only_when_on_and_mirrors_its_scale()
    {
        var mask = Mask();
        mask.scale = new Vector2(2, 3);
        mask.mirrorX = true;
        mask.isOn = false;
        // With isOn false the call must leave the material untouched: the property is not merely
        // zero, it is absent.
        mask.ApplyParams();
        var m = mask.mask!.Material!;
        Assert.False(m.HasProperty("_MaskScaleX"));

        mask.isOn = true;
        mask.flipXY = true;
        mask.ApplyParams();
        // Mirroring is carried by the sign: a scale of 2 with mirrorX becomes -2, while Y keeps
        // its 3.
        Assert.Equal(-2f, m.GetFloat("_MaskScaleX"));
        Assert.Equal(3f, m.GetFloat("_MaskScaleY"));
        Assert.Equal(1f, m.GetFloat("_FlipXY"));
    }

    [Fact]
    public void The_scale_tween_converts_design_units_by_the_canvas_scale_and_truncates_the_slice()
    {
        host.HeadlessPlatform.ScreenWidth = 360; // half the design width: the root canvas is scaled by 0.5
        host.HeadlessPlatform.ScreenHeight = 640;
        var scaler = UIMainController.Instance.canvasScaler!;
        host.Step();
        Assert.Equal(0.5f, scaler.Transform.LocalScale.X, 3);
        var mask = Mask();
        // Odd numbers on purpose: at a canvas scale of 0.5 they give 12.5 and 15.5, so the
        // expected (12, 15) tells truncation apart from rounding up.
        mask.slice = new Vector2(25, 31);
        var tween = mask.SceneObject.AddComponent<DOImageMaskScaleTween>();
        tween.mask = mask;
        tween.startScale = new Vector2(4, 4);
        tween.endScale = new Vector2(8, 8);
        tween.duration = 0.5f;
        tween.autoPlay = true;
        // One frame starts the autoplayed tween and shows its first value: 4 design units times
        // 0.5 is 2.
        host.Step();
        Assert.Equal(new Vector2(12, 15), mask.slice);
        Assert.Equal(2f, mask.mask!.Material!.GetFloat("_MaskScaleX"));
        host.StepSeconds(1f);
        Assert.Equal(new Vector2(4, 4), mask.scale); // the end scale, converted too
    }

    [Fact]
    public void The_opacity_tween_snaps_to_its_start_at_once_even_with_a_delay_and_raises_its_events()
    {
        var mask = Mask();
        mask.opacity = 0.7f;
        var tween = mask.SceneObject.AddComponent<DOImageMaskOpacityTween>();
        tween.mask = mask;
        tween.startOpacity = 0.2f;
        tween.endOpacity = 1f;
        tween.delay = 1f;
        tween.duration = 0.5f;
        var ends = 0;
        tween.onEnd.AddListener(() => ends++);
        // No host step lies between Play and the next assert, so the start value has to reach the
        // material inside Play itself.
        tween.Play();
        Assert.Equal(0.2f, mask.mask!.Material!.GetFloat("_MaskOpacity"));
        // Half of the one-second delay has passed, so the opacity must still be the start value.
        host.StepSeconds(0.5f);
        Assert.Equal(0.2f, mask.opacity);
        // Two seconds in all, beyond the 1.5 s of delay plus duration; the end event must have
        // come exactly once by then.
        host.StepSeconds(1.5f);
        Assert.Equal(1f, mask.opacity);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_radial_gradient_makes_a_fan_inscribed_in_the_rectangle()
    {
        var image = Image(new Vector2(100, 50));
        var gradient = image.SceneObject.AddComponent<RadialGradient>();
        gradient.points = 4;
        gradient.color0 = new Color32(255, 0, 0, 255);
        gradient.color1 = new Color32(0, 0, 255, 255);
        var part = Assert.Single(image.GetMesh().Parts);
        // One centre vertex plus four on the rim; four triangles of three indices make twelve.
        Assert.Equal(5, part.Vertices.Count);
        Assert.Equal(12, part.Indices.Count);
        // The rim touches the middle of each side: half of 100 by 50 gives radii of 50 and 25,
        // starting at the right and going counter-clockwise.
        Vector2[] expected = [Vector2.Zero, new(50, 0), new(0, 25), new(-50, 0), new(0, -25)];
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i].X, part.Vertices[i].Position.X, 3);
            Assert.Equal(expected[i].Y, part.Vertices[i].Position.Y, 3);
        }
        Assert.Equal(Color.Red, part.Vertices[0].Color);
        Assert.Equal(Color.Blue, part.Vertices[3].Color);
        // Each triangle starts at the centre, and the last one (0, 1, 4) joins the final rim point
        // to the first, closing the fan.
        Assert.Equal([0, 2, 1, 0, 3, 2, 0, 4, 3, 0, 1, 4], part.Indices);

        gradient.Enabled = false;
        // The mesh has to be marked dirty to be built anew; without the gradient it is the plain
        // four-vertex rectangle again.
        image.SetVerticesDirty();
        Assert.Equal(4, image.GetMesh().VertexCount);
    }

    [Fact]
    public void A_vertex_gradient_colours_each_corner_and_resets_for_another_vertex_count()
    {
        var image = Image(new Vector2(100, 50));
        var gradient = image.SceneObject.AddComponent<SimpleGradient>();
        gradient.colors = [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 255, 255)];
        var vertices = image.GetMesh().Parts[0].Vertices;
        Assert.Equal([Color.Red, Color.Green, Color.Blue, Color.White], vertices.Select(v => v.Color));

        // Two rectangles hold eight vertices against four colours. The array is replaced by one of
        // eight entries whose alpha is 0, so the earlier colours are lost and the mesh turns
        // transparent.
        var mesh = new UIMesh();
        mesh.AddRect(null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, Color.White);
        mesh.AddRect(null, Vector2.One, Vector2.One * 2, Vector2.Zero, Vector2.One, Color.White);
        gradient.ModifyMesh(mesh);
        Assert.Equal(8, gradient.colors.Length);
        Assert.All(mesh.Parts.SelectMany(p => p.Vertices), v => Assert.Equal(0f, v.Color.A));
    }

    [Fact]
    public void A_glowing_button_pressed_and_released_ends_with_the_flowing_glow_on_all_its_images()
    {
        var flow = new Material { Name = "flow" };
        var pressed = new Material { Name = "pressed" };
        var controller = new AnimatorController();
        controller.AddParameter("Pressed", AnimatorParameterType.Bool);
        var normal = controller.AddState("Normal");
        normal.Behaviours.Add(new SetButtonNormalFlowLight { btnFlowlight_GameUIBtnMaterial = flow });
        var press = controller.AddState("Pressed");
        press.Behaviours.Add(new SetButtonPressFlowLight { btnHighLightMaterial = pressed, btnFlowlight_GameUIBtnMaterial = flow, lightValue = 1.15f });
        var button = Image(new Vector2(200, 80));
        var icon = Image(new Vector2(40, 40));
        icon.Transform.SetParent(button.Transform, false);
        var animator = button.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        // The first step brings the animator into Normal, the state added first, whose behaviour
        // puts the flow material on the button.
        host.Step();
        Assert.Same(flow, button.Material);

        animator.Play("Pressed");
        host.Step();
        // The icon is a child of the animated button, so this shows that the behaviour reaches
        // images below it too.
        Assert.Same(pressed, icon.Material);
        Assert.Equal(1.15f, pressed.GetFloat("_Lighter"));

        animator.Play("Normal");
        host.Step();
        Assert.Same(flow, button.Material);
        Assert.Same(flow, icon.Material);
    }

    [Fact]
    public void An_image_highlight_keeps_the_last_value_other_than_one()
    {
        var image = Image(new Vector2(10, 10));
        var shared = new Material();
        // Inactive while the component is added, so that its material and image are set before it
        // wakes.
        image.SceneObject.SetActive(false);
        var light = image.SceneObject.AddComponent<SetImageHighLight>();
        light.highLightMaterial = shared;
        light.imagesInChild = image;
        image.SceneObject.SetActive(true);
        Assert.NotSame(shared, image.Material);
        // The closing 1 is the case under test: it is not written, so the material stays at 1.2,
        // the last other value, and not at 1.3, the largest.
        foreach (var v in new[] { 1.1f, 1.3f, 1.2f, 1f })
        {
            light.lightValue = v;
            host.Step();
        }
        Assert.Equal(1.2f, image.Material!.GetFloat("_Lighter"));
        // The image works on a material of its own, so other users of the shared one do not light
        // up with it.
        Assert.False(shared.HasProperty("_Lighter"));
    }
}
