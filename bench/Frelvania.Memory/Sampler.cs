using System.Globalization;
using System.Text;
using Frelvania.Engine;
using Frelvania.Engine.RaylibBackend;
using Frelvania.Game.Map;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Town;
using Frelvania.Game.UI;

namespace Frelvania.Memory;

/// <summary>The memory figures of a session: every fifteenth frame's, kept as each scene's highest, and the settled
/// figures taken at the marks of the session (the map, the town and a window after each level).</summary>
public sealed class Sampler(RaylibGraphics graphics)
{
    public enum Kind
    {
        Map,
        Town,
        Window,
    }

    /// <summary>One reading: anonymous and shared resident memory, the managed heap and the driver's textures.</summary>
    public readonly record struct Figures(long AnonymousKb, long SharedKb, long ManagedKb, long TexturesKb)
    {
        public string Text => string.Format(CultureInfo.InvariantCulture, "anonymous {0:0.0} MiB, shared {1:0.0} MiB, managed heap {2:0.0} MiB, textures {3:0.0} MiB",
            AnonymousKb / 1024.0, SharedKb / 1024.0, ManagedKb / 1024.0, TexturesKb / 1024.0);
    }

    private sealed class Peak
    {
        public Figures Highest;
        public string Where = "";
        // The largest textures in the driver at the highest point.
        public string Textures = "";
        public int Samples;
    }

    private readonly Dictionary<string, Peak> peaks = new(StringComparer.Ordinal);
    // The stops: the median of their last samples, and the reading at their end.
    private readonly List<(string Label, int Level, Kind Kind, Figures Figures, Figures End)> marks = [];
    private readonly Dictionary<int, Figures> levelPeaks = [];

    /// <summary>Whether a sample over the limit is logged with where the anonymous memory lies (read after the
    /// sample; on with <c>--allocations</c>).</summary>
    public bool MapsOverLimit { get; init; }
    private int frame;

    /// <summary>How many of the last samples (every half second) a stop's figures are the median of: its last four
    /// seconds. One reading at a stop's end lands anywhere between two collections of the managed heap (whose young
    /// generation alone swings by megabytes), so the same build's stop moved by 5 MiB between sessions; the median of
    /// the last eight samples is taken the same way at every stop, with nothing collected or dropped for it.</summary>
    public const int StopSamples = 8;

    // The last samples taken, the newest last, for a stop's median (see StopSamples).
    private readonly Queue<Figures> recent = new(StopSamples);

    public Figures Read()
    {
        var resident = ResidentMemory.Read();
        return new Figures(resident?.AnonymousKb ?? 0, resident?.SharedKb ?? 0, GC.GetGCMemoryInfo().HeapSizeBytes / 1024, graphics.LiveTextureBytes / 1024);
    }

    /// <summary>The scene the player sees: the level, the town, the map, a window over them (the top one), or the start.</summary>
    public static string Scene(EngineHost host)
    {
        var scene = host.Scenes.ActiveScene?.Name;
        var top = TopWindow();
        if (scene == Match3Scene.SceneName) return top is null ? "a level" : "a level's window " + top;
        if (scene != MapScene.SceneName) return "the start";
        var under = TownView.IsShown ? "the town" : "the map";
        return top is null ? under : "window " + top;
    }

    private static string? TopWindow()
    {
        if (!UIMainController.HasInstance) return null;
        string? top = null;
        foreach (var w in UIMainController.Instance.SceneObject.GetComponentsInChildren<UIBaseWindow>())
        {
            if (!w.IsAlive() || !w.SceneObject.ActiveInHierarchy || !w.IsWindowCompletelyOpen()) continue;
            if (w.nameId == UIMainController.MainScreenId || w is UIMatch3Window or Frelvania.Game.Tutorials.UIMatch3FUEWindow or Frelvania.Game.Tutorials.UIGameFUEWindow) continue;
            top = w.nameId;
        }
        return top;
    }

    // Each frame's wall time (ms) by where it was drawn: what a memory setting costs in time shows here.
    private readonly Dictionary<string, FrameTimes> frames = new(StringComparer.Ordinal);

