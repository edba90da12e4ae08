namespace Frelvania.Game.UI;

/// <summary>Lets an animation brighten one image: each frame a <see cref="lightValue"/> other than 1 is copied into
/// the image's own copy of the highlight material. Back at 1 the last value written stays.</summary>
public class SetImageHighLight : Component
{
    public Material? highLightMaterial;
    public float lightValue = 1f;
    public Image? imagesInChild;

    protected override void Awake()
    {
        if (imagesInChild.IsAlive() && highLightMaterial is not null) imagesInChild.Material = new Material(highLightMaterial);
    }

    protected override void Update()
    {
        if (lightValue == 1f || !imagesInChild.IsAlive() || imagesInChild.Material is not { } m) return;
        imagesInChild.SetVerticesDirty();
        m.SetFloat(ButtonLights.Lighter, lightValue);
    }
}
