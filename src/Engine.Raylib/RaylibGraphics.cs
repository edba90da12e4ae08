using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Frelvania.Engine.RaylibBackend;

// The engine has an interface Image of its own; in the backend the name means Raylib's.
using Image = Raylib_cs.Image;

/// <summary>Draws through Raylib into the window. Owns every texture it made and unloads them on dispose.</summary>
public sealed unsafe partial class RaylibGraphics : IGraphics, IDisposable
{
    private readonly Dictionary<int, RlTexture> textures = [];
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();
    private byte[]? lastCapture;
    private int lastCaptureW, lastCaptureH;
    private bool inFrame;

    /// <summary>Where the game's picture sits in the window; the game draws in its own pixels (0 to
    /// <see cref="Width"/>), which the backend places there. Set by the window each frame.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, 0);

    /// <summary>The bars' colours, top and bottom of the window.</summary>
    public Engine.Color BarTop { get; set; } = new(0.16f, 0.12f, 0.30f, 1f);

    public Engine.Color BarBottom { get; set; } = new(0.05f, 0.20f, 0.26f, 1f);

    public int Width => Letterbox.Width;

    public int Height => Letterbox.Height;

    /// <summary>When set, the next frame's pixels are kept at its end for <see cref="CaptureFrame"/>.</summary>
    public bool CaptureAtEndOfFrame { get; set; }

    /// <summary>When set, what each frame hands to the driver is counted (for measuring a frame's cost).</summary>
    public DrawCounters? Counters { get; set; }

    public void BeginFrame(Engine.Color clear)
    {
        Raylib.BeginDrawing();
        // Nothing is drawn with depth: with depth writes off the driver's clear leaves the depth buffer alone, which
        // a software driver would otherwise fill word by word (keeping the stencil bits) at every clear.
        Rlgl.DisableDepthMask();
        Raylib.ClearBackground(ToRl(clear));
        Rlgl.DisableBackfaceCulling();
        inFrame = true;
        if (Letterbox.HasBars) UseContentArea();
    }

    /// <summary>The window around the picture, drawn after it and only outside it: a soft vertical gradient with a
    /// few large, faint round shapes and a shadow along the picture's edges.</summary>
    private void DrawBars()
    {
        var lb = Letterbox;
        int ww = lb.WindowWidth, wh = lb.WindowHeight;
        Span<(int X, int Y, int W, int H)> bars =
        [
            (0, 0, lb.X, wh), (lb.X + lb.Width, 0, ww - lb.X - lb.Width, wh),
            (lb.X, 0, lb.Width, lb.Y), (lb.X, lb.Y + lb.Height, lb.Width, wh - lb.Y - lb.Height),
        ];
        var glow = ToRl(Engine.Color.Lerp(BarTop, Engine.Color.White, 0.25f).WithAlpha(0.35f));
        var clear = new RlColor(glow.R, glow.G, glow.B, (byte)0);
        var r = Math.Max(ww, wh) * 0.22f;
        foreach (var b in bars)
        {
            if (b.W <= 0 || b.H <= 0) continue;
            Raylib.BeginScissorMode(b.X, b.Y, b.W, b.H);
            Raylib.DrawRectangleGradientV(0, 0, ww, wh, ToRl(BarTop), ToRl(BarBottom));
            Raylib.DrawCircleGradient((int)(ww * 0.08f), (int)(wh * 0.22f), r, glow, clear);
            Raylib.DrawCircleGradient((int)(ww * 0.9f), (int)(wh * 0.7f), r * 1.2f, glow, clear);
            Raylib.DrawCircleGradient((int)(ww * 0.18f), (int)(wh * 0.85f), r * 0.8f, glow, clear);
            Raylib.DrawCircleGradient((int)(ww * 0.82f), (int)(wh * 0.12f), r * 0.7f, glow, clear);
            Raylib.EndScissorMode();
        }
        var shade = new RlColor(0, 0, 0, 110);
        var none = new RlColor(0, 0, 0, 0);
        const int edge = 28;
        if (lb.X > 0)
        {
            Raylib.DrawRectangleGradientH(lb.X - edge, lb.Y, edge, lb.Height, none, shade);
            Raylib.DrawRectangleGradientH(lb.X + lb.Width, lb.Y, edge, lb.Height, shade, none);
        }
        if (lb.Y > 0)
        {
            Raylib.DrawRectangleGradientV(lb.X, lb.Y - edge, lb.Width, edge, none, shade);
            Raylib.DrawRectangleGradientV(lb.X, lb.Y + lb.Height, lb.Width, edge, shade, none);
        }
    }

