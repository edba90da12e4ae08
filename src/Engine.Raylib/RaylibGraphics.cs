using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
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

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>When set, the next frame's pixels are kept at its end for <see cref="CaptureFrame"/>.</summary>
    public bool CaptureAtEndOfFrame { get; set; }

    public void BeginFrame(Engine.Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRl(clear));
        Rlgl.DisableBackfaceCulling();
        inFrame = true;
    }

    public void EndFrame()
    {
        while (clips.Count > 0) PopClip();
        if (CaptureAtEndOfFrame)
        {
            Rlgl.DrawRenderBatchActive();
            lastCapture = ReadScreen(out lastCaptureW, out lastCaptureH);
            CaptureAtEndOfFrame = false;
        }
        Raylib.EndDrawing();
        inFrame = false;
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Not enough pixel data for the texture size");
        RlTexture tex;
        fixed (byte* p = rgba)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        textures[(int)tex.Id] = tex;
        return new TextureHandle((int)tex.Id);
    }

    public void UpdateTexture(TextureHandle texture, ReadOnlySpan<byte> rgba)
    {
        if (!textures.TryGetValue(texture.Id, out var tex)) return;
        if (rgba.Length < tex.Width * tex.Height * 4) throw new ArgumentException("Not enough pixel data for the texture size");
        fixed (byte* p = rgba) Raylib.UpdateTexture(tex, p);
    }

    public void DestroyTexture(TextureHandle texture)
    {
        if (textures.Remove(texture.Id, out var tex)) Raylib.UnloadTexture(tex);
    }

    public void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Engine.BlendMode blend = Engine.BlendMode.Alpha)
    {
        if (indices.Length < 3) return;
        var rlBlend = blend switch
        {
            Engine.BlendMode.Additive => Raylib_cs.BlendMode.Additive,
            Engine.BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
            _ => Raylib_cs.BlendMode.Alpha,
        };
        if (rlBlend != Raylib_cs.BlendMode.Alpha) Raylib.BeginBlendMode(rlBlend);
        var id = texture.IsValid && textures.ContainsKey(texture.Id) ? (uint)texture.Id : Rlgl.GetTextureIdDefault();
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
        if (rlBlend != Raylib_cs.BlendMode.Alpha) Raylib.EndBlendMode();
    }

    public void FillRectangle(float x, float y, float width, float height, Engine.Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToRl(color));

    public void DrawText(string text, Vector2 topLeft, float size, Engine.Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, topLeft, size, size / 10f, ToRl(color));

    public Vector2 MeasureText(string text, float size) => Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f);

    public void PushClip(float x, float y, float width, float height)
    {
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
        Raylib.BeginScissorMode(r.Item1, r.Item2, r.Item3, r.Item4);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var p = clips.Peek();
        Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
    }

    public byte[] CaptureFrame(out int width, out int height)
    {
        if (inFrame)
        {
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
        DisposeRendering();
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
