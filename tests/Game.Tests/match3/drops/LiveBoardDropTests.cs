using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Drops;

/// <summary>Drops on the real board: a shipped level is loaded as the level scene does it, chips are taken off,
/// and the drop controller refills the board through its spawn points.</summary>
public sealed class LiveBoardDropTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 4242);

    private FieldAssistant Board => FieldAssistant.main!;
    private SessionAssistant Session => SessionAssistant.main!;
    private DodController Dod => DodController.Instance!;

    private void LoadLevel(int level)
    {
        host.MakeCurrent();
        BoardTemplates.Register(host);
        host.Scenes.Register("Level", _ => Match3Scene.Build(level));
        host.Scenes.Load("Level");
        host.Step();
        Assert.True(host.RunUntil(() => Session.gravity == 0 && Session.CanIFinish(), 300), "the level's starting board never settled");
    }

    public void Dispose() => host.Dispose();

    /// <summary>Takes the top <paramref name="count"/> chips off column <paramref name="x"/>.</summary>
    private void TakeTopChips(int x, int count)
    {
        for (var y = Board.field!.height - 1; y >= 0 && count > 0; y--)
        {
            var chip = Board.GetChip(x, y);
            if (chip is null) continue;
            chip.HideChip();
            count--;
        }
    }

    private bool Settled() =>
        Session.CanIFinish() && Session.gravity == 0 && Session.pathing == 0
        && Board.allSlots.TrueForAll(s => !Board.field!.GetSlot(s.x, s.y) || s.passable || s.GetChip() is { destroing: false });

    /// <summary>A chip a spawn point bore: its column and id, and the colour that the candidate board played in that
    /// refill holds at the chip's landing cell.</summary>
    private sealed class Born
    {
        public int column;
        public int id;
        public required Chip chip;
        public required int[,] played;
        public int playedColour = int.MinValue;
    }

    private List<Born> RecordGenerated()
    {
        var made = new List<Born>();
        foreach (var g in Board.allSlotGenerators)
        {
            var column = g.slot!.x;
            g.OnChipGenerated += (chip, _) =>
            {
                var c = (Chip)chip;
                made.Add(new Born { column = column, id = c.id, chip = c, played = (int[,])Dod.candidates[Dod.playedCandidate].chips.Clone() });
            };
        }
        return made;
    }

    /// <summary>Steps until the board settles, reading each new chip's landing cell in the frame it was sent on its path
    /// (a later cascade may send it on).</summary>
    private bool RunUntilSettled(List<Born> made, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            host.Step();
            foreach (var b in made)
            {
                if (b.playedColour != int.MinValue || b.chip.path.Count == 0) continue;
                var landing = b.chip.path[^1];
                b.playedColour = b.played[landing.x, landing.y];
            }
            if (Settled()) return true;
        }
        return false;
    }

    [Fact]
    public void A_loaded_level_drops_its_own_colours_in_from_the_spawn_points_and_settles()
    {
        // Level 4 has no preset template: every new chip takes the colour of the candidate board played.
        LoadLevel(4);
        Assert.False(Dod.usingTPL);
        Assert.IsType<LiveDropBoard>(Dod.board);
        Assert.True(ChipSet.HasChip(3));
        Assert.False(ChipSet.HasChip(4));
        Assert.Equal(5, Dod.currentDropLists.Count);
        Assert.All(Dod.currentDropLists.Values, list => Assert.Equal(0f, list[4] + list[5]));
        Assert.Equal(7, Board.allSlotGenerators.Count);
        var made = RecordGenerated();

        // Nothing falls in before the first move.
        TakeTopChips(1, 3);
        TakeTopChips(4, 2);
        host.Step(30);
        Assert.Empty(made);

        SessionAssistant.logic!.ProcessFirstMove();
        Assert.True(RunUntilSettled(made, 1800), "the board did not settle after the refill");

        Assert.True(made.Count >= 5, $"only {made.Count} chips were born");
        Assert.All(made, b => Assert.InRange(b.id, 0, 3));
        Assert.All(made, b => Assert.Equal(b.playedColour, b.id));
        Assert.Equal(Board.slotList.Count, Board.allChips.Count(c => c.parentSlot is not null));
        foreach (var slot in Board.allSlots)
        {
            var chip = slot.GetChip()!;
            Assert.InRange(chip.id, 0, 3);
            Assert.True(chip.onboard);
            Assert.Equal(chip.id, Board.field!.chips[slot.x, slot.y]);
            Assert.True(Vector3Near(chip.Transform.Position, slot.Transform.Position), $"chip at {slot.x},{slot.y} is not at its cell");
        }
        Assert.Equal(0, Session.simulationRound);
        Assert.True(Dod.playedCandidate >= 0);
    }

    /// <summary>The cells under level 183's two ponds of water are refilled from the side, as under a block: a water
    /// cell is a slot of its own, and the refill took it for an open cell above them, so they stayed empty for the
    /// rest of the level.</summary>
    [Fact]
    public void The_cells_under_a_pond_of_water_are_refilled_from_the_side()
    {
        LoadLevel(183);
        var ponds = Board.allSlots.Where(s => s.GetWater() is not null).Select(s => s.x).Distinct().ToList();
        Assert.Equal([1, 2, 6, 7], ponds.Order());
        var under = Board.allSlots.Where(s => ponds.Contains(s.x) && s.GetWater() is null && s.GetChip() is not null
            && Board.allSlots.Any(w => w.x == s.x && w.y > s.y && w.GetWater() is not null)).ToList();
        Assert.True(under.Count >= 8, $"only {under.Count} chips under the ponds");
        foreach (var s in under) s.GetChip()!.HideChip();
        SessionAssistant.logic!.ProcessFirstMove();
        Assert.True(host.RunUntil(() => under.TrueForAll(s => s.GetChip() is { destroing: false } c && Vector3Near(c.Transform.Position, s.Transform.Position)), 1800),
            "cells under the ponds left empty: " + string.Join(" ", under.Where(s => s.GetChip() is null).Select(s => s.x + "," + s.y)));
    }

    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f;

    [Fact]
    public void A_preset_template_feeds_its_column_before_random_chips()
    {
        LoadLevel(3);
        Assert.True(Dod.usingTPL);
        var queue = FieldTPLAssistant.main!.chipsInFuePresetTplRowLists[0].chipid;
        Assert.Equal([1, 2], queue);
        var made = RecordGenerated();

        TakeTopChips(0, 3);
        SessionAssistant.logic!.ProcessFirstMove();
        Assert.True(RunUntilSettled(made, 1800), "the board did not settle after the refill");

        var column0 = made.Where(m => m.column == 0).Select(m => m.id).ToList();
        Assert.True(column0.Count >= 3);
        Assert.Equal([1, 2], column0.Take(2));
        Assert.Empty(FieldTPLAssistant.main.chipsInFuePresetTplRowLists[0].chipid);
    }
}
