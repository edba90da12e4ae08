using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The look of the mask for one step: the hole's shape, place, size, scale and turn.</summary>
public class FUEMaskProperties
{
    public bool isOn;

    /// <summary>The picture of the hole's shape, by name in the tutorials' atlas ("hole_round", "hole_circle").</summary>
    public string sprite = "hole_round";

    /// <summary>World position of the inner image (set by the step).</summary>
    public Vector2 position;

    public Vector2 size;

    /// <summary>Nine-slice border in pixels; all zero: the picture is drawn whole.</summary>
    public Vector4 slice;

    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 scale;
    public Vector2 additionalScale;
    public bool flipXY;
    public bool mirrorX;
    public bool mirrorY;
    public float opacity;

    public FUEMaskProperties()
    {
    }

    /// <summary>A copy: the mask always works on one.</summary>
    public FUEMaskProperties(FUEMaskProperties source)
    {
        isOn = source.isOn;
        sprite = source.sprite;
        position = source.position;
        size = source.size;
        slice = source.slice;
        pivot = source.pivot;
        scale = source.scale;
        additionalScale = source.additionalScale;
        flipXY = source.flipXY;
        mirrorX = source.mirrorX;
        mirrorY = source.mirrorY;
        opacity = source.opacity;
    }

    /// <summary>Whether the picture is drawn nine-sliced.</summary>
    public bool IsSliced => slice.LengthSquared() >= 1e-10f;
}
