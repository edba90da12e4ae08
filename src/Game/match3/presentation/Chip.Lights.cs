using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>The chip's lights and layers: the outline light of a chip being merged or charged, the background light
/// under it, the rainbow's idle sparkles once its art shows, and the return of its art to the board's layer.</summary>
public partial class Chip
{
    public const string BackgroundLightKey = "MixPower__bg_light";

    /// <summary>The soft outline light under the chip's art, in the chip's colour; hidden while it is dark.</summary>
    public SpriteRenderer? MixPowerOutlineLight;

    /// <summary>The background light placed under the art by the last <see cref="SetBgLight"/> that asked for one.</summary>
    public SceneObject? MixPowerBackgroundLight;

    /// <summary>
    /// Fades the outline light in (at once, 0.05 s) or out (slowly, 1 s); with <paramref name="showBGLight"/> a
    /// background light is placed under the art when it comes on. Going off hides the background light. A chip
    /// without an outline light does nothing.
    /// </summary>
    public void SetBgLight(bool on, bool showBGLight)
    {
        if (!MixPowerOutlineLight.IsAlive()) return;
        var light = MixPowerOutlineLight!;
        var tone = ChipLights.ToneOf(id);
        Tweens.Kill(light);
        // A chip colour takes the outline's own colour table.
        if (on && (uint)id < ChipPalette.Count && light.GetComponent<ChipOutlineSettings>() is { } outline)
        {
            var alpha = light.Color.A;
            outline.InitColor(id);
            tone = light.Color;
            light.Color = tone.WithAlpha(alpha);
        }
        if (on)
        {
            light.Color = new Color(tone.R, tone.G, tone.B, light.Enabled ? light.Color.A : 0f);
            light.Enabled = true;
            light.TweenFade(1f, 0.05f);
            if (showBGLight)
            {
                if (MixPowerBackgroundLight.IsAlive()) SceneObject.Destroy(MixPowerBackgroundLight!);
                MixPowerBackgroundLight = null;
                if (ContentAssistant.main?.GetItem(BackgroundLightKey) is { } bg)
                {
                    bg.Name = BackgroundLightKey;
                    bg.Transform.SetParent((artRoot ?? SceneObject).Transform, false);
                    bg.Transform.LocalPosition = Vector3.Zero;
                    bg.Transform.LocalScale = Vector3.One;
                    MixPowerBackgroundLight = bg;
                }
            }
            return;
        }
        light.TweenFade(0f, 1f).OnComplete(() =>
        {
            if (light.IsAlive()) light.Enabled = false;
        });
        if (MixPowerBackgroundLight.IsAlive()) MixPowerBackgroundLight!.SetActive(false);
    }

    /// <summary>After 0.5 s, unless the chip is being destroyed, puts the first picture of its art back on the board's
    /// layer at the order.</summary>
    public void SetLayerToDefault(int order) => StartRoutine(SetLayerToDefaultRoutine(order, 0.5f));

    public IEnumerator SetLayerToDefaultRoutine(int order, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (destroing) yield break;
        PutArtDown(order);
    }

    /// <summary>Puts the chip's main picture back on the board's layer at the order, clipped by the board's edge again.</summary>
    public void PutArtDown(int order)
    {
        if (FirstArtRenderer() is not { } r) return;
        r.SortingLayerName = "Default";
        r.SortingOrder = order;
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
    }

    /// <summary>Lifts the chip's main picture onto the "Particles" layer, above the board; lifted pieces are not clipped
    /// to the board (the board's masks only clip the pieces lying on it and its own effects).</summary>
    public void LiftArt()
    {
        if (FirstArtRenderer() is not { } r) return;
        r.SortingLayerName = Constants.PARTICLES_RENDER_LAYER;
        r.MaskInteraction = SpriteMaskInteraction.None;
    }

    /// <summary>The chip's main picture: its look's body, else the renderer of the art root's first child, else the art
    /// root's own.</summary>
    public Renderer? FirstArtRenderer()
    {
        if (GetComponent<ChipLook>()?.body is { } body && body.IsAlive()) return body;
        var root = artRoot ?? SceneObject;
        if (root.Transform.ChildCount > 0 && root.Transform.GetChild(0).SceneObject.GetComponent<Renderer>() is { } first) return first;
        return root.GetComponent<Renderer>();
    }

    /// <summary>The idle effect a chip shows once its art is shown: a rainbow's layer is reset, its idle sparkles come
    /// on, and it plays "RainbowIdle" with its idle clip after it. Other chips show nothing.</summary>
    public void ShowPsIdleFx()
    {
        if (!this.IsAlive() || destroing || GetComponent<Rainbow>() is not { } rainbow) return;
        StartRoutine(SetLayerToDefaultRoutine(FirstArtRenderer()?.SortingOrder ?? 0, 0f));
        rainbow.psIdle?.SetActive(true);
        if (animController is { } anim)
        {
            Extension.AnimationExtension.PlayAnimation(anim, "RainbowIdle", false);
            animations?.PlayIdleAnimation(anim, true);
        }
    }
}
