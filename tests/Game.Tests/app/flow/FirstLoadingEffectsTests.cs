namespace Frelvania.Game.Tests.App;

/// <summary>The first loading screen's effects, seen from the game's start: still while the start-up loads, played
/// once the main screen's preload has filled the bar, as the play button comes.</summary>
public class FirstLoadingEffectsTests
{
    [Fact]
    public void The_title_cards_sparkles_and_beat_wait_for_the_preload_and_play_with_the_play_button()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var road = StartRoad.Boot(host);
        road.Until(() => UIMainController.HasInstance && UIMainController.Instance.GetWindow(UISceneLoadingScreen.WindowId) is UISceneLoadingScreen { } w && w.IsWindowVisible(),
            "the loading window");
        var fx = road.Loading.firstLoadingFx!;
        host.Step(3);
        Assert.False(fx.Playing);
        Assert.All(fx.fx, o => Assert.False(o.ActiveSelf, o.Name + " shows before the preload is done"));
        Assert.False(fx.animatorController!.Enabled);

        var playedAt = -1f;
        road.Until(() =>
        {
            if (fx.Playing && playedAt < 0) playedAt = road.Loading.progressBar!.Value;
            return road.PlayOffered() is not null;
        }, "Play on the loading window");
        Assert.True(fx.Playing);
        // They played when the bar was filled by the preload's end.
        Assert.Equal(1f, playedAt);
        Assert.All(fx.fx, o => Assert.True(o.ActiveSelf));
        Assert.True(fx.animatorController.Enabled);
        // The card beats: its scale moves.
        var card = fx.Transform;
        var scales = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            scales.Add(MathF.Round(card.LocalScale.X, 3));
        }
        Assert.True(scales.Count > 3, "the title card stands still: " + string.Join(", ", scales));
    }
}
