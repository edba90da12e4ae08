/*
 * Checks how particle systems emit, move, age, stop, copy and draw. Make builds a system with its
 * settings in place before it wakes; a test then advances the host, or emits and sets particles by
 * hand, and reads counts, a particle buffer or the recorded batches. Emission over time is checked
 * with ranges, because the count depends on where the host's steps fall. Reading particles
 * straight after Emit, with no step between, shows them exactly as they were spawned.
 */
using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

public class ParticleTests : RenderFixture
{
    /// <summary>
    /// Keeps the object inactive while the component is added and set up, so that settings such as
    /// PlayOnAwake already hold when SetActive(true) wakes it. The start speed is zeroed so that
    /// particles stay where they spawn; setup runs after that and may set another speed.
    /// </summary>
    private ParticleSystem Make(string name = "ps", Transform? parent = null, Action<ParticleSystem>? setup = null)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, false);
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.StartSpeed = 0f;
        setup?.Invoke(ps);
        o.SetActive(true);
        return ps;
    }

    [Fact]
    public void Rate_over_time_emits_that_many_a_second_and_particles_die_at_their_lifetime()
    {
        var ps = Make(setup: p =>
        {
            p.Main.Duration = 1;
            p.Main.Loop = false;
            p.Main.StartLifetime = 0.5f;
            p.Emission.RateOverTime = 20f;
        });
        Host.StepSeconds(0.25f);
        // 20 a second for 0.25 s is 5, or 4 if the last one falls just past the final step.
        Assert.InRange(ps.ParticleCount, 4, 5);
        Host.StepSeconds(0.8f);
        // At 1.05 s, emission ended at 1 s: those of the last 0.45 s are alive, at 20 a second.
        Assert.InRange(ps.ParticleCount, 8, 10);
        // Emission is over although particles are still alive; IsPlaying turns false only once
        // they are gone too. The last ones, born near 1 s, die near 1.5 s, and the next step ends
        // at 1.6 s.
        Assert.False(ps.IsEmitting);
        Host.StepSeconds(0.55f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_again_when_looping()
    {
        var ps = Make(setup: p =>
        {
            p.Main.Duration = 1;
            // Outlives the whole test, so the live count equals the total emitted so far.
            p.Main.StartLifetime = 10f;
            p.Emission.RateOverTime = 0f;
            p.Emission.SetBursts(new ParticleBurst(0, 12), new ParticleBurst(0.5f, new MinMaxCurve(3), Cycles: 2, RepeatInterval: 0.1f));
        });
        Host.Step();
        Assert.Equal(12, ps.ParticleCount);
        Host.StepSeconds(0.7f);
        // By 0.7 s the second burst has fired at 0.5 and 0.6 s: 12 + 2 × 3 = 18. By 1.2 s the new
        // cycle has repeated only the burst at its start: 18 + 12 = 30.
        Assert.Equal(18, ps.ParticleCount);
        Host.StepSeconds(0.5f);
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void A_host_with_nothing_to_draw_on_leaves_the_particles_still_until_it_has_a_backend()
    {
        var graphics = Host.Graphics;
        Host.Graphics = null;
        var ps = Make(setup: p =>
        {
            p.Main.StartLifetime = 10f;
            p.Emission.RateOverTime = 20f;
        });
        // Emitting by hand works without a backend, which gives one particle whose position would
        // betray any simulation.
        ps.Emit(new EmitParams { Position = Vector3.Zero, Velocity = new Vector3(1, 0, 0) }, 1);
        Host.StepSeconds(0.5f);
        var buf = new Particle[64];
        // Half a second at 20 a second would have added 10 particles, so a count of 1 shows that
        // emission stood still as well.
        Assert.Equal(1, ps.GetParticles(buf));
        Assert.Equal(Vector3.Zero, buf[0].Position);

        Host.Graphics = graphics;
        Host.StepSeconds(0.5f);
        // The 10 particles of this half second join the first one. That one has moved 0.5 and not
        // 1, so the time spent without a backend is not caught up.
        Assert.InRange(ps.GetParticles(buf), 10, 12);
        Assert.Equal(0.5f, buf[0].Position.X, 2);
    }

    [Fact]
    public void Max_particles_caps_the_count()
    {
        var ps = Make(setup: p =>
        {
            p.Main.MaxParticles = 7;
            p.Emission.RateOverTime = 1000f;
        });
        Host.StepSeconds(0.5f);
        // Without the cap, about 500 particles would have been emitted by now.
        Assert.Equal(7, ps.ParticleCount);
    }

    [Fact]
    public void Play_stop_and_clear_reach_the_children()
    {
        var root = Make("root", setup: p => p.Main.PlayOnAwake = false);
        var child = Make("child", root.Transform, p => p.Main.PlayOnAwake = false);
        Assert.True(root.IsStopped && child.IsStopped);

        root.Play();
        Host.StepSeconds(0.5f);
        Assert.True(child.IsPlaying);
        Assert.True(child.ParticleCount > 0);

        // Play, Stop and Clear reach the children unless told otherwise, so here the child must
        // keep emitting while the root stops.
        root.Stop(withChildren: false);
        Assert.True(child.IsEmitting);
        Assert.False(root.IsEmitting);
        Assert.True(root.IsPlaying); // its particles live on

        // The default behaviour above only ended emission; this one also removes the live
        // particles, which leaves both systems stopped at once.
        root.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.ParticleCount);
        Assert.True(child.IsStopped);
        Assert.False(root.HasLiveParticles());

        // Emit also works on a stopped system, which refills both for Clear. Counts cannot be
        // negative, so a sum of 0 means that both are empty.
        root.Emit(3);
        child.Emit(2);
        root.Clear();
        Assert.Equal(0, root.ParticleCount + child.ParticleCount);
    }

    [Fact]
    public void Emit_with_parameters_replaces_only_what_is_set()
    {
        var ps = Make(setup: p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartSize = 2f;
            p.Main.StartLifetime = 3f;
            p.Main.StartColor = Color.Green;
        });
        // Size and lifetime are left unset and must come from Main; the colour differs from Main's
        // green, so red can only come from here.
        var ep = new EmitParams { Position = new Vector3(4, 5, 0), StartColor = new Color32(255, 0, 0, 255) };
        ps.Emit(ep, 2);
        var buf = new Particle[4];
        Assert.Equal(2, ps.GetParticles(buf));
        Assert.Equal(new Vector3(4, 5, 0), buf[0].Position);
        Assert.Equal(new Color32(255, 0, 0, 255), buf[0].StartColor);
        Assert.Equal(2f, buf[0].StartSize);
        Assert.Equal(3f, buf[1].RemainingLifetime);
    }

    [Fact]
    public void Particles_set_from_a_buffer_move_by_their_velocity_and_gravity()
    {
        var ps = Make(setup: p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.GravityModifier = 1f;
        });
        var buffer = new Particle[3];
        for (var i = 0; i < 3; i++)
        {
            // The remaining lifetimes are 1, 0.6 and 0.2 s, so exactly one particle dies within
            // the half second simulated below.
            buffer[i] = new Particle { Position = new Vector3(i, 0, 0), Velocity = new Vector3(1, 0, 0), StartLifetime = 1, RemainingLifetime = 1 - i * 0.4f, StartSize = 1, StartColor = new Color32(255, 255, 255, 255) };
        }
        ps.SetParticles(buffer, 3);
        Assert.Equal(3, ps.ParticleCount);
        Host.StepSeconds(0.5f);
        var back = new Particle[3];
        // The third had 0.2 s left and is gone; the order of the others is kept (ribbons rely on it).
        Assert.Equal(2, ps.GetParticles(back));
        Assert.Equal(0.5f, back[0].Position.X, 2);
        Assert.Equal(1.5f, back[1].Position.X, 2);
        // Half a second of gravity at about 9.8 gives a speed near −4.9 and a drop of roughly 1.2
        // units; the bounds leave room for the step size.
        Assert.True(back[0].Position.Y < -1f && back[0].Velocity.Y < -4.8f);
    }

    [Fact]
    public void Shapes_place_particles_within_their_radius()
    {
        foreach (var shape in new[] { ParticleShapeType.Circle, ParticleShapeType.Cone, ParticleShapeType.Edge })
        {
            var ps = Make(setup: p =>
            {
                p.Main.PlayOnAwake = false;
                p.Main.StartSpeed = 1f;
                p.Shape.ShapeType = shape;
                p.Shape.Radius = 2;
            });
            ps.Emit(50);
            var buf = new Particle[50];
            ps.GetParticles(buf);
            // The small excess over the radius of 2 allows for rounding. No step has run, so these
            // are the spawn positions.
            Assert.All(buf, p => Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 2.0001f, $"{shape}: {p.Position}"));
            Assert.All(buf, p => Assert.Equal(1, p.Velocity.Length(), 3));
            // The velocity has length 1, so Y above 0.8 means a direction within about 37° of
            // straight up. A circle is exempt because it also sends particles sideways and down.
            if (shape != ParticleShapeType.Circle) Assert.All(buf, p => Assert.True(p.Velocity.Y > 0.8f));
        }
    }

    [Fact]
    public void Particles_draw_as_sprites_in_their_layer_with_colour_over_lifetime()
    {
        var ps = Make(setup: p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartSize = 0.5f;
            p.Main.StartLifetime = 1f;
            p.ColorOverLifetime.Enabled = true;
            p.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        });
        ps.Renderer.SortingLayerName = "Particles";
        // The board has a high order but a lower layer. The particles must still come second in
        // Draws, because the layer is compared before the order.
        AddSprite("board", Vector3.Zero, Square(), "Default", 500);
        ps.Emit(new EmitParams { Position = new Vector3(1, 0, 0) }, 1);
        Host.StepSeconds(0.5f);
        Frame();
        Assert.Equal(2, Draws.Count);
        var quad = Draws[1].Vertices;
        // The dot's picture spans 575 to 625 pixels (drawn by its outline, inside that span): each corner sits where
        // its texture coordinate puts it in the span.
        var dot = Art.BuiltinArt.Get(Host, "dot");
        foreach (var v in quad)
        {
            // Turns the texture coordinate into a 0–1 position across the dot's own rectangle,
            // since that rectangle need not fill its texture.
            var u = (v.Uv.X * dot.Texture.Width - dot.Rect.X) / dot.Rect.Width;
            Assert.Equal(575 + u * 50, v.Position.X, 2);
        }
        Assert.InRange(quad.Min(v => v.Position.X), 575 - 1e-3, 600);
        Assert.InRange(quad.Max(v => v.Position.X), 600, 625 + 1e-3);
        // Alpha fades from 1 to 0 over 1 s, so it is near 0.5 here and slightly less after the
        // extra step taken by Frame.
        Assert.InRange(quad[0].Color.A, 0.4f, 0.55f);
    }

    [Fact]
    public void Ribbon_trail_joins_the_particles_in_order()
    {
        var ps = Make(setup: p =>
        {
            p.Main.PlayOnAwake = false;
            p.Trails.Enabled = true;
        });
        // Turns the particles' own quads off, so the single batch is the ribbon alone.
        ps.Renderer.RenderMode = ParticleRenderMode.None;
        var pts = Enumerable.Range(0, 6).Select(i => new Particle
        {
            Position = new Vector3(i * 0.2f, 0, 0), StartLifetime = 2, RemainingLifetime = 2, StartSize = 0.4f, StartColor = new Color32(255, 255, 255, 255),
        }).ToArray();
        ps.SetParticles(pts, pts.Length);
        Frame();
        var d = Assert.Single(Draws);
        // Each of the 6 points gives a vertex on either side, 12 in all, and the 5 stretches
        // between them take two triangles each. The size of 0.4 units becomes a ribbon 40 pixels
        // wide.
        Assert.Equal(12, d.Vertices.Length);
        Assert.Equal(5 * 6, d.Indices.Length);
        Assert.Equal(500, d.Vertices.Min(v => v.Position.X), 2);
        Assert.Equal(600, d.Vertices.Max(v => v.Position.X), 2);
        Assert.Equal(40, d.Vertices.Max(v => v.Position.Y) - d.Vertices.Min(v => v.Position.Y), 2);
    }

    [Fact]
    public void Particle_randomness_does_not_touch_the_game_generator()
    {
        var before = Host.Random.State;
        var ps = Make(setup: p => p.Emission.RateOverTime = 100f);
        Host.StepSeconds(0.5f);
        // Makes sure that particles really were spawned; otherwise an unchanged generator state
        // would prove nothing.
        Assert.True(ps.ParticleCount > 10);
        Assert.Equal(before, Host.Random.State);
    }

    [Fact]
    public void A_copy_has_its_own_settings_and_particles()
    {
        var ps = Make(setup: p => p.Main.PlayOnAwake = false);
        ps.Emit(3);
        var copy = SceneObject.Instantiate(ps.SceneObject).GetComponent<ParticleSystem>()!;
        copy.Main.Duration = 9;
        // Must land in the copy's own burst list: a shared one would raise the BurstCount of the
        // source above 0.
        copy.Emission.SetBurst(0, new ParticleBurst(0, 5));
        Assert.Equal(5f, ps.Main.Duration);
        Assert.Equal(0, ps.Emission.BurstCount);
        Assert.Equal(3, copy.ParticleCount);
        copy.Clear();
        Assert.Equal(3, ps.ParticleCount);
        // A renderer comes with the system, since Make adds none itself; copying must not leave a
        // second one on the object.
        Assert.Single(copy.GetComponents<ParticleSystemRenderer>());
    }
}