    /// <summary>Frames at least this long (ms) are logged one by one.</summary>
    private const double SlowFrameMs = 150;

    private (int, int, int) lastCollections;

    public void AfterFrame(EngineHost host, double frameMs)
    {
        var where = host.Scenes.ActiveScene?.Name == Match3Scene.SceneName ? "a level"
            : host.Scenes.ActiveScene?.Name != MapScene.SceneName ? "the start"
            : TownView.IsShown ? "the town" : "the map and its windows";
        if (!frames.TryGetValue(where, out var times)) frames[where] = times = new FrameTimes();
        times.Add((float)frameMs);
        // A frame a player feels as a hitch is named in the log with where it fell and whether a collection ran in
        // it: the table gives only the slowest's time.
        var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        if (frameMs >= SlowFrameMs)
            Log.Info($"Slow frame of {frameMs:0} ms at frame {frame + 1} ({Scene(host)}, {where}, level {Frelvania.Game.Match3.Levels.LevelLoadController.CurrentLevel}); "
                + $"collections in it {collections.Item1 - lastCollections.Item1}/{collections.Item2 - lastCollections.Item2}/{collections.Item3 - lastCollections.Item3}");
        lastCollections = collections;
        if (++frame % 15 != 0) return;
        var f = Read();
        if (recent.Count == StopSamples) recent.Dequeue();
        recent.Enqueue(f);
        var scene = Scene(host);
        if (!peaks.TryGetValue(scene, out var p)) peaks[scene] = p = new Peak();
        p.Samples++;
        if (f.AnonymousKb > p.Highest.AnonymousKb)
        {
            p.Highest = f;
            p.Where = $"level {Frelvania.Game.Match3.Levels.LevelLoadController.CurrentLevel}";
            p.Textures = string.Join(", ", graphics.LiveTextures().Take(8).Select(t => $"{(t.Name.Length > 0 ? t.Name : "?")} {t.W}x{t.H}"));
        }
        // Every sample over the limit in the log, with what the driver and the art cache hold then and the collections
        // so far: what stands above the limit, and at which frame of a switch.
        if (f.AnonymousKb >= Program.AnonymousLimitKb)
            Log.Info($"Over the limit at frame {frame} ({scene}, level {Frelvania.Game.Match3.Levels.LevelLoadController.CurrentLevel}, the active scene {host.Scenes.ActiveScene?.Name}): {f.Text}; "
                + $"art held in the process: {Held(host)}; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, the last #{GC.GetGCMemoryInfo().Index}; textures: "
                + string.Join(", ", graphics.LiveTextures().Take(16).Select(t => $"{(t.Name.Length > 0 ? t.Name : "?")} {t.W}x{t.H}"))
                + (MapsOverLimit ? "; managed heap: " + ManagedHeap() : ""));
        if (host.Scenes.ActiveScene?.Name == Match3Scene.SceneName)
        {
            var level = Frelvania.Game.Match3.Levels.LevelLoadController.CurrentLevel;
            if (!levelPeaks.TryGetValue(level, out var l) || f.AnonymousKb > l.AnonymousKb) levelPeaks[level] = f;
        }
    }

    /// <summary>A stop's figures: each one the median of the stop's last <see cref="StopSamples"/> samples (see
    /// there), and the reading at its end beside them.</summary>
    public void Settled(EngineHost host, string label, int level, Kind kind)
    {
        var counts = Counts(host);
        var end = Read();
        var median = Median(recent.Count == 0 ? [end] : [.. recent]);
        marks.Add((label, level, kind, median, end));
        this.counts.Add((label, kind, counts));
        // What the driver holds, for finding what stays there: every texture, the largest first.
        Log.Info($"Memory at {label}: {median.Text} (the median of the last {recent.Count} samples; at the stop's end {end.Text}); {counts}; textures: " + string.Join(", ", graphics.LiveTextures().Select(t => $"{(t.Name.Length > 0 ? t.Name : "?")} {t.W}x{t.H}")));
        Log.Info($"Managed heap at {label}: {ManagedHeap()}");
        if (this.maps.Count == 0)
            Log.Info("The collector's settings: " + string.Join(", ", GC.GetConfigurationVariables().Select(v => $"{v.Key}={v.Value}")));
        if (MemoryMaps.Read(out var largeOthers) is { } maps)
        {
            this.maps.Add((label, kind, maps));
            Log.Info($"Memory by mapping at {label}: {maps.Text}; large other mappings: {largeOthers}");
        }
    }

