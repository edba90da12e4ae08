namespace Frelvania.Engine;

/// <summary>Pictures of what a camera or the screen shows, as textures or PNG files.</summary>
public static class ScreenCapture
{
    /// <summary>Draws the camera now into an offscreen target of the given size (its screen size by default)
    /// and reads it back into a new texture. Null without graphics.</summary>
    public static Texture2D? CaptureCamera(Camera camera, int width = 0, int height = 0)
    {
        var host = camera.SceneObject.Host;
        if (host.Graphics is not { } g) return null;
        if (width <= 0) width = host.Platform.ScreenWidth;
        if (height <= 0) height = host.Platform.ScreenHeight;
        var previous = camera.TargetTexture;
        using var target = new RenderTexture(width, height, 24, "Capture");
        camera.TargetTexture = target;
        try
        {
            camera.Render();
            var px = target.ReadPixels(g);
            return new Texture2D(width, height, px, camera.Name + " capture");
        }
        finally
        {
            camera.TargetTexture = previous;
        }
    }

    /// <summary>The camera drawn into a PNG file (written atomically); false, logged, when it could not be made.</summary>
    public static bool CaptureCameraToPng(Camera camera, string path, int width = 0, int height = 0)
    {
        try
        {
            var tex = CaptureCamera(camera, width, height);
            if (tex is null)
            {
                Log.Warning($"No graphics to capture {camera.Name} into {path}");
                return false;
            }
            PngEncoder.Save(path, tex.Pixels, tex.Width, tex.Height);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Couldn't save the capture to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The last drawn frame of the screen as PNG bytes; null without graphics.</summary>
    public static byte[]? CaptureScreenPng(EngineHost host)
    {
        if (host.Graphics is not { } g) return null;
        var px = g.CaptureFrame(out var w, out var h);
        return w <= 0 || h <= 0 ? null : PngEncoder.Encode(px, w, h);
    }

    /// <summary>Drops the alpha channel: RGB rows, top first (for callers that want 24-bit pictures).</summary>
    public static byte[] ToRgb24(ReadOnlySpan<byte> rgba)
    {
        var rgb = new byte[rgba.Length / 4 * 3];
        for (int i = 0, o = 0; i + 3 < rgba.Length; i += 4, o += 3)
        {
            rgb[o] = rgba[i];
            rgb[o + 1] = rgba[i + 1];
            rgb[o + 2] = rgba[i + 2];
        }
        return rgb;
    }
}
