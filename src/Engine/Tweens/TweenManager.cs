namespace Frelvania.Engine;

/// <summary>The tweens of one host: runs them after the updates of each frame, finds them by target or id and
/// kills those whose target's object was destroyed.</summary>
public sealed class TweenManager
{
    private readonly EngineHost host;
    private readonly List<Tween> active = [];
    private readonly List<Tween> frame = [];

    private TweenManager(EngineHost host)
    {
        this.host = host;
        host.AddFrameHook(FramePhase.AfterUpdate, Update);
    }

    public static TweenManager Of(EngineHost host) => host.GetService(static h => new TweenManager(h));

    public static TweenManager Current => Of(EngineHost.Current);

    /// <summary>The generator of shakes (apart from the game's own random stream).</summary>
    internal RandomGenerator Random { get; } = new(0x5EED);

    /// <summary>The ease of new tweens (sequences always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public int Count => active.Count;

    public IReadOnlyList<Tween> Active => active;

    internal T Add<T>(T tween) where T : Tween
    {
        tween.manager = this;
        if (tween is not Sequence) tween.SetEaseCore(DefaultEase, float.NaN, 0f);
        active.Add(tween);
        return tween;
    }

    internal void Remove(Tween tween)
    {
        var i = active.LastIndexOfReference(tween);
        if (i >= 0) active.RemoveAt(i);
    }

    private void Update()
    {
        if (active.Count == 0) return;
        var t = host.Time;
        var scaled = t.DeltaTime;
        var real = t.UnscaledDeltaTime;
        // A copy: callbacks may add and kill tweens while the frame runs (new ones start next frame).
        frame.Clear();
        frame.AddRange(active);
        foreach (var tween in frame)
        {
            if (!tween.IsActive || tween.manager != this) continue;
            if (!tween.TargetAlive())
            {
                tween.Kill();
                continue;
            }
            if (!tween.IsPlaying) continue;
            tween.Advance((tween.IgnoreTimeScale ? real : scaled) * tween.TimeScale);
        }
        frame.Clear();
    }

    // ---- lookups and control ----

    /// <summary>Whether <paramref name="key"/> is the tween's target or id; a scene object also matches tweens of
    /// its components.</summary>
    private static bool Matches(Tween t, object key)
    {
        if (Equals(t.Id, key) || ReferenceEquals(t.Target, key)) return true;
        return key is SceneObject o && t.Target is Component c && c.owner == o;
    }

    /// <summary>The running tweens whose target or id is <paramref name="key"/>.</summary>
    public List<Tween> Find(object key) => active.Where(t => t.IsActive && Matches(t, key)).ToList();

    public bool IsTweening(object key, bool playingOnly = false) =>
        active.Any(t => t.IsActive && Matches(t, key) && (!playingOnly || t.IsPlaying));

    /// <summary>Kills the tweens of a target or id; answers how many.</summary>
    public int Kill(object key, bool complete = false) => ForEach(key, t => t.Kill(complete));

    public int Complete(object key, bool withCallbacks = true) => ForEach(key, t =>
    {
        t.Complete(withCallbacks);
        if (t.IsActive && !t.AutoKill) return;
        t.Kill();
    });

    public int Pause(object key) => ForEach(key, t => t.Pause());

    public int Play(object key) => ForEach(key, t => t.Play());

    public int PlayBackwards(object key) => ForEach(key, t => t.PlayBackwards());

    public int Restart(object key, bool includeDelay = true) => ForEach(key, t => t.Restart(includeDelay));

    public int TogglePause(object key) => ForEach(key, t => t.TogglePause());

    public int KillAll(bool complete = false)
    {
        var all = active.ToArray();
        foreach (var t in all) t.Kill(complete);
        return all.Length;
    }

    private int ForEach(object? key, Action<Tween> act)
    {
        if (key is null) return 0;
        var found = Find(key);
        foreach (var t in found) act(t);
        return found.Count;
    }
}
