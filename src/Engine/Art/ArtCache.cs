using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Frelvania.Engine.Art;

/// <summary>Procedural art made once per host and kept for the run, by key. The art is only drawn, never read back nor
/// changed, so its textures are not <see cref="Texture2D.Readable"/>: in the window their pixels live in the backend
/// alone.</summary>
public sealed class ArtCache
{
    private readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    // Each texture of the cache with the host's real time when it was made, for parking art that waits to be drawn.
    private readonly List<(Texture2D Texture, double Made)> textures = [];
    private int parking;
    // Bytes handed back by the textures parked since the last collection (see ParkOnWorkers).
    private long parkedBytes;
    private readonly List<string> parkedNames = [];
    // The textures whose pixels a worker is deflating: no later pick takes them again meanwhile.
    private readonly HashSet<Texture2D> deflating = [];
    // The key each texture of the cache is kept under.
    private readonly Dictionary<Texture2D, string> keyOf = new(ReferenceEqualityComparer.Instance);
    // Art let go from the cache over its budget (see Bound), by key, for as long as something else still holds it.
    private readonly Dictionary<string, WeakReference<Texture2D>> dropped = new(StringComparer.Ordinal);
    // What each dropped texture was kept as (itself, its sprite or its atlas) and under which key: alive as long as
    // the texture is.
    private readonly ConditionalWeakTable<Texture2D, DroppedArt> droppedAs = new();

    private sealed record DroppedArt(string Key, object Art);

    /// <summary>Pixels drawn once per process, by key: many hosts (the headless level checks) draw the same pictures.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<(int Width, int Height, byte[] Rgba)>> drawn = new(StringComparer.Ordinal);

    /// <summary>
    /// A new texture of the picture <paramref name="draw"/> makes, drawn only the first time this process asks for
    /// <paramref name="key"/>; every texture gets its own copy of the pixels, so no two hosts share one. In the window
    /// (whose backend keeps the texture's pixels) the picture is drawn for the texture alone and not kept.
    /// </summary>
    public static Texture2D DrawnOnce(string key, Func<ArtImage> draw, string name = "")
    {
        if (EngineHost.CurrentOrNull?.Graphics is { KeepsTextureCopies: true }) return draw().ToTexture(name);
        var (w, h, rgba) = drawn.GetOrAdd(key, _ => new Lazy<(int, int, byte[])>(() =>
        {
            var img = draw();
            return (img.Width, img.Height, img.ToRgba());
        })).Value;
        return new Texture2D(w, h, (byte[])rgba.Clone(), name);
    }

    public static ArtCache Of(EngineHost host) => host.GetService(static h => new ArtCache(h));

    private readonly EngineHost host;

    private ArtCache(EngineHost host)
    {
        this.host = host;
        returned = Returned;
    }

    public static ArtCache Current => Of(EngineHost.Current);

    public int Count => items.Count;

    /// <summary>Art started on a worker ahead of its first <see cref="Get{T}"/>, by key.</summary>
    private readonly ConcurrentDictionary<string, Task<object>> ahead = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts making the art under <paramref name="key"/> on a worker, so that the frame that first asks for it finds
    /// it made instead of drawing it then (it waits for the worker if it is not done yet). <paramref name="make"/> must
    /// only draw: it runs outside the host. Art already made, or already started, is left as it is. Answers the work
    /// (a failed one is made again by the first use).
    /// </summary>
    public Task Prepare<T>(string key, Func<T> make) where T : class
    {
        if (Contains(key)) return Task.CompletedTask;
        return ahead.GetOrAdd(key, _ => Task.Run<object>(() => Timed(key, make)()));
    }

    /// <summary>Whether art started with <see cref="Prepare{T}"/> under <paramref name="key"/> waits to be taken.</summary>
    public bool IsPrepared(string key) => ahead.ContainsKey(key);

    /// <summary>Art made ahead that no one has taken yet is taken into the cache as art not drawn yet, so that it is
    /// parked as such (see <see cref="ParkUndrawn"/>): made ahead for a window or a scene that did not come, it stayed
    /// whole in the process for the rest of the run.</summary>
    private void AdoptAhead()
    {
        if (ahead.IsEmpty) return;
        foreach (var (key, task) in ahead)
        {
            if (!task.IsCompletedSuccessfully || Contains(key) || !ahead.TryRemove(key, out _)) continue;
            Keep(key, task.Result);
        }
    }

