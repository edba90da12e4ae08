using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.UI;

/// <summary>A headless host with an overlay canvas over a 1080 × 1920 screen (scale 1: canvas units are pixels).</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        var o = new SceneObject("Canvas");
        Canvas = o.AddComponent<Canvas>();
        o.AddComponent<CanvasScaler>();
        Root = (RectTransform)o.Transform;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Root { get; }

    /// <summary>A rectangle under a parent (the canvas when none) with anchors at the centre.</summary>
    public RectTransform Rect(string name, Vector2 size, Vector2 position = default, Transform? parent = null)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<RectTransform>();
        r.SetParent(parent ?? Root, false);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public Image Image(string name, Vector2 size, Vector2 position = default, Transform? parent = null) =>
        Rect(name, size, position, parent).SceneObject.AddComponent<Image>();

    /// <summary>Screen point of a canvas position given from the screen centre.</summary>
    public static Vector2 Screen(Vector2 fromCentre) => new Vector2(540, 960) + fromCentre;

    public void Dispose() => Host.Dispose();
}
