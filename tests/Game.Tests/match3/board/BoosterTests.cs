namespace Frelvania.Game.Tests.Match3.Board;

public class BoosterTests
{
    [Fact]
    public void An_advert_booster_replaces_a_plain_chip_and_unlocks_input()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("012", "345"));
        f.Session.StartSession();
        f.Session.Bomb_HSelectedFromBoosterSlot = true;
        f.Session.StartRoutine(f.Session.ReplaceChipsToPowerupsFromWatchAdSlot());
        Assert.True(f.Host.RunUntil(() => !f.Session.Bomb_HSelectedFromBoosterSlot, 300));
        f.Host.StepSeconds(0.3f);
        Assert.Single(f.Board.allChips, c => c.GetComponent<Bomb>() is not null);
        Assert.False(ControlAssistant.main!.IsLocked);
        Assert.Equal(0, f.Session.matching);
    }

    [Fact]
    public void An_advert_booster_without_any_target_times_out_keeps_the_booster_and_unlocks_input()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012"));
        f.Session.StartSession();
        foreach (var c in board.allChips) c._lockReplace = true;
        f.Session.boosterTargetTimeout = 3f;
        f.Session.Bomb_SquareSelectedFromBoosterSlot = true;
        var routine = f.Session.StartRoutine(f.Session.ReplaceChipsToPowerupsFromWatchAdSlot());
        f.Host.StepSeconds(1.5f);
        Assert.True(ControlAssistant.main!.IsLocked);
        Assert.True(f.Host.RunUntil(() => routine.IsDone, 600));
        Assert.False(ControlAssistant.main!.IsLocked);
        Assert.True(f.Session.Bomb_SquareSelectedFromBoosterSlot);
        Assert.Equal(0, f.Session.matching);
        Assert.DoesNotContain(board.allChips, c => c.GetComponent<Bomb>() is not null);
    }

    [Fact]
    public void Start_boosters_take_one_chip_each_and_the_one_left_without_a_target_is_dropped()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("01"));
        f.Session.StartSession();
        f.Session.Bomb_HSelectedFromTask = true;
        f.Session.Bomb_SquareSelectedFromTask = true;
        f.Session.Rainbow_SelectedFromTask = true;
        var routine = f.Session.StartRoutine(f.Session.ReplaceChipsToPowerups());
        Assert.True(f.Host.RunUntil(() => routine.IsDone, 900));
        Assert.True(f.Session.TimedBoosterDone);
        Assert.False(f.Session.Rainbow_SelectedFromTask);
        Assert.Equal(2, f.Board.allChips.Count(c => c.GetComponent<Bomb>() is not null));
        Assert.Equal(0, f.Board.allChips.Count(c => c.GetComponent<Rainbow>() is not null));
        Assert.False(ControlAssistant.main!.IsLocked);
    }
}
