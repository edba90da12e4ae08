/*
 * Pushes a set of mask fields into an image's material as shader properties. Setting a field
 * leaves the material as it was, so callers change what they need and then call ApplyParams, which
 * writes the whole set again.
 */
using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>The parameters of a masked image (a mask texture placed, sized, scaled and faded), written into the
/// image's material by <see cref="ApplyParams"/>. Tweens change the fields; the material follows when applied.</summary>
public class UIImageMaskController : Component
{
    public Image? mask;
    public bool isOn = true;
    public Texture2D? texture;
    public Vector2 position;
    public Vector2 size = Vector2.One;
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 scale = Vector2.One;
    public float opacity = 1f;
    public float additive;
    public bool flipXY;
    public Vector2 slice;
    public bool mirrorX;
    public bool mirrorY;
    public bool ApplyOnAwake;

    protected override void Awake()
    {
        if (ApplyOnAwake) ApplyParams();
    }

    public void ApplyParams()
    {
        // Switching isOn off only stops further writes; values already in the material stay there.
        if (!isOn || !mask.IsAlive()) return;
        var m = mask.Material;
        // Only an image without a material gets a new one, assigned before the writes below.
        if (m is null)
        {
            m = new Material();
            mask.Material = m;
        }
        m.SetTexture("_MainTex", texture);
        m.SetFloat("_MaskCenterX", position.X);
        m.SetFloat("_MaskCenterY", position.Y);
        m.SetFloat("_MaskSizeX", size.X);
        m.SetFloat("_MaskSizeY", size.Y);
        m.SetFloat("_MaskPivotX", pivot.X);
        m.SetFloat("_MaskPivotY", pivot.Y);
        // Mirroring negates the scale on its way out: scale.X 2 with mirrorX writes -2, while the
        // field stays 2 for tweens to read.
        m.SetFloat("_MaskScaleX", mirrorX ? -scale.X : scale.X);
        m.SetFloat("_MaskScaleY", mirrorY ? -scale.Y : scale.Y);
        m.SetFloat("_MaskOpacity", opacity);
        m.SetFloat("_MaskAdditive", additive);
        m.SetFloat("_FlipXY", flipXY ? 1f : 0f);
        m.SetFloat("_MaskSliceX", slice.X);
        m.SetFloat("_MaskSliceY", slice.Y);
    }
}
