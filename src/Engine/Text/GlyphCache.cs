namespace Frelvania.Engine;

/// <summary>A rasterized character in an atlas: its region (texture pixels, origin top-left) and placement.</summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int Advance);

/// <summary>
/// Rasterized characters of one host, one atlas per face and pixel size. Characters are rasterized on demand:
/// when text needs characters an atlas lacks, they are rasterized together and added; a full atlas is cleared
/// and filled again with what is asked next.
/// </summary>
public sealed class GlyphCache
{
    private static readonly int[] Buckets = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200];

    private readonly EngineHost host;
    private readonly Dictionary<(FontFile? Face, int Size), GlyphAtlas> atlases = [];

    private GlyphCache(EngineHost host) => this.host = host;

    public static GlyphCache Of(EngineHost host) => host.GetService(static h => new GlyphCache(h));

    public int AtlasCount => atlases.Count;

    /// <summary>The rasterizing size used for text drawn at <paramref name="pixels"/> pixels.</summary>
    public static int BucketFor(float pixels)
    {
        foreach (var b in Buckets)
        {
            if (b >= pixels - 0.5f) return b;
        }
        return Buckets[^1];
    }

    public GlyphAtlas Atlas(FontFile? face, int pixelSize)
    {
        if (!atlases.TryGetValue((face, pixelSize), out var a))
        {
            a = new GlyphAtlas(face, pixelSize, t => Art.ArtCache.Of(host).Watch(t));
            atlases[(face, pixelSize)] = a;
        }
        return a;
    }

    /// <summary>Makes sure the characters are in the atlas; false when the backend rasterizes nothing.</summary>
    public bool Ensure(GlyphAtlas atlas, IReadOnlyCollection<int> codepoints) => host.Graphics is { } g && atlas.Ensure(g, codepoints);
}

/// <summary>
/// One face at one pixel size, packed in rows into a texture that grows in height. The atlas keeps its own copy of
/// the characters' coverage, one byte a texel of each character's box, the boxes back to back (not the texture's
/// whole width: a size with a row of a few large characters, or a few dozen small ones, left most of a row of 1,024
/// bytes empty); the texture is given its white RGBA pixels only to upload them, and a backend that keeps its own
/// copy lets them go (a texture's RGBA copy is four times the coverage, and a full atlas's is megabytes). The texture
/// draws its pixels again from the coverage whenever it needs them (see <see cref="Texture2D.Redraw"/>), so that the
/// backend's copy can go while no text of this size is shown.
/// </summary>
public sealed class GlyphAtlas
{
    private const int Width = 1024;
    private const int MaxHeight = 4096;
    private const int MinHeight = 32;
    private const int HeightStep = 16;
    // Each character's place in the texture and where its box starts in the coverage.
    private readonly Dictionary<int, (AtlasGlyph Glyph, int At)> glyphs = [];
    private readonly HashSet<int> failed = [];
    private readonly List<RasterGlyph> scratch = [];
    private readonly List<int> missing = [];
    // The characters placed by the current Ensure.
    private readonly List<(AtlasGlyph Glyph, int At)> placed = [];
    private int penX = 1, penY = 1, rowHeight;
    // The characters' coverage, each box's rows top first, box after box; the texture's texels in a character's box
    // are white with this alpha, all others clear (but the white texel at (0, 0)). Held at the size the boxes take.
    private byte[] coverage = [];
    private int used;
    private int height;

    // Told of every texture the atlas makes (its host's art cache, which lets it go from the backend when not drawn).
    private readonly Action<Texture2D>? made;

    internal GlyphAtlas(FontFile? face, int pixelSize, Action<Texture2D>? made = null)
    {
        Face = face;
        PixelSize = pixelSize;
        this.made = made;
    }

    public FontFile? Face { get; }

    public int PixelSize { get; }

    public Texture2D? Texture { get; private set; }

    public int Count => glyphs.Count;

    /// <summary>How many times the atlas was cleared because it was full.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>The bytes the atlas itself holds (its coverage copy).</summary>
    public int HeldBytes => coverage.Length;

    public bool TryGet(int codepoint, out AtlasGlyph glyph)
    {
        var found = glyphs.TryGetValue(codepoint, out var g);
        glyph = g.Glyph;
        return found;
    }