    private void Keep(string key, object made)
    {
        items[key] = made;
        var tex = made switch
        {
            SpriteAtlas atlas => atlas.Texture,
            Sprite sprite => sprite.Texture,
            Texture2D texture => texture,
            _ => null,
        };
        if (tex is not null)
        {
            tex.Readable = false;
            textures.Add((tex, host.Time.RealTime));
            keyOf[tex] = key;
        }
    }

    /// <summary>A texture made outside the cache that is only drawn and that its owner can draw again (see
    /// <see cref="Texture2D.Redraw"/>: a font's glyph atlas) leaves the backend as the cache's own art does when nothing
    /// draws it (see <see cref="LetGoUnshown"/>, <see cref="SceneLeft"/>, <see cref="ViewSwitched"/>), keeping nothing,
    /// and is drawn again at its next use. Kept in the driver for the rest of the run, the atlases of every size a
    /// window or a level had shown stood there under the map.</summary>
    public void Watch(Texture2D texture)
    {
        if (texture.Redraw is null || texture.Readable) throw new ArgumentException("Only art that is only drawn and can be drawn again is watched", nameof(texture));
        textures.Add((texture, host.Time.RealTime));
    }

    private T MakeOrTakeAhead<T>(string key, Func<T> make) where T : class
    {
        if (!ahead.TryRemove(key, out var pending)) return make();
        try
        {
            if (pending.GetAwaiter().GetResult() is T t) return t;
            Log.Warning($"Art '{key}' made ahead is not a {typeof(T).Name}; it is made again");
        }
        catch (Exception ex)
        {
            Log.Warning($"Art '{key}' could not be made ahead ({ex.GetType().Name}: {ex.Message}); it is made now");
        }
        return make();
    }

    /// <summary>The art held under <paramref name="key"/>, when it is held and of that kind (nothing is made).</summary>
    public bool TryGet<T>(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? art) where T : class
    {
        art = items.TryGetValue(key, out var v) || TryRestore(key, out v) ? v as T : null;
        if (art is not null) asking?.Add(key);
        return art is not null;
    }

    public T Get<T>(string key, Func<T> make) where T : class
    {
        asking?.Add(key);
        if (items.TryGetValue(key, out var v) || TryRestore(key, out v))
        {
            if (v is T t) return t;
            throw new InvalidOperationException($"Art '{key}' is a {v.GetType().Name}, not a {typeof(T).Name}");
        }
        // (A dropped picture still held was taken back above; one that went with its last holder is in gone.)
        var wasDropped = gone.Remove(key);
        var made = MakeOrTakeAhead(key, Timed(key, make));
        if (wasDropped) Log.Info($"Art '{key}' dropped from the cache is drawn again ({DrawMs(key):0} ms)");
        Keep(key, made);
        return made;
    }

    // How long each picture took its maker to draw (ms), by key: a picture slow to draw is not dropped (see Bound).
    private readonly ConcurrentDictionary<string, double> drawMs = new(StringComparer.Ordinal);
    // Keys of dropped art that went with its last holder: drawn again by their maker at their next use.
    private readonly HashSet<string> gone = new(StringComparer.Ordinal);

    private Func<T> Timed<T>(string key, Func<T> make) => () =>
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var made = make();
        NoteDrawMs(key, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return made;
    };

    /// <summary>Notes that the art under <paramref name="key"/> takes <paramref name="ms"/> to draw: for art whose maker
    /// only takes what a worker drew ahead outside the cache (the longest time noted counts).</summary>
    public void NoteDrawMs(string key, double ms) => drawMs.AddOrUpdate(key, ms, (_, was) => Math.Max(was, ms));

    private double DrawMs(string key) => drawMs.TryGetValue(key, out var ms) ? ms : 0;

    /// <summary>Pictures whose maker took this long or longer to draw them (ms) stay in the cache over its budget: a
    /// map's ground, some hundreds of milliseconds to draw, dropped while a level was played, was drawn again at
    /// every return to the map, in the frame that switched to it.</summary>
    public double KeepsDrawnFromMs { get; set; } = 25;

    /// <summary>Textures smaller than this are not worth parking.</summary>
    public const int ParkFromBytes = 256 * 1024;

