using System.Numerics;

namespace Frelvania.Engine.Art;

/// <summary>
/// Packs pictures into one texture on a skyline (tallest first), each with a gap whose pixels repeat the picture's
/// edge so filtering never bleeds a neighbour in, and makes a sprite per picture.
/// </summary>
public sealed class AtlasBuilder
{
    private readonly List<Entry> entries = [];

    public int Padding { get; init; } = 2;

    public int MaxSize { get; init; } = 4096;

    /// <summary>The texture's height is a multiple of this.</summary>
    public const int HeightStep = 16;

    public int Count => entries.Count;

    /// <summary>When set, a picture whose name this refuses is left out (<see cref="Add(string, ArtImage, Vector2?, Vector4, float)"/>
    /// does nothing): one set of pictures described once can be packed into several atlases, one per part. An
    /// <see cref="ArtImage"/> left out is never drawn.</summary>
    public Func<string, bool>? Takes { get; init; }

    /// <param name="border">Nine-slice borders in pixels: left, bottom, right, top.</param>
    /// <remarks>The picture is drawn straight into the atlas when it is built, as it stands now (steps drawn on it
    /// later are not part of it): the builder holds no copy of its pixels meanwhile.</remarks>
    public AtlasBuilder Add(string name, ArtImage image, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        if (Takes is { } takes && !takes(name)) return this;
        CheckNew(name);
        entries.Add(new Entry(name, image.Width, image.Height, null, image, image.StepCount, pivot ?? new Vector2(0.5f, 0.5f), border, pixelsPerUnit));
        return this;
    }

    public AtlasBuilder Add(string name, int width, int height, byte[] rgba, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        if (Takes is { } takes && !takes(name)) return this;
        CheckNew(name);
        if (rgba.Length < width * height * 4) throw new ArgumentException("Not enough pixel data for the picture size", nameof(rgba));
        entries.Add(new Entry(name, width, height, rgba, null, 0, pivot ?? new Vector2(0.5f, 0.5f), border, pixelsPerUnit));
        return this;
    }

    private void CheckNew(string name)
    {
        if (entries.Exists(e => e.Name == name)) throw new ArgumentException($"The atlas already has a picture named '{name}'", nameof(name));
    }

    /// <summary>Places every picture on a skyline (each where its top ends lowest, leftmost on a tie) and keeps the
    /// width, a multiple of <see cref="SizeStep"/>, whose texture is smallest; its height is the height used, rounded
    /// up to a multiple of <see cref="HeightStep"/>. The window's driver keeps every texel, so neither side is padded
    /// to a power of two (a power-of-two width left a quarter to a half of the larger atlases empty).</summary>
    /// <exception cref="InvalidOperationException">The pictures do not fit in <see cref="MaxSize"/>.</exception>
    public SpriteAtlas Build(string name)
    {
        var order = entries.OrderByDescending(e => e.Height).ThenByDescending(e => e.Width).ToList();
        var area = order.Sum(e => (long)(e.Width + 2 * Padding) * (e.Height + 2 * Padding));
        var widest = order.Count == 0 ? 1 : order.Max(e => e.Width + 2 * Padding);
        var side = Math.Sqrt(area);
        // The smallest texture is near a square: widths from half the square's side to twice it are tried.
        var from = RoundUp(Math.Max(widest, (int)(side / 2)), SizeStep);
        var to = Math.Min(MaxSize, RoundUp(Math.Max(from, (int)Math.Ceiling(side * 2)), SizeStep));
        List<(int X, int Y)>? best = null;
        int bestWidth = 0, bestHeight = 0;
        for (var width = from; width <= to; width += SizeStep)
        {
            var places = Place(order, width, out var usedHeight);
            if (usedHeight > MaxSize) continue;
            var height = RoundUp(Math.Max(1, usedHeight), HeightStep);
            if (height > MaxSize) continue;
            if (best is not null && (long)width * height >= (long)bestWidth * bestHeight) continue;
            (best, bestWidth, bestHeight) = (places, width, height);
        }
        if (best is null) throw new InvalidOperationException($"The pictures of atlas {name} do not fit in {MaxSize}x{MaxSize}");
        return Compose(name, order, best, bestWidth, bestHeight);
    }

    /// <summary>The texture's width is a multiple of this.</summary>
    public const int SizeStep = 16;

    private static int RoundUp(int v, int step) => (v + step - 1) / step * step;

    /// <summary>Places the pictures in <paramref name="order"/> on a skyline <paramref name="width"/> wide: each
    /// goes where its top ends lowest (leftmost on a tie), with its gap around it.</summary>
    private List<(int X, int Y)> Place(List<Entry> order, int width, out int usedHeight)
    {
        var places = new List<(int, int)>(order.Count);
        // The skyline: runs of equal height, left to right, covering [0, width).
        var sky = new List<(int X, int Y, int Width)> { (0, 0, width) };
        usedHeight = 0;
        foreach (var e in order)
        {
            var w = e.Width + 2 * Padding;
            var h = e.Height + 2 * Padding;
            int bestAt = -1, bestY = int.MaxValue;
            for (var i = 0; i < sky.Count; i++)
            {
                var x = sky[i].X;
                if (x + w > width) break;
                // The lowest level the picture can lie at from here: the highest run it spans.
                var y = 0;
                for (var j = i; j < sky.Count && sky[j].X < x + w; j++) y = Math.Max(y, sky[j].Y);
                if (y + h < bestY)
                {
                    bestY = y + h;
                    bestAt = i;
                }
            }
            if (bestAt < 0)
            {
                // Wider than the texture: the caller tries wider ones (a width below the widest is never asked for).
                usedHeight = int.MaxValue;
                return places;
            }
            var left = sky[bestAt].X;
            places.Add((left + Padding, bestY - h + Padding));
            Raise(sky, bestAt, left, w, bestY);
            usedHeight = Math.Max(usedHeight, bestY);
        }
        return places;
    }

