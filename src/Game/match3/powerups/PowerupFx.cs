using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The presentation calls of the power-ups: pooled effects and content items by key, sounds by name, camera
/// shakes, score popups, the push-away animations of chips and the lengths of the named clips. Everything goes
/// through the board's services when they exist and is skipped quietly when they do not (a bare test board).
/// </summary>
public static class PowerupFx
{
    /// <summary>Seconds a pooled effect stays before it gives itself back.</summary>
    public const float EffectLife = 1.5f;

    /// <summary>
    /// Lengths of the named clips of the power-up pieces in seconds. A clip not listed lasts 0 s (it is
    /// skipped at once).
    /// </summary>
    private static readonly Dictionary<string, float> ClipLengths = new()
    {
        ["BombMixTargetToLeft"] = 0.5f, ["BombMixTargetToRight"] = 0.5f, ["BombMixTargetToTop"] = 0.5f, ["BombMixTargetToBottom"] = 0.5f,
        ["BombMixSwappedToLeft"] = 0.5f, ["BombMixSwappedToRight"] = 0.5f, ["BombMixSwappedToTop"] = 0.5f, ["BombMixSwappedToBottom"] = 0.5f,
        ["BombMixFishToLeft"] = 0.6f, ["BombMixFishToRight"] = 0.6f, ["BombMixFishToTop"] = 0.6f, ["BombMixFishToBottom"] = 0.6f,
        ["RainbowMixTargetToLeft"] = 1.0f, ["RainbowMixTargetToRight"] = 1.0f, ["RainbowMixTargetToTop"] = 1.0f, ["RainbowMixTargetToBottom"] = 1.0f,
        ["RainbowMixSwappedToLeft"] = 1.0f, ["RainbowMixSwappedToRight"] = 1.0f, ["RainbowMixSwappedToTop"] = 1.0f, ["RainbowMixSwappedToBottom"] = 1.0f,
        ["ChipDestroy"] = 0.3f,
        ["Shaking"] = 0.3f,
        ["FishTakeoff"] = 0.4f,
        ["StartDragonRocket"] = 0.4f,
        ["RainbowMatch"] = 0.5f,
        ["RainbowDefeat"] = 0.3f,
        ["DoubleRainbowRotation"] = 1.0f,
        ["Bomb_Ota"] = 0.4f,
    };

    public static float ClipLength(string? clip)
    {
        if (clip is null) return 0f;
        if (PowerupHostState.Current.ClipLengths.TryGetValue(clip, out var set)) return set;
        return ClipLengths.TryGetValue(clip, out var l) ? l : 0f;
    }

    // ---- show animations of a combination, one clip per side ----
    public static string BombMixTargetShow(Side side) => Named("BombMixTargetTo", side);
    public static string BombMixSwappedShow(Side side) => Named("BombMixSwappedTo", side);
    public static string BombMixFishShow(Side side) => Named("BombMixFishTo", side);
    public static string RainbowMixTargetShow(Side side) => Named("RainbowMixTargetTo", side);
    public static string RainbowMixSwappedShow(Side side) => Named("RainbowMixSwappedTo", side);

    private static string Named(string prefix, Side side) => side switch
    {
        Side.Left => prefix + "Left",
        Side.Right => prefix + "Right",
        Side.Top => prefix + "Top",
        Side.Bottom => prefix + "Bottom",
        _ => "",
    };

    /// <summary>
    /// The transform a chip's animations move: its art root when that is a child, else its first child. Never the
    /// chip's own object, whose place the board reads.
    /// </summary>
    public static Transform? ArtOf(Component? piece)
    {
        if (piece is null || !piece.IsAlive()) return null;
        if (piece is Chip { artRoot: { } art } chip && !ReferenceEquals(art, chip.SceneObject)) return art.Transform;
        var t = piece.Transform;
        if (piece.GetComponent<Chip>() is null) return t;
        return t.ChildCount > 0 ? t.GetChild(0) : null;
    }

    /// <summary>Plays a named clip on a piece (a small scale pulse stands in for the clip) and returns its length.</summary>
    public static float PlayClip(Component? on, string clip)
    {
        var length = ClipLength(clip);
        if (length <= 0 || ArtOf(on) is not { } t) return length;
        t.TweenPunchScale(new Vector3(0.12f), length, 2, 0.5f);
        return length;
    }

    /// <summary>The destroy clip of a chip: the art shrinks away; returns its length.</summary>
    public static float PlayDestroyClip(Chip? chip)
    {
        var length = ClipLength("ChipDestroy");
        ArtOf(chip)?.TweenScale(Vector3.Zero, length);
        return length;
    }

    // ---- effects and content items ----

    /// <summary>An effect from the session's pool: made from its template at the position, given back after a while.</summary>
    public static SceneObject? Pool(string key, Vector3 position)
    {
        PowerupHostState.Current.RaiseEffect(key, position);
        var o = ContentAssistant.main?.GetItem(key, position, Quaternion.Identity);
        if (o is not null) SceneObject.Destroy(o, EffectLife);
        return o;
    }

    /// <summary>A content item by key at the position (kept until its owner destroys it).</summary>
    public static SceneObject? Item(string key, Vector3 position)
    {
        PowerupHostState.Current.RaiseEffect(key, position);
        return ContentAssistant.main?.GetItem(key, position);
    }

    // ---- sounds, shakes, scores ----

    public static void Sound(string name)
    {
        PowerupHostState.Current.RaiseSound(name);
        AudioAssistant.Shot(name);
    }