    /// <summary>Textures in the backend smaller than this stay there when not drawn (see <see cref="LetGoUnshown"/>):
    /// a read-back and its deflation cost more than they hold. Pictures between this and <see cref="ParkFromBytes"/>
    /// (a building's look, a walker's frames, the board's ground) are many: kept, the town's stood under the map and
    /// the level's board under the town for the rest of a session, and the features met later added more.</summary>
    public const int LetGoFromBytes = 64 * 1024;

    /// <summary>Textures in the backend smaller than this stay there when a covered switch leaves the scene that drew
    /// them (see <see cref="SceneLeft"/>), down from <see cref="LetGoFromBytes"/>: the switch waits behind its cover
    /// anyway, and a scene's own small pictures (a board's crates, bows and snowflakes, a hundred texels a side, one
    /// texture each) left with nothing to let them go, so that every kind of piece a session had met stood in the
    /// driver under the map and the town for the rest of it.</summary>
    public const int LetGoLeftSceneFromBytes = 16 * 1024;

    /// <summary>
    /// Where the backend keeps its own copy of every texture (the window), the art made more than
    /// <paramref name="olderThanSeconds"/> of real time ago and never drawn since (the pictures of windows not opened
    /// yet, of a scene left) is deflated on workers and kept so until it is first drawn: until then it held its whole
    /// pixels in the process for nothing. The textures change hands on the main thread; the memory goes back with one
    /// collection once the last of them is parked. Answers how many textures are being parked.
    /// </summary>
    public int ParkUndrawn(double olderThanSeconds)
    {
        if (host.Graphics is not { KeepsTextureCopies: true }) return 0;
        AdoptAhead();
        if (parking > 0) return 0;
        var picked = Undrawn(olderThanSeconds);
        ParkOnWorkers(picked);
        return picked.Count;
    }

    /// <summary>
    /// Deflates <paramref name="picked"/> on workers while the main thread goes on, and swaps each texture's pixels
    /// for their deflated copy on the main thread once the frame after the deflation is drawn. A texture drawn, changed
    /// or given other pixels meanwhile keeps what it has (<see cref="Texture2D.Park"/> refuses it); the worker only
    /// reads the pixels, which nothing writes while the texture is art waiting to be drawn. The memory goes back with
    /// one collection once the last of them is parked.
    /// </summary>
    private void ParkOnWorkers(List<(Texture2D Texture, byte[] Pixels)> picked)
    {
        parking += picked.Count;
        foreach (var (t, pixels) in picked)
        {
            deflating.Add(t);
            // Let go once parked: the collection below is made for these pixels (see LetGo).
            byte[]? px = pixels;
            Task.Run(() =>
            {
                var deflated = DeflateOrWarn(t, px!);
                // The swap waits for one more frame to be drawn: what a scene built meanwhile shows at once is
                // drawn (and keeps its pixels) instead of being parked and inflated again straight away.
                host.MainThread.Post(() => host.MainThread.Post(() =>
                {
                    deflating.Remove(t);
                    if (deflated is not null && t.Park(px!, deflated))
                    {
                        parkedBytes += px!.Length - deflated.Length;
                        parkedNames.Add(t.Name);
                    }
                    px = null;
                    if (--parking > 0) return;
                    var freed = parkedBytes;
                    parkedBytes = 0;
                    var names = string.Join(", ", parkedNames);
                    parkedNames.Clear();
                    if (freed < 1024 * 1024) return;
                    host.CollectFreeMemory();
                    Log.Info($"Art waiting to be drawn parked: {names}; {freed / (1024 * 1024)} MB handed back");
                }));
            });
        }
    }

    private List<(Texture2D Texture, byte[] Pixels)> Undrawn(double olderThanSeconds)
    {
        var now = host.Time.RealTime;
        var picked = new List<(Texture2D Texture, byte[] Pixels)>();
        foreach (var (t, made) in textures)
        {
            if (now - made < olderThanSeconds || !t.CanPark || t.Redraw is not null || t.Pixels.Length < ParkFromBytes || deflating.Contains(t)) continue;
            picked.Add((t, t.Pixels));
        }
        return picked;
    }

    private static byte[]? DeflateOrWarn(Texture2D t, byte[] px)
    {
        try
        {
            return Texture2D.Deflate(px);
        }
        catch (Exception ex)
        {
            Log.Warning($"Texture '{t.Name}' could not be parked ({ex.GetType().Name}: {ex.Message}); it keeps its pixels");
            return null;
        }
    }

