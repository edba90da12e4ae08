using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Map;

/// <summary>
/// One location template of the level map: its theme (ground colours, trees, landmark), the winding trail of its
/// level slots from the bottom joint at (0, 0) to the top joint at (0, <see cref="Height"/>), and the decorations
/// beside the trail. <see cref="Build"/> makes the location's scene object; the slots are the children of its
/// "Buttons" object, one per level, bottom first.
/// </summary>
public sealed class MapLocationTemplate
{
    public const float Height = 36f;
    public const float HalfWidth = 5.4f;
    public const int SlotCount = 20;

    /// <summary>How far the ground of a location reaches below its bottom joint, over the location below it.</summary>
    public const float SeamDepth = 1.6f;

    public string Name { get; init; } = "";
    public Color GroundBottom { get; init; }
    public Color GroundTop { get; init; }
    public Color Hill { get; init; }
    public Color Trail { get; init; }
    public string[] Trees { get; init; } = [];
    public string[] Smalls { get; init; } = [];
    public string Border { get; init; } = "bush";
    public string Landmark { get; init; } = "windmill";
    public float Amplitude { get; init; } = 2.8f;
    public float Frequency { get; init; } = 0.5f;
    public float Phase { get; init; }
    public float Wobble { get; init; }
    public int Seed { get; init; }

    /// <summary>Whether the ground reaches down over the location below (every template but the first).</summary>
    public bool HasSeam { get; init; } = true;

    /// <summary>Number of level slots; every template has twenty.</summary>
    public int LevelCount => SlotCount;

    /// <summary>Half the width of the band down the middle of the map that the main screen's side icons leave clear
    /// (the event column on the right, the piggy bank and the backpack on the left), in map units.</summary>
    public const float ClearBand = 3.05f;

    /// <summary>How far a slot's centre may stand from the middle: a level button stays inside the clear band.</summary>
    public const float TrailReach = ClearBand - 0.5f;

    /// <summary>Local position of slot <paramref name="i"/> (0 = the location's first level). The trail's swing is
    /// narrowed, keeping its shape, where it would reach past <see cref="TrailReach"/>.</summary>
    public Vector2 SlotPosition(int i)
    {
        var swing = MathF.Abs(Amplitude) + MathF.Abs(Wobble);
        var narrow = swing > TrailReach ? TrailReach / swing : 1f;
        var x = (Amplitude * MathF.Sin(i * Frequency + Phase) + Wobble * MathF.Sin(i * 1.7f + Phase * 2)) * narrow;
        return new Vector2(Math.Clamp(x, -TrailReach, TrailReach), 3.2f + i * 1.6f);
    }

