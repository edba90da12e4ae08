using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Story;

/// <summary>A cutscene running when a level opens waits, unstepped, while the level is played, and goes on once the
/// player is back on the map.</summary>
public class CutscenePauseTests
{
    [Fact]
    public void A_running_cutscene_waits_through_the_level_and_goes_on_back_on_the_map()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        host.Scenes.Register(StorageController.Match3SceneName, _ => { });
        host.Scenes.Register(GameController.MapSceneName, _ => { });
        host.Scenes.Load(GameController.MapSceneName);
        host.Step();
        var player = ActionManager.Get();
        var wait = new ActionPause { Duration = 2f };
        player.StageQueue.Add(new ActionStage { Name = "waiting", ActionQueue = [wait] });
        player.Start();
        host.StepSeconds(0.5f);

        host.Scenes.Load(StorageController.Match3SceneName);
        host.StepSeconds(5f); // longer than the pause: it would have ended had it stepped
        Assert.Equal((true, true), (player.IsRunning, player.IsPaused));

        host.Scenes.Load(GameController.MapSceneName);
        host.Step();
        Assert.False(player.IsPaused);
        Assert.True(player.IsRunning);
        host.StepSeconds(2.5f);
        Assert.False(player.IsRunning); // the rest of the pause ran on the map, and the cutscene ended
    }
}
