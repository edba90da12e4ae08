namespace Frelvania.Engine;

/// <summary>
/// Plays named clips on its object: at once (<see cref="Play"/>), after the clips now playing
/// (<see cref="PlayQueued"/>) or blended in over a time (<see cref="CrossFade"/>). Each frame it advances the
/// playing clips, blends their properties by weight, shows their sprite keys and calls their events by message
/// on this object. A clip that plays once stops at its end and leaves its last pose.
/// </summary>
public sealed class ClipPlayer : Component
{
    // A place per clip, in the order the clips were added. Clips given at once to an empty player (every chip is
    // given twenty, and plays two or three of them) have their states made when first asked for: until then the place
    // is null and its name and clip are in the pending list, which players given the same clips share and never change.
    private readonly List<ClipState?> states = [];
    private (string Name, AnimationClip Clip)[]? pending;
    // Made on first use: most players (one per chip) never queue, blend or warn.
    private List<string>? queue;
    private Dictionary<Transform, System.Numerics.Vector3[]>? eulers;
    private Dictionary<(Transform, string), (float Sum, float Weight, ClipSetter Set)>? blend;
    private HashSet<string>? warnedEvents;
    private List<ClipState>? ended;

    // The state found by the last look-up by name (names are looked up every frame, mostly the same few).
    private ClipState? lastFound;

    private int Queued => queue?.Count ?? 0;

    /// <summary>The clip played by <see cref="Play()"/> without a name and at start when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    /// <summary>Advance by real time, whatever the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A factor on every clip's speed (0 freezes).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip states in the order the clips were added.</summary>
    public IReadOnlyList<ClipState> States
    {
        get
        {
            MakeAll();
#pragma warning disable CS8619 // every place holds its state now
            return states;
#pragma warning restore CS8619
        }
    }

    /// <summary>The name of the clip at place <paramref name="i"/>, its state made or not.</summary>
    private string NameAt(int i) => states[i]?.Name ?? pending![i].Name;

    /// <summary>The state at place <paramref name="i"/>, made if it was not.</summary>
    private ClipState StateAt(int i)
    {
        if (states[i] is { } made) return made;
        var (name, clip) = pending![i];
        var state = new ClipState(name, clip) { player = this };
        states[i] = state;
        return state;
    }

    private void MakeAll()
    {
        if (pending is null) return;
        for (var i = 0; i < states.Count; i++) StateAt(i);
        pending = null;
    }

    public ClipState? this[string name]
    {
        get
        {
            // A loop, not a search with a lambda: clips are looked up by name every frame. A state this player still
            // holds answers for its own name (names are unique among a player's states).
            if (lastFound is { } last && ReferenceEquals(last.player, this) && (object)last.Name == name) return last;
            // Callers mostly pass the clip's own name string: a pass comparing references first, then one comparing text
            // (names are unique among a player's states, so both find the same state).
            var i = IndexOf(name);
            if (i < 0) return null;
            var found = StateAt(i);
            lastFound = found;
            return found;
        }
    }

    public int ClipCount => states.Count;

    /// <summary>The place of the clip named <paramref name="name"/>, or -1.</summary>
    private int IndexOf(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if ((object)NameAt(i) == name) return i;
        }
        for (var i = 0; i < states.Count; i++)
        {
            if (NameAt(i) == name) return i;
        }
        return -1;
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying => sharedStates ? AnyPlaying() : playingClips > 0;

    /// <summary>The number of this player's clips that play, kept by the clips as they start and stop.</summary>
    internal int playingClips;

    // The clip starts of this player, counted, and the components resting until its next one
    // (Component.RestUntilChanged): made when first asked for.
    internal ChangeWatch? watch;

    /// <summary>How many times one of this player's clips started to play (a reader that kept it knows no clip
    /// started while it reads the same); -1 for a player that shares its clips with a copy, whose starts are not
    /// all counted here.</summary>
    public int StartedClips => sharedStates ? -1 : (watch ??= new ChangeWatch()).Version;