    private static byte[]? DeflateOrWarn(Texture2D t, nint px, int length)
    {
        try
        {
            return Texture2D.Deflate(px, length);
        }
        catch (Exception ex)
        {
            Log.Warning($"Texture '{t.Name}' could not be let go ({ex.GetType().Name}: {ex.Message}); it keeps its pixels");
            return null;
        }
    }

    /// <summary>Whether textures are being parked (see <see cref="ParkUndrawn"/>).</summary>
    public bool IsParking => parking > 0;

    private int lettingGo;

    // When the last scene was left (see SceneLeft).
    private double sceneLeftAt = double.NegativeInfinity;

    /// <summary>
    /// A scene is being left, before the next is built (the window only): the art never drawn is parked, its pixels
    /// deflated on workers while the main thread waits (the next scene's art would otherwise be drawn while the old
    /// scene's leftovers are still whole). <paramref name="meanwhile"/>: they are deflated while the next scene is
    /// built and its first frames drawn instead (see <see cref="ParkOnWorkers"/>); waiting for them cost the frame
    /// that builds the first map some twenty milliseconds, and art the next scene draws at once is not parked and
    /// inflated again in that frame. Answers how many textures are parked or being parked.
    /// </summary>
    public int SceneLeft(bool meanwhile = false)
    {
        asking = null;
        if (host.Graphics is not { KeepsTextureCopies: true }) return 0;
        Revive();
        // The left scene's views go with it: what they drew is not held, only its names are kept for the next scene's
        // views of the same names (see ViewSwitched).
        foreach (var (view, drew) in viewDrew) viewDrewNames[view] = NamesOf(drew);
        viewDrew.Clear();
        // The art in the backend that nothing drew while the switch was covered (the left scene's world and windows,
        // hidden behind the loading window) goes now, before the next scene uploads its own: kept until the next
        // scene had been shown a while, it stood in the driver beside that scene's art through its build, the
        // highest point of every switch (the map's and the town's art under a level being built: 30-45 MB).
        if (covered)
        {
            covered = false;
            var left = new List<Texture2D>();
            foreach (var (t, _) in textures)
            {
                if (t.Drawn || !t.CanLetGo || (long)t.Width * t.Height * 4 < LetGoLeftSceneFromBytes) continue;
                left.Add(t);
            }
            LetGoNow(left, "Art the left scene drew let go from the driver");
        }
        MarkDrawnAsLeft();
        var picked = Undrawn(0);
        if (meanwhile)
        {
            ParkOnWorkers(picked);
            return picked.Count;
        }
        var deflated = new byte[]?[picked.Count];
        Parallel.For(0, picked.Count, i => deflated[i] = DeflateOrWarn(picked[i].Texture, picked[i].Pixels));
        var parked = 0;
        for (var i = 0; i < picked.Count; i++)
        {
            if (deflated[i] is { } d && picked[i].Texture.Park(picked[i].Pixels, d)) parked++;
        }
        // The collection of the switch takes what the left scene's art dropped from the cache leaves to nobody.
        Bound();
        return parked;
    }

    /// <summary>
    /// Where the backend keeps its own copy of every texture (the window), the art the backend holds that has not
    /// been drawn for <paramref name="afterSeconds"/> of real time or more (a closed window's) is taken out of the
    /// backend and parked: its pixels are read back into native memory as the backend's copy goes, deflated there on
    /// workers and freed, and wait so until the texture is drawn again, which uploads it again. Read back whole into
    /// the managed heap, a view's art held some ten megabytes more than before its let-go until a collection after the
    /// last was parked (the highest point of the map's and the town's memory at every switch between them); kept in
    /// the backend until deflated, it stood there beside the next view's art. Art a scene left behind (the
    /// map's pictures while a level is played, the board's while the map is shown) goes once the next scene has been
    /// shown <paramref name="leftSceneAfterSeconds"/> without drawing it: it would otherwise stay in the driver through
    /// the next scene's first seconds, on top of that scene's own art. Called by the host's look every few seconds,
    /// which is also when it notes what was drawn since. Answers how many textures are being let go.
    /// </summary>
    public int LetGoUnshown(double afterSeconds, double leftSceneAfterSeconds)
    {
        if (host.Graphics is not { KeepsTextureCopies: true } || lettingGo > 0) return 0;
        // Watched textures gone for good (a glyph atlas's grown or cleared one) are watched no more.
        textures.RemoveAll(e => !e.Texture.IsAlive() && !keyOf.ContainsKey(e.Texture));
        Bound();
        var now = host.Time.RealTime;
        var picked = new List<Texture2D>();
        for (var i = 0; i < textures.Count; i++)
        {
            // For art in the backend the time kept is when it was last seen drawn.
            var (t, seen) = textures[i];
            if (t.Drawn)
            {
                t.Drawn = false;
                textures[i] = (t, now);
                continue;
            }
            var unshown = now - seen >= afterSeconds || (seen <= sceneLeftAt && now - sceneLeftAt >= leftSceneAfterSeconds);
            if (!unshown || !t.CanLetGo || (long)t.Width * t.Height * 4 < LetGoFromBytes) continue;
            picked.Add(t);
        }
        return LetGo(picked, "Art not drawn for a while let go from the driver");
    }

