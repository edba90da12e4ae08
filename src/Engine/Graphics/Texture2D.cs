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
    // The pixels taken out of the backend into native memory while they are deflated (see TakeOut), or 0.
    private nint outside;
    // Out of the backend with nothing kept, to be drawn again by Redraw at its next use (see Unload).
    private bool unloaded;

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
    public bool HasPixels => pixels.Length > 0 || parked is not null || outside != 0 || unloaded;

    /// <summary>Draws the texture's whole pixels (width x height x 4 bytes, RGBA rows, top first) into the span it is
    /// given, for a texture whose owner keeps what they show in a form of its own (a glyph atlas, its characters'
    /// coverage): such a texture leaves its backend with nothing kept in the process (see <see cref="Unload"/>) and
    /// is drawn again from that form at its next use, with no read-back and no deflated copy.</summary>
    public Action<Span<byte>>? Redraw { get; init; }

    /// <summary>Whether <see cref="Unload"/> could take the texture out of its backend: art that is only drawn, whose
    /// pixels only the backend holds and its owner can draw again.</summary>
    public bool CanUnload => Redraw is not null && CanLetGo;

    /// <summary>Whether the texture is out of its backend with nothing kept, to be drawn again at its next use (see
    /// <see cref="Unload"/>).</summary>
    public bool IsUnloaded => unloaded;

    /// <summary>
    /// Takes a texture that <see cref="CanUnload"/> out of its backend, keeping nothing: its next draw or read has
    /// <see cref="Redraw"/> draw the pixels again. Answers false (the texture keeps its backend copy) when it cannot.
    /// </summary>
    public bool Unload()
    {
        if (!CanUnload) return false;
        uploadedTo!.DestroyTexture(handle);
        uploadedTo = null;
        handle = TextureHandle.None;
        unloaded = true;
        return true;
    }

    /// <summary>The pixels of a texture that left its backend with nothing kept, drawn again whole into the texture
    /// (for a read or a change).</summary>
    private void Redrawn()
    {
        if (!unloaded) return;
        var whole = new byte[Width * Height * 4];
        Redraw!(whole);
        pixels = whole;
        unloaded = false;
    }

    /// <summary>Uploads a texture that left its backend with nothing kept: its pixels are drawn again into a scratch
    /// buffer outside the managed heap, which goes back as soon as the backend has its copy.</summary>
    private unsafe TextureHandle UploadRedrawn(IGraphics g)
    {
        var length = Width * Height * 4;
        var scratch = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)length);
        try
        {
            var whole = new Span<byte>(scratch, length);
            Redraw!(whole);
            var made = g.CreateTexture(Width, Height, whole);
            unloaded = false;
            return made;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(scratch);
        }
    }

    /// <summary>Whether the pixels are kept deflated until they are next needed (see <see cref="Park"/>).</summary>
    public bool IsParked => parked is not null;

    /// <summary>The bytes the texture holds in the process: its whole pixels, or their deflated copy.</summary>
    public long HeldBytes => parked?.Length ?? pixels.Length;

    /// <summary>Whether <see cref="Park"/> could take these pixels: art that is only drawn and has not been drawn yet.</summary>
    public bool CanPark => !Readable && !destroyed && uploadedTo is null && parked is null && pixels.Length > 0;

    /// <summary>Whether <see cref="TakeBack"/> could take the texture out of its backend: art that is only drawn,
    /// whose pixels only the backend holds.</summary>
    public bool CanLetGo => !Readable && !destroyed && uploadedTo is { KeepsTextureCopies: true } && parked is null && pixels.Length == 0 && !dirty;

    /// <summary>
    /// Takes a texture that <see cref="CanLetGo"/> out of its backend into native memory, to be deflated there (on a
    /// worker) and parked with <see cref="FinishLetGo"/>: its pixels are read back outside the managed heap, and the
    /// backend's copy goes at once, so what the process holds does not grow meanwhile. A draw before the finish
    /// uploads the texture again from those pixels. Taken back whole into the managed heap instead
    /// (<see cref="TakeBack"/>), a view's art was ten megabytes of managed heap beside the native memory the backend
    /// had just freed, until a collection after the last of it was parked; kept in the backend until deflated, it
    /// stood there beside the next view's art. Answers the address of the pixels (width x height x 4 bytes, RGBA rows,
    /// top first; to be read until <see cref="FinishLetGo"/>, which frees them), or 0 (the texture keeps its backend
    /// copy) when it cannot be let go or the backend cannot read it back.
    /// </summary>
    public unsafe nint TakeOut()
    {
        if (!CanLetGo) return 0;
        var length = Width * Height * 4;
        var px = System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
        if (!uploadedTo!.ReadTexture(handle, new Span<byte>(px, length)))
        {
            System.Runtime.InteropServices.NativeMemory.Free(px);
            return 0;
        }
        uploadedTo.DestroyTexture(handle);
        uploadedTo = null;
        handle = TextureHandle.None;
        outside = (nint)px;
        return outside;
    }

    /// <summary>Whether the texture is out of its backend with its pixels in native memory (see <see cref="TakeOut"/>).</summary>
    public bool IsOut => outside != 0;

    /// <summary>Ends a texture's way out of its backend (see <see cref="TakeOut"/>) and frees the pixels taken out:
    /// with <paramref name="deflated"/> (<see cref="Deflate(nint, int)"/> of them) the texture keeps the deflated
    /// pixels until it is next drawn. Drawn, changed or destroyed meanwhile, it keeps what it has then (false); with no
    /// deflated copy (the deflation failed) it keeps its pixels whole, to be uploaded at its next draw (false).</summary>
    public unsafe bool FinishLetGo(byte[]? deflated)
    {
        var px = outside;
        if (px == 0) return false;
        outside = 0;
        try
        {
            if (destroyed || uploadedTo is not null || parked is not null || pixels.Length != 0) return false;
            if (deflated is null)
            {
                pixels = new ReadOnlySpan<byte>((void*)px, Width * Height * 4).ToArray();
                return false;
            }
            parked = deflated;
            return true;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free((void*)px);
        }
    }

    /// <summary>The pixels taken out of the backend (see <see cref="TakeOut"/>) copied whole into the texture, for a
    /// read or a change before the let-go finishes.</summary>
    private unsafe void TakeInOutside()
    {
        if (outside == 0 || pixels.Length != 0 || parked is not null) return;
        pixels = new ReadOnlySpan<byte>((void*)outside, Width * Height * 4).ToArray();
    }

    /// <summary>Told when the texture is about to be uploaded to a backend (then forgotten): whoever let it go while
    /// others still hold it takes it back.</summary>
    internal Action<Texture2D>? Uploading { get; set; }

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
            TakeInOutside();
            Redrawn();
            return pixels;
        }
    }

    /// <summary>Deflated copy of <paramref name="rgba"/> for <see cref="Park"/>; pure work, safe on any thread.</summary>
    public static byte[] Deflate(byte[] rgba) => Deflate(rgba.AsSpan());

    /// <summary>Deflated copy of the <paramref name="length"/> bytes at <paramref name="rgba"/> (pixels taken out of a
    /// backend, see <see cref="TakeOut"/>); pure work, safe on any thread while they are not freed.</summary>
    public static unsafe byte[] Deflate(nint rgba, int length) => Deflate(new ReadOnlySpan<byte>((void*)rgba, length));

    /// <summary>Deflated copy of <paramref name="rgba"/> (which may lie outside the managed heap); pure work, safe on
    /// any thread.</summary>
    /// <remarks>The deflated bytes are written into a scratch buffer outside the managed heap, sized for the worst
    /// case, whose pages are touched only as far as they are written, and copied once into the array answered.
    /// Written into a growing managed stream, a picture's deflation left one to three times its deflated size in large
    /// garbage (each doubling of the stream's buffer), held until the next full collection: ten megabytes of managed
    /// heap for a view's art let go at once.</remarks>
    public static unsafe byte[] Deflate(ReadOnlySpan<byte> rgba)
    {
        // The fastest level codes every byte of pixels that do not shrink (noise) with fixed codes of up to nine
        // bits: a quarter more, and room for the header, the trailer and the blocks' ends, bounds it.
        var bound = (long)rgba.Length + rgba.Length / 4 + 4096;
        var scratch = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bound);
        try
        {
            using var buffer = new UnmanagedMemoryStream(scratch, 0, bound, FileAccess.Write);
            using (var z = new System.IO.Compression.ZLibStream(buffer, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
                z.Write(rgba);
            return new ReadOnlySpan<byte>(scratch, checked((int)buffer.Position)).ToArray();
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(scratch);
        }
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

    /// <summary>Uploads a texture drawn while its pixels are out of the backend (see <see cref="TakeOut"/>) from
    /// them; they stay until the let-go finishes.</summary>
    private unsafe TextureHandle UploadOutside(IGraphics g) => g.CreateTexture(Width, Height, new ReadOnlySpan<byte>((void*)outside, Width * Height * 4));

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
        TakeInOutside();
        Redrawn();
        var i = (y * Width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if (!HasPixels) return;
        if (parked is not null) Unpark();
        TakeInOutside();
        Redrawn();
        var i = (y * Width + x) * 4;
        pixels[i] = c.R;
        pixels[i + 1] = c.G;
        pixels[i + 2] = c.B;
        pixels[i + 3] = c.A;
    }

    /// <summary>Marks the pixels changed; the backend copy is refreshed before the next draw.</summary>
    public void Apply() => dirty = true;

    /// <summary>Gives the texture new pixels (of its size), to be uploaded before the next draw: the way to change a
    /// texture that is not <see cref="Readable"/>, whose pixels are let go again once the backend holds them.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length < Width * Height * 4) throw new ArgumentException("Not enough pixel data for the texture size", nameof(rgba));
        if (destroyed) return;
        pixels = rgba;
        parked = null;
        unloaded = false;
        dirty = true;
    }

    /// <summary>The backend handle for drawing with <paramref name="g"/>, uploading or refreshing as needed.</summary>
    public TextureHandle HandleFor(IGraphics g)
    {
        if (destroyed) return TextureHandle.None;
        Drawn = true;
        if (uploadedTo != g)
        {
            if (!HasPixels)
            {
                Log.Error($"Texture '{Name}' let its pixels go and cannot be drawn with another backend");
                return TextureHandle.None;
            }
            if (Uploading is { } uploading)
            {
                Uploading = null;
                uploading(this);
            }
            uploadedTo?.DestroyTexture(handle);
            if (parked is not null && !Readable && g.KeepsTextureCopies) handle = UploadParked(g);
            else if (unloaded && pixels.Length == 0 && !Readable && g.KeepsTextureCopies) handle = UploadRedrawn(g);
            else if (outside != 0 && pixels.Length == 0 && parked is null) handle = UploadOutside(g);
            else
            {
                if (parked is not null) Unpark();
                Redrawn();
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
            TakeInOutside();
            Redrawn();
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
        unloaded = false;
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