    // A copy of an object keeps its original's clip states (and the original the copy's): their counts do not hold then.
    private bool sharedStates;

    private bool AnyPlaying()
    {
        foreach (var s in states)
        {
            if (s is { Enabled: true }) return true;
        }
        return false;
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        sharedStates = true;
        if (original is ClipPlayer o) o.sharedStates = true;
    }

    public ClipPlayer AddClip(AnimationClip clip, string? name = null)
    {
        var n = name ?? clip.Name;
        var i = states.Count - 1;
        while (i >= 0 && NameAt(i) != n) i--;
        var state = new ClipState(n, clip) { player = this };
        if (i >= 0)
        {
            if (states[i] is { } old) Release(old);
            states[i] = state;
        }
        else states.Add(state);
        Clip ??= clip;
        return this;
    }

    public void AddClips(IEnumerable<AnimationClip> clips)
    {
        if (states.Count == 0 && clips is IReadOnlyList<AnimationClip> { Count: > 0 and <= 256 } list)
        {
            AddClipsToEmpty(list);
            return;
        }
        if (clips is ICollection<AnimationClip> all) states.EnsureCapacity(states.Count + all.Count);
        foreach (var c in clips) AddClip(c);
    }

    /// <summary>What adding the clips one by one does to a player without clips (a later clip of a name given twice
    /// takes the earlier one's place), the states made when first asked for: every chip is given its twenty clips this
    /// way, from the same list.</summary>
    private void AddClipsToEmpty(IReadOnlyList<AnimationClip> list)
    {
        var places = Places(list);
        states.EnsureCapacity(places.Length);
        for (var k = 0; k < places.Length; k++) states.Add(null);
        pending = places;
        Clip ??= list[0];
    }

    // The places of the clip lists given at once last, kept with a copy of each list to see that it is unchanged.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IReadOnlyList<AnimationClip>, PlacedClips> placed = new();

    private sealed class PlacedClips(AnimationClip[] given, (string Name, AnimationClip Clip)[] places)
    {
        public readonly AnimationClip[] Given = given;
        public readonly (string Name, AnimationClip Clip)[] Places = places;
    }

    /// <summary>The names and clips a player given <paramref name="list"/> at once holds, in their places; made once
    /// for a list that does not change, with the names compared by their hash first.</summary>
    private static (string Name, AnimationClip Clip)[] Places(IReadOnlyList<AnimationClip> list)
    {
        if (placed.TryGetValue(list, out var known) && Unchanged(known.Given, list)) return known.Places;
        var given = new AnimationClip[list.Count];
        var made = new List<(string Name, AnimationClip Clip)>(list.Count);
        Span<int> hashes = stackalloc int[list.Count];
        for (var k = 0; k < list.Count; k++)
        {
            var clip = given[k] = list[k];
            var n = clip.Name;
            var h = QuickHash(n);
            var i = made.Count - 1;
            while (i >= 0 && (hashes[i] != h || made[i].Name != n)) i--;
            if (i >= 0) made[i] = (n, clip);
            else
            {
                hashes[made.Count] = h;
                made.Add((n, clip));
            }
        }
        var places = made.ToArray();
        placed.AddOrUpdate(list, new PlacedClips(given, places));
        return places;
    }

    private static bool Unchanged(AnimationClip[] given, IReadOnlyList<AnimationClip> list)
    {
        if (given.Length != list.Count) return false;
        for (var i = 0; i < given.Length; i++)
        {
            if (!ReferenceEquals(given[i], list[i])) return false;
        }
        return true;
    }

    /// <summary>A hash of a clip name for the duplicate check above: equal names hash alike, and names that differ
    /// mostly differ in length or in their first, middle or last letter (a match is confirmed by comparing the names).
    /// The string's own hash reads every letter, for every clip of every chip made.</summary>
    private static int QuickHash(string n) => n.Length == 0 ? 0 : ((n.Length * 31 + n[0]) * 31 + n[n.Length / 2]) * 31 + n[^1];

