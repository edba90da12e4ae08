namespace Frelvania.Game.Tests.App;

public class DeveloperLevelStartTests
{
    [Fact]
    public void A_level_past_the_maps_last_one_is_refused_with_a_clear_message()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        string? refused = null;
        AppFlow.BootLevel(host, 100000, null, f => refused = f);
        Assert.True(host.RunUntil(() => refused is not null, 60));
        Assert.StartsWith("Level 100000 can't be played: the game has levels 1 to ", refused, StringComparison.Ordinal);
        Assert.NotEqual(Match3Scene.SceneName, host.Scenes.ActiveScene?.Name);
    }
}
