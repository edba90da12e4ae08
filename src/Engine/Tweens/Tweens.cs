using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Making and controlling tweens on the current host. The extension methods on <see cref="Transform"/>
/// (<see cref="TransformTweens"/>) and on colour targets (<see cref="ColorTweens"/>) cover the usual cases; these
/// make a tween of any value from a getter and a setter.</summary>
public static class Tweens
{
    private static TweenManager M => TweenManager.Current;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        M.Add(new Tweener<float>(getter, setter, end, duration, TweenLerp.Float, TweenLerp.AddFloat, TweenLerp.SubtractFloat));

    /// <summary>An integer tween, rounded to the nearest value at each step (number counters).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        M.Add(new Tweener<int>(getter, setter, end, duration, TweenLerp.Int, static (a, b) => a + b, static (a, b) => a - b));

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double end, float duration) =>
        M.Add(new Tweener<double>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b, static (a, b) => a - b));

    public static Tweener<long> To(Func<long> getter, Action<long> setter, long end, float duration) =>
        M.Add(new Tweener<long>(getter, setter, end, duration, static (a, b, t) => (long)Math.Round(a + (b - a) * (double)t), static (a, b) => a + b, static (a, b) => a - b));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        M.Add(new Tweener<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b, static (a, b) => a - b));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        M.Add(new Tweener<Vector3>(getter, setter, end, duration, TweenLerp.Vector3, static (a, b) => a + b, static (a, b) => a - b));

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        M.Add(new Tweener<Vector4>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b, static (a, b) => a - b));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        M.Add(new Tweener<Color>(getter, setter, end, duration, Color.LerpUnclamped, static (a, b) => a + b, static (a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A)));

    /// <summary>A rotation tween the shortest way (spherical).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        M.Add(new Tweener<Quaternion>(getter, setter, end, duration, TweenLerp.Rotation));

    /// <summary>A tween of any type, with its own mix of two values.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        M.Add(new Tweener<T>(getter, setter, end, duration, lerp));

    /// <summary>A tween that changes nothing but calls back with the value (from, to) at each step.</summary>
    public static Tweener<float> Virtual(float from, float to, float duration, Action<float> onValue)
    {
        var v = from;
        return To(() => v, x =>
        {
            v = x;
            onValue(x);
        }, to, duration);
    }

    /// <summary>Calls back after a delay (a tween of nothing); kill it to cancel.</summary>
    public static Tweener<float> DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var v = 0f;
        return To(() => v, x => v = x, 1f, 0f).SetDelay(delay).SetIgnoreTimeScale(ignoreTimeScale).OnComplete(callback);
    }

    public static Sequence Sequence() => M.Add(new Sequence());

    public static TweenManager Manager => M;

    internal static T Add<T>(EngineHost host, T tween) where T : Tween => TweenManager.Of(host).Add(tween);

    // ---- control by target or id ----

    public static int Kill(object targetOrId, bool complete = false) => M.Kill(targetOrId, complete);

    public static int Complete(object targetOrId, bool withCallbacks = true) => M.Complete(targetOrId, withCallbacks);

    public static int Pause(object targetOrId) => M.Pause(targetOrId);

    public static int Play(object targetOrId) => M.Play(targetOrId);

    public static int PlayBackwards(object targetOrId) => M.PlayBackwards(targetOrId);

    public static int Restart(object targetOrId, bool includeDelay = true) => M.Restart(targetOrId, includeDelay);

    public static int TogglePause(object targetOrId) => M.TogglePause(targetOrId);

    public static bool IsTweening(object targetOrId, bool playingOnly = false) => M.IsTweening(targetOrId, playingOnly);

    public static List<Tween> Find(object targetOrId) => M.Find(targetOrId);

    public static int KillAll(bool complete = false) => M.KillAll(complete);
}