    public void RemoveClip(string name)
    {
        // The places move: every state is made first.
        MakeAll();
        for (var i = states.Count - 1; i >= 0; i--)
        {
            if (states[i]!.Name != name) continue;
            Release(states[i]!);
            states.RemoveAt(i);
        }
    }

    /// <summary>A clip state the player no longer holds: it stops counting as playing here.</summary>
    private void Release(ClipState s)
    {
        if (s.Enabled) playingClips--;
        s.player = null;
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    public bool HasClip(string name) => this[name] is not null;

    public bool IsPlayingClip(string name) => IsPlaying && this[name] is { Enabled: true };

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip is not null && Play(Clip.Name);

    /// <summary>Stops every other clip and plays this one from its start; false when the player has no such clip.</summary>
    public bool Play(string name)
    {
        var target = this[name];
        if (target is null) return false;
        UpdateResting = false;
        queue?.Clear();
        foreach (var s in states)
        {
            if (s is null || s == target) continue;
            s.Enabled = false;
            s.Weight = 0f;
        }
        Start(target, 1f);
        target.fadeTarget = 1f;
        Sample();
        return true;
    }

    /// <summary>Plays the clip once the clips now playing have ended (at once when none plays).</summary>
    public bool PlayQueued(string name)
    {
        if (this[name] is null) return false;
        if (!IsPlaying && Queued == 0) return Play(name);
        UpdateResting = false;
        (queue ??= []).Add(name);
        return true;
    }

    /// <summary>Fades the clip in and every other clip out over <paramref name="fadeLength"/> seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var target = this[name];
        if (target is null) return false;
        if (fadeLength <= 0f) return Play(name);
        UpdateResting = false;
        queue?.Clear();
        var speed = 1f / fadeLength;
        foreach (var s in states)
        {
            if (s is null || s == target || !s.Enabled) continue;
            s.fadeTarget = 0f;
            s.fadeSpeed = speed;
        }
        if (!target.Enabled) Start(target, 0f);
        target.fadeTarget = 1f;
        target.fadeSpeed = speed;
        return true;
    }

    public void Stop()
    {
        queue?.Clear();
        foreach (var s in states)
        {
            if (s is null) continue;
            s.Enabled = false;
            s.Weight = 0f;
        }
    }

    public void Stop(string name)
    {
        if (this[name] is { } s)
        {
            s.Enabled = false;
            s.Weight = 0f;
        }
    }

    /// <summary>The name of the last clip (in clip order) that plays, or null.</summary>
    public string? CurrentClipName
    {
        get
        {
            for (var i = states.Count - 1; i >= 0; i--)
            {
                if (states[i] is { Enabled: true } s) return s.Name;
            }
            return null;
        }
    }

    private static void Start(ClipState s, float weight)
    {
        s.Enabled = true;
        s.Time = 0f;
        s.Weight = weight;
    }

    protected override void Start()
    {
        if (PlayAutomatically && !IsPlaying) Play();
    }

    protected override void Update()
    {
        // Most players (one on every chip) play nothing most frames: one that holds its own clips rests until one is
        // played (a copy's clips may be started by its original).
        if (!IsPlaying && Queued == 0)
        {
            if (!sharedStates) UpdateResting = true;
            return;
        }
        var dt = (UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime) * Speed;
        Advance(dt);
    }

