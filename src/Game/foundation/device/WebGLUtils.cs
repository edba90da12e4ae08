namespace Frelvania.Game.Foundation;

/// <summary>Browser-build hooks; the desktop game has nothing to do in them.</summary>
public static class WebGLUtils
{
    public static void AppFocus()
    {
    }
}
