/*
 * Checks how the level scene ends up when its level has no file or its board throws while being
 * built, with a playable level for comparison. Open registers and loads the scene, then steps a
 * few frames; the tests then read the failure text, the error panel and the static board and
 * session.
 */
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>A level that cannot be played leaves no board running: the player sees why, with a way back.</summary>
public sealed class LevelSceneFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's host, and
    /// Dispose runs after each.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 30f);

    public void Dispose() => host.Dispose();

    private void Open(int level)
    {
        host.MakeCurrent();
        Match3Scene.Register(host, () => level);
        host.Scenes.Load(Match3Scene.SceneName);
        host.Step(3);
    }

    private static LevelErrorPanel? Panel() => SceneObject.FindFirst<LevelErrorPanel>();

    [Fact]
    public void A_level_without_a_file_is_refused_with_the_reason_and_a_way_back()
    {
        var backs = 0;
        // The way back is set before the scene loads and is counted, so one press must call it
        // exactly once.
        Match3Scene.SetBack(host, () => backs++);
        Open(9999);

        Assert.Contains("Level 9999 couldn't be loaded", Match3Scene.FailureOf(host));
        Assert.False(FieldAssistant.main.IsAlive());
        Assert.False(SessionAssistant.main.IsAlive());
        var panel = Panel();
        Assert.NotNull(panel);
        Assert.Contains("Level 9999", panel!.Message!.Text);
        panel.BackButton!.Press();
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_board_whose_build_throws_is_taken_down_whole()
    {
        // A slot template without its slot makes the board's construction fail part of the way through.
        Open(1);
        // The first load must succeed, so the later failure can only come from the replaced
        // template.
        Assert.Null(Match3Scene.FailureOf(host));
        host.Templates.Register(Constants.EMPTY_SLOT, () => new SceneObject("not a slot"));
        host.Scenes.Load(Match3Scene.SceneName);
        host.Step(3);

        Assert.Contains("couldn't be built", Match3Scene.FailureOf(host));
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Exception);
        Assert.False(FieldAssistant.main.IsAlive());
        // Inactive objects are searched too, so pieces left behind but hidden would also be found.
        Assert.Empty(SceneObject.FindAll<Chip>(includeInactive: true));
        Assert.Empty(SceneObject.FindAll<Slot>(includeInactive: true));
        Assert.NotNull(Panel());
    }

    [Fact]
    public void Without_a_way_back_leaving_quits()
    {
        Open(9999);
        // No SetBack was called on this host, so leaving falls through to quitting the
        // application.
        Match3Scene.Leave();
        Assert.True(host.HeadlessPlatform.QuitRequested);
    }

    [Fact]
    public void A_level_that_plays_shows_no_panel()
    {
        Open(2);
        Assert.Null(Match3Scene.FailureOf(host));
        Assert.Null(Panel());
        Assert.True(FieldAssistant.main.IsAlive());
    }
}
