using System.Numerics;

namespace Frelvania.Engine;

/// <summary>A texture owned by the graphics backend. Id 0 stands for "no texture" (a plain white texel).</summary>
public readonly record struct TextureHandle(int Id)
{
    public static readonly TextureHandle None = new(0);

    public bool IsValid => Id > 0;
}

/// <summary>A vertex in target pixels (origin top-left, y down), with a texture coordinate (origin top-left) and a colour.</summary>
public struct Vertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}

public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
}

/// <summary>
/// The drawing backend. Coordinates are pixels of the current target with the origin at the top-left and y down
/// (cameras and canvases convert from their own spaces). Texture data is RGBA, 8 bits a channel, rows top first.
/// Other parts of the engine extend this interface in partial declarations of their own.
/// </summary>
public partial interface IGraphics
{
    int Width { get; }

    int Height { get; }

    void BeginFrame(Color clear);

    void EndFrame();

    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    void UpdateTexture(TextureHandle texture, ReadOnlySpan<byte> rgba);

    void DestroyTexture(TextureHandle texture);

    /// <summary>Tells the backend what a texture holds (for a backend's own reports of what it drew).</summary>
    void NameTexture(TextureHandle texture, string name)
    {
    }

    /// <summary>Whether the backend keeps its own copy of every texture's pixels, so a texture nobody reads back can
    /// let its own copy go once uploaded (see <see cref="Texture2D.Readable"/>).</summary>
    bool KeepsTextureCopies => false;

    /// <summary>A texture's pixels read back from the backend's copy (RGBA rows, top first), or null where the backend
    /// keeps none or cannot read it.</summary>
    byte[]? ReadTexture(TextureHandle texture) => null;

    /// <summary>A texture's pixels read back from the backend's copy into <paramref name="rgba"/> (RGBA rows, top
    /// first, width x height x 4 bytes), which may lie outside the managed heap; false where the backend keeps none
    /// or cannot read it.</summary>
    bool ReadTexture(TextureHandle texture, Span<byte> rgba)
    {
        if (ReadTexture(texture) is not { } px || px.Length < rgba.Length) return false;
        px.AsSpan(0, rgba.Length).CopyTo(rgba);
        return true;
    }

    /// <summary>Draws indexed triangles; a texture of <see cref="TextureHandle.None"/> draws flat vertex colours.</summary>
    void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, BlendMode blend = BlendMode.Alpha);

    void FillRectangle(float x, float y, float width, float height, Color color);

    /// <summary>Sets a rectangle of the target to an opaque colour, replacing what was there (a camera's clear).
    /// Backends may do it with the driver's clear, which costs far less than filling.</summary>
    void ClearRectangle(float x, float y, float width, float height, Color color) => FillRectangle(x, y, width, height, color);

    /// <summary>Draws text with the backend's built-in font; <paramref name="topLeft"/> is the top-left of the first line.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle (intersected with the current one) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(float x, float y, float width, float height);

    void PopClip();

    /// <summary>The last finished frame as RGBA rows, top first.</summary>
    byte[] CaptureFrame(out int width, out int height);
}

/// <summary>Graphics of a headless run: nothing is drawn, but textures and draw calls are counted.</summary>
public sealed partial class NullGraphics(int width = 1080, int height = 1920) : IGraphics
{
    private int nextTexture;
    private readonly Dictionary<int, (int W, int H, byte[]? Copy)> textures = [];
    private int clipDepth;

    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public int DrawCalls { get; private set; }
    public int LiveTextures => textures.Count;

    /// <summary>Whether to behave as a backend that keeps its own copy of the textures (as the window's does): it
    /// then keeps the pixels it is given, to be read back.</summary>
    public bool KeepsTextureCopies { get; set; }

    public byte[]? ReadTexture(TextureHandle texture) =>
        KeepsTextureCopies && textures.TryGetValue(texture.Id, out var t) && t.Copy is { } copy ? (byte[])copy.Clone() : null;

    public void BeginFrame(Color clear) => DrawCalls = 0;

    public void EndFrame()
    {
        if (clipDepth != 0)
        {
            Log.Warning($"Clip stack unbalanced at end of frame ({clipDepth})");
            clipDepth = 0;
        }
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Not enough pixel data for the texture size");
        var id = ++nextTexture;
        textures[id] = (width, height, KeepsTextureCopies ? rgba[..(width * height * 4)].ToArray() : null);
        return new TextureHandle(id);
    }

    public void UpdateTexture(TextureHandle texture, ReadOnlySpan<byte> rgba)
    {
        if (textures.TryGetValue(texture.Id, out var t) && t.Copy is { } copy) rgba[..copy.Length].CopyTo(copy);
    }

    public void DestroyTexture(TextureHandle texture) => textures.Remove(texture.Id);

    public void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, BlendMode blend = BlendMode.Alpha) => DrawCalls++;

    public void FillRectangle(float x, float y, float width, float height, Color color) => DrawCalls++;

    public void DrawText(string text, Vector2 topLeft, float size, Color color) => DrawCalls++;

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushClip(float x, float y, float width, float height) => clipDepth++;

    public void PopClip() => clipDepth = Math.Max(0, clipDepth - 1);

    public byte[] CaptureFrame(out int width, out int height)
    {
        width = Width;
        height = Height;
        return new byte[Width * Height * 4];
    }
}
