using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// Makes a full-screen picture cover screens of other shapes than 9:16: it takes its set size (or its texture's own
/// size) and is scaled up by how far the screen's width/height ratio is from 0.5625. Acts once, when created.
/// </summary>
public class TextureScreentAdapter : Component
{
    public const float DesignRatio = 0.5625f;

    public bool enableSetSize;
    public Vector2 setSize;

    protected override void Awake()
    {
        if (enableSetSize)
        {
            if (Transform is RectTransform rect) rect.SizeDelta = setSize;
        }
        else
        {
            GetComponent<Image>()?.SetNativeSize();
            GetComponent<RawImage>()?.SetNativeSize();
        }
        CoverScreen(Transform);
    }

    /// <summary>The cover scale for a screen of that width/height ratio.</summary>
    public static float CoverScale(float r) => r >= DesignRatio ? r / DesignRatio : DesignRatio / r;

    internal static void CoverScreen(Transform t)
    {
        var h = Screen.Height;
        var s = CoverScale(h <= 0 ? DesignRatio : (float)Screen.Width / h);
        t.LocalScale = new Vector3(s, s, 1);
    }
}