    /// <summary>Moves every playing clip on by <paramref name="seconds"/> (the per-frame step; tests and tools call it too).</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying && Queued == 0) return;
        var ended = this.ended ??= [];
        ended.Clear();
        var count = states.Count;
        // Until a clip event has been called nothing else changes the states: once as many playing clips were seen as
        // the player counts, the rest of its clips (a chip holds twenty) are all stopped.
        var eventsBefore = eventCalls;
        var toSee = sharedStates ? int.MaxValue : playingClips;
        for (var i = 0; i < count && i < states.Count; i++)
        {
            if (toSee <= 0 && eventCalls == eventsBefore) break;
            var s = states[i];
            if (s is null || !s.Enabled) continue;
            toSee--;
            var before = s.Time;
            s.Time += seconds * s.Speed;
            if (s.fadeSpeed > 0f)
            {
                s.Weight = MoveTowards(s.Weight, s.fadeTarget, s.fadeSpeed * seconds);
                if (s.Weight == s.fadeTarget) s.fadeSpeed = 0f;
            }
            if (s.fadeTarget > 0f) FireEvents(s, before, s.Time);
            if (!IsAlive()) return;
            if (s.Wrap == ClipWrap.Once && s.Time >= s.Length) ended.Add(s);
            if (s.fadeTarget == 0f && s.Weight <= 0f) ended.Add(s);
        }
        Sample();
        foreach (var s in ended)
        {
            s.Enabled = false;
            if (s.Wrap == ClipWrap.Once) s.Time = s.Length;
        }
        ended.Clear();
        if (queue is { Count: > 0 } && !IsPlaying)
        {
            var next = queue[0];
            queue.RemoveAt(0);
            var rest = queue.ToArray();
            Play(next);
            queue.AddRange(rest);
        }
    }

    private bool IsAlive() => EngineObjectExtensions.IsAlive(this) && owner.IsAlive();

    private static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

    private void FireEvents(ClipState s, float from, float to)
    {
        var events = s.Clip.Events;
        if (events.Count == 0 || to <= from) return;
        var len = s.Length;
        if (s.Wrap is ClipWrap.Once or ClipWrap.ClampForever || len <= 0f)
        {
            foreach (var e in events)
            {
                if (e.Time > from && e.Time <= to || (from == 0f && e.Time == 0f)) Call(e);
            }
            return;
        }
        // Looping: every pass through an event's time calls it.
        var first = (int)MathF.Floor(from / len);
        var last = (int)MathF.Floor(to / len);
        for (var pass = first; pass <= last; pass++)
        {
            foreach (var e in events)
            {
                var at = pass * len + e.Time;
                if (at > from && at <= to || (from == 0f && at == 0f)) Call(e);
            }
        }
    }

    // Counts the clip events called, so a frame's pass over the clips knows when one may have changed them.
    private int eventCalls;

    private void Call(ClipEvent e)
    {
        if (!IsAlive()) return;
        eventCalls++;
        var received = SceneObject.SendMessage(e.Function, e.Argument, SendMessageOptions.DontRequireReceiver);
        if (!received && (warnedEvents ??= []).Add(e.Function))
            Log.Warning($"Clip event {e.Function} on {Name} has no receiver");
    }

    /// <summary>Applies the playing clips at their current times.</summary>
    public void Sample()
    {
        ClipState? top = null;
        var playing = 0;
        var toSee = sharedStates ? int.MaxValue : playingClips;
        foreach (var s in states)
        {
            if (toSee <= 0) break;
            if (s is null || !s.Enabled) continue;
            toSee--;
            if (s.Weight <= 0f) continue;
            if (top is null || s.Weight > top.Weight) top = s;
            playing++;
        }
        if (top is null) return;
        if (playing == 1 && Bindings(top) is var only && !top.sharedTargets)
        {
            // One clip alone: each property takes its own curve's value, as the weighted blend below would give it.
            var t = top.SampleTime;
            var w = top.Weight;
            var curves = top.Clip.Curves;
            for (var i = 0; i < only.Length && i < curves.Count; i++)
            {
                if (only[i].Set is not { } set) continue;
                set.Set(curves[i].Curve.Evaluate(t) * w / w);
            }
        }
        else Blend();
        ApplySprites(top);
    }

    /// <summary>The playing clips' values weighted per animated property, each property set once.</summary>
    private void Blend()
    {
        var blend = this.blend ??= [];
        blend.Clear();
        foreach (var s in states)
        {
            if (s is null || !s.Enabled || s.Weight <= 0f) continue;
            var t = s.SampleTime;
            var bound = Bindings(s);
            var curves = s.Clip.Curves;
            for (var i = 0; i < bound.Length && i < curves.Count; i++)
            {
                var (target, set) = bound[i];
                if (set is null) continue;
                var c = curves[i];
                var v = c.Curve.Evaluate(t);
                var key = (target!, c.Property);
                blend[key] = blend.TryGetValue(key, out var acc)
                    ? (acc.Sum + v * s.Weight, acc.Weight + s.Weight, acc.Set)
                    : (v * s.Weight, s.Weight, set);
            }
        }
        foreach (var (_, (sum, weight, set)) in blend)
        {
            if (weight > 0f) set.Set(sum / weight);
        }
    }

    /// <summary>The state's curves bound to this player's objects, made on first use (a curve with nothing to animate
    /// is reported once).</summary>
    private (Transform? Target, ClipSetter? Set)[] Bindings(ClipState s)
    {
        if (s.bindings is { } made && made.Length == s.Clip.Curves.Count) return made;
        var curves = s.Clip.Curves;
        var bound = new (Transform? Target, ClipSetter? Set)[curves.Count];
        var shared = false;
        // A clip's curves mostly animate one object: its path is looked up once (nothing moves while they are bound).
        string? lastPath = null;
        Transform? lastTarget = null;
        for (var i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var target = lastPath is not null && c.Path == lastPath ? lastTarget : ClipBinding.Resolve(Transform, c.Path);
            lastPath = c.Path;
            lastTarget = target;
            var set = target is null ? null : Setter(target, c.Property);
            if (set is null)
            {
                Log.Warning($"Clip {s.Name} on {Name}: nothing to animate at '{c.Path}' {c.Property}");
                continue;
            }
            // A clip has a few curves: an earlier curve on the same property of the same object is looked for in turn.
            for (var j = 0; j < i && !shared; j++) shared = ReferenceEquals(bound[j].Target, target) && curves[j].Property == c.Property;
            bound[i] = (target, set);
        }
        s.bindings = bound;
        s.sharedTargets = shared;
        return bound;
    }

    // The placement setters made so far, by object and property: the clips of a player animate the same few
    // properties, and such a setter holds nothing but its object and property (and the object's shared angles), so
    // each is made once. Colour and alpha setters hold the object's drawn parts as they were when bound: they are
    // bound for each clip, as before.
    private List<(Transform Target, string Property, ClipSetter Set)>? setters;

    private ClipSetter? Setter(Transform target, string property)
    {
        if (!property.StartsWith("local", StringComparison.Ordinal)) return ClipBinding.Bind(target, property, ref eulers);
        var made = setters ??= [];
        foreach (var (t, p, set) in made)
        {
            if (ReferenceEquals(t, target) && p == property) return set;
        }
        var bound = ClipBinding.Bind(target, property, ref eulers);
        if (bound is not null) made.Add((target, property, bound));
        return bound;
    }

    private void ApplySprites(ClipState s)
    {
        var keys = s.Clip.SpriteKeys;
        if (keys.Count == 0) return;
        var t = s.SampleTime;
        for (var first = 0; first < keys.Count; first++)
        {
            // Each path once, in the order the keys first name it.
            var path = keys[first].Path;
            var earlier = false;
            for (var j = 0; j < first && !earlier; j++) earlier = keys[j].Path == path;
            if (earlier) continue;
            ClipSpriteKey? current = null;
            foreach (var k in keys)
            {
                if (k.Path == path && k.Time <= t) current = k;
            }
            if (current is null) continue;
            var target = ClipBinding.Resolve(Transform, path);
            if (target is null || !SpriteTargets.Has(target.SceneObject)) continue;
            var sprite = AssetCatalog.Of(Host).Get<Sprite>(current.Sprite);
            if (sprite is not null) SpriteTargets.Set(target.SceneObject, sprite);
        }
    }

    /// <summary>A wait for routines that lasts while the named clip plays (over at once when there is no such clip).</summary>
    public IWait PlayAndWait(string name)
    {
        if (!Play(name)) return new WaitWhile(static () => false);
        return new WaitWhile(() => IsAlive() && IsPlayingClip(name));
    }
}
