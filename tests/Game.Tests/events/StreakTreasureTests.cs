namespace Frelvania.Game.Tests.Events;

/// <summary>The winning streak's treasure: a level started on a streak at the player's frontier opens it over the
/// board before the level's boosters (and before a shuffle), with the stage's skin; it plays its two animations, closes itself and the level
/// goes on. Without a streak, below the streak's opening level or on a level played again, it does not show.</summary>
public class StreakTreasureTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private UITresureFlyPopup Play(int level, int maxLevel, int streak)
    {
        fx.Start(maxLevel: maxLevel);
        fx.Game.Progress.WinningStreak = streak;
        Match3Scene.Register(fx.Host, () => level);
        fx.Host.Scenes.Load(Match3Scene.SceneName);
        return fx.Window<UITresureFlyPopup>(UITresureFlyPopup.Id);
    }

    [Theory]
    [InlineData(1, "1", "Position2")]
    [InlineData(2, "2", "Position1")]
    [InlineData(5, "3", "Position1")]
    public void A_level_started_on_a_streak_opens_the_streak_s_treasure_then_plays_on(int streak, string skin, string lightingAt)
    {
        var open = ResourceManager.GetGeneralSettings().WinningStreakOpenLevel;
        var popup = Play(open + 1, open + 1, streak);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowVisible(), 1800), "the treasure did not open");
        Assert.Equal((skin, lightingAt), (popup.skin, popup.Lighting!.Transform.Parent!.SceneObject.Name));
        Assert.Equal(("Position3", "Position3", "Position2"), (popup.Bomb!.Transform.Parent!.SceneObject.Name, popup.Dynamite!.Transform.Parent!.SceneObject.Name, popup.Move!.Transform.Parent!.SceneObject.Name));
        Assert.True(popup.treasure!.SceneObject.ActiveSelf);
        Assert.False(SessionAssistant.main!.TimedBoosterDone); // the level's boosters wait for it
        Assert.True(fx.Host.RunUntil(() => popup.Played.Count == 2 && popup.Lighting.ActiveSelf, 600));
        Assert.Equal(["animation-Start", "animation"], popup.Played);
        Assert.True(fx.Host.RunUntil(() => !popup.treasure.SceneObject.ActiveSelf, 600));
        Assert.True(popup.IsWindowVisible()); // it closes a moment after its end
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
        Assert.True(fx.Host.RunUntil(() => SessionAssistant.main is { TimedBoosterDone: true }, 600));
    }

    /// <summary>A start board without a move is shuffled after the treasure, not under it: the shuffle's sign and
    /// the treasure never stand over each other.</summary>
    [Fact]
    public void A_start_board_without_a_move_is_shuffled_once_the_treasure_has_gone()
    {
        var open = ResourceManager.GetGeneralSettings().WinningStreakOpenLevel;
        var popup = Play(open + 1, open + 1, 1);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowVisible(), 1800), "the treasure did not open");
        var board = FieldAssistant.main!;
        // Colours running down the diagonals, four of them: no swap makes a match.
        foreach (var slot in board.allSlots)
        {
            if (slot.GetChip() is { IsColorable: true } chip && chip.GetComponent<Bomb>() is null) board.ChangeChipColorTo(chip, (slot.x + slot.y) % 4);
        }
        var session = SessionAssistant.main!;
        Assert.True(fx.Host.RunUntil(() => session.CanIFinish(), 120));
        Assert.Empty(session.FindMoves().FindAll(m => m.solution is not null));
        SessionAssistant.EventCount += 1;
        bool Sign() => HUDController.Instance?.PopupLayer?.Find("ShufflePopup") is not null;
        var signUnderTreasure = false;
        Assert.True(fx.Host.RunUntil(() =>
        {
            signUnderTreasure |= Sign() && !popup.IsWindowCompletelyClosed();
            return popup.IsWindowCompletelyClosed();
        }, 1800), "the treasure did not close");
        Assert.False(signUnderTreasure, "the shuffle's sign showed under the treasure");
        Assert.True(fx.Host.RunUntil(Sign, 600), "the board without a move was not shuffled after the treasure");
        Assert.True(fx.Host.RunUntil(() => session is { isPlaying: true, enableShuffle: true } && session.FindMoves().Exists(m => m.solution is not null), 900),
            "the shuffled board has no move");
    }

    [Theory]
    [InlineData(0, 0, 0)]   // no streak
    [InlineData(2, -1, 0)]  // a level below the frontier, played again
    [InlineData(2, 0, -2)]  // before the streak's opening level
    public void Without_a_streak_at_the_frontier_no_treasure_shows(int streak, int levelFromMax, int maxFromOpen)
    {
        var max = ResourceManager.GetGeneralSettings().WinningStreakOpenLevel + maxFromOpen;
        var popup = Play(max + levelFromMax, max, streak);
        Assert.True(fx.Host.RunUntil(() => SessionAssistant.main is { isPlaying: true, matching: 0 }, 1800));
        fx.Host.StepSeconds(2f);
        Assert.False(popup.IsWindowVisible());
        Assert.Empty(popup.Played);
    }
}
