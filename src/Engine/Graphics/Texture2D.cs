namespace Frelvania.Engine;

/// <summary>
/// A texture: RGBA pixels kept in memory (rows top first) and uploaded to the graphics backend on first use.
/// Headless graphics keep no copy, so tests can always read the pixels. A texture that is never read back nor changed
/// after it is made (<see cref="Readable"/> false) lets its pixels go once the window's backend holds them.
/// </summary>
public sealed class Texture2D : EngineObject, IDisposable
{
    private byte[] pixels;
    // The pixels of art that waits for its first draw, deflated (see Park).
    private byte[]? parked;
    private IGraphics? uploadedTo;
    private TextureHandle handle;
    private bool dirty;
    // Draws and changes counted, for telling whether a texture was drawn while it was on its way out of the backend.
    private int uses;
    // The count of uses when the texture started on its way out of the backend (see BeginLetGo), or -1.
    private int leavingFrom = -1;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        Width = width;
        Height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length < width * height * 4) throw new ArgumentException("Not enough pixel data for the texture size", nameof(rgba));
        Name = name;
    }

    public int Width { get; }

    /// <summary>False for art made once and only drawn: once a backend that keeps its own copy has it, the texture's
    /// pixels are let go (<see cref="HasPixels"/> turns false; reads answer transparent, changes are ignored).</summary>
    public bool Readable { get; set; } = true;

    /// <summary>Whether the pixels are still held (false once let go, see <see cref="Readable"/>).</summary>
    public bool HasPixels => pixels.Length > 0 || parked is not null;

    /// <summary>Whether the pixels are kept deflated until they are next needed (see <see cref="Park"/>).</summary>
    public bool IsParked => parked is not null;

    /// <summary>The bytes the texture holds in the process: its whole pixels, or their deflated copy.</summary>
    public long HeldBytes => parked?.Length ?? pixels.Length;

    /// <summary>Whether <see cref="Park"/> could take these pixels: art that is only drawn and has not been drawn yet.</summary>
    public bool CanPark => !Readable && !destroyed && uploadedTo is null && parked is null && pixels.Length > 0;

    /// <summary>Whether <see cref="TakeBack"/> could take the texture out of its backend: art that is only drawn,
    /// whose pixels only the backend holds.</summary>
    public bool CanLetGo => !Readable && !destroyed && uploadedTo is { KeepsTextureCopies: true } && parked is null && pixels.Length == 0 && !dirty && leavingFrom < 0;

    /// <summary>
    /// Starts taking a texture that <see cref="CanLetGo"/> out of its backend with no copy of its pixels in the
    /// managed heap: the backend keeps its copy, and draws go on from it, until <see cref="FinishLetGo"/>; meanwhile
    /// <see cref="ReadBackLeaving"/> reads the pixels into a buffer of the caller's (outside the managed heap) for their
    /// deflation. Taken back whole (<see cref="TakeBack"/>), the pixels of a view's art were megabytes of managed heap
    /// beside the native memory the backend had just freed, until a collection after the last was deflated. False
    /// (nothing started) when it cannot be let go.
    /// </summary>
    public bool BeginLetGo()
    {
        if (!CanLetGo) return false;
        leavingFrom = uses;
        return true;
    }

    /// <summary>Whether the texture is on its way out of its backend (see <see cref="BeginLetGo"/>).</summary>
    public bool IsLeaving => leavingFrom >= 0;

    /// <summary>Reads the pixels of a texture on its way out of its backend into <paramref name="rgba"/> (its width x
    /// height x 4 bytes, RGBA rows, top first), leaving the backend's copy in place. False when it has been drawn or
    /// changed since it started out, or the backend cannot read it.</summary>
    public bool ReadBackLeaving(Span<byte> rgba) =>
        leavingFrom >= 0 && leavingFrom == uses && !destroyed && uploadedTo is not null && rgba.Length >= Width * Height * 4 && uploadedTo.ReadTexture(handle, rgba);

    /// <summary>Ends a texture's way out of its backend (see <see cref="BeginLetGo"/>): with <paramref name="deflated"/>
    /// (<see cref="Deflate(ReadOnlySpan{byte})"/> of the pixels read back) the backend's copy goes and the texture keeps
    /// the deflated pixels until it is next drawn, which uploads them again. Refused (false: the texture stays in the
    /// backend as it was) when <paramref name="deflated"/> is null or the texture was drawn, changed or destroyed
    /// meanwhile.</summary>
    public bool FinishLetGo(byte[]? deflated)
    {
        var from = leavingFrom;
        leavingFrom = -1;
        if (deflated is null || from < 0 || from != uses || destroyed || uploadedTo is null || parked is not null || pixels.Length != 0 || dirty) return false;
        uploadedTo.DestroyTexture(handle);
        uploadedTo = null;
        handle = TextureHandle.None;
        parked = deflated;
        return true;
    }

    /// <summary>Set whenever the texture is drawn (see <see cref="HandleFor"/>); whoever watches what is drawn clears it.</summary>
    public bool Drawn { get; set; }

    /// <summary>
    /// Takes a texture that <see cref="CanLetGo"/> out of its backend: its pixels are read back, the backend's copy
    /// goes at once, and the texture holds the pixels again as art not drawn yet, to be <see cref="Park"/>ed (a draw
    /// meanwhile uploads them again). Answers the pixels, or null (the texture keeps its backend copy) when it cannot
    /// be let go or the backend cannot read it back.
    /// </summary>
    public byte[]? TakeBack()
    {
        if (!CanLetGo || uploadedTo!.ReadTexture(handle) is not { } px || px.Length < Width * Height * 4) return null;
        uploadedTo.DestroyTexture(handle);
        uploadedTo = null;
        handle = TextureHandle.None;
        pixels = px;
        return px;
    }

    public int Height { get; }

    /// <summary>The pixels; call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels
    {
        get
        {
            if (parked is not null) Unpark();
            return pixels;
        }
    }

    /// <summary>Deflated copy of <paramref name="rgba"/> for <see cref="Park"/>; pure work, safe on any thread.</summary>
    public static byte[] Deflate(byte[] rgba) => Deflate(rgba.AsSpan());

    /// <summary>Deflated copy of <paramref name="rgba"/> (which may lie outside the managed heap); pure work, safe on
    /// any thread.</summary>
    public static byte[] Deflate(ReadOnlySpan<byte> rgba)
    {
        using var buffer = new MemoryStream(rgba.Length / 8 + 64);
        using (var z = new System.IO.Compression.ZLibStream(buffer, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            z.Write(rgba);
        return buffer.ToArray();
    }

    /// <summary>
    /// Keeps the pixels <paramref name="deflated"/> (made by <see cref="Deflate"/> from <paramref name="original"/>,
    /// usually on a worker) instead of whole until they are next needed: the first draw or read inflates them again.
    /// Refused (false) when the texture has since been drawn, changed or given other pixels.
    /// </summary>
    public bool Park(byte[] original, byte[] deflated)
    {
        if (!CanPark || !ReferenceEquals(pixels, original) || dirty) return false;
        parked = deflated;
        pixels = [];
        return true;
    }

    /// <summary>
    /// Uploads parked art that only the backend will hold: its pixels are inflated into a scratch buffer outside the
    /// managed heap, which goes back as soon as the backend has its copy. Inflated into a new array (as a read does)
    /// they were megabytes of large garbage at every return of a view or a scene (the town's or the map's art drawn
    /// again), held until the next full collection.
    /// </summary>
    private unsafe TextureHandle UploadParked(IGraphics g)
    {
        var length = Width * Height * 4;
        var scratch = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
        try
        {
            var whole = new Span<byte>(scratch, length);
            using (var z = new System.IO.Compression.ZLibStream(new MemoryStream(parked!), System.IO.Compression.CompressionMode.Decompress))
                z.ReadExactly(whole);
            var made = g.CreateTexture(Width, Height, whole);
            parked = null;
            pixels = [];
            return made;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(scratch);
        }
    }

    private void Unpark()
    {
        var whole = new byte[Width * Height * 4];
        using (var z = new System.IO.Compression.ZLibStream(new MemoryStream(parked!), System.IO.Compression.CompressionMode.Decompress))
            z.ReadExactly(whole);
        pixels = whole;
        parked = null;
    }

    public Color32 GetPixel(int x, int y)
    {
        if (!HasPixels) return default;
        if (parked is not null) Unpark();
        var i = (y * Width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if (!HasPixels) return;
        if (parked is not null) Unpark();
        var i = (y * Width + x) * 4;
        pixels[i] = c.R;
        pixels[i + 1] = c.G;
        pixels[i + 2] = c.B;
        pixels[i + 3] = c.A;
    }

    /// <summary>Marks the pixels changed; the backend copy is refreshed before the next draw.</summary>
    public void Apply()
    {
        dirty = true;
        uses++;
    }

    /// <summary>Gives the texture new pixels (of its size), to be uploaded before the next draw: the way to change a
    /// texture that is not <see cref="Readable"/>, whose pixels are let go again once the backend holds them.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length < Width * Height * 4) throw new ArgumentException("Not enough pixel data for the texture size", nameof(rgba));
        if (destroyed) return;
        pixels = rgba;
        parked = null;
        dirty = true;
        uses++;
    }

    /// <summary>The backend handle for drawing with <paramref name="g"/>, uploading or refreshing as needed.</summary>
    public TextureHandle HandleFor(IGraphics g)
    {
        if (destroyed) return TextureHandle.None;
        Drawn = true;
        uses++;
        if (uploadedTo != g)
        {
            if (!HasPixels)
            {
                Log.Error($"Texture '{Name}' let its pixels go and cannot be drawn with another backend");
                return TextureHandle.None;
            }
            uploadedTo?.DestroyTexture(handle);
            if (parked is not null && !Readable && g.KeepsTextureCopies) handle = UploadParked(g);
            else
            {
                if (parked is not null) Unpark();
                handle = g.CreateTexture(Width, Height, pixels);
            }
            if (Name.Length > 0) g.NameTexture(handle, Name);
            uploadedTo = g;
            dirty = false;
            if (!Readable && g.KeepsTextureCopies) pixels = [];
        }
        else if (dirty && HasPixels)
        {
            if (parked is not null) Unpark();
            g.UpdateTexture(handle, pixels);
            dirty = false;
            if (!Readable && g.KeepsTextureCopies) pixels = [];
        }
        return handle;
    }

    public void Dispose()
    {
        uploadedTo?.DestroyTexture(handle);
        uploadedTo = null;
        destroyed = true;
        parked = null;
    }

    public static Texture2D Solid(int width, int height, Color32 c, string name = "")
    {
        var t = new Texture2D(width, height, null, name);
        for (var i = 0; i < t.pixels.Length; i += 4)
        {
            t.pixels[i] = c.R;
            t.pixels[i + 1] = c.G;
            t.pixels[i + 2] = c.B;
            t.pixels[i + 3] = c.A;
        }
        return t;
    }
}
