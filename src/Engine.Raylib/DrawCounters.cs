namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// What the frames handed to the driver, summed over the frames measured: draw calls, texture and blend changes
/// between consecutive calls, triangles, the pixels covered (overdraw: the triangles' areas added up, clipping
/// ignored), the most covered in one frame, and the time spent presenting (where a software driver does the drawing).
/// </summary>
public sealed class DrawCounters
{
    private readonly Dictionary<int, double> byTexture = [];
    private int lastTexture = int.MinValue;
    private BlendMode lastBlend;
    private double framePixels;

    public long Frames { get; private set; }

    public long Draws { get; private set; }

    public long TextureChanges { get; private set; }

    public long BlendChanges { get; private set; }

    public long Triangles { get; private set; }

    public double Pixels { get; private set; }

    public double MostPixelsInAFrame { get; private set; }

    public double PresentMs { get; set; }

    /// <summary>Pixels of triangles whose corners are all fully transparent: drawn for nothing.</summary>
    public double InvisiblePixels { get; private set; }

    public void Count(int texture, BlendMode blend, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        Draws++;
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
            var t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            area += t;
            if (vertices[indices[i]].Color.A <= 0.004f && vertices[indices[i + 1]].Color.A <= 0.004f && vertices[indices[i + 2]].Color.A <= 0.004f) InvisiblePixels += t;
        }
        framePixels += area;
        byTexture[texture] = byTexture.GetValueOrDefault(texture) + area;
    }

    public void CountRectangle(float width, float height)
    {
        Draws++;
        framePixels += Math.Abs(width * height);
        byTexture[-1] = byTexture.GetValueOrDefault(-1) + Math.Abs(width * height);
    }

    public void EndFrame()
    {
        Frames++;
        Pixels += framePixels;
        MostPixelsInAFrame = Math.Max(MostPixelsInAFrame, framePixels);
        framePixels = 0;
        lastTexture = int.MinValue;
    }

    /// <summary>Per-frame averages, with covered pixels as multiples of a picture of the given size, and the textures
    /// that covered most (by the driver's texture number; −1 for filled rectangles).</summary>
    public string Summary(int width, int height)
    {
        var f = Math.Max(1, Frames);
        var screen = Math.Max(1.0, (double)width * height);
        var most = string.Join(", ", byTexture.OrderByDescending(p => p.Value).Take(8).Select(p => $"{p.Key}: {p.Value / f / screen:F2}"));
        return $"per frame: {Draws / (double)f:F0} draw calls, {TextureChanges / (double)f:F0} texture changes, {BlendChanges / (double)f:F0} blend changes, "
            + $"{Triangles / (double)f:F0} triangles, {Pixels / f / screen:F2} screens of pixels covered (at most {MostPixelsInAFrame / screen:F2}, {InvisiblePixels / f / screen:F2} fully transparent), "
            + $"presenting {PresentMs / f:F2} ms; covered most by texture {most}";
    }
}