    /// <summary>Sends the following drawing into the picture's rectangle, in the picture's own pixels.</summary>
    private void UseContentArea()
    {
        var lb = Letterbox;
        var (sx, sy) = FramebufferScale();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)(lb.X * sx), (int)((lb.WindowHeight - lb.Y - lb.Height) * sy), (int)(lb.Width * sx), (int)(lb.Height * sy));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, lb.Width, lb.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void UseWholeWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static (float X, float Y) FramebufferScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        return (sw > 0 ? (float)Raylib.GetRenderWidth() / sw : 1f, sh > 0 ? (float)Raylib.GetRenderHeight() / sh : 1f);
    }

    /// <summary>The part of the picture a draw can touch (the clip rectangle, else the picture or the render target
    /// drawn into), in the drawing's own pixels: the counters count only pixels inside it.</summary>
    private (float X0, float Y0, float X1, float Y1) CountedArea()
    {
        if (clips.Count > 0)
        {
            var c = clips.Peek();
            return (c.X, c.Y, c.X + c.W, c.Y + c.H);
        }
        if (targetDepth > 0 && targetSizes.TryPeek(out var t)) return (0, 0, t.W, t.H);
        return (0, 0, Width, Height);
    }

    /// <summary>A clip rectangle of the picture (its pixels, origin top-left) on the window's framebuffer.</summary>
    private void Scissor((int X, int Y, int W, int H) r)
    {
        if (targetDepth > 0 || !Letterbox.HasBars)
        {
            Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
            return;
        }
        var lb = Letterbox;
        var (sx, sy) = FramebufferScale();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)((lb.X + r.X) * sx), (int)((lb.WindowHeight - (lb.Y + r.Y + r.H)) * sy), (int)(r.W * sx), (int)(r.H * sy));
    }

    public void EndFrame()
    {
        HandOver();
        while (clips.Count > 0) PopClip();
        if (Letterbox.HasBars)
        {
            UseWholeWindow();
            DrawBars();
        }
        if (CaptureAtEndOfFrame)
        {
            Rlgl.DrawRenderBatchActive();
            lastCapture = ReadScreen(out lastCaptureW, out lastCaptureH);
            CaptureAtEndOfFrame = false;
        }
        var presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        if (Counters is { } c) c.PresentMs += System.Diagnostics.Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
        inFrame = false;
        collectionsInFrame = 0;
        ShrinkPlanLists();
        ReleaseUploadedPixels();
    }

    private int collectionsInFrame;

    // Bytes of texture pixels handed to the driver since the last collection.
    private long uploadedSinceCollection;

    /// <summary>Pictures made once and only drawn give their pixel arrays up once the driver holds them, but large
    /// arrays are freed only by a full collection, which may not come for minutes: until then the process holds each
    /// picture twice. After a frame that uploaded many megabytes (a scene being built, behind its loading screen), the
    /// garbage is collected and its memory given back at once.</summary>
    private void ReleaseUploadedPixels()
    {
        if (uploadedSinceCollection < CollectAfterUploadBytes) return;
        uploadedSinceCollection = 0;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Uploaded pixels released in {0:0.0} ms; managed heap {1} MB",
            System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, GC.GetTotalMemory(false) / (1024 * 1024)));
    }

    private const long CollectAfterUploadBytes = 4L * 1024 * 1024;

    private const int MaxCollectionsInFrame = 3;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Not enough pixel data for the texture size");
        // A frame that uploads a whole scene's art hands back what it uploaded so far before taking more, every few
        // megabytes: the arrays the driver already holds would otherwise be kept twice until the frame's end. A few
        // times a frame at most, as each collection walks the whole heap.
        if (collectionsInFrame < MaxCollectionsInFrame && uploadedSinceCollection >= CollectAfterUploadBytes && (long)width * height * 4 >= CollectAfterUploadBytes / 4)
        {
            ReleaseUploadedPixels();
            collectionsInFrame++;
        }
        RlTexture tex;
        if (GreyTexelsAllowed(width) && GreyTexels.AllGrey(rgba, width * height))
        {
            // Two bytes a texel, grey and alpha; the drawing library has the driver read such a texture as grey, grey,
            // grey, alpha.
            using var packed = new PackedGrey(rgba, width * height);
            tex = Raylib.LoadTextureFromImage(new Image { Data = packed.Pointer, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        }
        else
        {
            fixed (byte* p = rgba)
            {
                var img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(img);
            }
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        textures[(int)tex.Id] = tex;
        uploadedSinceCollection += (long)width * height * 4;
        NoteOpacity((int)tex.Id, rgba, width, height);
        if (Counters is { } counters) counters.TexturesMade++;
        return new TextureHandle((int)tex.Id);
    }

    public bool KeepsTextureCopies => true;

    public byte[]? ReadTexture(TextureHandle texture)
    {
        if (!textures.TryGetValue(texture.Id, out var tex)) return null;
        // Straight into the array where the driver's reader can be had: the library's own read holds a second copy.
        if (GetTexImage() != null)
        {
            var px = new byte[tex.Width * tex.Height * 4];
            return ReadTexture(texture, px) ? px : null;
        }
        return ReadTexturePixels(texture.Id) is { } t && t.W * t.H * 4 == t.Rgba.Length ? t.Rgba : null;
    }

    public bool ReadTexture(TextureHandle texture, Span<byte> rgba)
    {
        if (!textures.TryGetValue(texture.Id, out var tex) || rgba.Length < tex.Width * tex.Height * 4) return false;
        rgba = rgba[..(tex.Width * tex.Height * 4)];
        var read = GetTexImage();
        if (read == null)
        {
            if (ReadTexturePixels(texture.Id) is not { } t || t.W * t.H * 4 != t.Rgba.Length) return false;
            t.Rgba.CopyTo(rgba);
            return true;
        }
        Rlgl.EnableTexture(tex.Id);
        if (tex.Format == PixelFormat.UncompressedGrayAlpha)
        {
            // Read as stored (grey, alpha), then spread: a read as RGBA would not repeat the grey.
            var packed = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(tex.Width * tex.Height * 2));
            try
            {
                read(0x0DE1, 0, 0x8227, 0x1401, packed); // GL_TEXTURE_2D, level 0, GL_RG, GL_UNSIGNED_BYTE
                GreyTexels.Unpack(new ReadOnlySpan<byte>(packed, tex.Width * tex.Height * 2), rgba);
            }
            finally
            {
                System.Runtime.InteropServices.NativeMemory.Free(packed);
            }
        }
        else
        {
            fixed (byte* p = rgba) read(0x0DE1, 0, 0x1908, 0x1401, p); // GL_TEXTURE_2D, level 0, GL_RGBA, GL_UNSIGNED_BYTE
        }
        Rlgl.DisableTexture();
        return true;
    }

    private delegate* unmanaged<uint, int, uint, uint, void*, void> getTexImage;
    private delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;
    private delegate* unmanaged<uint, uint, int*, void> texParameteriv;
    private bool glEntryPointsTried;

    /// <summary>The driver's glGetTexImage (the window's context is current on this thread), or null.</summary>
    private delegate* unmanaged<uint, int, uint, uint, void*, void> GetTexImage()
    {
        LoadGlEntryPoints();
        return getTexImage;
    }

    /// <summary>Looks up the few driver entry points the drawing library does not offer (once; those missing stay
    /// null and their uses are skipped).</summary>
    private void LoadGlEntryPoints()
    {
        if (glEntryPointsTried) return;
        glEntryPointsTried = true;
        try
        {
            if (!OperatingSystem.IsLinux() || !System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
            if (System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glGetTexImage", out var f))
                getTexImage = (delegate* unmanaged<uint, int, uint, uint, void*, void>)f;
            if (System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glTexImage2D", out f))
                texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)f;
            if (System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glTexParameteriv", out f))
                texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)f;
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            getTexImage = null;
            texImage2D = null;
            texParameteriv = null;
        }
    }

    private const uint GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlRed = 0x1903, GlGreen = 0x1904, GlBlue = 0x1905, GlAlpha = 0x1906;

    /// <summary>Whether grey pictures may be kept in two bytes a texel: only where the driver's entry points let a
    /// texture that stops being grey take four bytes again in place (its handle stays), and for even widths, whose
    /// rows of two-byte texels need no change of the driver's row alignment.</summary>
    private bool GreyTexelsAllowed(int width)
    {
        if (width % 2 != 0) return false;
        LoadGlEntryPoints();
        return texImage2D != null && texParameteriv != null;
    }

    /// <summary>Sets which stored channels drawing reads as red, green, blue and alpha (the texture bound).</summary>
    private void Swizzle(uint r, uint g, uint b, uint a)
    {
        var mask = stackalloc int[] { (int)r, (int)g, (int)b, (int)a };
        texParameteriv(GlTexture2D, GlTextureSwizzleRgba, mask);
    }

    /// <summary>A grey texture given four bytes a texel again, holding <paramref name="rgba"/>: same handle, same filter.</summary>
    private RlTexture RespecifyAsRgba(RlTexture tex, ReadOnlySpan<byte> rgba)
    {
        Rlgl.EnableTexture(tex.Id);
        fixed (byte* p = rgba) texImage2D(GlTexture2D, 0, 0x8058, tex.Width, tex.Height, 0, 0x1908, 0x1401, p); // GL_RGBA8 from GL_RGBA, GL_UNSIGNED_BYTE
        // The grey texture's reading of its channels would stay: each channel reads itself again.
        Swizzle(GlRed, GlGreen, GlBlue, GlAlpha);
        Rlgl.DisableTexture();
        tex.Format = PixelFormat.UncompressedR8G8B8A8;
        return tex;
    }

    /// <summary>The bytes of the textures the driver holds for us now (four bytes a texel, two for grey ones, mipmaps
    /// none).</summary>
    public long LiveTextureBytes
    {
        get
        {
            long sum = 0;
            foreach (var t in textures.Values) sum += DriverBytes(t);
            return sum;
        }
    }

    /// <summary>The grey and alpha of RGBA texels, two bytes a texel in native memory for the driver, freed when done.</summary>
    private readonly ref struct PackedGrey
    {
        public readonly byte* Pointer;

        public PackedGrey(ReadOnlySpan<byte> rgba, int texels)
        {
            Pointer = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(texels * 2));
            GreyTexels.Pack(rgba, new Span<byte>(Pointer, texels * 2));
        }

        public void Dispose() => System.Runtime.InteropServices.NativeMemory.Free(Pointer);
    }

    private static long DriverBytes(RlTexture t) => (long)t.Width * t.Height * (t.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4);

    /// <summary>The largest textures the driver holds, for the memory statistics.</summary>
    public IEnumerable<(int Id, int W, int H)> LargestTextures(int count) =>
        textures.Values.OrderByDescending(t => (long)t.Width * t.Height).Take(count).Select(t => ((int)t.Id, t.Width, t.Height));

    public void NameTexture(TextureHandle texture, string name)
    {
        textureNames[texture.Id] = name;
        Counters?.Name(texture.Id, name);
    }

    // The names the textures were given, while the driver holds them.
    private readonly Dictionary<int, string> textureNames = [];

    /// <summary>The textures the driver holds now, largest first: their names (empty for a texture never named), sizes
    /// and bytes.</summary>
    public IEnumerable<(string Name, int W, int H, long Bytes)> LiveTextures() =>
        textures.Values.Select(t => (textureNames.GetValueOrDefault((int)t.Id, ""), t.Width, t.Height, DriverBytes(t))).OrderByDescending(t => t.Item4);

    /// <summary>A texture's pixels read back from the driver (for measuring), or null when it is not one of ours.</summary>
    internal (int W, int H, byte[] Rgba)? ReadTexturePixels(int id)
    {
        if (!textures.TryGetValue(id, out var tex)) return null;
        var img = Raylib.LoadImageFromTexture(tex);
        try
        {
            var px = CopyRgba(ref img, out var w, out var h);
            return (w, h, px);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    public void UpdateTexture(TextureHandle texture, ReadOnlySpan<byte> rgba)
    {
        if (!textures.TryGetValue(texture.Id, out var tex)) return;
        // Draws queued from the texture show what it held when they were made.
        HandOver();
        if (Counters is { } counters) counters.TexturesChanged++;
        if (rgba.Length < tex.Width * tex.Height * 4) throw new ArgumentException("Not enough pixel data for the texture size");
        if (tex.Format == PixelFormat.UncompressedGrayAlpha)
        {
            if (GreyTexels.AllGrey(rgba, tex.Width * tex.Height))
            {
                using var packed = new PackedGrey(rgba, tex.Width * tex.Height);
                Raylib.UpdateTexture(tex, packed.Pointer);
            }
            else
            {
                // No longer grey: the texture takes four bytes a texel again, under the same handle.
                tex = RespecifyAsRgba(tex, rgba);
                textures[texture.Id] = tex;
            }
        }
        else
        {
            fixed (byte* p = rgba) Raylib.UpdateTexture(tex, p);
        }
        NoteOpacity(texture.Id, rgba, tex.Width, tex.Height);
    }

    /// <summary>Bytes of textures the driver let go since the window last trimmed the native heap (see
    /// <see cref="NativeHeap"/>).</summary>
    internal long DestroyedSinceTrim { get; set; }

    public void DestroyTexture(TextureHandle texture)
    {
        HandOver();
        opaqueTextures.Remove(texture.Id);
        opaqueBlocks.Remove(texture.Id);
        textureNames.Remove(texture.Id);
        if (textures.Remove(texture.Id, out var tex))
        {
            Raylib.UnloadTexture(tex);
            DestroyedSinceTrim += DriverBytes(tex);
        }
        if (Counters is { } counters) counters.TexturesGone++;
    }

    public void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Engine.BlendMode blend = Engine.BlendMode.Alpha)
    {
        if (indices.Length < 3) return;
        if (Counters is { } counters)
        {
            counters.Clip = CountedArea();
            counters.Count(texture.Id, blend, vertices, indices);
        }
        var rlBlend = blend switch
        {
            Engine.BlendMode.Additive => Raylib_cs.BlendMode.Additive,
            Engine.BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
            _ => Raylib_cs.BlendMode.Alpha,
        };
        var id = texture.IsValid && textures.ContainsKey(texture.Id) ? (uint)texture.Id : Rlgl.GetTextureIdDefault();
        if (shaderActive)
        {
            // A program's draws go straight to the driver (the queue was handed over as the program began).
            if (rlBlend != Raylib_cs.BlendMode.Alpha) Raylib.BeginBlendMode(rlBlend);
            Emit(id, vertices, indices);
            if (rlBlend != Raylib_cs.BlendMode.Alpha) Raylib.EndBlendMode();
            return;
        }
        // An opaque picture drawn opaque replaces what lies below: blending it would give the same pixels at a higher
        // cost to a software driver, as would multiplying by white vertex colours.
        if (rlBlend == Raylib_cs.BlendMode.Alpha)
        {
            if (opaqueTextures.Contains((int)id) && Opaque(vertices, out var white))
            {
                Counters?.CountUnblended(vertices, indices);
                Queue(PendingKind.Unblended, id, rlBlend, white, vertices, indices);
                return;
            }
            // Of a texture only partly opaque (an atlas), the large triangles drawn from its wholly opaque parts (a
            // panel's body, a board's middle) are drawn without blending, in their place among the others.
            if (opaqueBlocks.TryGetValue((int)id, out var blocks) && DrawSplitByOpacity(id, blocks, vertices, indices)) return;
        }
        Queue(PendingKind.Blended, id, rlBlend, false, vertices, indices);
    }

    private enum PendingKind : byte { Blended, Unblended, Fill }

    /// <summary>A draw waiting in the frame's queue: its state, and where its vertices and indices lie in the queue's
    /// lists (indices counted from its first vertex), or the rectangle and colour of a fill.</summary>
    private readonly record struct PendingDraw(PendingKind Kind, uint Texture, Raylib_cs.BlendMode Blend, bool White,
        int VertexStart, int IndexStart, int IndexCount, (int X, int Y, int W, int H, uint Colour) Fill);

    // The draws of the frame not handed to the driver yet: they go over in runs of one state (see DrawRuns) whenever
    // something else is about to reach the driver (a clip, a program, a target, a fill, a texture changed or let go,
    // the frame's end).
    private readonly List<PendingDraw> pending = [];
    private readonly List<Vertex> pendingVertices = [];
    private readonly List<int> pendingIndices = [];
    private readonly DrawRuns runs = new();
    private readonly List<int> runOrder = [];
    private readonly List<int> runStarts = [];
    private BufferHighWater pendingVertexUse;
    private BufferHighWater pendingIndexUse;
    private long fillKeys;
    private bool handingOver;

    private long lastStateKey = -1;

    private static long StateKey(PendingKind kind, uint texture, Raylib_cs.BlendMode blend, bool white) =>
        ((long)kind << 40) | ((long)blend << 36) | ((white ? 1L : 0L) << 35) | texture;

    private void Queue(PendingKind kind, uint id, Raylib_cs.BlendMode blend, bool white, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        var count = indices.Length - indices.Length % 3;
        if (count == 0) return;
        int lo = int.MaxValue, hi = -1;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            lo = Math.Min(lo, indices[i]);
            hi = Math.Max(hi, indices[i]);
            var p = vertices[indices[i]].Position;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var vertexStart = pendingVertices.Count;
        pendingVertices.AddRange(vertices[lo..(hi + 1)]);
        var indexStart = pendingIndices.Count;
        for (var i = 0; i < count; i++) pendingIndices.Add(indices[i] - lo);
        pending.Add(new PendingDraw(kind, id, blend, white, vertexStart, indexStart, count, default));
        runs.Add(StateKey(kind, id, blend, white), new DrawRuns.Box(x0, y0, x1, y1));
    }

    private void QueueFill((int X, int Y, int W, int H, uint Colour) fill)
    {
        pending.Add(new PendingDraw(PendingKind.Fill, 0, Raylib_cs.BlendMode.Alpha, false, 0, 0, 0, fill));
        // A fill is its own state (its scissor): it never shares a run, and the draws around it keep their order to it.
        runs.Add(((long)PendingKind.Fill << 40) | (++fillKeys & 0xFF_FFFF_FFFFL), new DrawRuns.Box(fill.X, fill.Y, fill.X + fill.W, fill.Y + fill.H));
    }

    /// <summary>Hands the queued draws to the driver, run by run.</summary>
    private void HandOver()
    {
        if (handingOver || pending.Count == 0) return;
        handingOver = true;
        try
        {
            runs.Plan(runOrder, runStarts);
            var vs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pendingVertices);
            var ix = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pendingIndices);
            for (var r = 0; r < runStarts.Count; r++)
            {
                var from = runStarts[r];
                var to = r + 1 < runStarts.Count ? runStarts[r + 1] : runOrder.Count;
                var first = pending[runOrder[from]];
                var key = first.Kind == PendingKind.Fill ? -2 : StateKey(first.Kind, first.Texture, first.Blend, first.White);
                if (key != lastStateKey && Counters is { } counters) counters.StateChanges++;
                lastStateKey = key;
                switch (first.Kind)
                {
                    case PendingKind.Fill:
                        Fill(first.Fill.X, first.Fill.Y, first.Fill.W, first.Fill.H, first.Fill.Colour);
                        break;
                    case PendingKind.Unblended:
                        Rlgl.DrawRenderBatchActive();
                        var white = first.White && TextureOnlyProgram() is not null;
                        if (white) Raylib.BeginShaderMode(textureOnly!.Value);
                        Rlgl.DisableColorBlend();
                        for (var k = from; k < to; k++) EmitPending(pending[runOrder[k]], vs, ix);
                        Rlgl.DrawRenderBatchActive();
                        if (white) Raylib.EndShaderMode();
                        Rlgl.EnableColorBlend();
                        break;
                    default:
                        if (first.Blend != Raylib_cs.BlendMode.Alpha) Raylib.BeginBlendMode(first.Blend);
                        for (var k = from; k < to; k++) EmitPending(pending[runOrder[k]], vs, ix);
                        if (first.Blend != Raylib_cs.BlendMode.Alpha) Raylib.EndBlendMode();
                        break;
                }
            }
        }
        finally
        {
            pendingVertexUse.Note(pendingVertices.Count);
            pendingIndexUse.Note(pendingIndices.Count);
            pending.Clear();
            pendingVertices.Clear();
            pendingIndices.Clear();
            runs.Clear();
            handingOver = false;
        }
    }

    private static void EmitPending(in PendingDraw d, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) =>
        Emit(d.Texture, vertices[d.VertexStart..], indices.Slice(d.IndexStart, d.IndexCount));

    /// <summary>Hands triangles to the current batch.</summary>
    private static void Emit(uint id, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        // The texture is set before Begin (so a new batch entry is opened for it) and again after, because Begin
        // resets the entry's texture to the default one when the previous entry was of another mode.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(id);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = vertices[indices[i + k]];
                var c = ToRl(v.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Triangles drawn without blending stand out of their call only when they cover at least this many
    /// pixels together: each such run sends the batch to the driver twice, which costs about what blending this
    /// many pixels does.</summary>
    private const float MinUnblendedRunPixels = 24_000f;

    private readonly List<Vertex> planVertices = [];
    private readonly List<int> planIndices = [];
    private readonly List<OpaqueBlocks.Stretch> planStretches = [];
    private BufferHighWater planVertexUse;
    private BufferHighWater planIndexUse;

    /// <summary>The plan's lists grown for a large batch shrink back once the frames have needed much less of them
    /// for a while (their items are written afresh for every plan).</summary>
    private void ShrinkPlanLists()
    {
        ShrinkBack(ref planVertexUse, planVertices, 256);
        ShrinkBack(ref planIndexUse, planIndices, 384);
        ShrinkBack(ref pendingVertexUse, pendingVertices, 1024);
        ShrinkBack(ref pendingIndexUse, pendingIndices, 1536);
    }

    private static void ShrinkBack<T>(ref BufferHighWater use, List<T> list, int least)
    {
        if (use.EndFrame(list.Capacity, least) is > 0 and var capacity)
        {
            list.Clear();
            list.Capacity = capacity;
        }
    }

    /// <summary>The plan's lists' sizes (vertices, indices).</summary>
    internal (int Vertices, int Indices) PlanCapacity => (planVertices.Capacity, planIndices.Capacity);

    /// <summary>Draws the large runs of triangles drawn from opaque texels with opaque vertex colours (and the opaque
    /// cores of large rectangles) without blending, in their place among the others; false (nothing drawn) when
    /// there is no such run.</summary>
    private bool DrawSplitByOpacity(uint id, OpaqueBlocks blocks, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        var planned = blocks.Plan(vertices, indices, MinUnblendedRunPixels, planVertices, planIndices, planStretches);
        planVertexUse.Note(planVertices.Count);
        planIndexUse.Note(planIndices.Count);
        if (!planned) return false;
        var vs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(planVertices);
        var ix = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(planIndices);
        foreach (var st in planStretches)
        {
            if (st.Fill is { } fill)
            {
                Counters?.CountFilled((double)fill.W * fill.H);
                QueueFill(fill);
                continue;
            }
            var part = ix[st.From..st.To];
            if (st.Unblended)
            {
                Counters?.CountUnblended(vs, part);
                Queue(PendingKind.Unblended, id, Raylib_cs.BlendMode.Alpha, WhiteAt(vs, part), vs, part);
            }
            else Queue(PendingKind.Blended, id, Raylib_cs.BlendMode.Alpha, false, vs, part);
        }
        return true;
    }

    /// <summary>Fills a rectangle of whole pixels with one opaque colour (RGBA bytes, red lowest) by the driver's
    /// clear under a scissor, inside the clip: what drawing it from texels of that colour would give, without
    /// shading a pixel.</summary>
    private void Fill(int x, int y, int width, int height, uint rgba)
    {
        PushClip(x, y, width, height);
        Raylib.ClearBackground(new RlColor((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24)));
        PopClip();
    }

    private static bool WhiteAt(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        foreach (var i in indices)
        {
            var c = vertices[i].Color;
            if (c.R < 1f || c.G < 1f || c.B < 1f) return false;
        }
        return true;
    }

    private readonly HashSet<int> opaqueTextures = [];
    private RlShader? textureOnly;
    private bool textureOnlyTried;
    private bool shaderActive;

    /// <summary>Whether every vertex is opaque, and whether every one is also white.</summary>
    private static bool Opaque(ReadOnlySpan<Vertex> vertices, out bool white)
    {
        white = true;
        foreach (var v in vertices)
        {
            var c = v.Color;
            if (c.A < 1f) return false;
            if (c.R < 1f || c.G < 1f || c.B < 1f) white = false;
        }
        return true;
    }

    /// <summary>A program that only reads the texture (made on first use; null when the driver refuses it).</summary>
    private RlShader? TextureOnlyProgram()
    {
        if (textureOnlyTried) return textureOnly;
        textureOnlyTried = true;
        const string source = "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nuniform sampler2D texture0;\nout vec4 finalColor;\n"
            + "void main() { finalColor = texture(texture0, fragTexCoord); }\n";
        var sh = Raylib.LoadShaderFromMemory(null, source);
        if (Raylib.IsShaderValid(sh) && sh.Id != Rlgl.GetShaderIdDefault()) textureOnly = sh;
        return textureOnly;
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba, int count)
    {
        for (var i = 3; i < count * 4; i += 4)
        {
            if (rgba[i] != 255) return false;
        }
        return true;
    }

    private readonly Dictionary<int, OpaqueBlocks> opaqueBlocks = [];

    private void NoteOpacity(int id, ReadOnlySpan<byte> rgba, int width, int height)
    {
        opaqueBlocks.Remove(id);
        if (AllOpaque(rgba, width * height))
        {
            opaqueTextures.Add(id);
            return;
        }
        opaqueTextures.Remove(id);
        if (OpaqueBlocks.Of(rgba, width, height) is { } blocks) opaqueBlocks[id] = blocks;
    }

    public void FillRectangle(float x, float y, float width, float height, Engine.Color color)
    {
        if (Counters is { } counters) counters.CountRectangle(width, height);
        HandOver();
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToRl(color));
    }

    /// <summary>Clears a rectangle of the target to a colour: the driver's clear under a scissor, which a software
    /// driver does without shading a pixel, where a filled rectangle is blended pixel by pixel.</summary>
    public void ClearRectangle(float x, float y, float width, float height, Engine.Color color)
    {
        if (width <= 0 || height <= 0) return;
        HandOver();
        PushClip(x, y, width, height);
        Raylib.ClearBackground(ToRl(color));
        PopClip();
    }

    public void DrawText(string text, Vector2 topLeft, float size, Engine.Color color)
    {
        HandOver();
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, topLeft, size, size / 10f, ToRl(color));
    }

    public Vector2 MeasureText(string text, float size) => Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f);

    public void PushClip(float x, float y, float width, float height)
    {
        HandOver();
        var r = ((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(width), (int)MathF.Ceiling(height));
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            var x0 = Math.Max(r.Item1, p.X);
            var y0 = Math.Max(r.Item2, p.Y);
            var x1 = Math.Min(r.Item1 + r.Item3, p.X + p.W);
            var y1 = Math.Min(r.Item2 + r.Item4, p.Y + p.H);
            r = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        HandOver();
        clips.Pop();
        if (clips.Count == 0)
        {
            if (targetDepth > 0 || !Letterbox.HasBars)
            {
                Raylib.EndScissorMode();
            }
            else
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
            }
            return;
        }
        Scissor(clips.Peek());
    }

    /// <summary>The game's picture of this frame (or of the last captured one), without the bars around it.</summary>
    public byte[] CaptureFrame(out int width, out int height)
    {
        var whole = CaptureWindow(out var ww, out var wh);
        var lb = Letterbox;
        if (!lb.HasBars || ww != lb.WindowWidth || wh != lb.WindowHeight)
        {
            width = ww;
            height = wh;
            return whole;
        }
        width = lb.Width;
        height = lb.Height;
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            Array.Copy(whole, ((lb.Y + y) * ww + lb.X) * 4, px, y * width * 4, width * 4);
        return px;
    }

    /// <summary>The whole window of this frame (or of the last captured one), bars included.</summary>
    public byte[] CaptureWindow(out int width, out int height)
    {
        if (inFrame)
        {
            HandOver();
            Rlgl.DrawRenderBatchActive();
            return ReadScreen(out width, out height);
        }
        if (lastCapture is not null)
        {
            width = lastCaptureW;
            height = lastCaptureH;
            return lastCapture;
        }
        return ReadScreen(out width, out height);
    }

    private static byte[] ReadScreen(out int width, out int height)
    {
        var img = Raylib.LoadImageFromScreen();
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            width = img.Width;
            height = img.Height;
            var bytes = new byte[width * height * 4];
            new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    internal static RlColor ToRl(Engine.Color c)
    {
        var b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        pending.Clear();
        pendingVertices.Clear();
        pendingIndices.Clear();
        runs.Clear();
        if (textureOnly is { } program) Raylib.UnloadShader(program);
        textureOnly = null;
        DisposeRendering();
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
