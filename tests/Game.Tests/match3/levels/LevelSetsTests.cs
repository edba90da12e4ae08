/*
 * Checks how a level's data is found, stored and handed to a session. Tests that need a running
 * session go through SceneHost: they write the level file into the host's file store, load the
 * scene, step a few frames and only then read SessionAssistant.main. The other tests ask
 * LevelLoadController or the small data classes directly. The loader is driven through static
 * members, so the set type, key and level number chosen by one call decide what later calls in the
 * same test return.
 */
using System.Globalization;
using Frelvania.Engine;
using Frelvania.Game.QA;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>Where a level comes from, the seed and move-log header it starts with, and the files the server sends.</summary>
public class LevelSetsTests
{
    /// <summary>
    /// Builds a 6 by 6 level with chips 0 to 4 at equal weight. The extra text goes in as raw XML
    /// beside LevelBalance, which is how a test adds a seed. The size and the move count serve as
    /// marks: a test recognises this text by width 6 or by the moves it passed in.
    /// </summary>
    private static string LevelText(string extra = "", int moves = 9) =>
        $"<root><Level><LevelBalance file=\"st012\" mvs=\"{moves}\" stars=\"1 2 3\" />" + extra
        + "<ChipSet>" + string.Concat(Enumerable.Range(0, 5).Select(c => $"<chip number=\"{c}\" probability=\"10\" />")) + "</ChipSet>"
        + string.Concat(Enumerable.Repeat("<Line>" + string.Concat(Enumerable.Repeat("<Cell exists=\"true\" isG=\"true\" />", 6)) + "</Line>", 6))
        + "</Level></root>";

    /// <summary>
    /// Registers the match-3 scene with a fixed level number but does not load it, so the caller
    /// can write the level file first. The caller also disposes the host.
    /// </summary>
    private static HeadlessHost SceneHost(int level)
    {
        var host = new HeadlessHost(1f / 30f);
        host.MakeCurrent();
        Match3Scene.Register(host, () => level);
        return host;
    }

    [Fact]
    public void The_level_seed_reaches_the_session_its_snapshot_and_the_move_log_header()
    {
        using var host = SceneHost(12);
        // The file has to be in place before the scene loads, since loading the scene is what
        // starts the level from it.
        host.Files.WriteAllText("MainLevels/st012.xml", LevelText("<seed>12345</seed>"));
        host.Scenes.Load(Match3Scene.SceneName);
        host.Step(2);
        var session = SessionAssistant.main!;
        Assert.Equal(12345, session.LevelSeed);
        Assert.Equal(12345, LevelSnapShot.Parse(session.GetLevelSnapShot()).levelSeed);
        // The difficulty is read from the controller instead of being fixed here, and formatted
        // with the invariant culture so that the decimal sign matches the header on a machine with
        // any locale.
        var p = DodController.main!.currentP.ToString(CultureInfo.InvariantCulture);
        Assert.StartsWith("12|12345|" + p + "|", session.manualMoves);
        Assert.Contains(host.LogEntries, e => e.Message == "currentP = " + p);
    }

    /// <summary>
    /// The level number is whatever follows "st", not a fixed three digits: "st0123" gives 123 and
    /// "st012" gives 12. Replay only adds a prefix; seed 7 and difficulty 0.5 are written the same
    /// way in both cases.
    /// </summary>
    [Theory]
    [InlineData("st0123", false, "123|7|0.5|")]
    [InlineData("st012", true, "replay:12|7|0.5|")]
    public void The_move_log_header_names_level_seed_and_difficulty(string levelId, bool replay, string header) =>
        Assert.Equal(header, LevelLoadController.ManualMovesHeader(LevelLoadController.LevelNumberOf(levelId), 7, 0.5f, replay));