    /// <summary>The trail through the slots from the bottom joint to the top joint, as a dense line of points.</summary>
    public List<Vector2> TrailPoints(float step = 0.25f)
    {
        var keys = new List<Vector2> { new(0, -0.6f), new(0, 0) };
        for (var i = 0; i < SlotCount; i++) keys.Add(SlotPosition(i));
        keys.Add(new Vector2(0, Height));
        keys.Add(new Vector2(0, Height + 0.6f));
        var points = new List<Vector2>();
        for (var k = 1; k < keys.Count - 2; k++)
        {
            var p0 = keys[k - 1];
            var p1 = keys[k];
            var p2 = keys[k + 1];
            var p3 = keys[k + 2];
            var n = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / step));
            for (var j = 0; j < n; j++)
            {
                var t = j / (float)n;
                points.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }
        points.Add(keys[^2]);
        return points;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }

    /// <summary>Where the landmark stands: near the top, on the side away from the last slots.</summary>
    public Vector2 LandmarkPosition()
    {
        var sum = 0f;
        for (var i = 15; i < SlotCount; i++) sum += SlotPosition(i).X;
        var side = sum > 0 ? -1f : 1f;
        return new Vector2(side * 3.1f, 31.6f);
    }

    /// <summary>The decorations of the template: sprite name, local position and scale, placed off the trail.</summary>
    public List<(string Sprite, Vector2 Position, float Scale)> Decorations()
    {
        var rng = new Random(Seed);
        var trail = TrailPoints(0.5f);
        var landmark = LandmarkPosition();
        var placed = new List<(string, Vector2, float)>();
        for (var attempt = 0; attempt < 400 && placed.Count < 34; attempt++)
        {
            var p = new Vector2((float)(rng.NextDouble() * 2 - 1) * 5.0f, 0.8f + (float)rng.NextDouble() * (Height - 1.6f));
            var big = rng.NextDouble() < 0.55;
            var clear = big ? 1.45f : 0.95f;
            if (trail.Any(t => Vector2.DistanceSquared(t, p) < clear * clear)) continue;
            if (MathF.Abs(p.X - landmark.X) < 2.1f && p.Y > landmark.Y - 2.4f && p.Y < landmark.Y + 2.6f) continue;
            if (placed.Any(d => Vector2.DistanceSquared(d.Item2, p) < (big ? 1.3f : 0.8f) * (big ? 1.3f : 0.8f))) continue;
            var names = big ? Trees : Smalls;
            if (names.Length == 0) continue;
            var name = names[rng.Next(names.Length)];
            var scale = (big ? 0.85f : 0.9f) + (float)rng.NextDouble() * 0.3f;
            placed.Add((name, p, scale));
        }
        return placed;
    }

    /// <summary>The ground picture of the template: the theme's gradient, soft hills, the worn trail and, for every
    /// template but the first, a wavy lower edge that reaches over the location below.</summary>
    public ArtImage DrawGround()
    {
        const float ppu = MapArt.GroundPixelsPerUnit;
        var w = (int)(HalfWidth * 2 * ppu);
        var h = (int)((Height + SeamDepth) * ppu);
        var img = new ArtImage(w, h);
        Vector2 ToPx(Vector2 local) => new((local.X + HalfWidth) * ppu, (Height - local.Y) * ppu);

        // The top row stays clear, so the picture's edges never bleed into each other when it is sampled.
        var edge = new List<Vector2> { ToPx(new Vector2(-HalfWidth - 0.5f, Height - 0.06f)), ToPx(new Vector2(HalfWidth + 0.5f, Height - 0.06f)) };
        for (var i = 0; i <= 48; i++)
        {
            var x = HalfWidth + 0.5f - i * (HalfWidth * 2 + 1) / 48f;
            var y = HasSeam ? -SeamDepth * 0.5f - MathF.Sin(x * 1.7f + Seed) * SeamDepth * 0.22f - MathF.Sin(x * 4.3f + Seed * 0.7f) * SeamDepth * 0.08f : -SeamDepth - 0.2f;
            edge.Add(ToPx(new Vector2(x, y)));
        }
        var groundShape = ArtShape.Polygon([.. edge]);
        if (HasSeam) img.Shadow(groundShape, new Vector2(0, 0.22f * ppu), 0.3f * ppu, Color.Black.WithAlpha(0.22f));
        img.Fill(groundShape, ArtPaint.Linear(new Vector2(0, h), new Vector2(0, 0), GroundBottom, GroundTop));

        var rng = new Random(Seed * 31 + 7);
        for (var i = 0; i < 9; i++)
        {
            var c = ToPx(new Vector2((float)(rng.NextDouble() * 2 - 1) * 5.5f, 2 + (float)rng.NextDouble() * (Height - 4)));
            var r = (1.6f + (float)rng.NextDouble() * 2.2f) * ppu;
            var tone = rng.NextDouble() < 0.5 ? Color.Lerp(Hill, Color.White, 0.25f) : Hill;
            img.Shadow(MapArt.Blob(c, r, 5, 0.25f, i), Vector2.Zero, r * 0.5f, tone.WithAlpha(0.45f));
        }
        foreach (var p in TrailPoints(0.3f))
        {
            var c = ToPx(p);
            img.Fill(ArtShape.Circle(c, 0.55f * ppu), Trail.WithAlpha(0.35f));
        }
        foreach (var p in TrailPoints(0.3f))
        {
            var c = ToPx(p);
            img.Fill(ArtShape.Circle(c, 0.38f * ppu), Color.Lerp(Trail, Color.White, 0.35f).WithAlpha(0.55f));
        }
        return img;
    }

    /// <summary>The built-in templates: the first is used once at the bottom of the map, the others repeat above it.</summary>
    public static readonly MapLocationTemplate[] BuiltIn =
    [
        new()
        {
            Name = "Location_Meadow", GroundBottom = Color.FromBytes(0x74, 0xC4, 0x55), GroundTop = Color.FromBytes(0x9C, 0xD8, 0x62),
            Hill = Color.FromBytes(0x4E, 0xA8, 0x44), Trail = Color.FromBytes(0xE8, 0xD2, 0x92), Trees = ["tree_round", "tree_round", "bush"],
            Smalls = ["flowers", "flowers", "mushroom", "rock"], Landmark = "windmill", Amplitude = 2.7f, Frequency = 0.55f, Phase = 0.2f,
            Wobble = 0.3f, Seed = 11, HasSeam = false,
        },
        new()
        {
            Name = "Location_Orchard", GroundBottom = Color.FromBytes(0x5E, 0xB2, 0x4E), GroundTop = Color.FromBytes(0x8C, 0xCB, 0x5A),
            Hill = Color.FromBytes(0x3C, 0x92, 0x3A), Trail = Color.FromBytes(0xE2, 0xC2, 0x86), Trees = ["tree_apple", "tree_round", "tree_pine"],
            Smalls = ["flowers", "mushroom", "bush", "rock"], Landmark = "castle", Amplitude = 3.0f, Frequency = 0.42f, Phase = 1.9f,
            Wobble = 0.45f, Seed = 23,
        },
        new()
        {
            Name = "Location_Seaside", GroundBottom = Color.FromBytes(0xF0, 0xDC, 0x9E), GroundTop = Color.FromBytes(0xF6, 0xE8, 0xB8),
            Hill = Color.FromBytes(0x7C, 0xCF, 0xE6), Trail = Color.FromBytes(0xC8, 0xA0, 0x62), Trees = ["tree_palm", "tree_palm", "rock"],
            Smalls = ["shell", "reeds", "rock", "shell"], Border = "rock", Landmark = "lighthouse", Amplitude = 2.9f, Frequency = 0.36f,
            Phase = 4.0f, Wobble = 0.6f, Seed = 37,
        },
        new()
        {
            Name = "Location_Snowfields", GroundBottom = Color.FromBytes(0xDC, 0xEA, 0xF6), GroundTop = Color.FromBytes(0xF4, 0xF8, 0xFD),
            Hill = Color.FromBytes(0xA8, 0xC4, 0xE0), Trail = Color.FromBytes(0x9C, 0xB4, 0xCC), Trees = ["tree_pine_snow", "tree_pine_snow", "bush_snow"],
            Smalls = ["bush_snow", "rock"], Border = "bush_snow", Landmark = "cabin", Amplitude = 2.6f, Frequency = 0.62f, Phase = 3.1f,
            Wobble = 0.35f, Seed = 53,
        },
    ];
}