    /// <summary>Raises the skyline to <paramref name="top"/> over [<paramref name="left"/>, left + <paramref name="w"/>),
    /// starting at run <paramref name="at"/> (which starts at <paramref name="left"/>).</summary>
    private static void Raise(List<(int X, int Y, int Width)> sky, int at, int left, int w, int top)
    {
        var right = left + w;
        var end = at;
        while (end < sky.Count && sky[end].X + sky[end].Width <= right) end++;
        // The run under the picture's right end keeps what sticks out beyond it.
        if (end < sky.Count && sky[end].X < right)
        {
            var r = sky[end];
            sky[end] = (right, r.Y, r.X + r.Width - right);
        }
        sky.RemoveRange(at, end - at);
        sky.Insert(at, (left, top, w));
        // Neighbours of one height make one run.
        if (at + 1 < sky.Count && sky[at + 1].Y == top)
        {
            sky[at] = (left, top, w + sky[at + 1].Width);
            sky.RemoveAt(at + 1);
        }
        if (at > 0 && sky[at - 1].Y == top)
        {
            sky[at - 1] = (sky[at - 1].X, top, sky[at - 1].Width + sky[at].Width);
            sky.RemoveAt(at);
        }
    }

    private SpriteAtlas Compose(string name, List<Entry> order, List<(int X, int Y)> places, int width, int height)
    {
        var tex = new Texture2D(width, height, null, name);
        var px = tex.Pixels;
        var outlines = new SpriteOutline?[order.Count];
        // Every picture lies in a cell of its own (its gap included), so the pictures are drawn side by side.
        Parallel.For(0, order.Count, k =>
        {
            var e = order[k];
            var (ox, oy) = places[k];
            // A picture drawn into its place is its own source: the gap repeats its edge from the atlas.
            if (e.Image is not null) e.Image.DrawInto(px, width, ox, oy, e.Steps);
            var src = e.Image is null ? e.Rgba! : px;
            var srcWidth = e.Image is null ? e.Width : width;
            var (sx0, sy0) = e.Image is null ? (0, 0) : (ox, oy);
            for (var y = -Padding; y < e.Height + Padding; y++)
            {
                var ty = oy + y;
                if (ty < 0 || ty >= height) continue;
                var inside = y >= 0 && y < e.Height;
                if (inside && e.Image is not null && Padding > 0)
                {
                    // Only the gap's columns left and right of the row.
                    CopyEdge(px, width, e, ox, ty, sy0 + y, -Padding, 0, src, srcWidth, sx0);
                    CopyEdge(px, width, e, ox, ty, sy0 + y, e.Width, e.Width + Padding, src, srcWidth, sx0);
                    continue;
                }
                var sy = sy0 + Math.Clamp(y, 0, e.Height - 1);
                CopyEdge(px, width, e, ox, ty, sy, -Padding, e.Width + Padding, src, srcWidth, sx0);
            }
            // Nine-slices stretch their middle: only whole pictures are drawn by their outline.
            outlines[k] = e.Border != Vector4.Zero ? null
                : e.Image is null ? SpriteOutline.Of(e.Rgba!, e.Width, new RectInt(0, 0, e.Width, e.Height))
                : SpriteOutline.Of(px, width, new RectInt(ox, oy, e.Width, e.Height));
        });
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var k = 0; k < order.Count; k++)
        {
            var e = order[k];
            var (ox, oy) = places[k];
            sprites[e.Name] = new Sprite(tex, new RectInt(ox, oy, e.Width, e.Height), e.Pivot, e.PixelsPerUnit, e.Border, e.Name) { Outline = outlines[k] };
        }
        return new SpriteAtlas(name, tex, sprites);
    }

    /// <summary>Copies the columns [<paramref name="fromX"/>, <paramref name="toX"/>) of the picture's row (clamped
    /// to the picture) from source row <paramref name="sy"/> into atlas row <paramref name="ty"/>.</summary>
    private static void CopyEdge(byte[] px, int width, Entry e, int ox, int ty, int sy, int fromX, int toX, byte[] src, int srcWidth, int sx0)
    {
        for (var x = fromX; x < toX; x++)
        {
            var tx = ox + x;
            if (tx < 0 || tx >= width) continue;
            var sx = sx0 + Math.Clamp(x, 0, e.Width - 1);
            var s = (sy * srcWidth + sx) * 4;
            var d = (ty * width + tx) * 4;
            px[d] = src[s];
            px[d + 1] = src[s + 1];
            px[d + 2] = src[s + 2];
            px[d + 3] = src[s + 3];
        }
    }

    /// <summary>A picture given as bytes (<paramref name="Rgba"/>) or to be drawn into its place (the first
    /// <paramref name="Steps"/> steps of <paramref name="Image"/>).</summary>
    private sealed record Entry(string Name, int Width, int Height, byte[]? Rgba, ArtImage? Image, int Steps, Vector2 Pivot, Vector4 Border, float PixelsPerUnit);
}
