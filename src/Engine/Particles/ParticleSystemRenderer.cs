/*
 * Turns the live particles of a ParticleSystem into screen-space triangles, rebuilt on each Render
 * call. Render picks a texture and shape, writes one quad or outline fan per visible particle into
 * vertex and index arrays, and submits them in a single DrawTriangles call. Before that it may
 * call DrawRibbon, which joins the same particles, in their array order, into one LineStrip. The
 * arrays are kept between calls and only grow, so their contents are valid only up to the counts
 * of the current call. Bounds reads the same particles but touches none of the buffers.
 */
using System.Numerics;

namespace Frelvania.Engine;

public enum ParticleRenderMode
{
    /// <summary>Each particle as an upright sprite.</summary>
    Billboard,
    /// <summary>Particles are not drawn (only their ribbon, when trails are on).</summary>
    None,
}

/// <summary>
/// Draws the particles of its object's <see cref="ParticleSystem"/> as sprites in its sorting layer and order, with
/// the ribbon of the trail module under them. The sprite is <see cref="Sprite"/>, else the material's main texture,
/// else the built-in soft "dot".
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? system;
    private Vertex[] vertices = [];
    private int[] indices = [];
    private LineStrip strip = new();
    private Vector2[] pts = [];
    private float[] widths = [];
    private Color[] colors = [];
    private float[] us = [];

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    public Sprite? Sprite { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>The ribbon's material (its main texture and colour); the plain white texture when unset.</summary>
    public Material? TrailMaterial { get; set; }

    /// <summary>
    /// The lookup is cached and repeated only while the cached system is missing or no longer
    /// alive. The result can still be null, so callers check it.
    /// </summary>
    private ParticleSystem? Source => EngineObjectExtensions.IsAlive(system) ? system : system = GetComponent<ParticleSystem>();

    public override RenderBounds Bounds
    {
        get
        {
            var ps = Source;
            // Starts as a zero-size box at the object's position, so that point is included even
            // when the particles are far away, and it is the whole answer when there are none.
            var b = new RenderBounds(Transform.Position, Vector3.Zero);
            if (ps is null) return b;
            var local = ps.Main.SimulationSpace == ParticleSimulationSpace.Local;
            foreach (var p in ps.Alive) b = b.Encapsulate(local ? Transform.TransformPoint(p.Position) : p.Position);
            return b;
        }
    }

    protected internal override void Render(RenderContext context)
    {
        var ps = Source;
        if (ps is null || ps.ParticleCount == 0) return;
        var alive = ps.Alive;
        var n = alive.Length;
        // Local particles go through the object's matrix first and then to pixels. World-space
        // particles already hold world positions, so the object's matrix and scale are left out
        // for them.
        var toPixels = ps.Main.SimulationSpace == ParticleSimulationSpace.Local ? Transform.LocalToWorld * context.WorldToPixels : context.WorldToPixels;
        var scale = ps.Main.SimulationSpace == ParticleSimulationSpace.Local ? Transform.LossyScale : Vector3.One;
        var ppu = context.PixelsPerUnit;
        var col = ps.ColorOverLifetime;
        var sol = ps.SizeOverLifetime;
        var tint = SharedMaterial?.Color ?? Color.White;

        // Runs before the sprites so that they land on top, and before the None check so that a
        // ribbon can be drawn alone. A strip needs at least two points.
        if (ps.Trails.Enabled && n >= 2) DrawRibbon(context, ps, alive, toPixels, ppu * MathF.Abs(scale.X));
        if (RenderMode == ParticleRenderMode.None) return;

        var sprite = Sprite;
        var texture = sprite?.Texture ?? SharedMaterial?.MainTexture;
        Vector4 uvRect;
        if (sprite is null && texture is null)
        {
            sprite = Art.BuiltinArt.Get(SceneObject.Host, "dot");
            texture = sprite.Texture;
        }
        if (sprite is not null)
        {
            var r = sprite.Rect;
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            // Pixel rectangle to texture fractions as (left, top, right, bottom): a 32 by 32
            // rectangle at (32, 0) in a 128 by 64 texture gives (0.25, 0, 0.5, 0.5).
            uvRect = new Vector4(r.X / tw, r.Y / th, (r.X + r.Width) / tw, (r.Y + r.Height) / th);
        }
        else
        {
            uvRect = new Vector4(0, 0, 1, 1);
        }
        // A picture with a clear margin is drawn by its outline (see SpriteRenderer): the same pixels for fewer.
        var outline = sprite?.Outline is { } o && Blend != BlendMode.Multiply && SharedMaterial is not { Shader.IsDefault: false } ? o : null;
        if (outline is { Corners.Count: 0 }) return;
        // A plain quad counts as four corners, giving (4 - 2) * 3 = 6 indices per particle.
        var corners = outline?.Corners.Count ?? 4;
        if (vertices.Length < n * corners)
        {
            vertices = new Vertex[n * corners];
            indices = new int[n * (corners - 2) * 3];
        }
        // k counts particles written, vk vertices and ik indices. Skipped particles advance none
        // of them, so the output stays packed without gaps.
        var k = 0;
        var vk = 0;
        var ik = 0;
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref alive[i];
            var age = p.Age01;
            var c = p.StartColor.ToColor() * tint;
            if (col.Enabled) c *= col.Color.Evaluate(age, p.RandomValue);
            if (c.A <= 0) continue;
            var f = sol.Enabled ? sol.Size.Evaluate(age, p.RandomValue) : 1f;
            // Half extents in pixels: size 1, factor 0.5, 100 pixels per unit and scale 1 give 25.
            // The absolute scale keeps a mirrored object's sizes positive.
            var hw = p.StartSize3D.X * f * 0.5f * ppu * MathF.Abs(scale.X);
            var hh = p.StartSize3D.Y * f * 0.5f * ppu * MathF.Abs(scale.Y);
            // Skipped only when both sides are at most a tenth of a pixel; a long thin particle is
            // still drawn.
            if (hw <= 0.05f && hh <= 0.05f) continue;
            var center = Vector3.Transform(p.Position, toPixels);
            var a = -p.Rotation * MathUtil.Deg2Rad;
            var (sin, cos) = MathF.SinCos(a);
            // Screen y runs down: a positive angle turns anticlockwise on screen.
            var ax = new Vector2(cos, sin) * hw;
            var ay = new Vector2(-sin, cos) * hh;
            var cc = new Vector2(center.X, center.Y);
            if (outline is not null)
            {
                var r = sprite!.Rect;
                float tw = sprite.Texture.Width, th = sprite.Texture.Height;
                for (var j = 0; j < corners; j++)
                {
                    var corner = outline.Corners[j];
                    // Maps a corner from the sprite's rectangle to -1..1 along each axis: x = 8 in
                    // a width of 32 gives -0.5, half of ax to the left of the centre.
                    var fx = corner.X / r.Width * 2 - 1;
                    var fy = corner.Y / r.Height * 2 - 1;
                    vertices[vk + j] = new Vertex(cc + ax * fx + ay * fy, new Vector2((r.X + corner.X) / tw, (r.Y + corner.Y) / th), c);
                }
                // A fan around corner 0: five corners give (0,1,2), (0,2,3) and (0,3,4), offset by
                // vk.
                for (var j = 1; j + 1 < corners; j++)
                {
                    indices[ik++] = vk;
                    indices[ik++] = vk + j;
                    indices[ik++] = vk + j + 1;
                }
                vk += corners;
                k++;
                continue;
            }
            var v = k * 4;
            vertices[v] = new Vertex(cc - ax + ay, new Vector2(uvRect.X, uvRect.W), c);
            vertices[v + 1] = new Vertex(cc + ax + ay, new Vector2(uvRect.Z, uvRect.W), c);
            vertices[v + 2] = new Vertex(cc + ax - ay, new Vector2(uvRect.Z, uvRect.Y), c);
            vertices[v + 3] = new Vertex(cc - ax - ay, new Vector2(uvRect.X, uvRect.Y), c);
            var ix = k * 6;
            indices[ix] = v;
            indices[ix + 1] = v + 1;
            indices[ix + 2] = v + 2;
            indices[ix + 3] = v;
            indices[ix + 4] = v + 2;
            indices[ix + 5] = v + 3;
            k++;
            vk += 4;
            ik += 6;
        }
        // Only the filled part is passed, since the arrays may be longer and hold leftovers from
        // earlier calls.
        if (k > 0) context.DrawTriangles(texture, SharedMaterial, Blend, vertices.AsSpan(0, vk), indices.AsSpan(0, ik));
    }

    private void DrawRibbon(RenderContext context, ParticleSystem ps, ReadOnlySpan<Particle> alive, Matrix4x4 toPixels, float ppu)
    {
        var n = alive.Length;
        // The four arrays are always replaced together, so the length of pts stands for all of
        // them.
        if (pts.Length < n)
        {
            pts = new Vector2[n];
            widths = new float[n];
            colors = new Color[n];
            us = new float[n];
        }
        var trail = ps.Trails;
        var tint = TrailMaterial?.Color ?? Color.White;
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref alive[i];
            // Position along the ribbon from 0 to 1 by array index, not by distance: the second of
            // five particles gets 0.25.
            var t = n == 1 ? 0 : i / (float)(n - 1);
            var c3 = Vector3.Transform(p.Position, toPixels);
            pts[i] = new Vector2(c3.X, c3.Y);
            var w = trail.WidthOverTrail.Evaluate(t, p.RandomValue) * trail.WidthOverTrailMultiplier;
            if (trail.SizeAffectsWidth) w *= p.StartSize3D.X;
            // ppu already includes the object's horizontal scale here, so this is a width in
            // pixels.
            widths[i] = w * ppu;
            var c = trail.ColorOverTrail.Evaluate(t, p.RandomValue) * trail.ColorOverLifetime.Evaluate(p.Age01, p.RandomValue) * tint;
            if (trail.InheritParticleColor) c *= p.StartColor.ToColor();
            colors[i] = c;
            us[i] = t;
        }
        var tex = TrailMaterial?.MainTexture ?? Art.BuiltinArt.WhiteTexture(SceneObject.Host);
        strip.Draw(context, tex, TrailMaterial, Blend, pts.AsSpan(0, n), widths.AsSpan(0, n), colors.AsSpan(0, n), us.AsSpan(0, n), false);
    }

    /// <summary>
    /// Gives the clone its own strip and empty buffers, and clears the cached system so that Source
    /// looks it up on the clone's object.
    /// </summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        system = null;
        vertices = [];
        indices = [];
        strip = new LineStrip();
        pts = [];
        widths = [];
        colors = [];
        us = [];
    }
}
