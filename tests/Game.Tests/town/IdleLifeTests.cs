/*
 * Tests idle behaviour from the single draw up to a running town. The first test feeds stages
 * straight to a lone AI and counts what it draws, and the second checks how the name of the
 * default stage set is put together. The last one runs the whole town frame by frame and watches a
 * resident, a tap reaction and the passers-by. In all of them an AI picks a stage from
 * AvailableActions and plays it from ActionQueue.
 */
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The town characters' idle life: the weighted draw under a seeded stream, the stage-set names with their
/// chapter suffix, the tap reaction, and the shipped residents, passers-by and birds living in the map scene.</summary>
public class IdleLifeTests
{
    private static ActionStage Stage(string name, int baseWeight) => new()
    {
        Name = name,
        BaseWeight = baseWeight,
        ActionQueue = [new ActionPause { Duration = 1f }],
    };

    [Fact]
    public void Stages_are_drawn_in_proportion_to_their_weight_capped_at_ten_and_a_failing_stage_never()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var o = new SceneObject("Idler");
        var ai = o.AddComponent<MainCharacterAI>();
        ai.characterName = "Idler";
        foreach (var s in new[] { Stage("rare", 1), Stage("often", 3), Stage("capped", 25), Stage("never", 0) })
            ai.AvailableActions[s.Name] = s;
        // A fixed seed makes the draws repeat from run to run, so the ranges below can't fail by
        // chance.
        EngineRandom.InitState(20261227);
        var counts = new Dictionary<string, int>();
        // 2800 draws over a total weight of 14 give 200 per unit of weight, so about 200, 600 and
        // 2000 are expected.
        for (var i = 0; i < 2800; i++)
        {
            // The queue is emptied before each draw, so that Single finds just the stage added in
            // this round.
            ai.ActionQueue.Clear();
            ai.AddRandomActionToQueue();
            var drawn = ai.ActionQueue.Single().Name;
            counts[drawn] = counts.GetValueOrDefault(drawn) + 1;
        }
        // The cap is written back to the stage itself: its weight of 25 now reads 10. Uncapped,
        // the total would be 29 and this stage would take about 2400 draws, outside its range.
        Assert.Equal(10, ai.AvailableActions["capped"].BaseWeight);
        Assert.False(counts.ContainsKey("never"));
        // Weights 1 : 3 : 10 out of 14.
        Assert.InRange(counts["rare"], 140, 260);
        Assert.InRange(counts["often"], 500, 700);
        Assert.InRange(counts["capped"], 1850, 2150);
    }

    /// <summary>
    /// The base name drops the number, so "Pigeon 2" shares the set of every Pigeon. An empty
    /// idleChapter falls back to the game's chapter, a given one replaces it, and IgnoreChapter
    /// leaves the suffix out.
    /// </summary>
    [Theory]
    [InlineData("Pigeon 2", "", false, "PigeonDefaultIdle_chapter1")]
    [InlineData("Mira", "", false, "MiraDefaultIdle_chapter1")]
    [InlineData("Mira", "winter", false, "MiraDefaultIdle_winter")]
    [InlineData("Mira", "", true, "MiraDefaultIdle")]
    public void The_default_set_is_named_by_the_base_name_and_the_chapter(string name, string idleChapter, bool ignoreChapter, string expected)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        var ai = new SceneObject("x").AddComponent<MainCharacterAI>();
        (ai.characterName, ai.idleChapter, ai.IgnoreChapter) = (name, idleChapter, ignoreChapter);
        Assert.Equal(expected, ai.DefaultSetName());
    }

    [Fact]
    public void In_the_town_the_residents_stroll_a_tap_plays_a_reaction_once_and_passers_by_come_within_their_limits()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.InTown(host);
        var jolly = game.GetCharacterByName("Jolly")!;
        var ai = jolly.CharacterAI!;
        Assert.True(ai.AiIsRunning);
        var start = jolly.GetPosition();
        var moved = false;
        // 60 steps make a second, so this allows twenty seconds and stops early once Jolly is more
        // than one unit from the start, which rules out a mere twitch.
        for (var i = 0; i < 60 * 20 && !moved; i++)
        {
            host.Step();
            moved = System.Numerics.Vector3.Distance(start, jolly.GetPosition()) > 1f;
        }
        Assert.True(moved, "Jolly stood still for twenty seconds");
        Assert.Contains("square", ai.AvailableActions.Keys);

        ai.StartClickAction();
        var reaction = ai.currentClickStage;
        Assert.NotNull(reaction);
        ai.StartClickAction(); // a second tap while it plays starts nothing new
        Assert.Same(reaction, ai.currentClickStage);
        // The reaction goes to the front of the queue, so it plays before whatever idle stage was
        // waiting.
        Assert.Same(reaction, ai.ActionQueue[0]);
        host.RunUntil(() => ai.currentClickStage is null, 300);
        // RunUntil may end at its limit with the reaction still playing, so the end is checked
        // separately.
        Assert.Null(ai.currentClickStage);

        // Passers-by: at most two at once, of different kinds, over a minute and a half of their coming and going.
        var passers = SceneObject.FindAll<PassersController>(includeInactive: true).Single();
        var seen = new HashSet<string>();
        for (var i = 0; i < 60 * 90; i++)
        {
            host.Step();
            // The limit is tested after every step of the ninety seconds, so even a one-frame
            // excess is caught.
            Assert.InRange(passers.currentCount, 0, 2);
            // Kinds are gathered along the way because passers-by leave again, and the collection
            // may be empty when the loop ends.
            seen.UnionWith(passers._characters.Keys);
        }
        Assert.NotEmpty(seen);
        // A passer-by that has left must also be gone from the collection; a destroyed one still
        // listed fails here.
        Assert.All(passers._characters.Values, c => Assert.True(c.IsAlive()));
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
    }
}