    /// <summary>One let-go: what it is for the log, the textures still under way, and what they handed back.</summary>
    private sealed class LetGoRun(string what)
    {
        public readonly string What = what;
        public readonly List<string> Names = [];
        public int Left;
        public long Freed;
    }

    /// <summary>Takes <paramref name="picked"/> out of the backend now (see <see cref="Texture2D.TakeOut"/>), their
    /// pixels into native memory, deflates those on workers while the main thread goes on, and parks each texture on
    /// the main thread (a texture drawn meanwhile goes back to the backend and stays there). Answers how many are
    /// under way.</summary>
    private int LetGo(List<Texture2D> picked, string what)
    {
        var run = new LetGoRun(what);
        foreach (var t in picked)
        {
            if (Unloaded(t, run)) continue;
            var px = t.TakeOut();
            if (px == 0) continue;
            run.Left++;
            lettingGo++;
            var bytes = t.Width * t.Height * 4;
            Task.Run(() =>
            {
                var deflated = DeflateOrWarn(t, px, bytes);
                host.MainThread.Post(() =>
                {
                    if (t.FinishLetGo(deflated))
                    {
                        run.Freed += bytes - deflated!.Length;
                        run.Names.Add(t.Name);
                    }
                    lettingGo--;
                    if (--run.Left == 0) LetGoLogged(run);
                });
            });
        }
        if (run.Left == 0) LetGoLogged(run);
        return run.Left;
    }

    /// <summary>A texture its owner can draw again leaves the backend at once, with nothing to read back or deflate
    /// (see <see cref="Texture2D.Unload"/>).</summary>
    private static bool Unloaded(Texture2D t, LetGoRun run)
    {
        var bytes = (long)t.Width * t.Height * 4;
        if (!t.Unload()) return false;
        run.Freed += bytes;
        run.Names.Add(t.Name);
        return true;
    }

    private static void LetGoLogged(LetGoRun run)
    {
        if (run.Freed > 0) Log.Info($"{run.What}: {string.Join(", ", run.Names)}; {run.Freed / (1024 * 1024.0):0.0} MB");
    }

    /// <summary>Takes <paramref name="picked"/> out of the backend and parks them before this returns (a covered
    /// switch, before the next scene is built): their pixels go into native memory as the backend's copies go, are
    /// deflated on workers while the main thread waits, and are freed as each texture is parked.</summary>
    private void LetGoNow(List<Texture2D> picked, string what)
    {
        var run = new LetGoRun(what);
        var taken = new List<(Texture2D Texture, nint Pixels)>(picked.Count);
        foreach (var t in picked)
        {
            if (!Unloaded(t, run) && t.TakeOut() is var px and not 0) taken.Add((t, px));
        }
        var deflated = new byte[]?[taken.Count];
        Parallel.For(0, taken.Count, k => deflated[k] = DeflateOrWarn(taken[k].Texture, taken[k].Pixels, taken[k].Texture.Width * taken[k].Texture.Height * 4));
        for (var k = 0; k < taken.Count; k++)
        {
            var t = taken[k].Texture;
            if (!t.FinishLetGo(deflated[k])) continue;
            run.Freed += t.Width * t.Height * 4 - deflated[k]!.Length;
            run.Names.Add(t.Name);
        }
        LetGoLogged(run);
    }

