/*
 * Builds the one-shot effects shown when a match collapses into a power-up. Register stores a
 * factory for each pairing of three kinds with seven digits, and every factory ends in Build with
 * its own flags. Build assembles a ring and a glow, adds a particle burst for the splash and
 * rainbow kinds, and hands the two pictures to a CombineFlash. From then on CombineFlash drives
 * their scale and alpha from its own clock, while the particle system runs by its own settings.
 */
using System.Numerics;
using Frelvania.Engine;
using Match3Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>
/// The effects of a match collapsing into a power-up, by kind and colour digit 0–6: "Combine_HV_" (line bombs,
/// fly-fish, square bomb) a ring closing onto the new power-up with a flash as it forms, "Combine_Splash_" the same
/// with paint drops thrown out, "Combine_Rainbow_" a flash with stars in every chip colour. Each plays once and then
/// stops drawing; the collapse removes it.
/// </summary>
public static class CombineEffects
{
    public const int Order = 30;

    public static void Register(EngineHost host)
    {
        for (var c = 0; c <= 6; c++)
        {
            // A for loop's variable is shared by all its lambdas, so without this copy each
            // factory would read 7, the value c holds after the loop.
            var colour = c;
            host.Templates.Register("Combine_HV_" + c, () => Build("Combine_HV_" + colour, colour, drops: false, rainbow: false));
            host.Templates.Register("Combine_Splash_" + c, () => Build("Combine_Splash_" + colour, colour, drops: true, rainbow: false));
            host.Templates.Register("Combine_Rainbow_" + c, () => Build("Combine_Rainbow_" + colour, colour, drops: false, rainbow: true));
        }
    }

    /// <summary>
    /// The cast turns a negative digit into a huge number, so one comparison rejects both ends;
    /// rejected digits get a warm cream. Otherwise each channel moves 30% towards white, for
    /// example 0.5 becomes 0.65.
    /// </summary>
    private static Color Tone(int colour) => (uint)colour < ChipPalette.Count ? Color.Lerp(ChipPalette.Get(colour), Color.White, 0.3f) : new Color(1f, 0.95f, 0.8f, 1f);

    private static SceneObject Build(string name, int colour, bool drops, bool rainbow)
    {
        var o = new SceneObject(name);
        // Kept inactive until the pictures and particle settings are all in place; the matching
        // call at the end switches on the finished object.
        o.SetActive(false);
        var host = o.Host;
        var tone = rainbow ? new Color(1f, 0.97f, 0.85f, 1f) : Tone(colour);
        var flash = o.AddComponent<CombineFlash>();
        flash.ring = Picture(o, "Ring", PieceArt.Get(host, "ring"), tone);
        flash.glow = Picture(o, "Glow", PieceArt.Get(host, "glow"), tone);
        if (drops || rainbow)
        {
            var burst = new SceneObject("Burst");
            burst.Transform.SetParent(o.Transform, false);
            var ps = burst.AddComponent<ParticleSystem>();
            ps.Main.Duration = 0.3f;
            ps.Main.Loop = false;
            // The last particles can live until about 0.1 + 0.55 = 0.65 s, longer than the glow,
            // so removing the object earlier cuts them short.
            ps.Main.StartDelay = 0.1f;
            ps.Main.StartLifetime = new MinMaxCurve(0.35f, 0.55f);
            ps.Main.StartSpeed = new MinMaxCurve(2.2f, 3.4f);
            ps.Main.StartSize = new MinMaxCurve(0.14f, 0.26f);
            ps.Main.StartRotation = new MinMaxCurve(0f, 360f);
            ps.Main.StartColor = rainbow ? new MinMaxGradient(RainbowColours()) : new MinMaxGradient(tone);
            ps.Emission.RateOverTime = 0f;
            ps.Emission.SetBursts(new ParticleBurst(0f, rainbow ? 14 : 10));
            ps.Shape.ShapeType = ParticleShapeType.Circle;
            ps.Shape.Radius = 0.2f;
            ps.ColorOverLifetime.Enabled = true;
            // White keeps the start colour; only alpha changes, holding full until 60% of the
            // lifetime.
            ps.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.6f, 1f), new(1f, 0f)]);
            ps.SizeOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.2f));
            ps.Renderer.Sprite = PieceArt.Get(host, rainbow ? "star" : "dot");
            ps.Renderer.SortingLayerName = Constants.PARTICLES_RENDER_LAYER;
            ps.Renderer.SortingOrder = Order + 1;
            ps.Renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
        o.SetActive(true);
        return o;
    }

    private static Gradient RainbowColours()
    {
        var keys = new List<Gradient.ColorKey>();
        // Dividing by 5 spreads six keys over 0, 0.2 and so on up to exactly 1.
        for (var c = 0; c < 6; c++) keys.Add(new Gradient.ColorKey(c / 5f, ChipPalette.Get(c)));
        return new Gradient([.. keys], [new(0f, 1f), new(1f, 1f)]);
    }

    private static SpriteRenderer Picture(SceneObject parent, string name, Sprite sprite, Color tone)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        // Starts transparent so nothing shows before CombineFlash first sets the alpha; it keeps
        // the tone.
        r.Color = tone.WithAlpha(0f);
        r.SortingLayerName = Constants.PARTICLES_RENDER_LAYER;
        r.SortingOrder = Order;
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        return r;
    }
}

/// <summary>The combine effect's motion: the ring closes in from wide over 0.3 s while it brightens, then the flash
/// swells and fades; after that nothing is drawn.</summary>
public sealed class CombineFlash : Component
{
    public const float RingSeconds = 0.3f;
    public const float FlashSeconds = 0.35f;

    public SpriteRenderer? ring, glow;
    /// <summary>
    /// Seconds of play so far; it is never reset, so an instance cannot replay.
    /// </summary>
    private float t;

    protected override void Update()
    {
        t += Time.DeltaTime;
        if (ring is { } r)
        {
            var k = Math.Clamp(t / RingSeconds, 0f, 1f);
            // Squaring k makes the ring speed up inwards: 2.6 at the start, 2.075 halfway, 0.5 at
            // the end.
            var s = 2.6f - 2.1f * k * k;
            r.Transform.LocalScale = new Vector3(s, s, 1f);
            r.Color = r.Color.WithAlpha(k < 1f ? 0.25f + 0.65f * k : 0f);
            if (k >= 1f) r.Enabled = false;
        }
        if (glow is { } g)
        {
            // Starts at 0.18 s, overlapping the ring's last 0.12 s, and ends at 0.53 s.
            var k = Math.Clamp((t - RingSeconds * 0.6f) / FlashSeconds, 0f, 1f);
            var s = 0.6f + 1.5f * k;
            g.Transform.LocalScale = new Vector3(s, s, 1f);
            g.Color = g.Color.WithAlpha(k <= 0f ? 0f : 0.9f * (1f - k));
            if (t > RingSeconds * 0.6f + FlashSeconds) g.Enabled = false;
        }
    }
}
