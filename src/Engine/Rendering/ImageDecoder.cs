namespace Frelvania.Engine;

/// <summary>Textures from picture files: PNG read by the engine, other formats (JPEG...) by the graphics backend.</summary>
public static class ImageDecoder
{
    /// <summary>The picture as a texture; null, with the reason logged, when it cannot be read.</summary>
    public static Texture2D? LoadTexture(ReadOnlySpan<byte> bytes, string name = "", IGraphics? graphics = null)
    {
        if (bytes.Length >= 8 && bytes[0] == 0x89 && bytes[1] == 0x50)
        {
            if (PngDecoder.TryDecode(bytes, out var px, out var w, out var h, out var error)) return new Texture2D(w, h, px, name);
            Log.Error($"Couldn't read the picture {name}: {error}");
            return null;
        }
        var g = graphics ?? EngineHost.CurrentOrNull?.Graphics;
        if (g is null)
        {
            Log.Error($"Couldn't read the picture {name}: no graphics backend to decode it");
            return null;
        }
        var rgba = g.DecodeImage(bytes, out var dw, out var dh);
        if (rgba is null || dw <= 0 || dh <= 0)
        {
            Log.Error($"Couldn't read the picture {name}: unknown or broken format");
            return null;
        }
        return new Texture2D(dw, dh, rgba, name);
    }

    /// <summary>Replaces a texture's pixels with a decoded picture of the same size; false (logged) otherwise.</summary>
    public static bool LoadInto(Texture2D texture, ReadOnlySpan<byte> bytes)
    {
        var t = LoadTexture(bytes, texture.Name);
        if (t is null) return false;
        if (t.Width != texture.Width || t.Height != texture.Height)
        {
            Log.Error($"The picture for {texture.Name} is {t.Width}x{t.Height}, not {texture.Width}x{texture.Height}");
            return false;
        }
        t.Pixels.AsSpan().CopyTo(texture.Pixels);
        texture.Apply();
        return true;
    }
}
