namespace Frelvania.Engine;

/// <summary>Clips everything below it to its rectangle (drawing and pointer hits).</summary>
public sealed class RectMask2D : Component
{
    public Frelvania.Engine.RectTransform RectTransform => (Frelvania.Engine.RectTransform)Transform;

    protected override void Awake()
    {
        UIObjects.EnsureRect(SceneObject);
    }
}

/// <summary>
/// Clips everything below it to its graphic: drawing is clipped to the graphic's rectangle on screen, and pointer
/// hits below must also hit the graphic itself (so an image's alpha test shapes the hit area). The graphic is drawn
/// only when <see cref="ShowMaskGraphic"/> is set.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;

    public Frelvania.Engine.RectTransform RectTransform => (Frelvania.Engine.RectTransform)Transform;

    public Graphic? Graphic => GetComponent<Graphic>();

    protected override void Awake()
    {
        UIObjects.EnsureRect(SceneObject);
    }
}
