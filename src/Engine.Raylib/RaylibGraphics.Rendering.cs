/*
 * Manages shader programs and offscreen targets by handle, and turns target contents or encoded
 * pictures into RGBA bytes. Methods that change what the driver draws with or into call HandOver
 * first, so queued draws still go out under the state they were made for. BeginShader pairs with
 * EndShader and BeginRenderTarget with EndRenderTarget; the target depth and size stack kept here
 * also steer clipping and pixel counting elsewhere in the class. Readback and decoding both end in
 * CopyRgba.
 */
using System.Text;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Frelvania.Engine.RaylibBackend;

// The engine has an interface Image of its own; in the backend the name means Raylib's.
using Image = Raylib_cs.Image;

/// <summary>Programs, offscreen targets and picture decoding through Raylib.</summary>
public sealed unsafe partial class RaylibGraphics
{
    private readonly Dictionary<int, RlShader> programs = [];
    private readonly Dictionary<(int Shader, string Name), int> locations = [];
    private readonly Dictionary<int, RenderTexture2D> targets = [];
    private int nextTarget;
    /// <summary>
    /// Moves together with targetSizes: one size is pushed per level entered and popped per level
    /// left.
    /// </summary>
    private int targetDepth;
    private readonly Stack<(int W, int H)> targetSizes = new();

    public ShaderHandle CreateShader(string fragmentSource)
    {
        // Raylib reads a C string, so the terminating zero has to be added.
        var bytes = Encoding.UTF8.GetBytes(fragmentSource + "\0");
        RlShader sh;
        fixed (byte* fs = bytes) sh = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        // Raylib can answer a failed compile with its default shader, so that id counts as failure
        // too.
        if (!Raylib.IsShaderValid(sh) || sh.Id == Rlgl.GetShaderIdDefault()) return ShaderHandle.None;
        programs[(int)sh.Id] = sh;
        return new ShaderHandle((int)sh.Id);
    }

    public void DestroyShader(ShaderHandle shader)
    {
        if (programs.Remove(shader.Id, out var sh)) Raylib.UnloadShader(sh);
    }

