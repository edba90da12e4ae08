/*
 * Shows its object at once but hides it only when the fade ends. OnComplete applies _value, so
 * both paths store it first; a skin shown again during a fade stays active when the old fade
 * completes.
 */
namespace Frelvania.Game.Town;

/// <summary>A skin that fades its sprites out when it stops being shown, and hides its object at the end.</summary>
public class BuildingSkinFadeComponent : BuildingSkinComponent
{
    public SpriteRenderer?[] renderers = [];
    public float duration = 0.5f;
    public Ease ease = Ease.Linear;
    private bool _value;

    public override void SetSkin(bool value, BuildingTransitionType type)
    {
        _value = value;
        if (value)
        {
            OnComplete();
            return;
        }
        var first = true;
        foreach (var r in renderers)
        {
            if (r is null) continue;
            var t = r.TweenColor(new Color(1, 1, 1, 0), duration).SetEase(ease).SetTarget(r);
            // The fades share one duration, so one callback is enough; with no renderer, first
            // stays true and the object is hidden directly.
            if (first) t.OnComplete(OnComplete);
            first = false;
        }
        if (first) OnComplete();
    }

    public override void ForceSetSkin(bool value)
    {
        _value = value;
        // The base ends by calling OnComplete, so _value, not revert, has the last word.
        base.ForceSetSkin(value);
    }

    public override void OnComplete() => SceneObject.SetActive(_value);

    public void FindAllSpriteRenderers()
    {
    }
}
