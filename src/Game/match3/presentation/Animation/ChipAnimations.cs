/*
 * Holds a chip kind's clips and starts them on whichever player the caller passes. The methods for
 * fixed moments go straight to the static Play, while PlayAnimation first turns a key into a clip
 * name through Table and then looks for the clip of that name. Players work by clip name
 * throughout, so clips with equal names are not told apart.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The named clips of one kind of chip: a clip per kind of moment (appear, destroy, idle, ...) and further clips by
/// key. The clip player is passed in, since a chip has one of its own and one on its art.
/// </summary>
public class ChipAnimations
{
    /// <summary>
    /// ChipClips fills only the idle, appear, hint, fall and bump-down clips of the set it shares
    /// among a host's chips. The other clips stay null there and their Play methods answer false.
    /// Changing a field of that set affects each chip attached to it.
    /// </summary>
    public AnimationClip? AppearAnimation;
    public AnimationClip? DestroyAnimation;
    public AnimationClip? IdleAnimation;
    public AnimationClip? FallAnimation;
    public AnimationClip? FadeInAnimation;
    public AnimationClip? FadeOutAnimation;
    public AnimationClip? BumpDownAnimation;
    public AnimationClip? LandingAnimation;
    public AnimationClip? HintAnimation;
    public AnimationClip? ShakeAnimation;
    public AnimationClip? LockedAnimation;
    public AnimationClip? DefeatAnimation;
    public AnimationInfo[] Animations = [];
    /// <summary>
    /// Filled on the first use of Table and not refreshed, so Animations should be complete before
    /// then.
    /// </summary>
    private Dictionary<string, string>? _table;

    /// <summary>
    /// These names are empty, not null, when the clip is missing.
    /// </summary>
    public string _appearAnimName => AppearAnimation?.Name ?? string.Empty;

    public string _destroyAnimName => DestroyAnimation?.Name ?? string.Empty;

    public string _idleAnimName => IdleAnimation?.Name ?? string.Empty;

    public string _fallAnimName => FallAnimation?.Name ?? string.Empty;

    public string _fadeInAnimName => FadeInAnimation?.Name ?? string.Empty;

    public string _fadeOutAnimName => FadeOutAnimation?.Name ?? string.Empty;

    public string _bumpDownAnimName => BumpDownAnimation?.Name ?? string.Empty;

    public string _landingAnimName => LandingAnimation?.Name ?? string.Empty;

    public string _hintAnimName => HintAnimation?.Name ?? string.Empty;

    public string _shakeAnimName => ShakeAnimation?.Name ?? string.Empty;

    public string _lockedAnimName => LockedAnimation?.Name ?? string.Empty;

    public string _defeatAnimName => DefeatAnimation?.Name ?? string.Empty;

    /// <summary>Key → clip name for the further clips; built once, the first entry of a key wins.</summary>
    public IReadOnlyDictionary<string, string> Table => _table ??= BuildTable();

    private Dictionary<string, string> BuildTable()
    {
        var t = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var info in Animations)
        {
            // Entries without a key or a clip are dropped silently, so their key later counts as
            // absent.
            if (string.IsNullOrEmpty(info.hash) || info.animation is null) continue;
            // With two entries under "tap" holding clips A and B, "tap" stays mapped to A and B
            // only causes the warning.
            if (!t.TryAdd(info.hash, info.animation.Name)) Log.Warning("Chip clip key '" + info.hash + "' is given twice; the first is kept");
        }
        return t;
    }

    /// <summary>Plays a clip on a player (adding it there when the player lacks it); false for a missing player or clip.</summary>
    public static bool Play(ClipPlayer? anim, AnimationClip? clip, bool queued)
    {
        if (anim is null || !anim.IsAlive() || clip is null) return false;
        // The player starts clips by name, so the clip must be registered first. The check is by
        // name too: a different clip already held under that name is kept, and it is the one
        // played.
        if (!anim.HasClip(clip.Name)) anim.AddClip(clip);
        if (queued) anim.PlayQueued(clip.Name);
        else anim.Play(clip.Name);
        // Means the clip was handed to the player, not that it has finished or, when queued, even
        // begun.
        return true;
    }

    public bool PlayAppearAnimation(ClipPlayer? anim, bool queued) => Play(anim, AppearAnimation, queued);

    public bool PlayDestroyAnimation(ClipPlayer? anim, bool queued) => Play(anim, DestroyAnimation, queued);

    public bool PlayIdleAnimation(ClipPlayer? anim, bool queued) => Play(anim, IdleAnimation, queued);

    public bool PlayFallAnimation(ClipPlayer? anim, bool queued) => Play(anim, FallAnimation, queued);

    public bool PlayFadeInAnimation(ClipPlayer? anim, bool queued) => Play(anim, FadeInAnimation, queued);

    public bool PlayFadeOutAnimation(ClipPlayer? anim, bool queued) => Play(anim, FadeOutAnimation, queued);

    public bool PlayBumpDownAnimation(ClipPlayer? anim, bool queued) => Play(anim, BumpDownAnimation, queued);

    public bool PlayLandingAnimation(ClipPlayer? anim, bool queued) => Play(anim, LandingAnimation, queued);

    public bool PlayHintAnimation(ClipPlayer? anim, bool queued) => Play(anim, HintAnimation, queued);

    public bool PlayShakeAnimation(ClipPlayer? anim, bool queued) => Play(anim, ShakeAnimation, queued);

    public bool PlayLockedAnimation(ClipPlayer? anim, bool queued) => Play(anim, LockedAnimation, queued);

    public bool PlayDefeatAnimation(ClipPlayer? anim, bool queued) => Play(anim, DefeatAnimation, queued);

    /// <summary>Plays the clip stored under a key; false when the key is absent.</summary>
    public bool PlayAnimation(ClipPlayer? anim, string hash, bool queued)
    {
        // The player is tested first, so a missing one answers false without building the table.
        if (anim is null || !anim.IsAlive() || !Table.TryGetValue(hash, out var name)) return false;
        foreach (var info in Animations)
        {
            // The first clip with the name is taken, even if it is stored under another key.
            if (info.animation is { } c && c.Name == name) return Play(anim, c, queued);
        }
        // Reached when the key is in the table but its clip is no longer in Animations, as after
        // the array was replaced.
        return false;
    }

    /// <summary>
    /// A missing player or clip counts as not playing; another clip with the same name counts as
    /// this one.
    /// </summary>
    private static bool IsPlaying(ClipPlayer? anim, AnimationClip? clip) => anim is not null && anim.IsAlive() && clip is not null && anim.IsPlayingClip(clip.Name);

    public bool IsPlayFallAnimation(ClipPlayer? anim) => IsPlaying(anim, FallAnimation);

    public bool IsPlayAppearAnimation(ClipPlayer? anim) => IsPlaying(anim, AppearAnimation);

    public bool IsPlayBumpDownAnimation(ClipPlayer? anim) => IsPlaying(anim, BumpDownAnimation);

    public bool IsPlayIdleAnimation(ClipPlayer? anim) => IsPlaying(anim, IdleAnimation);

    public bool IsPlayHintAnimation(ClipPlayer? anim) => IsPlaying(anim, HintAnimation);
}
