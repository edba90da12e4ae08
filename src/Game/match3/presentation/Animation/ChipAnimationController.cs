/*
 * Joins a clip set to the player the base class finds in Awake. Each Play method picks one clip
 * from the set and hands it to ChipAnimations.Play, which adds it to the player if needed and
 * answers false when the player, the set or the clip is missing. The IsPlay methods compare by
 * clip name on the same player.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Plays a chip kind's clips on the clip player of its own object.</summary>
public class ChipAnimationController : AnimationController
{
    /// <summary>
    /// Has to be assigned from outside; while it is null, the chip-specific Play methods answer
    /// false and leave the player as it is.
    /// </summary>
    public ChipAnimations? animations;

    public bool PlayAppearAnimation(bool queued) => ChipAnimations.Play(animation, animations?.AppearAnimation, queued);

    public bool PlayDestroyAnimation(bool queued) => ChipAnimations.Play(animation, animations?.DestroyAnimation, queued);

    public bool PlayIdleAnimation(bool queued) => ChipAnimations.Play(animation, animations?.IdleAnimation, queued);

    public bool PlayFallAnimation(bool queued) => ChipAnimations.Play(animation, animations?.FallAnimation, queued);

    public bool PlayFadeInAnimation(bool queued)
    {
        // Logged before the attempt, so the line appears even when no clip is played.
        Log.Info("FadeIn Play");
        return ChipAnimations.Play(animation, animations?.FadeInAnimation, queued);
    }

    public bool PlayFadeOutAnimation(bool queued)
    {
        Log.Info("FadeOut Play");
        return ChipAnimations.Play(animation, animations?.FadeOutAnimation, queued);
    }

    public bool PlayBumpDownAnimation(bool queued) => ChipAnimations.Play(animation, animations?.BumpDownAnimation, queued);

    public bool PlayLandingAnimation(bool queued) => ChipAnimations.Play(animation, animations?.LandingAnimation, queued);

    public bool PlayHintAnimation(bool queued) => ChipAnimations.Play(animation, animations?.HintAnimation, queued);

    public bool PlayLockedAnimation(bool queued) => ChipAnimations.Play(animation, animations?.LockedAnimation, queued);

    public bool PlayDefeatAnimation(bool queued) => ChipAnimations.Play(animation, animations?.DefeatAnimation, queued);

    /// <summary>
    /// Answers for this component's own player, and false when the set has no such clip.
    /// </summary>
    public bool IsPlayBumpDownAnimation(ClipPlayer? anim) => animation is not null && animations?.BumpDownAnimation is { } c && animation.IsPlayingClip(c.Name);

    public bool IsPlayIdleAnimation(ClipPlayer? anim) => animation is not null && animations?.IdleAnimation is { } c && animation.IsPlayingClip(c.Name);

    public bool IsPlayHintAnimation(ClipPlayer? anim) => animation is not null && animations?.HintAnimation is { } c && animation.IsPlayingClip(c.Name);
}