    [Fact]
    public void Starting_a_level_again_clears_the_move_log_of_the_previous_one()
    {
        using var host = SceneHost(12);
        host.Files.WriteAllText("MainLevels/st012.xml", LevelText("<seed>99</seed>"));
        host.Scenes.Load(Match3Scene.SceneName);
        host.Step(2);
        // A made-up step is added so that the log holds more than its header; without it the final
        // check for "step1" would pass even if nothing were cleared.
        SessionAssistant.main!.manualMoves += "step1_mvs8_120_0001;";
        // The replay flag is set before loading because the header is written during the load. Its
        // prefix then shows that the header was made anew and not left over from the first start.
        ReplayController.isReplayMode = true;
        Assert.True(LevelLoadController.LoadLevel(LevelLoadController.GetFieldData(12, false)));
        Assert.StartsWith("replay:12|99|", SessionAssistant.main!.manualMoves);
        Assert.DoesNotContain("step1", SessionAssistant.main.manualMoves);
    }

    [Fact]
    public void With_local_levels_asked_for_the_packaged_level_comes_before_a_sent_one()
    {
        using var host = new HeadlessHost();
        host.Files.WriteAllText("MainLevels/st012.xml", LevelText(moves: 3));
        // Without the setting the sent file wins, seen by its width of 6.
        Assert.Equal(6, LevelLoadController.GetFieldData(12, false)!.width);
        ResourceManager.GetGeneralSettings()._useResourcesLevels = true;
        var packaged = LevelLoadController.GetFieldData(12, false)!;
        // Reads the packaged text without going through the loader's choice of source, to have
        // something independent to compare with.
        var shipped = LevelFileReader.TryRead(Resources.LoadText("MainLevels/st012")!, out _)!.fieldData!;
        Assert.Equal("st012", packaged.LevelId);
        // The comparison below proves something only while the packaged level differs in width
        // from the sent one.
        Assert.NotEqual(6, shipped.width);
        Assert.Equal((shipped.width, shipped.height), (packaged.width, packaged.height));
        Assert.Contains(host.LogEntries, e => e.Message == "remotefile  UseLocalResourcesLevels ");
    }

