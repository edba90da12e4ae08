using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// What the flying copy of a collected piece carries: its picture, its pop-up, hit and flight clips and their
/// particles, and its swell along the curved flight to the goal panel, biggest where the copy passes closest to the
/// path's turning point and never smaller than its own size.
/// </summary>
public class CollectingItemTool : Component
{
    public Vector3 KeyPoint;
    public float minDistance;
    public float maxDistance;
    public bool isReady;
    public AnimationClip? popupClip;
    public AnimationClip? hitClip;
    public AnimationClip? flytoClip;
    public SceneObject? popupPS;
    public SceneObject? hitPS;
    public ClipPlayer? animationController;
    public Transform? Art;
    public SpriteRenderer? ArtSr;

    /// <summary>The copy pops out of the board's slots: its pop-up clip and particles; answers the clip's seconds.</summary>
    public float PopupFromSlots()
    {
        var t = CollectClips.Play(animationController, popupClip);
        popupPS?.SetActive(true);
        return t;
    }

    public float HitPanel()
    {
        var t = CollectClips.Play(animationController, hitClip);
        hitPS?.SetActive(true);
        return t;
    }

    public float FlytoAnim() => CollectClips.Play(animationController, flytoClip);

    /// <summary>The copy's draw order among the flying copies: a later copy of a goal is drawn over the earlier.</summary>
    public void setLayerOrder(int id)
    {
        if (ArtSr is not null) ArtSr.SortingOrder = id;
    }

    /// <summary>The turning point of the copy's curved flight and the least and greatest distance of the path's points
    /// from it; the copy swells from now on.</summary>
    public void SetKeyPoint(Vector3 keyPos, float _minDistance, float _maxDistance)
    {
        KeyPoint = keyPos;
        maxDistance = _maxDistance;
        minDistance = UnitX(_minDistance, _maxDistance);
        isReady = true;
    }

    /// <summary>The scale of a copy at <paramref name="distance"/> from the turning point: 1.5 where it equals the
    /// path's least distance, falling off with the difference, never below 1.</summary>
    public float ScaleAt(float distance) => MathF.Max((1f - MathF.Abs(UnitX(distance, maxDistance) - minDistance)) * 1.5f, 1f);

    /// <summary>The x of the unit vector toward (x, y); 0 for the zero vector.</summary>
    private static float UnitX(float x, float y)
    {
        var l = MathF.Sqrt(x * x + y * y);
        return l > 1e-6f ? x / l : 0f;
    }

    protected override void Update()
    {
        if (!isReady) return;
        Transform.LocalScale = new Vector3(ScaleAt(Vector3.Distance(Transform.Position, KeyPoint)));
    }
}

/// <summary>
/// What the flying copy of a collected creature with a skeleton carries: its pop-up clip and particles, its skeleton
/// with the animation and skin it pops up with (the skin chosen by the piece's colour).
/// </summary>
public class CollectingItemToolSkeletal : Component
{
    public AnimationClip? popupClip;
    public AnimationClip? hitClip;
    public SceneObject? popupPS;
    public SceneObject? hitPS;
    public ClipPlayer? animationController;
    public SkeletonAnimator? ArtSkeleton;
    public string animString = "";
    public string skinString = "default";

    /// <summary>The pop-up: clip and particles, the skin of <paramref name="color"/> (−1 keeps the skin) and the
    /// skeleton's animation; answers the clip's seconds.</summary>
    public float PopupFromSlots(int color)
    {
        var t = CollectClips.Play(animationController, popupClip);
        popupPS?.SetActive(true);
        if (color != -1) skinString = color.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlaySkeletalAnimation();
        return t;
    }

    /// <summary>The skeleton takes the skin and plays the animation once from its setup pose.</summary>
    public void PlaySkeletalAnimation()
    {
        if (ArtSkeleton is not { } skeleton || !skeleton.IsAlive()) return;
        skeleton.SetSkin(skinString);
        skeleton.ClearTracks();
        skeleton.SetToSetupPose();
        if (animString.Length > 0) skeleton.SetAnimation(0, animString, false);
    }

    public float HitPanel(int color)
    {
        var t = CollectClips.Play(animationController, hitClip);
        hitPS?.SetActive(true);
        return t;
    }
}

/// <summary>Plays a flying copy's clip by its name; answers its length, 0 without a clip.</summary>
internal static class CollectClips
{
    public static float Play(ClipPlayer? player, AnimationClip? clip)
    {
        if (clip is null) return 0f;
        if (player is not null && player.IsAlive())
        {
            if (!player.HasClip(clip.Name)) player.AddClip(clip);
            player.Play(clip.Name);
        }
        return clip.Length;
    }
}
