namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// What the frames handed to the driver, summed over the frames measured: draw calls, texture and blend changes
/// between consecutive calls, triangles, the pixels covered (overdraw: the triangles' areas added up, clipping
/// ignored), the most covered in one frame, and the time spent presenting (where a software driver does the drawing).
/// Each frame is also kept with its time, so the slowest frames can be told apart from the others.
/// </summary>
public sealed class DrawCounters
{
    private readonly Dictionary<int, double> byTexture = [];
    private readonly Dictionary<int, double> frameByTexture = [];
    private readonly Dictionary<int, string> names = [];
    private readonly Dictionary<int, double> clearByTexture = [];
    private readonly Dictionary<int, (int W, int H, int[] Sum)> coverage = [];

    /// <summary>When set, reads a texture's alpha back (once) so the pixels drawn from fully transparent texels can be
    /// told apart: given the texture id, answers its size and RGBA rows, or null.</summary>
    public Func<int, (int W, int H, byte[] Rgba)?>? ReadTexture { get; set; }
    private readonly List<FrameRecord> frames = [];
    private int lastTexture = int.MinValue;
    private BlendMode lastBlend;
    private double framePixels;
    private int frameDraws;
    private double framePresentStart;

    public long Frames { get; private set; }

    public long Draws { get; private set; }

    public long TextureChanges { get; private set; }

    /// <summary>Changes of the driver's state (texture, blending, program) between the runs of draws handed to it:
    /// the draws of one state that do not overlap others go together, so there may be fewer than texture changes.</summary>
    public long StateChanges { get; set; }

    public long BlendChanges { get; private set; }

    public long Triangles { get; private set; }

    public double Pixels { get; private set; }

    public double MostPixelsInAFrame { get; private set; }

    public double PresentMs { get; set; }

    /// <summary>Textures made, changed and let go while measuring (a change to a texture already drawn in the frame
    /// makes a software driver finish the drawing so far first).</summary>
    public long TexturesMade { get; set; }

    public long TexturesChanged { get; set; }

    public long TexturesGone { get; set; }

    /// <summary>Pixels drawn with blending off (opaque texels under opaque vertex colours).</summary>
    public double UnblendedPixels { get; private set; }

