using Frelvania.Engine;

namespace Match3Engine.Extension;

/// <summary>Clip playing by name for the board's pieces.</summary>
public static class AnimationExtension
{
    /// <summary>Plays the named clip (queued or at once) and answers its length in seconds; 0 when the player is
    /// missing or holds no clip of that name, so callers waiting for the answer go on at once.</summary>
    public static float PlayAnimation(ClipPlayer? animation, string name, bool queue)
    {
        if (animation is null || !animation.IsAlive() || animation.GetClip(name) is not { } clip) return 0f;
        if (queue) animation.PlayQueued(name);
        else animation.Play(name);
        return clip.Length;
    }

    /// <summary>The name of the last playing clip in the player's order, or null.</summary>
    public static string? GetPlayingAnimation(ClipPlayer? animation)
    {
        if (animation is null || !animation.IsAlive()) return null;
        return animation.CurrentClipName;
    }
}