    private readonly List<(string Label, Kind Kind, MemoryMaps.Breakdown Maps)> maps = [];

    /// <summary>Each figure's median over <paramref name="samples"/> (the upper middle one of an even count).</summary>
    public static Figures Median(IReadOnlyList<Figures> samples)
    {
        long Mid(Func<Figures, long> of) => samples.Select(of).Order().ElementAt(samples.Count / 2);
        return new Figures(Mid(f => f.AnonymousKb), Mid(f => f.SharedKb), Mid(f => f.ManagedKb), Mid(f => f.TexturesKb));
    }

    /// <summary>The managed heap as the last collection left it (read, nothing collected): each generation's size and
    /// free space, and what the collector holds committed beyond them.</summary>
    private static string ManagedHeap()
    {
        var info = GC.GetGCMemoryInfo();
        string[] names = ["young", "middle", "old", "large", "pinned"];
        var gens = info.GenerationInfo;
        var parts = new List<string>();
        for (var i = 0; i < gens.Length && i < names.Length; i++)
            parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1:0.0} (free {2:0.0})", names[i], gens[i].SizeAfterBytes / 1048576.0, gens[i].FragmentationAfterBytes / 1048576.0));
        return string.Format(CultureInfo.InvariantCulture, "{0} MiB; heap {1:0.0}, committed {2:0.0} MiB; last collection #{3} of generation {4}; collections {5}/{6}/{7}",
            string.Join(", ", parts), info.HeapSizeBytes / 1048576.0, info.TotalCommittedBytes / 1048576.0, info.Index, info.Generation, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
    }

    private readonly List<(string Label, Kind Kind, string Counts)> counts = [];

    private static string Held(EngineHost host)
    {
        var (whole, deflated) = Frelvania.Engine.Art.ArtCache.Of(host).HeldBytes();
        return string.Format(CultureInfo.InvariantCulture, "{0:0.0} MiB whole, {1:0.0} MiB deflated", whole / 1048576.0, deflated / 1048576.0);
    }

    /// <summary>What the host holds that a leak would pile up: objects, components updating, routines, tweens,
    /// particle systems, cached art, textures in the driver and windows made.</summary>
    private string Counts(EngineHost host)
    {
        var objects = host.Scenes.AllObjects(includeInactive: true).Count();
        var windows = UIMainController.HasInstance ? UIMainController.Instance.SceneObject.GetComponentsInChildren<UIBaseWindow>(true).Length : 0;
        return $"objects {objects}, updating {host.UpdatingComponents}, routines {host.RunningRoutines}, tweens {TweenManager.Of(host).Count}, "
            + $"particle systems {ParticleWorld.Of(host).SystemCount}, cached art {Frelvania.Engine.Art.ArtCache.Of(host).Count} (held in the process: {Held(host)}), textures in the driver {graphics.LiveTextures().Count()}, windows {windows}";
    }

    public string Line(int level)
    {
        var m = marks.Where(x => x.Level == level).ToList();
        var peak = levelPeaks.TryGetValue(level, out var l) ? $"level's highest anonymous {l.AnonymousKb / 1024.0:0.0} MiB" : "level not sampled";
        return $"level {level}: {peak}; " + string.Join("; ", m.Select(x => x.Label + ": " + x.Figures.Text));
    }

    public sealed record Result(string Text, bool Met);