    // A scene switch is under way behind a cover since SwitchCovered: SceneLeft lets go what was not drawn since.
    private bool covered;

    /// <summary>
    /// A scene switch starts while the screen is covered (the loading window stands over the scene being left): from
    /// now on only what covers it is drawn, so the art <see cref="SceneLeft"/> finds not drawn since is the left
    /// scene's, and leaves the backend with it (the window only).
    /// </summary>
    public void SwitchCovered()
    {
        if (host.Graphics is not { KeepsTextureCopies: true }) return;
        Revive();
        foreach (var (t, _) in textures) t.Drawn = false;
        covered = true;
    }

    /// <summary>
    /// Another view of the same scene takes the screen (the window only): what the left view drew is counted as a left
    /// scene's art from now on, and goes from the backend once the new view has been drawn a few frames without it
    /// (the host's look then, see <see cref="EngineHost.ViewLeft"/> and <see cref="LetGoUnshown"/>); what both views
    /// draw stays. Nothing is parked nor collected here: the left
    /// view stands built, hidden, and its art comes back from its deflated pixels when it is shown again.
    /// </summary>
    public void ViewLeft()
    {
        if (host.Graphics is not { KeepsTextureCopies: true }) return;
        Revive();
        MarkDrawnAsLeft();
    }

    // The keys of the art each named view asked for from its last build on (see ViewAsking), and the set being filled.
    private readonly Dictionary<string, HashSet<string>> viewAsked = new(StringComparer.Ordinal);
    private HashSet<string>? asking;

    /// <summary>
    /// The named view <paramref name="view"/> is about to be shown, <paramref name="built"/> anew (the town of a map
    /// scene built again) or standing built: the art asked for from now until another view is switched to or the
    /// scene is left is the view's, and stays in the cache over its budget (see <see cref="Bound"/>) until the view is
    /// built again and asks for its own art again; built anew, the view's earlier art is forgotten. The town is built
    /// again with every map scene: its buildings' looks and its walkers, dropped from the cache while a level was
    /// played, were all drawn again at its next showing (10-25 ms each, 40-180 ms in the frame that showed it, and
    /// their whole pixels held in the process beside the town's first frames).
    /// </summary>
    public void ViewAsking(string view, bool built)
    {
        if (built || !viewAsked.TryGetValue(view, out var keys)) viewAsked[view] = keys = new HashSet<string>(StringComparer.Ordinal);
        asking = keys;
    }

    /// <summary>The view announced by <see cref="ViewAsking"/> is not shown after all: what is asked for from now on is
    /// no view's.</summary>
    public void ViewNotShown() => asking = null;

    private bool AskedByView(string key)
    {
        foreach (var keys in viewAsked.Values)
        {
            if (keys.Contains(key)) return true;
        }
        return false;
    }

    // What each named view drew while it was last shown (see ViewSwitched).
    private readonly Dictionary<string, HashSet<Texture2D>> viewDrew = [];
    // The names of the textures each named view drew when it was last shown in an earlier scene (see ViewSwitched).
    private readonly Dictionary<string, HashSet<string>> viewDrewNames = new(StringComparer.Ordinal);