    internal bool Ensure(IGraphics g, IReadOnlyCollection<int> codepoints)
    {
        missing.Clear();
        foreach (var cp in codepoints)
        {
            if (!glyphs.ContainsKey(cp) && !failed.Contains(cp) && !missing.Contains(cp)) missing.Add(cp);
        }
        if (missing.Count == 0) return true;
        scratch.Clear();
        var bytes = Face is { } face ? face.RasterBytes : default;
        // A face whose file can no longer be read rasterizes nothing (empty bytes would mean the built-in font).
        if (Face is not null && bytes.IsEmpty) return false;
        if (!g.RasterizeGlyphs(bytes, PixelSize, missing.ToArray(), scratch)) return false;
        foreach (var cp in missing)
        {
            if (scratch.FindIndex(r => r.Codepoint == cp) < 0) failed.Add(cp);
        }
        placed.Clear();
        var rebuilt = false;
        var adding = 0;
        foreach (var r in scratch) adding += r.Width * r.Height;
        if (used + adding > coverage.Length) Array.Resize(ref coverage, used + adding);
        foreach (var r in scratch)
        {
            if (!Place(r))
            {
                Clear();
                Rebuilds++;
                rebuilt = true;
                if (!Place(r)) failed.Add(r.Codepoint);
            }
        }
        // A rebuild or a character that did not fit leaves room no box takes.
        if (coverage.Length != used) Array.Resize(ref coverage, used);
        if (placed.Count == 0 && !rebuilt) return true;
        if (Texture is null)
        {
            Texture = new Texture2D(Width, height, Texels(), $"Glyphs {Face?.Path ?? "built-in"} {PixelSize}") { Readable = false, Redraw = WriteTexels };
            made?.Invoke(Texture);
        }
        else if (!rebuilt && Texture.IsUnloaded)
        {
            // Out of the backend: drawn again from the coverage, the new characters with the others, at its next use.
        }
        else if (!rebuilt && Texture.HasPixels)
        {
            // Not uploaded since its pixels were given (or a backend that keeps no copy): only the new characters
            // are written in, rather than a whole new copy made for each text that brings some.
            var px = Texture.Pixels;
            foreach (var (gl, at) in placed) WriteTexels(px, gl, at);
            Texture.Apply();
        }
        else Texture.SetPixels(Texels());
        return true;
    }

    /// <summary>The texture's pixels: white texels with the coverage as alpha inside the characters' boxes (and at
    /// (0, 0), the white texel for untextured quads), fully clear texels elsewhere.</summary>
    private byte[] Texels()
    {
        var px = new byte[Width * height * 4];
        WriteTexels(px);
        return px;
    }

    /// <summary>The texture's pixels written into <paramref name="px"/> (see <see cref="Texels"/>), which may hold
    /// anything before.</summary>
    private void WriteTexels(Span<byte> px)
    {
        px.Clear();
        px[0] = px[1] = px[2] = px[3] = 255;
        foreach (var (gl, at) in glyphs.Values) WriteTexels(px, gl, at);
    }

    private void WriteTexels(Span<byte> px, AtlasGlyph gl, int at)
    {
        for (var y = 0; y < gl.Height; y++)
        {
            var row = at + y * gl.Width;
            var i = ((gl.Y + y) * Width + gl.X) * 4;
            for (var x = 0; x < gl.Width; x++, i += 4)
            {
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = coverage[row + x];
            }
        }
    }

    private void Clear()
    {
        glyphs.Clear();
        placed.Clear();
        penX = penY = 1;
        rowHeight = 0;
        used = 0;
    }

    private bool Place(RasterGlyph r)
    {
        var w = r.Width;
        var h = r.Height;
        if (w > Width - 2 || h > MaxHeight - 2) return false;
        if (penX + w + 1 > Width)
        {
            penX = 1;
            penY += rowHeight + 1;
            rowHeight = 0;
        }
        if (penY + h + 1 > height)
        {
            var needed = penY + h + 1;
            if (needed > MaxHeight) return false;
            Grow(needed);
        }
        r.Coverage.AsSpan(0, w * h).CopyTo(coverage.AsSpan(used, w * h));
        var glyph = new AtlasGlyph(penX, penY, w, h, r.OffsetX, r.OffsetY, r.Advance);
        glyphs[r.Codepoint] = (glyph, used);
        placed.Add((glyph, used));
        used += w * h;
        penX += w + 1;
        rowHeight = Math.Max(rowHeight, h);
        return true;
    }

    private void Grow(int needed)
    {
        // Most faces and sizes hold a few dozen characters in a row or two: the atlas starts a few rows high and grows
        // to the rows its characters take, in steps of a few texels. Doubled as it filled, a size whose characters
        // took one row and a bit of a second (or one row a little taller than the first height) held a quarter to a
        // half of its texels empty in the driver.
        height = Math.Min(Math.Max(MinHeight, (needed + HeightStep - 1) / HeightStep * HeightStep), MaxHeight);
        // A texture of the new height is made with its pixels once the characters are in (see Ensure).
        Texture?.Dispose();
        Texture = null;
    }
}