    public Result Report(int levels, string? failure, IReadOnlyList<string> faults)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(inv, $"# Memory over a session of {levels} levels");
        sb.AppendLine();
        sb.AppendLine(inv, $"Run {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores, {Environment.OSVersion}, .NET {Environment.Version}; GL: the window's driver.");
        if (failure is not null) sb.AppendLine().AppendLine("**The session has not reached its end:**").AppendLine().AppendLine("```").AppendLine(failure).AppendLine("```");
        sb.AppendLine();
        sb.AppendLine("## Highest figures by scene (sampled every half second)");
        sb.AppendLine();
        sb.AppendLine("| scene | samples | anonymous MiB | shared MiB | managed heap MiB | textures MiB | where |");
        sb.AppendLine("|---|---:|---:|---:|---:|---:|---|");
        var met = failure is null;
        foreach (var (scene, p) in peaks.OrderByDescending(p => p.Value.Highest.AnonymousKb))
        {
            var f = p.Highest;
            sb.AppendLine(inv, $"| {scene} | {p.Samples} | {f.AnonymousKb / 1024.0:0.0} | {f.SharedKb / 1024.0:0.0} | {f.ManagedKb / 1024.0:0.0} | {f.TexturesKb / 1024.0:0.0} | {p.Where} |");
        }
        var highest = peaks.Count == 0 ? default : peaks.Values.MaxBy(p => p.Highest.AnonymousKb)!.Highest;
        var under = highest.AnonymousKb < Program.AnonymousLimitKb;
        met &= under;
        sb.AppendLine();
        sb.AppendLine(inv, $"Highest anonymous memory of any scene: {highest.AnonymousKb / 1024.0:0.0} MiB (limit {Program.AnonymousLimitKb / 1024} MiB): {(under ? "met" : "MISSED")}.");
        sb.AppendLine();
        sb.AppendLine("The largest textures in the driver at the highest point of the scenes over the limit:");
        sb.AppendLine();
        foreach (var (scene, p) in peaks.Where(p => p.Value.Highest.AnonymousKb >= Program.AnonymousLimitKb).OrderByDescending(p => p.Value.Highest.AnonymousKb))
            sb.AppendLine(inv, $"- {scene}: {p.Textures}");
        sb.AppendLine();
        sb.AppendLine("## Settled figures after each level");
        sb.AppendLine();
        sb.AppendLine(inv, $"Each figure the median of the stop's last {StopSamples} samples (its last four seconds).");
        sb.AppendLine();
        sb.AppendLine("| level | level's highest anonymous | map: anonymous / managed / textures | town: anonymous / managed / textures | window | window: anonymous / managed / textures |");
        sb.AppendLine("|---:|---:|---|---|---|---|");
        static string Three(Figures f) => string.Format(CultureInfo.InvariantCulture, "{0:0.0} / {1:0.0} / {2:0.0}", f.AnonymousKb / 1024.0, f.ManagedKb / 1024.0, f.TexturesKb / 1024.0);
        foreach (var map in marks.Where(m => m.Kind == Kind.Map))
        {
            var level = map.Level;
            var town = marks.FirstOrDefault(m => m.Level == level && m.Kind == Kind.Town);
            var window = marks.FirstOrDefault(m => m.Level == level && m.Kind == Kind.Window);
            var lp = levelPeaks.TryGetValue(level, out var l) ? (l.AnonymousKb / 1024.0).ToString("0.0", inv) : "";
            sb.AppendLine(inv, $"| {level} | {lp} | {Three(map.Figures)} | {(town.Label is null ? "" : Three(town.Figures))} | {window.Label?.Split(" after ")[0]} | {(window.Label is null ? "" : Three(window.Figures))} |");
        }
        sb.AppendLine();
        sb.AppendLine("## What the host holds on the map after each level");
        sb.AppendLine();
        foreach (var (label, kind, c) in counts)
        {
            if (kind == Kind.Map) sb.AppendLine(inv, $"- {label}: {c}");
        }
        sb.AppendLine();
        sb.AppendLine("## Where the anonymous memory lies on the map after each level (MiB)");
        sb.AppendLine();
        sb.AppendLine("| stop | anonymous | malloc main heap | malloc arena heaps (count) | managed heap's range | stacks (threads) | libraries' written pages | other anonymous (mappings) | of which ≥ 1 MiB (mappings) | malloc in use / free / mapped blocks (arenas) |");
        sb.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        static string M(long kb) => (kb / 1024.0).ToString("0.0", CultureInfo.InvariantCulture);
        foreach (var (label, kind, b) in maps)
        {
            if (kind != Kind.Map) continue;
            sb.AppendLine(inv, $"| {label} | {M(b.AnonymousKb)} | {M(b.MainHeapKb)} | {M(b.ArenaHeapsKb)} ({b.ArenaHeaps}) | {M(b.ManagedRangeKb)} | {M(b.StacksKb)} ({b.Threads}) | {M(b.FilesKb)} | {M(b.OtherKb)} ({b.OtherMappings}) | {M(b.OtherLargeKb)} ({b.OtherLarge}) | {M(b.MallocInUseKb)} / {M(b.MallocFreeKb)} / {M(b.MallocMappedKb)} ({b.Arenas}) |");
        }
        sb.AppendLine();
        var baseMap = marks.FirstOrDefault(m => m.Level >= Program.BaseLevel && m.Kind == Kind.Map);
        var lastMap = marks.LastOrDefault(m => m.Kind == Kind.Map);
        if (baseMap.Label is not null && lastMap.Level > baseMap.Level)
        {
            var growth = (double)(lastMap.Figures.AnonymousKb - baseMap.Figures.AnonymousKb) / baseMap.Figures.AnonymousKb;
            var endGrowth = (double)(lastMap.End.AnonymousKb - baseMap.End.AnonymousKb) / baseMap.End.AnonymousKb;
            var flat = growth <= Program.GrowthLimit;
            met &= flat;
            sb.AppendLine(inv, $"Growth of the map's anonymous memory from level {baseMap.Level} to level {lastMap.Level} (the median of each stop's last {StopSamples} samples): {baseMap.Figures.AnonymousKb / 1024.0:0.0} → {lastMap.Figures.AnonymousKb / 1024.0:0.0} MiB, {growth * 100:+0.0;-0.0} % (limit +{Program.GrowthLimit * 100:0} %): {(flat ? "met" : "MISSED")}; "
                + $"managed heap {baseMap.Figures.ManagedKb / 1024.0:0.0} → {lastMap.Figures.ManagedKb / 1024.0:0.0} MiB, textures {baseMap.Figures.TexturesKb / 1024.0:0.0} → {lastMap.Figures.TexturesKb / 1024.0:0.0} MiB. "
                + $"The single readings at the two stops' ends: {baseMap.End.AnonymousKb / 1024.0:0.0} → {lastMap.End.AnonymousKb / 1024.0:0.0} MiB, {endGrowth * 100:+0.0;-0.0} %.");
        }
        else
        {
            met = false;
            sb.AppendLine(inv, $"No growth figure: the session did not pass level {Program.BaseLevel + 1}.");
        }
        sb.AppendLine();
        sb.AppendLine("## Frames (the window's frame, wall time in ms, on this machine under its load)");
        sb.AppendLine();
        sb.AppendLine("| where | frames | mean | median | 99th percentile | slowest |");
        sb.AppendLine("|---|---:|---:|---:|---:|---:|");
        foreach (var (where, times) in frames.OrderByDescending(f => f.Value.Count))
            sb.AppendLine(inv, $"| {where} | {times.Count} | {times.Mean:0.0} | {times.At(0.5):0.0} | {times.At(0.99):0.0} | {times.Slowest:0.0} |");
        sb.AppendLine();
        var total = frames.Values.Sum(t => t.Sum);
        var paused = GC.GetTotalPauseDuration().TotalMilliseconds;
        sb.AppendLine(inv, $"Collections: {GC.CollectionCount(0)} young ({GC.CollectionCount(1)} of them of the middle generation, {GC.CollectionCount(2)} full); the collector paused the process {paused / 1000:0.0} s in all, {paused / Math.Max(1, total) * 100:0.0} % of the frames' time.");
        if (faults.Count > 0)
        {
            sb.AppendLine();
            sb.AppendLine(inv, $"The player met {faults.Count} faults on the way (first ones):");
            sb.AppendLine();
            foreach (var f in faults.Take(10)) sb.AppendLine("- " + f.ReplaceLineEndings(" "));
        }
        return new Result(sb.ToString(), met);
    }
}
