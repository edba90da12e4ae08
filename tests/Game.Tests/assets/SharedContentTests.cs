using System.Collections;
using System.Reflection;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Assets;

/// <summary>
/// Hosts of one process share what they read from the unchanged built-in files. Sharing must never change a result:
/// every host gets objects of its own, so what one host does to its settings, clips or texts reaches no other host,
/// and a level played after such a host ends as it ended before.
/// </summary>
public class SharedContentTests
{
    private const int Level = 3;

    /// <summary>The level scene played headless to its end window by the best swaps, a frame at a time.</summary>
    private sealed class Game : IDisposable
    {
        private readonly HeadlessHost host = new(1f / 30f, seed: 7);
        private int quiet;
        private int frame;

        public Game(Action? beforeLevel = null)
        {
            host.MakeCurrent();
            beforeLevel?.Invoke();
            Match3Scene.Register(host, () => Level);
            host.Scenes.Load(Match3Scene.SceneName);
        }

        /// <summary>One frame (after the player's swap, when the board is still); false once the end window is asked for.</summary>
        public bool Step()
        {
            host.MakeCurrent();
            var logic = SessionAssistant.logic!;
            if (logic.RequestedEndWindow is not null || frame >= 30 * 600) return false;
            var session = SessionAssistant.main!;
            quiet = session.CanBotMove() && !ControlAssistant.main!.IsLocked && logic.MovesCount > 0 ? quiet + 1 : 0;
            if (quiet >= 3)
            {
                SessionAssistant.Move? best = null;
                foreach (var m in session.FindMoves())
                {
                    if (m.solution is { } s && (best is null || s.weight > best.solution!.weight)) best = m;
                }
                if (best is not null && FieldAssistant.main!.GetChip(best.fromX, best.fromY) is { } chip)
                {
                    AnimationAssistant.main!.SwapChipTo(chip, best.toX > best.fromX ? Side.Right : Side.Top);
                    quiet = 0;
                }
            }
            host.Step();
            frame++;
            return true;
        }

        /// <summary>The frames it took, the board, the score and the moves left.</summary>
        public string Ending()
        {
            host.MakeCurrent();
            var logic = SessionAssistant.logic!;
            var board = string.Join(" ", FieldAssistant.main!.allSlots.OrderBy(s => s.x).ThenBy(s => s.y).Select(s => s.GetChip() is { } c ? c.id.ToString() : "."));
            return $"{frame} frames, {logic.RequestedEndWindow}, score {logic.PanelScore}, moves {logic.MovesCount}: {board}";
        }

        public void Dispose() => host.Dispose();
    }

    private static string Play(Action? beforeLevel = null)
    {
        using var game = new Game(beforeLevel);
        while (game.Step())
        {
        }
        return game.Ending();
    }

