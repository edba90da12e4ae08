using System.Numerics;
using Frelvania.Engine;
using Match3Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>The lights a chip's template carries: the outline light under its art, the rainbow's idle sparkles and the
/// splash's idle paint drops.</summary>
public static class ChipLights
{
    /// <summary>The outline light's colour for a chip id: its chip colour, warm white for anything else.</summary>
    public static Color ToneOf(int id) => (uint)id < ChipPalette.Count ? Color.Lerp(ChipPalette.Get(id), Color.White, 0.35f) : new Color(1f, 0.95f, 0.75f, 1f);

    /// <summary>Adds the hidden outline light under the art root (so the chip's clips move it too), just below the art.</summary>
    public static SpriteRenderer AddOutline(Chip chip, int order)
    {
        var root = (chip.artRoot ?? chip.SceneObject).Transform;
        var o = new SceneObject("OutlineLight");
        o.Transform.SetParent(root, false);
        o.Transform.LocalScale = new Vector3(1.45f, 1.45f, 1f);
        // A little behind the art: when a power-up puts all its pictures on one order, the light still draws first.
        o.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = PieceArt.Get(chip.SceneObject.Host, "bg_light");
        r.Color = new Color(1f, 1f, 1f, 0f);
        r.SortingOrder = order - 1;
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // Dark until lit: a hidden light costs nothing to draw.
        r.Enabled = false;
        var outline = o.AddComponent<ChipOutlineSettings>();
        outline.OutlineSr = r;
        outline.ChipOutlineColor = EffectColours.Outline();
        chip.MixPowerOutlineLight = r;
        return r;
    }

    /// <summary>The rainbow's idle sparkles: a few stars in the rainbow's colours drifting out from it, under its art
    /// root, so they are hidden with its art while a new rainbow warms up.</summary>
    public static SceneObject AddRainbowIdle(Chip chip, int order)
    {
        var o = new SceneObject("RainbowIdle");
        o.Transform.SetParent((chip.artRoot ?? chip.SceneObject).Transform, false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.Duration = 1f;
        ps.Main.Loop = true;
        ps.Main.StartLifetime = new MinMaxCurve(0.7f, 1.1f);
        ps.Main.StartSpeed = new MinMaxCurve(0.15f, 0.35f);
        ps.Main.StartSize = new MinMaxCurve(0.12f, 0.22f);
        ps.Main.StartRotation = new MinMaxCurve(0f, 360f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.85f, 0.4f, 1f), new Color(0.6f, 0.85f, 1f, 1f));
        ps.Emission.RateOverTime = 5f;
        ps.Shape.ShapeType = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.38f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 0f), new(0.25f, 1f), new(1f, 0f)]);
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.3f));
        ps.Renderer.Sprite = PieceArt.Get(chip.SceneObject.Host, "star");
        ps.Renderer.SortingOrder = order + 2;
        ps.Renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        return o;
    }

    /// <summary>The splash's idle look: paint drops welling out of it over a soft glow, both in its colour's idle tone
    /// (white until <see cref="Splash.SetColor"/> colours them through their <see cref="RaySplashMixSettings"/>).</summary>
    public static SceneObject AddSplashIdle(Chip chip, int order)
    {
        var o = new SceneObject("SplashIdle");
        o.Transform.SetParent((chip.artRoot ?? chip.SceneObject).Transform, false);
        var glow = new SceneObject("Glow").AddComponent<ParticleSystem>();
        glow.Transform.SetParent(o.Transform, false);
        glow.Main.Duration = 1f;
        glow.Main.Loop = true;
        glow.Main.StartLifetime = 1.4f;
        glow.Main.StartSpeed = 0f;
        glow.Main.StartSize = new MinMaxCurve(1.05f, 1.25f);
        glow.Emission.RateOverTime = 1.5f;
        glow.Shape.ShapeType = ParticleShapeType.Circle;
        glow.Shape.Radius = 0.02f;
        glow.ColorOverLifetime.Enabled = true;
        glow.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 0f), new(0.5f, 0.4f), new(1f, 0f)]);
        glow.Renderer.Sprite = PieceArt.Get(chip.SceneObject.Host, "glow");
        glow.Renderer.SortingOrder = order - 2;
        glow.Renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var drops = new SceneObject("Drops").AddComponent<ParticleSystem>();
        drops.Transform.SetParent(o.Transform, false);
        drops.Main.Duration = 1f;
        drops.Main.Loop = true;
        drops.Main.StartLifetime = new MinMaxCurve(0.6f, 0.95f);
        drops.Main.StartSpeed = new MinMaxCurve(0.25f, 0.5f);
        drops.Main.StartSize = new MinMaxCurve(0.07f, 0.15f);
        drops.Emission.RateOverTime = 7f;
        drops.Shape.ShapeType = ParticleShapeType.Circle;
        drops.Shape.Radius = 0.34f;
        drops.Shape.RadiusThickness = 0.2f;
        drops.ColorOverLifetime.Enabled = true;
        drops.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 0f), new(0.2f, 1f), new(1f, 0f)]);
        drops.SizeOverLifetime.Enabled = true;
        drops.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.4f));
        drops.Renderer.Sprite = PieceArt.Get(chip.SceneObject.Host, "dot");
        drops.Renderer.SortingOrder = order + 2;
        drops.Renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var mix = o.AddComponent<RaySplashMixSettings>();
        mix.ChildRays = EffectColours.Rays();
        mix.PsArt = drops;
        mix.PsGlow = glow;
        return o;
    }
}
