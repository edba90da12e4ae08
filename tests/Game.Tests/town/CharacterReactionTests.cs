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

    private static bool Until(HeadlessHost host, Func<bool> condition, int frames)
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