    /// <summary>Changes everything a host read from the settings assets, the chip clips and the language file: numbers
    /// and switches turned, texts replaced, lists emptied.</summary>
    private static void Vandalise()
    {
        object?[] read =
        [
            ResourceManager.GetGameSettings(), ResourceManager.GetGeneralSettings(), ResourceManager.GetTaskSettings(),
            ResourceManager.GetMatch3Settings(), Language.Settings,
        ];
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var o in read) Turn(o, seen, 0);
        foreach (var info in Match3Engine.ChipClips.Set.Animations ?? [])
        {
            if (info.animation is not { } clip) continue;
            clip.Curves.Clear();
            clip.Events.Clear();
            clip.Length = 99f;
        }
        Language.SetTexts(new Dictionary<string, string>());
    }

    /// <summary>Only the game's own records and the lists holding them are changed: objects of the runtime (shared
    /// comparers, empty arrays) belong to the whole process.</summary>
    private static bool Games(Type t) => t.Assembly == typeof(GameSettings).Assembly;

    private static void Turn(object? o, HashSet<object> seen, int depth)
    {
        if (o is null || o is string || o is EngineObject || depth > 6 || !seen.Add(o)) return;
        if (o is IList list)
        {
            var element = o.GetType().IsArray ? o.GetType().GetElementType()! : o.GetType().IsGenericType ? o.GetType().GetGenericArguments()[0] : typeof(object);
            if (!Games(element) && !element.IsPrimitive) return;
            foreach (var item in list) Turn(item, seen, depth + 1);
            if (!list.IsFixedSize) list.Clear();
            return;
        }
        if (!Games(o.GetType())) return;
        for (var t = o.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly) continue;
                var v = f.GetValue(o);
                switch (v)
                {
                    case int i: f.SetValue(o, i + 3); break;
                    case float x: f.SetValue(o, x * 0.5f + 1f); break;
                    case bool b: f.SetValue(o, !b); break;
                    case string: f.SetValue(o, "vandalised"); break;
                    default: Turn(v, seen, depth + 1); break;
                }
            }
        }
    }

    [Fact]
    public void A_host_that_changes_what_it_read_changes_no_later_game()
    {
        var first = Play();
        // A host reads everything a level reads and changes all of it, in place.
        using (var vandal = new HeadlessHost(1f / 30f, seed: 7))
        {
            vandal.MakeCurrent();
            Match3Scene.Register(vandal, () => Level);
            vandal.Scenes.Load(Match3Scene.SceneName);
            vandal.Step(5);
            Vandalise();
            // The changes are its own: read again in the same host, they stay.
            Assert.True(ResourceManager.GetGameSettings().DailyBonusOpenMatch3Level != 5 || ResourceManager.GetGeneralSettings().useLocalResources);
        }
        var again = Play();
        Assert.Equal(first, again);
        // Fresh objects each time: two hosts never hold the same settings object.
        GameSettings a, b;
        using (var h = new HeadlessHost())
        {
            h.MakeCurrent();
            a = ResourceManager.GetGameSettings();
        }
        using (var h = new HeadlessHost())
        {
            h.MakeCurrent();
            b = ResourceManager.GetGameSettings();
        }
        Assert.NotSame(a, b);
        Assert.Equal(a.DailyBonusOpenMatch3Level, b.DailyBonusOpenMatch3Level);
    }

    [Fact]
    public void Two_games_played_side_by_side_on_one_thread_each_end_as_a_game_played_alone()
    {
        var alone = Play();
        using var a = new Game();
        using var b = new Game();
        bool stepsA = true, stepsB = true;
        while (stepsA | stepsB)
        {
            if (stepsA) stepsA = a.Step();
            // The second game runs half as fast, so that their refills fall on different frames.
            if (stepsB) stepsB = b.Step() && b.Step();
        }
        Assert.Equal(alone, a.Ending());
        Assert.Equal(alone, b.Ending());
    }

    [Fact]
    public void The_same_changes_made_in_the_playing_host_change_its_game()
    {
        // The check above could not fail if nothing the vandal changes mattered to a game.
        Assert.NotEqual(Play(), Play(Vandalise));
    }

    /// <summary>A settings asset is kept by the host that reads it: its text (and the reading kept with it) stays in
    /// the process only once a second host reads it, so an asset a game reads once, late in a session, leaves
    /// nothing beside its object. Every host gets objects of its own, read the same.</summary>
    [Fact]
    public void A_settings_asset_read_by_one_host_leaves_no_text_kept_and_one_read_by_two_is_kept_for_the_next()
    {
        var content = Path.Combine(Path.GetTempPath(), "frelvania-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        var file = Path.Combine(content, "Late.json");
        File.WriteAllText(file, """{ "AbLevels": [3, 4], "serverBaseUrls": ["http://a/"], "_useLocalResources": true }""");
        try
        {
            GeneralSettings Read()
            {
                using var host = new HeadlessHost(contentRoot: content);
                host.MakeCurrent();
                var read = ResourceManager.GetResource<GeneralSettings>("Late")!;
                // The host keeps its object: asked again, it reads nothing.
                Assert.Same(read, ResourceManager.GetResource<GeneralSettings>("Late"));
                return read;
            }

            var first = Read();
            Assert.False(SharedContent.IsKept(file));
            var second = Read();
            Assert.True(SharedContent.IsKept(file));
            var third = Read();
            Assert.All(new[] { first, second, third }, g => Assert.Equal([3, 4], g.AbLevels));
            Assert.NotSame(second.AbLevels, third.AbLevels);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void A_settings_text_read_twice_gives_objects_of_their_own_and_a_broken_one_is_reported_each_time()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        const string text = """{ "AbLevels": [3, 4], "serverBaseUrls": ["http://a/"], "_useLocalResources": true }""";
        var first = SettingsJson.Read<GeneralSettings>(text, "g")!;
        first.AbLevels[0] = 99;
        first.serverBaseUrls[0] = "http://b/";
        first._useLocalResources = false;
        var second = SettingsJson.Read<GeneralSettings>(text, "g")!;
        Assert.Equal([3, 4], second.AbLevels);
        Assert.Equal(["http://a/"], second.serverBaseUrls);
        Assert.True(second.useLocalResources);

        const string broken = """{ "AbLevels": null, "_useLocalResources": true }""";
        for (var i = 0; i < 2; i++)
        {
            var before = host.LogEntries.Count(e => e.Level == LogLevel.Error);
            var read = SettingsJson.Read<GeneralSettings>(broken, "g")!;
            Assert.True(read.useLocalResources);
            Assert.Equal(before + 1, host.LogEntries.Count(e => e.Level == LogLevel.Error));
        }
    }

    [Fact]
    public void A_host_that_changes_its_balance_table_changes_no_other_hosts_table()
    {
        static LevelsBalance Table(HeadlessHost h)
        {
            h.MakeCurrent();
            LevelLoadController.SetLevelsBalanceDataFromResourcesOrPersistent();
            return LevelLoadState.Of(h)._levelsBalance!;
        }
        using var a = new HeadlessHost();
        var first = Table(a);
        var shipped = LevelLoaderXML.ToText(LevelLoaderXML.FromText<LevelsBalance>(File.ReadAllText(Path.Combine(a.Content.Root, "Match3Levels.xml")))!);
        Assert.Equal(shipped, LevelLoaderXML.ToText(first));
        // Every number, switch, text and list of every row changed in place, rows replaced and added.
        foreach (var row in first.groups.SelectMany(g => g.levels))
        {
            foreach (var numbers in new[] { row.npcs, row.stars, row.bRate })
            {
                for (var k = 0; k < (numbers?.Length ?? 0); k++) numbers![k]++;
            }
        }
        Turn(first, new HashSet<object>(ReferenceEqualityComparer.Instance), 0);
        Assert.NotEqual(shipped, LevelLoaderXML.ToText(first));
        using var b = new HeadlessHost();
        var second = Table(b);
        Assert.NotSame(first, second);
        Assert.Equal(shipped, LevelLoaderXML.ToText(second));
        second.groups[0].levels[0] = new LevelBalance { levelId = "st001", moves = 1 };
        second.groups.Add(new LevelBalanceGroup());
        using var c = new HeadlessHost();
        Assert.Equal(shipped, LevelLoaderXML.ToText(Table(c)));
    }

    [Fact]
    public void Hosts_reading_one_audio_container_get_clips_of_their_own_and_a_container_with_a_warning_warns_each_time()
    {
        var content = Path.Combine(Path.GetTempPath(), "frelvania-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Audio"));
        File.WriteAllText(Path.Combine(content, "Audio", "Sound.json"),
            """{ "audio": [ { "name": "Pop", "volumeScale": 0.5, "voices": [ { "wave": "Square", "freq": 660, "dur": 0.08 } ] }, { "name": "Chime" } ] }""");
        File.WriteAllText(Path.Combine(content, "Audio", "Odd.json"), """{ "audio": [ { "name": "Pop" }, { "name": " " } ] }""");
        try
        {
            AudioContainer Read(HeadlessHost h, string name)
            {
                h.MakeCurrent();
                return AudioContainer.Load(name)!;
            }
            using var a = new HeadlessHost(contentRoot: content);
            var first = Read(a, "Sound");
            var kept = first.audio.Select(d => (d.name, d.volumeScale, d.clip!.Data.Length)).ToList();
            first.audio[0] = default;
            using var b = new HeadlessHost(contentRoot: content);
            var second = Read(b, "Sound");
            Assert.NotSame(first, second);
            Assert.Equal(kept, second.audio.Select(d => (d.name, d.volumeScale, d.clip!.Data.Length)));
            Assert.NotSame(first.audio[1].clip, second.audio[1].clip);
            Assert.Equal(0.5f, second.GetAudioData("Pop").volumeScale);
            Assert.True(second.GetClip("Pop")!.Synthesized);
            foreach (var h in new[] { a, b })
            {
                Assert.Single(Read(h, "Odd").audio);
                Assert.Single(h.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("without a name"));
            }
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void Hosts_registering_the_board_effects_build_the_same_effects_and_a_skipped_effect_warns_in_each()
    {
        static string Effects(HeadlessHost h)
        {
            h.MakeCurrent();
            var before = h.Templates.Keys.ToHashSet();
            Match3Engine.ObjectPool.BoardEffects.Register(h);
            var built = new List<string>();
            foreach (var key in h.Templates.Keys.Where(k => !before.Contains(k)).Order(StringComparer.Ordinal))
            {
                var o = h.Templates.Instantiate(key)!;
                foreach (var ps in o.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
                    built.Add($"{key}/{ps.SceneObject.Name}: {ps.Main.Duration} {ps.Main.StartLifetime.Constant} {ps.Main.StartSize.Constant} {ps.Main.StartColor.ColorMax} {ps.Main.StartSpeed.Max} {ps.Shape.ShapeType} {ps.Shape.Radius}");
            }
            return string.Join("\n", built);
        }
        using var a = new HeadlessHost();
        var first = Effects(a);
        Assert.Contains("/", first);
        using var b = new HeadlessHost();
        Assert.Equal(first, Effects(b));

        var content = Path.Combine(Path.GetTempPath(), "frelvania-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Effects"));
        File.WriteAllText(Path.Combine(content, "Effects", "BoardEffects.json"), """{ "effects": [ { "key": "Flash", "count": 3 }, { "key": " " } ] }""");
        try
        {
            for (var i = 0; i < 2; i++)
            {
                using var h = new HeadlessHost(contentRoot: content);
                Assert.Equal(1, Match3Engine.ObjectPool.BoardEffects.Register(h));
                Assert.Single(h.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("without a key"));
            }
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