    public static void SoundLater(string name, float delay) => InvokeHelper.Invoke(() => Sound(name), delay);

    /// <summary>Plays the named sound after <paramref name="delay"/> even when it played just now: a strike that lands
    /// together with another of its kind is heard too.</summary>
    public static void SoundForcedLater(string name, float delay)
    {
        InvokeHelper.Invoke(() => PowerupHostState.Current.RaiseSound(name), delay);
        AudioAssistant.ShotForced(name, delay);
    }

    /// <summary>Shakes the board's camera for <paramref name="duration"/> with <paramref name="amount"/>, after <paramref name="delay"/>.</summary>
    public static void Shake(float duration, float amount, float delay)
    {
        PowerupHostState.Current.RaiseShake(duration, amount, delay);
        if (CameraShake.instance is { } shake)
        {
            shake.Shake(duration, amount, delay);
            return;
        }
        var camera = Camera.Main;
        if (camera is null) return;
        InvokeHelper.Invoke(() =>
        {
            if (camera.IsAlive()) camera.Transform.TweenShakePosition(duration, amount, 10, 90f, true);
        }, delay);
    }

    public static void ScorePopup(Vector3 position, int color, int score) => HUDController.SetScorePopup(position, color, score);

    public static void CountStatistic(string name) => PowerupHostState.Current.RaiseStatistic(name);

    public static void ReportMix(Constants.MixBombType kind)
    {
        if (kind == Constants.MixBombType.None) return;
        PowerupHostState.Current.RaiseMix(kind, 1);
    }

    public static void ReportBombCreate(Constants.BombType kind, int color, int count) =>
        PowerupHostState.Current.RaiseBombCreate(kind, color, count);

    // ---- pushes ----
    // The board's animation manager moves the chip's art; on a board without one (a bare test board) nothing moves,
    // and every push answers the same length either way, so the explosions keep their timing.

    /// <summary>
    /// The blast's push: the art goes out along <paramref name="direction"/> by <paramref name="force"/> over
    /// <paramref name="duration"/> and, <paramref name="hold"/> later, back to its place; answers the whole time.
    /// </summary>
    public static float Push(Chip? chip, Vector3 direction, float force, float duration, float hold)
    {
        if (Pushable(chip) is ({ } anim, { } art)) anim.AnimateImpulse(art, direction, force, duration, hold);
        return 2 * duration + hold;
    }

    /// <summary>The ring push around a blast: out and back in the chip's own frame, with a wobble when it goes sideways.</summary>
    public static void Pulse(Chip? chip, Vector3 direction, float force, float duration)
    {
        if (Pushable(chip) is ({ } anim, { } art)) anim.AnimateImpulse2(art, direction, force, duration);
    }

    /// <summary>
    /// A line bomb's push, after <paramref name="delay"/>. Chips in the line are thrown along it, a plain chip shrinking
    /// to a fifth on its way out (the blast takes it); a chip there that outlives the blast is put back. Chips beside
    /// the line are pushed away from it and come back. Answers the push's time.
    /// </summary>
    public static float LinePush(Chip? chip, Vector3 direction, float force, float duration, float delay, bool inLine)
    {
        if (Pushable(chip) is not ({ } anim, { } art)) return inLine ? delay + duration : 2 * duration + delay;
        if (!inLine) return anim.AnimateImpulseHVSide(art, direction, force, duration, delay);
        var scale = art.LocalScale;
        var t = chip!.powerup != 0
            ? anim.AnimateImpulseHVBomb(art, direction, force, duration, delay)
            : anim.AnimateImpulseHV(art, direction, force, duration, delay);
        InvokeHelper.Invoke(() => PutBack(chip, art, scale), t + SurvivorCheckSeconds);
        return t;
    }

    /// <summary>How long after a line push a chip still standing in its slot is counted as having outlived the blast.</summary>
    public const float SurvivorCheckSeconds = 0.4f;

    private static void PutBack(Chip chip, Transform art, Vector3 scale)
    {
        if (!chip.IsAlive() || !art.SceneObject.IsAlive() || chip.destroing || chip.parentSlot is null) return;
        if (art.LocalPosition == Vector3.Zero && art.LocalScale == scale) return;
        art.TweenLocalMove(Vector3.Zero, 0.12f).SetEase(Ease.OutQuad);
        art.TweenScale(scale, 0.12f).SetEase(Ease.OutBack);
    }

    /// <summary>The whole-board jump of a double square: the farther from the centre, the later the chip jumps.</summary>
    public static void Jump(Chip chip, float distance)
    {
        if (Pushable(chip) is ({ } anim, { } art)) anim.AnimateImpulseDoubleSquare(art, distance);
    }

    /// <summary>Stops a chip's idle clip while it is playing (the lawnmower's blast does before it pushes).</summary>
    public static void StopIdle(Chip chip)
    {
        if (chip.animations is { } clips && clips.IsPlayIdleAnimation(chip.animController)) chip.animController!.Stop(clips._idleAnimName);
    }

    private static (AnimationAssistant, Transform)? Pushable(Chip? chip) =>
        AnimationAssistant.main is { } anim && ArtOf(chip) is { } art ? (anim, art) : null;

    /// <summary>The unit step from one world position to another in the board plane (zero when they meet).</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Z = 0;
        var l = d.Length();
        return l < 1e-6f ? Vector3.Zero : d / l;
    }
}