    /// <summary>Adds triangles that are drawn without blending (already counted by <see cref="Count"/>).</summary>
    public void CountUnblended(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3)
            UnblendedPixels += ClippedArea(vertices[indices[i]].Position, vertices[indices[i + 1]].Position, vertices[indices[i + 2]].Position);
    }

    /// <summary>Pixels filled with one colour by the driver's clear instead of being drawn from texels of that colour
    /// (already counted by <see cref="Count"/>).</summary>
    public double FilledPixels { get; private set; }

    public void CountFilled(double pixels) => FilledPixels += pixels;

    /// <summary>Pixels of triangles whose corners are all fully transparent: drawn for nothing.</summary>
    public double InvisiblePixels { get; private set; }

    /// <summary>One measured frame: its time, the pixels it covered, its draw calls, its present time, and the
    /// textures that covered most in it.</summary>
    public readonly record struct FrameRecord(double Ms, double Pixels, int Draws, double PresentMs, (int Texture, double Pixels)[] Top);

    public IReadOnlyList<FrameRecord> FrameRecords => frames;

    public void Name(int texture, string name) => names[texture] = name;

    /// <summary>New counters that know the textures' names these know.</summary>
    public DrawCounters Fresh()
    {
        var c = new DrawCounters();
        foreach (var (id, name) in names) c.names[id] = name;
        return c;
    }

    public void Count(int texture, BlendMode blend, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        Draws++;
        frameDraws++;
        if (texture != lastTexture) TextureChanges++;
        if (blend != lastBlend) BlendChanges++;
        lastTexture = texture;
        lastBlend = blend;
        Triangles += indices.Length / 3;
        var area = 0.0;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            var t = ClippedArea(a, b, c);
            area += t;
            if (ReadTexture is not null && texture > 0) CountClear(texture, vertices[indices[i]].Uv, vertices[indices[i + 1]].Uv, vertices[indices[i + 2]].Uv, t);
            if (vertices[indices[i]].Color.A <= 0.004f && vertices[indices[i + 1]].Color.A <= 0.004f && vertices[indices[i + 2]].Color.A <= 0.004f) InvisiblePixels += t;
        }
        framePixels += area;
        byTexture[texture] = byTexture.GetValueOrDefault(texture) + area;
        frameByTexture[texture] = frameByTexture.GetValueOrDefault(texture) + area;
    }

    /// <summary>The rectangle a draw can touch (the clip, the picture or the render target), set before each
    /// <see cref="Count"/>: pixels outside it are never shaded, so they are not counted.</summary>
    public (float X0, float Y0, float X1, float Y1)? Clip { get; set; }

    /// <summary>The area of a triangle inside <see cref="Clip"/> (the whole triangle when no clip is set).</summary>
    private float ClippedArea(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c)
    {
        var whole = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        if (Clip is not { } r) return whole;
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (minX >= r.X0 && maxX <= r.X1 && minY >= r.Y0 && maxY <= r.Y1) return whole;
        if (maxX <= r.X0 || minX >= r.X1 || maxY <= r.Y0 || minY >= r.Y1) return 0f;
        // Clip the triangle against the rectangle's four sides, one after the other, and take the polygon's area.
        Span<System.Numerics.Vector2> poly = stackalloc System.Numerics.Vector2[16];
        Span<System.Numerics.Vector2> next = stackalloc System.Numerics.Vector2[16];
        poly[0] = a;
        poly[1] = b;
        poly[2] = c;
        var n = 3;
        for (var side = 0; side < 4 && n > 0; side++)
        {
            var m = 0;
            for (var i = 0; i < n; i++)
            {
                var p = poly[i];
                var q = poly[(i + 1) % n];
                float dp = Inside(p, side, r), dq = Inside(q, side, r);
                if (dp >= 0) next[m++] = p;
                if ((dp >= 0) != (dq >= 0)) next[m++] = p + (q - p) * (dp / (dp - dq));
            }
            next[..m].CopyTo(poly);
            n = m;
        }
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(area) * 0.5f;
    }

    /// <summary>How far a point lies inside one side of the rectangle (negative outside).</summary>
    private static float Inside(System.Numerics.Vector2 p, int side, (float X0, float Y0, float X1, float Y1) r) => side switch
    {
        0 => p.X - r.X0,
        1 => r.X1 - p.X,
        2 => p.Y - r.Y0,
        _ => r.Y1 - p.Y,
    };

    /// <summary>Adds the share of a triangle's pixels whose texels (over the triangle's texture box) are all clear.</summary>
    private void CountClear(int texture, System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, double area)
    {
        if (!coverage.TryGetValue(texture, out var cov))
        {
            var read = ReadTexture!(texture);
            if (read is not { } r) return;
            var sum = new int[(r.W + 1) * (r.H + 1)];
            for (var y = 0; y < r.H; y++)
            {
                var row = 0;
                for (var x = 0; x < r.W; x++)
                {
                    row += r.Rgba[(y * r.W + x) * 4 + 3] > 0 ? 1 : 0;
                    sum[(y + 1) * (r.W + 1) + x + 1] = sum[y * (r.W + 1) + x + 1] + row;
                }
            }
            cov = (r.W, r.H, sum);
            coverage[texture] = cov;
        }
        var x0 = Math.Clamp((int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) * cov.W), 0, cov.W);
        var x1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)) * cov.W), 0, cov.W);
        var y0 = Math.Clamp((int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) * cov.H), 0, cov.H);
        var y1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) * cov.H), 0, cov.H);
        var total = (x1 - x0) * (y1 - y0);
        if (total <= 0) return;
        var w = cov.W + 1;
        var visible = cov.Sum[y1 * w + x1] - cov.Sum[y0 * w + x1] - cov.Sum[y1 * w + x0] + cov.Sum[y0 * w + x0];
        clearByTexture[texture] = clearByTexture.GetValueOrDefault(texture) + area * (1 - visible / (double)total);
    }

    public void CountRectangle(float width, float height)
    {
        Draws++;
        frameDraws++;
        var area = Math.Abs(width * height);
        framePixels += area;
        byTexture[-1] = byTexture.GetValueOrDefault(-1) + area;
        frameByTexture[-1] = frameByTexture.GetValueOrDefault(-1) + area;
    }

    public void EndFrame(double frameMs)
    {
        Frames++;
        Pixels += framePixels;
        MostPixelsInAFrame = Math.Max(MostPixelsInAFrame, framePixels);
        var top = frameByTexture.OrderByDescending(p => p.Value).Take(4).Select(p => (p.Key, p.Value)).ToArray();
        frames.Add(new FrameRecord(frameMs, framePixels, frameDraws, PresentMs - framePresentStart, top));
        framePresentStart = PresentMs;
        frameByTexture.Clear();
        framePixels = 0;
        frameDraws = 0;
        lastTexture = int.MinValue;
    }

    public string NameOf(int texture) => texture == -1 ? "rectangles" : names.TryGetValue(texture, out var n) ? $"{texture} {n}" : texture.ToString();

    /// <summary>Per-frame averages, with covered pixels as multiples of a picture of the given size, and the textures
    /// that covered most (by the driver's texture number and the texture's name; "rectangles" for filled ones).</summary>
    public string Summary(int width, int height)
    {
        var f = Math.Max(1, Frames);
        var screen = Math.Max(1.0, (double)width * height);
        var most = string.Join(", ", byTexture.OrderByDescending(p => p.Value).Take(8).Select(p => $"{NameOf(p.Key)}: {p.Value / f / screen:F2}"));
        return $"per frame: {Draws / (double)f:F0} draw calls, {TextureChanges / (double)f:F0} texture changes ({StateChanges / (double)f:F0} states handed to the driver), {BlendChanges / (double)f:F0} blend changes, "
            + $"{Triangles / (double)f:F0} triangles, {Pixels / f / screen:F2} screens of pixels covered (at most {MostPixelsInAFrame / screen:F2}, {InvisiblePixels / f / screen:F2} fully transparent, {UnblendedPixels / f / screen:F2} unblended, {FilledPixels / f / screen:F2} filled), "
            + $"presenting {PresentMs / f:F2} ms; textures made {TexturesMade}, changed {TexturesChanged}, let go {TexturesGone}; covered most by texture {most}"
            + (clearByTexture.Count == 0 ? "" : "; from clear texels (approximately): " + string.Join(", ", clearByTexture.OrderByDescending(p => p.Value).Take(8).Select(p => $"{NameOf(p.Key)}: {p.Value / f / screen:F2}")));
    }

    /// <summary>The slowest twentieth of the frames against the rest: their pixels covered, draw calls and present time,
    /// and the textures that covered most in them.</summary>
    public string SlowestSummary(int width, int height)
    {
        if (frames.Count < 20) return "too few frames to compare";
        var screen = Math.Max(1.0, (double)width * height);
        var ordered = frames.OrderByDescending(r => r.Ms).ToList();
        var slow = ordered.Take(Math.Max(1, frames.Count / 20)).ToList();
        var rest = ordered.Skip(slow.Count).ToList();
        var top = slow.SelectMany(r => r.Top).GroupBy(t => t.Texture).Select(g => (g.Key, g.Sum(t => t.Pixels) / slow.Count))
            .OrderByDescending(t => t.Item2).Take(6);
        string Of(List<FrameRecord> list) =>
            $"{list.Average(r => r.Ms):F2} ms, {list.Average(r => r.Pixels) / screen:F2} screens covered, {list.Average(r => r.Draws):F0} draw calls, presenting {list.Average(r => r.PresentMs):F2} ms";
        return $"slowest 5 % of frames: {Of(slow)}; the rest: {Of(rest)}; the slowest covered most by texture "
            + string.Join(", ", top.Select(t => $"{NameOf(t.Key)}: {t.Item2 / screen:F2}"));
    }
}
