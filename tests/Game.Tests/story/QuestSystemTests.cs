/*
 * Exercises the quest story from its XML text to its saved state. QuestSystemTests feeds small
 * documents through Read, then starts and completes quests by hand and checks statuses, chapter,
 * day and log. QuestSaveTests applies damaged or outdated save texts to the shipped story, and
 * OrphanBuildTests saves and reloads a whole game. A HeadlessHost must exist before the system is
 * created, since the log checks read its entries and the timers advance with its frames.
 */
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Story;

namespace Frelvania.Game.Tests.Story;

/// <summary>The quest system read from small "quests" texts: releases, days and chapters, autostart, prices, the
/// refusal of quests that name what does not exist, and the timers of every pack.</summary>
public class QuestSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own host and
    /// log, released in Dispose.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The days go inside mainstory and extra beside it, directly under quests, which is where an
    /// events block belongs.
    /// </summary>
    private static QuestSystem Read(string days, string extra = "")
    {
        var system = QuestSystem.CreateInstance(true);
        system.Initialize($"<quests><mainstory>{days}</mainstory>{extra}</quests>");
        return system;
    }

    /// <summary>
    /// For quests that must exist; a refused quest gives null, so tests of refusal call
    /// GetQuestByName themselves.
    /// </summary>
    private static Quest Q(QuestSystem s, string id) => s.GetQuestByName(id)!;

    /// <summary>
    /// A quest opens when its count of releases is used up. Quest c is named by a and by b, so
    /// completing a leaves it locked and completing b opens it.
    /// </summary>
    [Fact]
    public void Releases_are_counted_so_a_quest_waits_for_every_quest_that_names_it()
    {
        var s = Read("""
            <chapter id="c1"><day>
              <quest id="a" questsOnStart="d" questsOnFinish="b,c,d" duration="60" />
              <quest id="b" questsOnFinish="c" duration="60" />
              <quest id="c" />
              <quest id="d" />
              <quest id="e" questsOnFinish="unknown-is-refused" />
            </day></chapter>
            """);
        // The roots are available, every released quest locked; "e" named a quest that does not exist.
        Assert.Equal([Quest.State.Available, Quest.State.Locked, Quest.State.Locked, Quest.State.Locked], new[] { "a", "b", "c", "d" }.Select(id => Q(s, id).Status));
        Assert.Null(s.GetQuestByName("e"));
        Assert.Contains(host.LogEntries, l => l.Level == LogLevel.Error && l.Message.Contains("\"e\" is refused", StringComparison.Ordinal));
        // Counts namings, not distinct quests: a names d in questsOnStart and again in
        // questsOnFinish, which makes two.
        Assert.Equal(2, Q(s, "d").RequiredQuests);

        // The duration of 60 keeps a in Building until Complete is called, so the releases of its
        // start and of its finish can be checked apart.
        Q(s, "a").Start();
        Assert.Equal(Quest.State.Building, Q(s, "a").Status);
        Assert.Equal(Quest.State.Locked, Q(s, "d").Status); // named in both lists: one release left
        Q(s, "a").Complete();
        Assert.Equal(Quest.State.Available, Q(s, "b").Status);
        Assert.Equal(Quest.State.Locked, Q(s, "c").Status); // still waits for b
        Assert.Equal(Quest.State.Available, Q(s, "d").Status);
        Q(s, "b").Complete();
        Assert.Equal(Quest.State.Available, Q(s, "c").Status);

        // A completed quest ignores further releases, and completing twice changes nothing.
        Q(s, "a").TimedBuilding = "x";
        Q(s, "a").MakeAvailable(true);
        Q(s, "a").Complete();
        Assert.Equal((Quest.State.Complete, ""), (Q(s, "a").Status, Q(s, "a").TimedBuilding));
    }

    /// <summary>
    /// NEXTDAY in a finish list moves the story on instead of naming a quest. Finishing d1 goes
    /// from day 1 to day 2 and starts that day's autostart quests; finishing d2, on the last day of
    /// c1, goes to c2.
    /// </summary>
    [Fact]
    public void NEXTDAY_opens_the_next_day_before_its_quests_and_the_last_day_moves_to_the_next_chapter()
    {
        var s = Read("""
            <chapter id="c1" locationindex="1">
              <day><quest id="d1" questsOnFinish="NEXTDAY,d2" /></day>
              <day><quest id="d2" questsOnFinish="NEXTDAY" /><quest id="auto" autostart="true" duration="30" /></day>
            </chapter>
            <chapter id="c2" locationindex="2"><day><quest id="e1" autostart="true" /></day></chapter>
            """);
        Assert.Equal(("c1", 1), (s.CurrentChaperId, s.GetCurrentChapter()!.CurrentDayId));
        // "auto" is a root of day 2: available from the start, but only that day's pass starts it.
        s.RunZeroQuests();
        Assert.Equal(Quest.State.Available, Q(s, "auto").Status);

        // Completing runs the whole finish list within this call, so the new day and its quests
        // can be read without stepping a frame.
        Q(s, "d1").Start(); // no timer: completes at once
        Assert.Equal(2, s.GetCurrentChapter()!.CurrentDayId);
        Assert.Equal(Quest.State.Available, Q(s, "d2").Status);
        // Its duration of 30 holds it in Building; without a timer it would already be Complete,
        // as e1 is below.
        Assert.Equal(Quest.State.Building, Q(s, "auto").Status); // the new day started its autostart quest

        Q(s, "d2").Start();
        Assert.Equal("c2", s.CurrentChaperId);
        Assert.Equal(Quest.State.Complete, Q(s, "e1").Status); // autostart in the new chapter, no timer
    }

    /// <summary>
    /// The expected numbers are currency and amount in pairs, 0 being Stars and 1 Coins. In the
    /// second row 5 from priceStars and 3 from the level currency give 0, 8. In the third the 5
    /// stands as Coins and also counts into the Stars, giving 1, 5, 0, 8. In the last a currency
    /// outside levelcurrency is ignored, so there is no price.
    /// </summary>
    [Theory]
    [InlineData("""priceStars="5" """, "", new[] { 0, 5 })]
    [InlineData("""priceStars="5" """, """<levelcurrency><currency type="Stars" value="3" /></levelcurrency>""", new[] { 0, 8 })]
    [InlineData("""priceStars="5" priceType="Coins" """, """<levelcurrency><currency type="Stars" value="3" /></levelcurrency>""", new[] { 1, 5, 0, 8 })]
    [InlineData("", """<currency type="Stars" value="3" />""", new int[0])]
    public void A_price_is_read_from_the_stars_and_the_level_currencies(string attrs, string inner, int[] expected)
    {
        var s = Read($"""<chapter id="c"><day><quest id="q" {attrs}>{inner}</quest></day></chapter>""");
        Assert.Equal(expected, Q(s, "q").PriceCurrency.SelectMany(p => new[] { p.Key, p.Value }).ToArray());
    }

    [Fact]
    public void A_quest_naming_a_missing_cutscene_is_refused_with_one_error_and_the_story_goes_on()
    {
        var s = Read("""<chapter id="c"><day><quest id="ok" /><quest id="bad" onstart="no_such_cutscene" /></day></chapter>""");
        Assert.NotNull(s.GetQuestByName("ok"));
        Assert.Null(s.GetQuestByName("bad"));
        // Single fails on a repeated error as well as on a missing one.
        Assert.Single(host.LogEntries, l => l.Level == LogLevel.Error && l.Message.Contains("\"bad\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row is a well-formed cutscene with an unknown action kind, so the quest is kept.
    /// The second breaks off in the middle, and the third is valid JSON but an array instead of an
    /// object; both cost the quest its place and log one reader error.
    /// </summary>
    [Theory]
    [InlineData("""{"stage": [{"action": [{"kind": "NoSuchNode"}]}]}""", true, 0)]
    [InlineData("""{"stage": [""", false, 1)]
    [InlineData("""["not", "a", "cutscene"]""", false, 1)]
    public void A_quest_keeps_a_cutscene_that_reads_as_one_whose_entries_are_read_only_when_it_plays(string cutscene, bool kept, int readerErrors)
    {
        using var fx = new Frelvania.Game.Tests.Foundation.ContentFixture();
        // The asset has to be written before Read, because the quest's cutscene is looked up while
        // the story is being read.
        fx.Write(CutsceneAssets.PathOf(CutsceneAssets.DefaultFolder, "cut_x"), cutscene);
        var s = Read("""<chapter id="c"><day><quest id="q" onstart="cut_x" /></day></chapter>""");

        Assert.Equal(kept, s.GetQuestByName("q") is not null);
        Assert.Equal(readerErrors, fx.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Cutscene asset cut_x couldn't be read", StringComparison.Ordinal)));
        // The entries wait for the cutscene's first play, which refuses the unknown one; a document that could not
        // be read is not read again.
        Assert.Equal(0, fx.Count(l => l.Message.Contains("NoSuchNode", StringComparison.Ordinal)));
        // The cutscene is still returned when one of its entries is refused; the unknown kind
        // costs only a logged error.
        Assert.Equal(kept, CutsceneAssets.GetQuestObject(CutsceneAssets.DefaultFolder, "cut_x") is not null);
        Assert.Equal(kept ? 1 : 0, fx.Count(l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchNode", StringComparison.Ordinal)));
        Assert.Equal(readerErrors, fx.Count(l => l.Message.StartsWith("Cutscene asset cut_x couldn't be read", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_asset_leaves_an_empty_story()
    {
        var s = QuestSystem.CreateInstance(true);
        // A null text is reported by the false result and a log entry, not by an exception, and
        // the calls after it must cope with a story that has no chapter.
        Assert.False(s.ReadXml((string?)null));
        Assert.Null(s.GetCurrentChapter());
        s.RunZeroQuests();
        Assert.Contains(host.LogEntries, l => l.Message == "Problem loading XML");
    }

    [Fact]
    public void The_timers_of_event_quests_advance_too()
    {
        // The quest under test sits in an event pack outside the main story, so a tick that
        // covered only chapters would miss it.
        var s = Read("""<chapter id="c"><day><quest id="m" /></day></chapter>""",
            """<events><eventpack id="ev"><quests><quest id="e" duration="60" /></quests></eventpack></events>""");
        var e = Q(s, "e");
        e.Start();
        e.TimedBuilding = "gone";
        e.StartTimer(); // no such building: the timer runs without one
        Assert.True(e.TimerActive);
        // Moves the end into the past so that the next frame finishes the quest, instead of
        // waiting out the 60 of its duration.
        e._endTime = e.GetCurrentTimestamp() - 1;
        host.Step();
        Assert.Equal(Quest.State.Complete, e.Status);
    }
}

/// <summary>The story's save part against saves it did not write.</summary>
public class QuestSaveTests
{
    /// <summary>
    /// The first save has a number where the chapter's name belongs and no quest list. The second
    /// has a null chapter and a state of 9, which is not a known one. Both must fall back to the
    /// default chapter and leave quest_001 Available.
    /// </summary>
    [Theory]
    [InlineData("""{"questData":{"currentChapter":4}}""")]
    [InlineData("""{"questData":{"currentChapter":null,"quests":[{"Name":"quest_001","State":9}]}}""")]
    public void A_save_of_an_earlier_build_or_with_an_unknown_state_still_loads(string text)
    {
        using var host = new HeadlessHost();
        var d = Frelvania.Game.App.SaveUserData.FromText(text);
        Assert.Equal(QuestSystem.DefaultChapter, d.questData.currentChapter);
        var system = QuestSystem.CreateInstance(true);
        // Without an argument the system reads the shipped story. This comes before Apply, which
        // needs the quests in place to set their saved states.
        system.Initialize();
        d.questData.Apply();
        Assert.Equal("chapter1", system.CurrentChaperId);
        Assert.Equal(Quest.State.Available, system.GetQuestByName("quest_001")!.Status);
    }
}

/// <summary>A building saved under construction for a quest that is not running any more is finished at load.</summary>
public class OrphanBuildTests
{
    /// <summary>
    /// Two hosts run one after the other on the same folder. The first is disposed before the
    /// second starts, so the second game knows the bakery only from what was saved.
    /// </summary>
    [Fact]
    public void A_build_without_its_quest_is_finished_when_the_save_is_applied()
    {
        using var folder = new Frelvania.Game.Tests.App.SaveFolder();
        using (var host = folder.Start())
        {
            var game = Frelvania.Game.Tests.App.WalletTests.Started(host);
            var bakery = game.Locations!.GetBuildingByName("Bakery")!;
            bakery.ChangeProgressSkin("Bakery_repaired");
            // This quest is made by hand and belongs to no story, so after loading no running
            // quest can finish the build.
            bakery.StartTimedBuild(new Quest { Id = "gone" });
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            var game = Frelvania.Game.Tests.App.WalletTests.Started(host);
            var bakery = game.Locations!.GetBuildingByName("Bakery")!;
            // Loading finishes the build itself, keeps the skin chosen before it began, and logs
            // the mismatch as an error.
            Assert.Equal((Frelvania.Game.Town.Building.State.Built, "Bakery_repaired"), (bakery.CurrentState, bakery.CurrentSkin));
            Assert.Contains(host.LogEntries, l => l.Level == LogLevel.Error && l.Message.Contains("Bakery was saved under construction", StringComparison.Ordinal));
        }
    }
}
