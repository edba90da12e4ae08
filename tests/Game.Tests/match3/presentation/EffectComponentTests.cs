/*
 * Tests the small scene components behind the effects, one or a few at a time, against values
 * worked out by hand. Each test gets its own headless host, made current in the constructor, and
 * builds bare scene objects in it. Components that read their fields on waking are added to an
 * inactive object, filled, and then activated. Behaviour over time is checked by stepping the
 * host, and complaints by searching its log.
 */
using System.Numerics;
using Frelvania.Game.Match3.Presentation;
using Match3Engine.Core;

namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>The small effect components: flight curves, art roots, particle helpers, the lightning bolt and the snow switch.</summary>
public sealed class EffectComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public EffectComponentTests() => host.MakeCurrent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Bezier_paths_hit_their_closed_forms_and_leave_z_alone()
    {
        var p0 = new Vector3(0, 0, 0);
        var p1 = new Vector3(2, 4, 0);
        var p2 = new Vector3(4, 0, 0);
        // The z of 7 differs from the control points' 0, so the test can tell that the path writes
        // x and y only.
        var quad = new[] { new Vector3(0, 0, 7), new Vector3(0, 0, 7), new Vector3(0, 0, 7) };
        SimpleBezierPath.GetPath(quad, p0, p1, p2);
        Assert.Equal(new Vector3(0, 0, 7), quad[0]);
        // Three points sample the curve at t = 0, 0.5 and 1. The middle one is (p0 + 2 p1 + p2) /
        // 4, which is (2, 2) here, with z still 7.
        Assert.Equal(new Vector3((p0.X + 2 * p1.X + p2.X) / 4, (p0.Y + 2 * p1.Y + p2.Y) / 4, 7), quad[1]);
        Assert.Equal(new Vector3(4, 0, 7), quad[2]);
        var p3 = new Vector3(8, 2, 0);
        var mid = Vector3.Zero;
        SimpleBezierPath.CalculateBezierPoint(ref mid, 0.5f, p0, p1, p2, p3);
        // At t = 0.5 the cubic weights are 1, 3, 3 and 1 over 8, which gives (3.25, 1.75).
        var want = (p0 + 3 * p1 + 3 * p2 + p3) / 8;
        Assert.Equal(want.X, mid.X, 4);
        Assert.Equal(want.Y, mid.Y, 4);
        // An empty array has no points to fill and must pass without an exception.
        SimpleBezierPath.GetPath([], p0, p1, p2);
    }

    [Fact]
    public void A_thrown_piece_starts_fast_enough_to_land_in_its_time_and_rises_about_three_and_a_half_units()
    {
        // Covering 1 unit in 1.2 s needs 0.8333 across; rising and falling back in that time under
        // -20 needs 20 * 1.2 / 2 = 12 upwards.
        var v = ParabolaCurveFishFlyBomb.StartVelocity(Vector3.Zero, new Vector3(1, 0, 0), 1.2f, -20f);
        Assert.Equal(0.8333f, v.X, 3);
        Assert.Equal(12f, v.Y, 3);
        Assert.Equal(0f, v.Z);
        // Stepping the flight the way the mover does: the peak at mid-flight, back on the line at the end.
        float y = 0, vy = 0, t = 0, peak = 0;
        // Sixty steps of 0.02 s make up the 1.2 s flight. Because the speed is updated before the
        // height, the result falls slightly short of the exact curve: the peak is about 3.48
        // instead of 3.6, and the end about -0.24 instead of 0, which the ranges below allow.
        const float dt = 0.02f;
        for (var i = 0; i < 60; i++)
        {
            t += dt;
            // Holds only the speed gained from gravity since the start; the launch speed is added
            // in the next step.
            vy = -20f * t;
            y += (v.Y + vy) * dt;
            peak = MathF.Max(peak, y);
        }
        Assert.InRange(peak, 3.4f, 3.8f);
        Assert.InRange(y, -0.3f, 0.3f);
    }

    [Fact]
    public void A_pulse_fades_every_picture_of_its_effect_one_shown_or_added_late_too()
    {
        var effect = new SceneObject("Effect");
        var shown = Sprite("Shown");
        shown.Transform.SetParent(effect.Transform, false);
        var hidden = Sprite("Hidden");
        hidden.Transform.SetParent(effect.Transform, false);
        // Hidden before the pulse is added, so a pulse that gathered only visible pictures at its
        // start would miss this one.
        hidden.SceneObject.SetActive(false);
        effect.AddComponent<EffectPulse>().duration = 1f;
        host.StepSeconds(0.5f);
        Assert.InRange(shown.Color.A, 0.4f, 0.55f);
        hidden.SceneObject.SetActive(true);
        var late = Sprite("Late");
        late.Transform.SetParent(effect.Transform, false);
        // One step must bring the newly shown and the newly added picture to the same alpha as the
        // first, not start a fade of their own.
        host.Step();
        Assert.InRange(hidden.Color.A, 0.4f, 0.55f);
        Assert.InRange(late.Color.A, 0.4f, 0.55f);
        // The total is now past the 1 s duration: all pictures are fully transparent and the
        // effect has grown to 1.25 times its size.
        host.StepSeconds(0.6f);
        Assert.All(new[] { shown, hidden, late }, r => Assert.Equal(0f, r.Color.A));
        Assert.Equal(1.25f, effect.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_pulse_in_a_host_that_draws_nothing_leaves_its_effect_as_it_was_made()
    {
        // With no graphics the pulse must neither fade nor scale, so the picture keeps alpha 1 and
        // the effect keeps scale 1.
        host.Graphics = null;
        var effect = new SceneObject("Effect");
        var shown = Sprite("Shown");
        shown.Transform.SetParent(effect.Transform, false);
        effect.AddComponent<EffectPulse>().duration = 1f;
        host.StepSeconds(0.5f);
        Assert.Equal(1f, shown.Color.A);
        Assert.Equal(1f, effect.Transform.LocalScale.X);
    }

    private SpriteRenderer Sprite(string name, string layer = "Default")
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.SortingLayerName = layer;
        return r;
    }

    [Fact]
    public void Art_roots_set_orders_falling_from_the_first_or_all_alike()
    {
        var o = new SceneObject("piece");
        // Activation is what initializes the group, so the renderers have to be assigned while the
        // object is inactive.
        o.SetActive(false);
        var group = o.AddComponent<ArtRootGroup>();
        group.renderers = [Sprite("a"), Sprite("b"), Sprite("c")];
        o.SetActive(true);
        Assert.True(group._initialized);
        group.SetOrderLayer(20);
        // The given order goes to the first renderer and each following one gets one less, so
        // earlier renderers are drawn on top.
        Assert.Equal([20, 19, 18], group.renderers!.Select(r => r.SortingOrder));
        group.SetLayer("Particles");
        Assert.Equal("Particles", group.GetLayer());

        var h = new SceneObject("h").AddComponent<ArtRootHorizontalGroup>();
        h.renderers = [Sprite("d"), Sprite("e"), Sprite("f")];
        h.SetOrderLayer(20);
        // The horizontal group gives the same order to all its renderers.
        Assert.Equal([20, 20, 20], h.renderers.Select(r => r.SortingOrder));

        var dummy = new SceneObject("dummy").AddComponent<ArtRootDummy>();
        dummy.SetLayer("Particles");
        dummy.SetOrderLayer(3);
        // The dummy ignores both setters and keeps answering its fixed layer and order, so callers
        // can treat it like a real art root.
        Assert.Equal(("Default", 20), (dummy.GetLayer(), dummy.GetOrderLayer()));
    }

    [Fact]
    public void A_group_without_renderers_or_with_two_layers_says_so_and_refuses_its_layer()
    {
        // Added to an active object, the group wakes at once with no renderers; it logs this and
        // stays uninitialized.
        var empty = new SceneObject("Empty").AddComponent<ArtRootGroup>();
        Assert.Contains(host.LogEntries, e => e.Message == "Empty ArtRootGroup is empty!");
        Assert.False(empty.GroupInitiazized());
        var o = new SceneObject("Mixed");
        o.SetActive(false);
        var mixed = o.AddComponent<ArtRootGroup>();
        // The two layers differ, so the group has no single layer to report. Both the getter and
        // the setter then throw instead of picking one.
        mixed.renderers = [Sprite("a"), Sprite("b", "Particles")];
        o.SetActive(true);
        Assert.Contains(host.LogEntries, e => e.Message == "Mixed ArtRootGroup must have once sortingLayerName!");
        Assert.Equal("Mixed Fail! Please check log exception!", Assert.Throws<InvalidOperationException>(() => mixed.GetLayer()).Message);
        Assert.Throws<InvalidOperationException>(() => mixed.SetLayer("Default"));
    }

    [Fact]
    public void A_random_sprite_with_one_sprite_shows_it_and_leaves_after_its_first_frame()
    {
        var r = Sprite("s");
        var only = BoardArt.Current.Chip(3);
        r.SceneObject.AddComponent<RandomSprite>().sprites = [only];
        // The first step assigns the sprite, and after the second the component has removed itself
        // while the renderer keeps the picture.
        host.Step();
        Assert.Same(only, r.Sprite);
        host.Step();
        Assert.Null(r.SceneObject.GetComponent<RandomSprite>());
    }

    [Fact]
    public void Particle_helpers_switch_colour_size_and_emission_as_told()
    {
        var o = new SceneObject("fx");
        o.SetActive(false);
        var seqs = Enumerable.Range(0, 3).Select(_ => o.AddComponent<ParticleSequence>()).ToList();
        var sw = o.AddComponent<ParticleSequenceSwitcher>();
        sw.components = seqs;
        o.SetActive(true);
        // On waking, the switcher enables the first sequence and disables the others.
        Assert.Equal([true, false, false], seqs.Select(s => s.Enabled));
        sw.Switch();
        sw.Switch();
        Assert.Equal(2, sw.m_current);
        // The third switch wraps from index 2 to 0, so the first sequence is enabled again.
        sw.Switch();
        Assert.Equal([true, false, false], seqs.Select(s => s.Enabled));

        var colours = new ChildRayColor { RayColor = [Color.Red, Color.Green] };
        var sr = Sprite("sr");
        var pc = new SceneObject("pc").AddComponent<ParticleSystemColorSettings>();
        pc.Sr = sr;
        pc.sprites = [BoardArt.Current.Chip(0), BoardArt.Current.Chip(1)];
        pc.arryColor = colours;
        // With index -1 both the colour and the sprite come from the first entry of their lists.
        pc.InitSrColor(-1);
        Assert.Equal((Color.Red, pc.sprites[0]), (sr.Color, sr.Sprite!));

        var ps = new SceneObject("ps").AddComponent<ParticleSystem>();
        var glow = new SceneObject("glow").AddComponent<ParticleSystem>();
        var fx = new SceneObject("fxs").AddComponent<FxSystemSettings>();
        fx.particles = [ps];
        fx.particlesGlow = [glow];
        fx.SetShapeRadius(1.5f);
        Assert.Equal(1.5f, ps.Shape.Radius);
        // Setting the radius also sets the burst: 1.5 gives 12 particles, so a wider shape does
        // not look thinner.
        Assert.Equal(12f, ps.Emission.GetBurst(0).Count.Constant);
        fx.SetShapeRadiusGlow(2f, 3f);
        // The two glow arguments drive several settings together: 2 and 3 give radius 1, length 3,
        // a rate of 10 and a shifted local position.
        Assert.Equal((1f, 3f, 10f), (glow.Shape.Radius, glow.Shape.Length, glow.Emission.RateOverTime.Constant));
        Assert.Equal(new Vector3(0.5f, -2.5f, 0f), glow.Transform.LocalPosition);

        var trigger = new SceneObject("t").AddComponent<ParticleTrigger>();
        trigger.particleSystems = [ps, glow];
        // Each call flips emission for the listed systems, so two calls restore the first state.
        trigger.Trigger();
        Assert.False(ps.Emission.Enabled);
        trigger.Trigger();
        Assert.True(ps.Emission.Enabled && glow.Emission.Enabled);
    }

    [Fact]
    public void A_lightning_bolt_has_its_points_per_unit_and_one_bolt_at_a_time()
    {
        var bolt = new SceneObject("bolt").AddComponent<LightningEffectParticle>();
        var p = LightningEffectParticle.LightningParams.Default;
        // The asserted counts fit five points per unit plus one, with a minimum of two: length 1
        // gives 6, length 50 gives 251, and a bolt of no length gives 2, not 1.
        Assert.Equal(6, bolt.Generate(Vector3.Zero, new Vector3(1, 0, 0), p));
        Assert.Equal(2, bolt.Generate(Vector3.One, Vector3.One, p));
        Assert.Equal(251, bolt.Generate(Vector3.Zero, new Vector3(50, 0, 0), p));
        // The buffer is larger than the 251 points just generated, so its length must not be taken
        // for the number of points.
        Assert.Equal(400, bolt.particleBuffer.Length);

        var cleared = 0;
        bolt.Emit(Vector3.Zero, new Vector3(3, 0, 0), p with { lifeTime = 0.2f }, _ => cleared++);
        // The first bolt is still alive, so this call is refused with a log entry and the running
        // bolt carries on.
        bolt.Emit(Vector3.Zero, new Vector3(3, 0, 0), p);
        Assert.Contains(host.LogEntries, e => e.Message == "Can not emit lightning while it is alive.");
        Assert.True(bolt.IsAlive);
        // The first bolt lives 0.2 s, so after 0.3 s it is gone and its callback has run exactly
        // once.
        host.StepSeconds(0.3f);
        Assert.False(bolt.IsAlive);
        Assert.Equal(1, cleared);
        // No callback is passed here, yet the count rises to 2: the one given to the first Emit is
        // kept and runs again when this bolt ends.
        bolt.Emit(Vector3.Zero, new Vector3(3, 0, 0), p with { lifeTime = 0.1f });
        host.StepSeconds(0.2f);
        Assert.Equal(2, cleared);
    }

    [Fact]
    public void The_snow_switch_stores_the_choice_and_applies_it_the_next_time()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var snow = new SceneObject("snow").AddComponent<ParticleSystem>();
        // The trigger sits on the object tagged as main camera, and the switch reaches the snow
        // through it.
        cam.AddComponent<ParticleTrigger>().particleSystems = [snow];
        var o = new SceneObject("switch");
        o.SetActive(false);
        var sw = o.AddComponent<UISnowTrigger>();
        // Set before activation, because the switch applies the stored choice as it is enabled.
        sw.setOnEnable = true;
        o.SetActive(true);
        sw.OnPress(false);
        // The fallback of 5 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Preferences.GetInt(UISnowTrigger.key, 5));
        // Emission is turned on by hand, so the False at the end can only come from the stored
        // choice applied on enabling.
        snow.Emission.Enabled = true;
        o.SetActive(false);
        o.SetActive(true);
        Assert.False(snow.Emission.Enabled);
    }
}