    [Fact]
    public void Levels_of_another_set_come_from_their_own_folder()
    {
        using var host = new HeadlessHost();
        LevelLoadController.SetMatch3Type(Match3Type.Event);
        LevelLoadController.SetKey("Harvest");
        // No such level exists for this set, so the loader returns null; the log shows the path it
        // tried. The key is lower-cased there and level 3 is padded to three digits.
        Assert.Null(LevelLoadController.GetFieldData(3, false));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("[event/harvest/st003.xml]"));
        // Going back to the default set also empties the key, so the earlier "Harvest" no longer
        // takes part in the lookup.
        LevelLoadController.SetMatch3Type(Match3Type.Default);
        Assert.NotNull(LevelLoadController.GetFieldData(3, false));
        Assert.Equal("", LevelLoadController.LevelKey);
    }

    [Fact]
    public void Files_the_server_sends_are_stored_where_the_loaders_look_first()
    {
        using var host = new HeadlessHost();
        var level = LevelText(moves: 4);
        // The type picks the folder and prefix: "normal" goes to MainLevels/st012 and "tpl" to
        // MainTPLs/tp012. The last three items fail for different reasons, a level that is no
        // number, empty text and broken XML. Each costs one logged error and none stops the good
        // ones from being stored.
        var items = new List<LevelXMLItem>
        {
            new() { level = "12", leveltype = "normal", xml = level },
            new() { level = "12", leveltype = "tpl", xml = level },
            new() { level = "x", leveltype = "normal", xml = level },
            new() { level = "13", leveltype = "normal", xml = "" },
            new() { level = "14", leveltype = "normal", xml = "<root><Level>" },
        };
        Assert.Equal(2, LevelLoadController.SaveServerLevels(items));
        Assert.Equal(level, host.Files.ReadAllText("MainLevels/st012.xml"));
        Assert.Equal(level, host.Files.ReadAllText("MainTPLs/tp012.xml"));
        Assert.False(host.Files.Exists("MainLevels/st013.xml"));
        Assert.False(host.Files.Exists("MainLevels/st014.xml"));
        Assert.Equal(3, host.LogEntries.Count(e => e.Level == LogLevel.Error));
        // Storing a level also updates its balance row, so the 4 moves show up both in the group
        // and in the level loaded afterwards.
        Assert.Equal(4, LevelLoadController.CurrLevelBalanceGroup!.Find("st012")!.moves);
        Assert.Equal(4, LevelLoadController.GetFieldData(12, false)!.levelBalance!.moves);
    }

    [Fact]
    public void A_test_group_takes_its_rule_and_variant_from_the_reply()
    {
        var data = new ABTestData();
        data.Apply(new LevelRuleDataItem { abgroupname = "g7", levelstart = "26", mbv = "3" }, "1", 26);
        Assert.Equal(("g7", 1, 26, "26", "3"), (data.groupname, data.variant, data.level, data.levelstart, data.mbv));
        // A variant that is not a number becomes 0, while the group name is still taken over.
        data.Apply(new LevelRuleDataItem { abgroupname = "g8" }, "two", 51);
        Assert.Equal(("g8", 0), (data.groupname, data.variant));
        // With no rule in the reply the group already set is kept.
        data.Apply(null, "5", 76);
        Assert.Equal("g8", data.groupname);
    }

    [Fact]
    public void A_scheme_level_with_three_variants_gives_only_their_indexes()
    {
        using var fx = new Frelvania.Game.Tests.Foundation.ContentFixture();
        fx.Write("LevelDesign/ABTestScheme.txt", """
            <root><LevelGroups><LevelGroup type="Default" key=""><ABGroups><ABGroup name="g1"><Levels>
            <Level key="st030"><Variants><Variant filename="a.xml" /><Variant filename="b.xml" /><Variant filename="c.xml" /></Variants></Level>
            </Levels></ABGroup></ABGroups></LevelGroup></LevelGroups></root>
            """);
        var seen = new HashSet<(int, string?)>();
        // The variant is drawn at random, so the draws are repeated and gathered in a set. With
        // equal odds, one given variant stays unseen in 60 draws with a chance of (2/3)^60, far
        // below one in a billion.
        for (var i = 0; i < 60; i++)
        {
            var v = LevelLoadController.GetABTestVariant(Match3Type.Default, "", "g1", "st030")!;
            seen.Add((v.id, v.filename));
        }
        Assert.Equal([(0, "a.xml"), (1, "b.xml"), (2, "c.xml")], seen.Order());
        // An unknown group, or the right group under another set type, gives null and not some
        // other variant.
        Assert.Null(LevelLoadController.GetABTestVariant(Match3Type.Default, "", "g2", "st030"));
        Assert.Null(LevelLoadController.GetABTestVariant(Match3Type.Event, "", "g1", "st030"));
    }

    [Fact]
    public void The_internal_id_of_a_level_is_made_once_and_kept_until_cleared()
    {
        using var host = new HeadlessHost();
        var ids = new Match3Internal();
        Assert.Equal("Event.k.3", ids.GetLevelInfo(Match3Type.Event, "k", 3));
        var id = ids.GetInternalId(Match3Type.Default, "", 4);
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, ids.GetInternalId(Match3Type.Default, "", 4));
        // The id is stored in the preferences under type, key and level joined by dots. The
        // default set's empty key leaves two dots in a row.
        Assert.Equal(id, Preferences.GetString("match3.Default..4"));
        ids.ClearId(Match3Type.Default, "", 4);
        Assert.NotEqual(id, ids.GetInternalId(Match3Type.Default, "", 4));
    }

    [Fact]
    public void The_level_to_play_follows_the_progress_of_the_set()
    {
        using var host = new HeadlessHost();
        LevelLoadController.SetCurrentLevelNum(2500);
        Assert.Equal(300, LevelLoadController.GetCurrentLevelNum()); // the main map's last level
        Assert.Equal(7, LevelLoadController.GetCurrentLevelNum(7)); // no application controller: the fallback
        // Called without a number, the setter leaves the level at 0 here and does not keep the
        // earlier 2500.
        LevelLoadController.SetCurrentLevelNum();
        Assert.Equal(0, LevelLoadController.CurrentLevel);
    }
}