    private static HashSet<string> NamesOf(HashSet<Texture2D> drew)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in drew) names.Add(t.Name);
        return names;
    }

    /// <summary>
    /// The view <paramref name="left"/> gives the screen to the view <paramref name="shown"/> of the same scene (the
    /// window only), before the new view is drawn: the art the left view drew that the new one did not draw when it
    /// was last shown leaves the backend now, deflated before this returns, so that the new view's art is uploaded
    /// into a driver that no longer holds it; what both drew stays, and anything else the new view draws this time
    /// goes as <see cref="ViewLeft"/>'s does. Kept until the new view's look two frames later, the town's art stood
    /// in the driver beside the map's at every return to the map. A view shown for the first time in this scene is
    /// known by the names of the textures it drew when last shown in an earlier one: the map scene is built again after
    /// every level and its town with it, and the town's first showing uploaded the town's art while the map's stood
    /// in the driver, the highest point of a session. A view never shown before lets nothing go here: what it draws is
    /// not known yet. Answers how many textures went.
    /// </summary>
    public int ViewSwitched(string left, string shown)
    {
        // The view being shown goes on asking for its own art; a view left stops.
        if (asking is not null && !(viewAsked.TryGetValue(shown, out var shownAsks) && ReferenceEquals(shownAsks, asking))) asking = null;
        if (host.Graphics is not { KeepsTextureCopies: true }) return 0;
        Revive();
        var drew = new HashSet<Texture2D>();
        foreach (var (t, seen) in textures)
        {
            // Drawn since the last look, or seen drawn by a look since the view was shown (a texture made since and
            // not drawn, such as the art of a view being built for its first showing, is not in the backend).
            if (t.Drawn || (seen > sceneLeftAt && t.CanLetGo)) drew.Add(t);
        }
        viewDrew[left] = drew;
        var picked = new List<Texture2D>();
        var next = viewDrew.GetValueOrDefault(shown);
        var nextNames = next is null ? viewDrewNames.GetValueOrDefault(shown) : null;
        if (lettingGo == 0 && (next is not null || nextNames is not null))
        {
            foreach (var t in drew)
            {
                var drawnNext = next?.Contains(t) ?? nextNames!.Contains(t.Name);
                if (!drawnNext && t.CanLetGo && (long)t.Width * t.Height * 4 >= LetGoFromBytes) picked.Add(t);
            }
        }
        if (picked.Count > 0) LetGoNow(picked, "Art of the view left let go from the driver before the next is drawn");
        MarkDrawnAsLeft();
        return picked.Count;
    }

    /// <summary>From here on a texture's draw is the next scene's (or view's): what the left one drew is marked seen
    /// now, and art the next does not draw goes sooner (see <see cref="LetGoUnshown"/>).</summary>
    private void MarkDrawnAsLeft()
    {
        sceneLeftAt = host.Time.RealTime;
        for (var i = 0; i < textures.Count; i++)
        {
            var (t, _) = textures[i];
            if (!t.Drawn) continue;
            t.Drawn = false;
            textures[i] = (t, sceneLeftAt);
        }
    }

    /// <summary>
    /// Some time after a scene was left (see <see cref="SceneLeft"/>), before the look that lets the left scene's art
    /// go: the left scene's art drawn since is marked not drawn. Those draws were the switch's (its loading window
    /// over the next scene's first frames, the start-up's pictures under a level started directly); art the next
    /// scene draws is drawn again before the look and stays, the rest goes with the left scene's art instead of
    /// twelve seconds later.
    /// </summary>
    public void ForgetSwitchDraws()
    {
        foreach (var (t, seen) in textures)
        {
            if (seen <= sceneLeftAt) t.Drawn = false;
        }
    }

    /// <summary>Whether textures are being let go (see <see cref="LetGoUnshown"/>).</summary>
    public bool IsLettingGo => lettingGo > 0;

    public bool Contains(string key) => items.ContainsKey(key) || TryRestore(key, out _);

    /// <summary>What the cache's textures hold in the process (the driver's copies aside): the bytes of whole pixels
    /// (art not uploaded yet) and of deflated ones (art parked or let go from the driver).</summary>
    public (long Whole, long Deflated) HeldBytes()
    {
        long whole = 0, deflated = 0;
        void Add(Texture2D t)
        {
            if (t.IsParked) deflated += t.HeldBytes;
            else whole += t.HeldBytes;
        }
        foreach (var (t, _) in textures) Add(t);
        // Art dropped from the cache that something still holds is still in the process.
        foreach (var (_, weak) in dropped)
        {
            if (weak.TryGetTarget(out var t)) Add(t);
        }
        return (whole, deflated);
    }

    /// <summary>The bytes of deflated pixels the cache keeps for art it holds parked (let go from the backend, or not
    /// drawn yet), at most: above it the art shown least recently is dropped from the cache (see <see cref="Bound"/>).
    /// Kept for good, every picture a session had shown stayed deflated for the rest of it: 2.3 MiB after the first
    /// level, 4.2 MiB after thirteen. Most of what goes first is still held by the windows and views built and
    /// hidden and stays with them; what nothing holds any more is collected (over the first ten levels the deflated
    /// pixels in the process stood 0.6-0.9 MiB lower, and none of it was asked for again).</summary>
    public long DeflatedBudgetBytes { get; set; } = 3 * 1024 * 1024;

    /// <summary>
    /// Keeps the deflated pixels the cache holds within <see cref="DeflatedBudgetBytes"/>: the parked art shown least
    /// recently (or made longest ago and never drawn) is dropped from the cache until the rest fits. A dropped picture
    /// is drawn again by its maker the next time it is asked for. Whoever still holds it (a sprite of a window built
    /// and hidden) keeps it whole as it is: it is drawn from its deflated pixels as before, and is the cache's again
    /// when it is drawn or asked for; only once nothing holds it does it go. Answers how many pictures were dropped.
    /// </summary>
    private int Bound()
    {
        Revive();
        long held = 0;
        var parked = new List<int>();
        for (var i = 0; i < textures.Count; i++)
        {
            var t = textures[i].Texture;
            // A view's own art is kept apart from the budget: it would squeeze the rest out in its place.
            if (!t.IsParked || deflating.Contains(t) || !keyOf.TryGetValue(t, out var key) || AskedByView(key)) continue;
            held += t.HeldBytes;
            parked.Add(i);
        }
        if (held <= DeflatedBudgetBytes) return 0;
        // The least recently shown first; the order of the list breaks ties (the earlier made first).
        parked.Sort((a, b) => textures[a].Made != textures[b].Made ? textures[a].Made.CompareTo(textures[b].Made) : a.CompareTo(b));
        var drop = new HashSet<int>();
        var names = new List<string>();
        long freed = 0;
        foreach (var i in parked)
        {
            if (held <= DeflatedBudgetBytes) break;
            var t = textures[i].Texture;
            var key = keyOf[t];
            if (DrawMs(key) >= KeepsDrawnFromMs) continue;
            droppedAs.AddOrUpdate(t, new DroppedArt(key, items[key]));
            dropped[key] = new WeakReference<Texture2D>(t);
            // Uploaded again by a holder, it is the cache's again at once: art in the backend that nothing kept
            // would leave its copy there when collected.
            t.Uploading = returned;
            items.Remove(key);
            keyOf.Remove(t);
            foreach (var drew in viewDrew.Values) drew.Remove(t);
            held -= t.HeldBytes;
            freed += t.HeldBytes;
            names.Add(key);
            drop.Add(i);
        }
        if (drop.Count == 0) return 0;
        var k = 0;
        textures.RemoveAll(_ => drop.Contains(k++));
        Log.Info($"Art shown least recently dropped from the cache over its {DeflatedBudgetBytes / (1024 * 1024.0):0.#} MiB of deflated pixels: {string.Join(", ", names)}; {freed / 1024} KB");
        return drop.Count;
    }

    /// <summary>A dropped picture that something still holds, taken back into the cache under its key.</summary>
    private bool TryRestore(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? art)
    {
        art = null;
        if (!dropped.TryGetValue(key, out var weak)) return false;
        if (!weak.TryGetTarget(out var t) || !droppedAs.TryGetValue(t, out var was))
        {
            dropped.Remove(key);
            gone.Add(key);
            return false;
        }
        art = was.Art;
        Restore(t, was);
        return true;
    }

    private void Restore(Texture2D t, DroppedArt was)
    {
        t.Uploading = null;
        dropped.Remove(was.Key);
        droppedAs.Remove(t);
        items[was.Key] = was.Art;
        keyOf[t] = was.Key;
        textures.Add((t, host.Time.RealTime));
    }

    // Set on every dropped texture (see Bound).
    private readonly Action<Texture2D> returned;

    private void Returned(Texture2D t)
    {
        if (droppedAs.TryGetValue(t, out var was)) Restore(t, was);
    }

    /// <summary>The dropped pictures that their holders drew (or read) since are the cache's again, and those nothing
    /// holds any more are forgotten: art in the backend is always the cache's, to be let go from it again.</summary>
    private void Revive()
    {
        if (dropped.Count == 0) return;
        List<string>? done = null;
        foreach (var (key, weak) in dropped)
        {
            if (weak.TryGetTarget(out var t) && t.IsParked && !t.Drawn) continue;
            (done ??= []).Add(key);
        }
        if (done is null) return;
        foreach (var key in done)
        {
            if (dropped[key].TryGetTarget(out var t) && t.IsAlive() && droppedAs.TryGetValue(t, out var was)) Restore(t, was);
            else
            {
                dropped.Remove(key);
                gone.Add(key);
            }
        }
    }
}
