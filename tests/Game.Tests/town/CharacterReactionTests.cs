using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Map;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>Mira, the town's main character, greets the player when the game starts and cheers or sighs when the
/// player comes back from a level, as the shipped idle sets say.</summary>
public class CharacterReactionTests
{
    private static MainCharacterAI? Mira() =>
        GameController.Instance!.GetCharacterByName("Mira") is { } c && c.IsAlive() ? c.GetComponent<MainCharacterAI>() : null;

    private static bool Holds(MainCharacterAI? ai, string stage) =>
        ai is not null && (ai.AvailableActions.ContainsKey(stage) || ai.GetCurrentAction()?.Name == stage);

    internal static bool Until(HeadlessHost host, Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            host.Step();
        }
        return condition();
    }

    [Theory]
    [InlineData(1, "cheer", "applaud")]
    [InlineData(0, "sigh", "shrug")]
    public void Mira_greets_at_the_start_and_reacts_to_the_level_played(int streak, string oneReaction, string otherReaction)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        host.Scenes.Register(StorageController.Match3SceneName, _ => { });
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        game.GameUI!.OnClickTownButton(); // the town is built when first shown
        Assert.True(Until(host, () => Holds(Mira(), "welcome_back"), 120));

        host.Scenes.Load(StorageController.Match3SceneName);
        host.Step(2);
        game.Progress.WinningStreak = streak;
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        game.GameUI!.OnClickTownButton();
        Assert.True(Until(host, () => Holds(Mira(), oneReaction) || Holds(Mira(), otherReaction), 120));
        // One reaction only: afterwards she goes back to her day's idle life.
        Assert.True(Until(host, () => Mira() is { IsOneShot: false } ai && Holds(ai, "stroll"), 3000));
    }
}

/// <summary>The town's cat runs on an engine state machine: walking switches its walk state, and its idle life's
/// pounce fires the machine's triggers, whose states play the drawn moves, hold the feet and report their end.</summary>
public class CatStateMachineTests
{
    [Fact]
    public void The_cats_pounce_runs_through_its_state_machine_and_its_idle_life_goes_on()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.InTown(host, 3);
        var cat = Assert.IsType<CatPerson>(TownView.Root()!.GetComponentInChildren<CharacterLocationAsset>(true)?.m_Character);
        var anim = cat.AnimController!;
        var machine = Assert.IsType<Animator>(anim.Animator);
        var ai = cat.CharacterAI!;
        var view = cat.GetComponent<CharacterView>()!;

        // The pounce stage, queued as the idle life would draw it.
        ai.Finish();
        ai.StartIdle();
        Assert.True(CharacterReactionTests.Until(host, () => ai.AvailableActions.ContainsKey("pounce"), 300));
        ai.ActionQueue.Add(ai.AvailableActions["pounce"].Duplicate());
        var seen = new HashSet<string>();
        var heldFeet = false;
        for (var i = 0; i < 600 && !(seen.Contains("jump") && ai.GetCurrentAction()?.Name != "pounce"); i++)
        {
            host.Step();
            if (machine.CurrentState?.Name is { } s) seen.Add(s);
            heldFeet |= machine.CurrentState?.Name == "jump" && !anim.IsCanMove() && view.HoldsFeet;
        }
        Assert.True(seen.Contains("surprised"), "states seen: " + string.Join(",", seen));
        Assert.Contains("jump", seen);
        Assert.True(heldFeet, "the hop holds the feet and is drawn");
        Assert.NotEqual("pounce", ai.GetCurrentAction()?.Name); // both moves reported their end
        Assert.True(anim.isSetAnimationEnd);

        // Walking puts the machine in its walk state (before, the town's cat never walked: not being in the
        // registry, its wander ended at once).
        var walked = CharacterReactionTests.Until(host, () => machine.CurrentState?.Name == "walk", 3000);
        Assert.True(walked, $"state {machine.CurrentState?.Name}, stage {ai.GetCurrentAction()?.Name}");
    }
}