    /// <summary>
    /// An unknown handle leaves drawing as it was. Once shaderActive is set, DrawTriangles bypasses
    /// the queue and emits at once, so its triangles meet this program and these values.
    /// </summary>
    public void BeginShader(ShaderHandle shader, ReadOnlySpan<ShaderValue> values)
    {
        if (!programs.TryGetValue(shader.Id, out var sh)) return;
        HandOver();
        Raylib.BeginShaderMode(sh);
        shaderActive = true;
        foreach (var v in values)
        {
            var loc = Location(shader.Id, sh, v.Name);
            // Negative means the linked program has no such active uniform; the value is skipped.
            if (loc < 0) continue;
            switch (v.Kind)
            {
                case ShaderValueKind.Float:
                    var f = v.Value.X;
                    Raylib.SetShaderValue(sh, loc, &f, ShaderUniformDataType.Float);
                    break;
                case ShaderValueKind.Vector:
                    var vec = v.Value;
                    Raylib.SetShaderValue(sh, loc, &vec, ShaderUniformDataType.Vec4);
                    break;
                case ShaderValueKind.Texture:
                    if (textures.TryGetValue(v.Texture.Id, out var tex)) Raylib.SetShaderValueTexture(sh, loc, tex);
                    break;
            }
        }
        // Sent at every begin, because the area depends on the current target, letterbox and
        // framebuffer size.
        var area = Location(shader.Id, sh, ViewportRectName);
        if (area >= 0)
        {
            var rect = DrawingArea();
            Raylib.SetShaderValue(sh, area, &rect, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>The uniform through which a program learns where the picture lies in framebuffer pixels (left, bottom,
    /// width, height), so that it can turn gl_FragCoord into the picture's viewport coordinates.</summary>
    private const string ViewportRectName = "_ViewportRect";

    /// <summary>
    /// The innermost target wins, then the letterboxed picture, then the whole framebuffer. The
    /// picture's rectangle must match the viewport set in UseContentArea. Its bottom edge is
    /// counted from below: window height 1000, Y 40 and height 900 give 1000 - 40 - 900 = 60, or
    /// 120 at a framebuffer scale of 2.
    /// </summary>
    private System.Numerics.Vector4 DrawingArea()
    {
        if (targetDepth > 0 && targetSizes.TryPeek(out var t)) return new(0, 0, t.W, t.H);
        if (Letterbox.HasBars)
        {
            var lb = Letterbox;
            var (sx, sy) = FramebufferScale();
            return new((int)(lb.X * sx), (int)((lb.WindowHeight - lb.Y - lb.Height) * sy), (int)(lb.Width * sx), (int)(lb.Height * sy));
        }
        return new(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void EndShader()
    {
        HandOver();
        shaderActive = false;
        Raylib.EndShaderMode();
    }

    private int Location(int id, RlShader sh, string name)
    {
        // A missing uniform's negative location is cached as well, so the driver is asked once per
        // id and name.
        if (!locations.TryGetValue((id, name), out var loc))
        {
            loc = Raylib.GetShaderLocation(sh, name);
            locations[(id, name)] = loc;
        }
        return loc;
    }

    public RenderTargetHandle CreateRenderTarget(int width, int height)
    {
        var rt = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(rt)) return RenderTargetHandle.None;
        // Ids come from a counter that only rises, so a destroyed target's id is not handed out
        // again.
        var id = ++nextTarget;
        targets[id] = rt;
        return new RenderTargetHandle(id);
    }

    public void DestroyRenderTarget(RenderTargetHandle target)
    {
        HandOver();
        if (targets.Remove(target.Id, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    public void BeginRenderTarget(RenderTargetHandle target, Engine.Color clear)
    {
        if (!targets.TryGetValue(target.Id, out var rt)) return;
        HandOver();
        Raylib.BeginTextureMode(rt);
        // Triangles show whichever way they wind, as in BeginFrame.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(ToRl(clear));
        targetDepth++;
        targetSizes.Push((rt.Texture.Width, rt.Texture.Height));
    }

    public void EndRenderTarget()
    {
        if (targetDepth == 0) return;
        // Must come before the depth drops: queued fills go through Scissor, which uses
        // targetDepth to choose between target and window coordinates.
        HandOver();
        targetDepth--;
        targetSizes.TryPop(out _);
        Raylib.EndTextureMode();
        // Leaving an offscreen target resets the whole window as the drawing area.
        if (targetDepth == 0 && inFrame && Letterbox.HasBars) UseContentArea();
    }

    public byte[] ReadRenderTarget(RenderTargetHandle target, out int width, out int height)
    {
        width = height = 0;
        if (!targets.TryGetValue(target.Id, out var rt)) return [];
        HandOver();
        // HandOver only moves the queue into Raylib's batch; this sends the batch to the driver,
        // so the pixels read next include it.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            // Offscreen targets keep their rows bottom first.
            Raylib.ImageFlipVertical(ref img);
            return CopyRgba(ref img, out width, out height);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    public byte[]? DecodeImage(ReadOnlySpan<byte> encoded, out int width, out int height)
    {
        width = height = 0;
        if (encoded.Length < 4) return null;
        // Raylib picks its decoder by file extension, so one is derived from the first two bytes.
        // Other formats give null with both sizes zero.
        var type = encoded[0] == 0xFF && encoded[1] == 0xD8 ? ".jpg"
            : encoded[0] == 0x89 && encoded[1] == 0x50 ? ".png"
            : encoded[0] == (byte)'B' && encoded[1] == (byte)'M' ? ".bmp"
            : null;
        if (type is null) return null;
        var typeBytes = Encoding.ASCII.GetBytes(type + "\0");
        Image img;
        fixed (byte* t = typeBytes)
        fixed (byte* d = encoded)
        {
            img = Raylib.LoadImageFromMemory((sbyte*)t, d, encoded.Length);
        }
        if (img.Data == null || img.Width <= 0) return null;
        try
        {
            return CopyRgba(ref img, out width, out height);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>
    /// The image is passed by reference because ImageFormat may replace its buffer, and the caller
    /// must then unload the new one. A 3 by 2 picture gives 3 * 2 * 4 = 24 bytes.
    /// </summary>
    private static byte[] CopyRgba(ref Image img, out int width, out int height)
    {
        if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        width = img.Width;
        height = img.Height;
        var bytes = new byte[width * height * 4];
        new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
        return bytes;
    }

    /// <summary>
    /// Called from Dispose. Clearing the dictionaries keeps a second call from unloading the same
    /// programs and targets again.
    /// </summary>
    private void DisposeRendering()
    {
        foreach (var p in programs.Values) Raylib.UnloadShader(p);
        programs.Clear();
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        targets.Clear();
    }
}
