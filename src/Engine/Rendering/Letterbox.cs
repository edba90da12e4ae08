using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Where the game's picture sits in a window whose shape the game was not made for: the largest rectangle of an
/// allowed width/height ratio, centred, with bars on the two sides (a window too wide) or above and below (too
/// tall). Pixels of the window, origin top-left, y down.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    /// <summary>The game is portrait: from 9:19.5 (the tallest phones) to 9:16.</summary>
    public const float PortraitMinAspect = 9f / 19.5f;
    public const float PortraitMaxAspect = 9f / 16f;

    public bool HasBars => Width != WindowWidth || Height != WindowHeight;

    /// <summary>The picture for a window of that size whose width/height ratio is kept between the two limits; a
    /// limit of 0 or less leaves that side free.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float minAspect, float maxAspect)
    {
        var ww = Math.Max(1, windowWidth);
        var wh = Math.Max(1, windowHeight);
        var aspect = (float)ww / wh;
        int w = ww, h = wh;
        if (maxAspect > 0 && aspect > maxAspect) w = Math.Clamp((int)MathF.Round(wh * maxAspect), 1, ww);
        else if (minAspect > 0 && aspect < minAspect) h = Math.Clamp((int)MathF.Round(ww / minAspect), 1, wh);
        return new Letterbox((ww - w) / 2, (wh - h) / 2, w, h, ww, wh);
    }

    /// <summary>A window point (origin top-left, y down) as a screen point of the game (origin bottom-left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A screen point of the game as a window point (origin top-left, y down).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X + X, Y + Height - screen.Y);
}
