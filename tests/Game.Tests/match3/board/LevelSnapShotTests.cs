/*
 * Checks the text snapshot of a running level from end to end: written by GetLevelSnapShot, read
 * by LevelSnapShot.Parse, stored by a routine and read back from the preferences. The text starts
 * with a header of level, p, user steps and seed, followed by sections divided by bars for slots,
 * chips, bombs, rainbows and more. Parsing through ReadLevelSnapShot must survive broken text,
 * giving null and a logged error. The seed, the user steps and the preferences outlive single
 * calls, so the tests set them before they take a snapshot.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class LevelSnapShotTests
{
    /// <summary>
    /// Gives the header values that differ from each other, so that mixed-up fields would be
    /// noticed. The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static BoardFixture Board(out FieldAssistant board)
    {
        var f = new BoardFixture(level: 7);
        board = f.Build(BoardFixture.Layout("012", "345"));
        f.Session.StartSession();
        f.Session.LevelSeed = 4242;
        SessionAssistant.UserSteps = 3;
        DodController.main!.currentP = 0.25f;
        return f;
    }

    [Fact]
    public void A_snapshot_reads_back_as_the_board_it_was_taken_from()
    {
        using var f = Board(out var board);
        board.AddPowerup(0, 0, 0, 0, 2, 0, 0, false, true, false);
        board.AddPowerup(2, 1, 0, 3, 4, 0, 0, false, true, false);
        var rainbowSlot = board.GetSlot(1, 0)!;
        // The plain chip has to leave the cell before the rainbow is put there.
        rainbowSlot.GetChip()!.HideChip();
        board.GetNewRainbow(1, 0, rainbowSlot.Transform.Position, false, 0, 0, false, false);
        f.Host.Step();
        var text = f.Session.GetLevelSnapShot();

        Assert.StartsWith("level7_p0.25_usersteps3_levelSeed4242|", text);
        Assert.DoesNotContain('\n', text);
        var shot = LevelSnapShot.Parse(text);
        Assert.Equal((7, 0.25f, 3, 4242), (shot.level, shot.p, shot.userSteps, shot.levelSeed));
        // A cell is named by x and then y without a separator, and the slots keep the order of the
        // board's own list.
        Assert.Equal(board.allSlots.Select(s => $"{s.x}{s.y}"), shot.slots.Select(s => s.xy));
        Assert.All(shot.slots, s => Assert.Equal(12, s.flags.Length));
        Assert.Equal(board.allChips.Count(c => !c.destroing), shot.chips.Count);
        // Sorted by cell, because the order in which the bombs are written is not part of what is
        // tested.
        var bombs = shot.bombs.OrderBy(b => b.xy).ToList();
        Assert.Equal([("00", 0, 2, -1), ("21", 3, 4, -1)], bombs.Select(b => (b.xy, b.bombType, b.color, b.bombTypeCarried)));
        Assert.Equal("10", Assert.Single(shot.rainbows).xy);
        // x 0, y 1 is the upper left cell, since the first string of the layout is the top line;
        // its chip has colour 0.
        var plain = shot.chips.Single(c => c.xy == "01");
        Assert.Equal((0, "Gem", "Slot_0x1"), (plain.id, plain.chipType, plain.parentSlot));
        // The birth number is written with the invariant culture and is followed at once by the xy
        // of the next entry.
        Assert.Contains(board.GetChip(0, 0)!.GetComponent<Bomb>()!.birth.ToString(System.Globalization.CultureInfo.InvariantCulture) + "xy", text);
    }

    [Fact]
    public void Fly_fish_bombs_are_in_the_snapshot_beside_the_other_bombs()
    {
        using var f = Board(out var board);
        // The fish needs its own template, so the templates are registered before it is made.
        PowerupTemplates.Register(f.Host);
        board.AddPowerup(0, 0, 0, 0, 2, 0, 0, false, true, false);
        var fish = board.AddPowerup(2, 1, 0, (int)Constants.BombType.Bomb_FishFly, 4, 0, 0, false, true, false);
        Assert.NotNull(fish!.GetComponent<FlyFishBomb>());
        f.Host.Step();

        var bombs = LevelSnapShot.Parse(f.Session.GetLevelSnapShot()).bombs.OrderBy(b => b.xy).ToList();
        Assert.Equal([("00", 0, 2), ("21", (int)Constants.BombType.Bomb_FishFly, 4)], bombs.Select(b => (b.xy, b.bombType, b.color)));
    }

    [Fact]
    public void Without_bombs_or_rainbows_the_last_sections_are_empty_and_destroying_chips_are_left_out()
    {
        using var f = Board(out var board);
        // Only marked, not removed: the chip is still on the board, but the snapshot must leave it
        // out, which makes 5 of 6.
        board.GetChip(1, 1)!.destroing = true;
        var text = f.Session.GetLevelSnapShot();
        Assert.EndsWith("@@||||", text);
        var shot = LevelSnapShot.Parse(text);
        Assert.Equal(5, shot.chips.Count);
        Assert.DoesNotContain(shot.chips, c => c.xy == "11");
        Assert.All(shot.chips, c => Assert.False(c.flags[15]));
        Assert.Empty(shot.bombs);
        Assert.Empty(shot.rainbows);
    }

    [Fact]
    public void The_save_routine_stores_the_snapshot_once_the_board_is_quiet_and_a_second_start_does_nothing()
    {
        using var f = Board(out _);
        // The first routine raises isSnaping and waits; the second finds it raised and is over by
        // the first step.
        var first = f.Session.StartRoutine(f.Session.SaveSnapShotRoutine());
        var second = f.Session.StartRoutine(f.Session.SaveSnapShotRoutine());
        f.Host.Step();
        Assert.True(second.IsDone);
        Assert.True(f.Session.isSnaping);
        // Nothing is stored while the first routine is still waiting for the board to be quiet.
        Assert.Equal("", Preferences.GetString(SessionAssistant.LevelSnapShotKey));
        Assert.True(f.Host.RunUntil(() => first.IsDone, 120));
        Assert.False(f.Session.isSnaping);
        var shot = SessionAssistant.ReadLevelSnapShot();
        Assert.NotNull(shot);
        Assert.Equal(4242, shot!.levelSeed);

        SessionAssistant.ClearLevelSnapShot();
        Assert.Null(SessionAssistant.ReadLevelSnapShot());
        Assert.Equal(0, SessionAssistant.UserSteps);
        // The fallback x tells a missing key from a stored value.
        Assert.Equal("", Preferences.GetString(SessionAssistant.ManualMovesKey, "x"));
    }

    /// <summary>
    /// The broken texts include a p that is no number, a slot with 4 flags where a written one has
    /// 12, and a level number beyond the int limit of 2147483647. Reading them must not throw.
    /// </summary>
    [Theory]
    [InlineData("not a snapshot")]
    [InlineData("level1_p0_usersteps0_levelSeed0|")]
    [InlineData("level1_pX_usersteps0_levelSeed0||||||")]
    [InlineData("level1_p0_usersteps0_levelSeed0|xy00_bools0101_slotGravity@@|||||")]
    [InlineData("level1_p0_usersteps0_levelSeed0|||xy00_JamSpread2||||")]
    [InlineData("level1_p0_usersteps0_levelSeed0|||xy00_JamSpread0_BombType0_BombTypeCarried-1_color2_birth0junk||||")]
    [InlineData("level1_p0_usersteps0_levelSeed0|xy00_bools000000000000_slotGravity||||||")]
    [InlineData("level99999999999_p0_usersteps0_levelSeed0||||||")]
    public void A_broken_stored_snapshot_is_logged_as_an_error_and_gives_none(string stored)
    {
        using var f = new BoardFixture();
        Preferences.SetString(SessionAssistant.LevelSnapShotKey, stored);
        Assert.Null(SessionAssistant.ReadLevelSnapShot());
        Assert.Contains(f.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("LevelSnapShot"));
    }

    [Fact]
    public void An_empty_stored_snapshot_is_none_without_an_error()
    {
        using var f = new BoardFixture();
        Preferences.SetString(SessionAssistant.LevelSnapShotKey, "");
        Assert.Null(SessionAssistant.ReadLevelSnapShot());
        Assert.DoesNotContain(f.Host.LogEntries, e => e.Level == LogLevel.Error);
        // A header with empty sections is valid, so emptiness alone does not make a snapshot
        // broken.
        Assert.NotNull(LevelSnapShot.Parse("level1_p0_usersteps0_levelSeed0||||||"));
    }
}
