using System.Collections;
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The wooden-spoon hint lying on a cell: an animated sign suggesting the spoon for the chip there. Swaps and taps go
/// through to the chip; a match on or beside it, an explosion, a move of its chip or a booster striking its cell makes
/// it fade away (once).
/// </summary>
public class EmoteAbility : PassiveAbility
{
    public const float FadeSeconds = 0.4f;

    public Slot? slot;
    public SkeletonAnimator? EmoteSpine;
    public SceneObject? EmoteSpineObj;
    public bool destroying;

    public bool IsDestroing => destroying;

    protected override void Awake()
    {
    }

    public void Initialize()
    {
        FieldAssistant.main?.CacheItem(this);
        Emote_HammerHint();
    }

    /// <summary>Shows the sign and loops its "WoodenSpoon" animation (a bob and a tilt of the spoon).</summary>
    public void Emote_HammerHint()
    {
        EmoteSpineObj?.SetActive(true);
        if (EmoteSpineObj is { } art)
        {
            art.Transform.LocalScale = Vector3.One;
            art.Transform.KillTweens();
            art.Transform.TweenPunchRotation(new Vector3(0, 0, 14), 0.9f, 3, 0.5f).SetLoops(-1);
        }
        if (EmoteSpine is { Data: not null }) UtilityTools.ShowSpineAnimationWithIndex(EmoteSpine, [new SpineAnimData { animName = "WoodenSpoon", loop = true }], true);
    }

    public Chip? GetChip() => slot?.GetChip();

    public void Attack() => DestroyEmote();

    public void DestroyEmote()
    {
        if (destroying) return;
        destroying = true;
        FieldAssistant.main?.RemoveCachedItem(this);
        HideEmote();
    }

    public void HideEmote()
    {
        destroying = true;
        if (this.IsAlive() && SceneObject.ActiveInHierarchy) StartRoutine(FadeOut(FadeSeconds));
        else if (this.IsAlive()) SceneObject.Destroy(SceneObject);
        if (slot is { } s && FieldAssistant.main?.field is { } f && s.x >= 0 && s.y >= 0 && s.x < f.width && s.y < f.height) f.emotes[s.x, s.y] = 0;
        GetRoot()?.RemoveAbility(this);
    }

    public IEnumerator FadeOut(float delay)
    {
        var start = Transform.LocalScale;
        var left = delay;
        while (left > 0)
        {
            Transform.LocalScale = start * Math.Clamp(left / delay, 0f, 1f);
            left -= Time.DeltaTime;
            yield return null;
        }
        SceneObject.Destroy(SceneObject);
    }

    public void StopEmote()
    {
        EmoteSpineObj?.SetActive(false);
        Transform.LocalScale = Vector3.Zero;
    }

    public void UpdateBorder()
    {
    }

    public override void OnFocused()
    {
        if (slot is { } s && FieldAssistant.main?.field is { } f && s.x >= 0 && s.y >= 0 && s.x < f.width && s.y < f.height) f.emotes[s.x, s.y] = 1;
    }

    public override int GetLayer() => 20;

    public override void SetLayer(int value)
    {
    }

    public override bool OnMatch()
    {
        DestroyEmote();
        return false;
    }

    public override bool OnExplode()
    {
        DestroyEmote();
        return false;
    }

    public override bool OnMatchNear(int nearId)
    {
        DestroyEmote();
        return false;
    }

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide)
    {
        visitor.OnSwap(this, swapSide);
        return false;
    }

    public override bool OnMove(IHandlerVisitor visitor, Vector3 position)
    {
        DestroyEmote();
        return false;
    }
}
