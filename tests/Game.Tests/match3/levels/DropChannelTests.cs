using Frelvania.Game.Match3.Drops;

namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>
/// The pieces that level mechanics keep dropping, on shipped levels played through the level loader: every chip the
/// spawn points bear during the refills is watched, with the state of the mechanic's drop channel at its birth.
/// </summary>
public class DropChannelTests
{
    /// <summary>What the spawn points bore over some games: chips born while the mechanic's channel was open, the special
    /// pieces among them, the most such pieces the board held with a newborn one while the channel was open, and
    /// whether a birth found the channel closed with the board at its limit.</summary>
    private sealed class Births
    {
        public int WhileOpen;
        public int Special;
        public int MostOnBoard;
        public bool ClosedAtLimit;
    }

    /// <param name="onBoard">How the pieces on the board are counted; by default the board's own count of the piece id.</param>
    private static Births Watch(int level, int seed, int pieceId, int limit, Func<CollectLevelLogic, bool> channelOpen, Func<Chip, bool> isPiece, Func<FieldAssistant, int>? onBoard = null)
    {
        var births = new Births();
        SessionLevelPlayer.Play(level, seed, 1f / 30f, 30 * 300, null, player: SessionLevelPlayer.Player.Random, setup: _ =>
        {
            var board = FieldAssistant.main!;
            var logic = (CollectLevelLogic)SessionAssistant.logic!;
            // Subscribed before the mechanic opens its channel, so each birth is seen with the channel as it was
            // before the mechanic counted it.
            foreach (var g in board.allSlotGenerators)
            {
                g.OnChipGenerated += (made, _) =>
                {
                    var n = onBoard?.Invoke(board) ?? board.Pieces.CountPieces(pieceId);
                    if (!channelOpen(logic))
                    {
                        if (n >= limit) births.ClosedAtLimit = true;
                        return;
                    }
                    births.MostOnBoard = Math.Max(births.MostOnBoard, n);
                    births.WhileOpen++;
                    if (made is Chip c && isPiece(c)) births.Special++;
                };
            }
        });
        return births;
    }

    private static void AssertChance(Births b, float chance, string what)
    {
        Assert.True(b.WhileOpen >= 300, $"only {b.WhileOpen} chips were born while the {what} channel was open");
        var share = (float)b.Special / Math.Max(1, b.WhileOpen);
        Assert.InRange(share, chance * 0.5f, chance * 1.6f);
    }

    [Fact]
    public void Countdown_bombs_are_born_through_the_refills_at_their_chance_and_never_above_the_board_limit()
    {
        var total = new Births();
        foreach (var seed in new[] { 11, 12, 13, 14, 15 })
        {
            var b = Watch(61, seed, (int)Constants.ChipType.CountdownBomb, 2,
                l => l.miniLogics.OfType<CountdownBombMiniLogic>().Single().ChannelOpen, c => c.GetComponent<CountdownBomb>() is not null);
            total.WhileOpen += b.WhileOpen;
            total.Special += b.Special;
            total.MostOnBoard = Math.Max(total.MostOnBoard, b.MostOnBoard);
            total.ClosedAtLimit |= b.ClosedAtLimit;
        }
        AssertChance(total, 0.10f, "countdown-bomb");
        Assert.InRange(total.MostOnBoard, 1, 2);
        Assert.True(total.ClosedAtLimit, "the channel never closed with the board full of bombs");
    }

    [Fact]
    public void Jam_rolls_are_born_through_the_refills_at_their_chance()
    {
        var total = new Births();
        foreach (var seed in new[] { 21, 22, 23, 24, 25, 26 })
        {
            var b = Watch(155, seed, (int)Constants.ChipType.JamRoll, 2,
                l => l.miniLogics.OfType<JamRollMiniLogic>().Single().ChannelOpen, c => c.GetComponent<JamRoll>() is not null);
            total.WhileOpen += b.WhileOpen;
            total.Special += b.Special;
            total.MostOnBoard = Math.Max(total.MostOnBoard, b.MostOnBoard);
        }
        AssertChance(total, 0.04f, "jam-roll");
        Assert.InRange(total.MostOnBoard, 1, 2);
    }

    [Fact]
    public void Clovers_are_counted_as_clovers_and_their_channel_closes_at_the_board_limit()
    {
        var total = new Births();
        foreach (var seed in new[] { 31, 32, 33, 34, 35, 36 })
        {
            var b = Watch(157, seed, UnicornClover.CloverId, 3,
                l => l.miniLogics.OfType<EnergyBallMiniLogic>().Single().ChannelOpen, c => c.GetComponent<UnicornClover>() is not null);
            total.Special += b.Special;
            total.MostOnBoard = Math.Max(total.MostOnBoard, b.MostOnBoard);
            total.ClosedAtLimit |= b.ClosedAtLimit;
        }
        Assert.True(total.Special > 0, "no clover was born");
        Assert.InRange(total.MostOnBoard, 1, 3);
        Assert.True(total.ClosedAtLimit, "the clover channel never closed with three clovers on the board");
    }

    [Fact]
    public void Past_their_level_total_clovers_drop_again_one_at_a_time_whenever_the_board_has_room()
    {
        // Level 157 with none of its clovers placed and a total of 3 under a board limit of 5.
        FieldData Level()
        {
            using var h = new HeadlessHost();
            h.MakeCurrent();
            var fd = LevelLoadController.GetFieldData(157, false)!;
            foreach (var c in fd.lines.SelectMany(l => l.cells).Where(c => c.id == UnicornClover.CloverId)) c.id = -1;
            fd.energyChips = new EnergyChips { dropsId = UnicornClover.CloverId, chance = 10, max = 5, total = 3 };
            return fd;
        }
        int born = 0, pastTotal = 0, mostOnBoard = 0, mostPastTotalInAFrame = 0;
        foreach (var seed in new[] { 51, 52 })
        {
            var frameOfLast = -1;
            var inFrame = 0;
            SessionLevelPlayer.Play(Level(), seed, SessionLevelPlayer.Player.Random, 30 * 300, setup: host =>
            {
                var board = FieldAssistant.main!;
                var ml = ((CollectLevelLogic)SessionAssistant.logic!).miniLogics.OfType<EnergyBallMiniLogic>().Single();
                Assert.Equal(0, ml.BornCount);
                foreach (var g in board.allSlotGenerators)
                {
                    // Subscribed before the mechanic, so each birth is seen before the mechanic counts it.
                    g.OnChipGenerated += (made, _) =>
                    {
                        if (made is not Chip c || c.GetComponent<UnicornClover>() is null) return;
                        born++;
                        mostOnBoard = Math.Max(mostOnBoard, board.Pieces.CountPieces(UnicornClover.CloverId));
                        if (ml.BornCount < 3) return;
                        pastTotal++;
                        inFrame = host.Time.FrameCount == frameOfLast ? inFrame + 1 : 1;
                        frameOfLast = host.Time.FrameCount;
                        mostPastTotalInAFrame = Math.Max(mostPastTotalInAFrame, inFrame);
                    };
                }
            });
        }
        Assert.True(pastTotal > 0, $"no clover dropped past the level total ({born} born)");
        Assert.Equal(1, mostPastTotalInAFrame);
        Assert.InRange(mostOnBoard, 1, 5);
    }

    [Fact]
    public void Fireworks_are_counted_as_fireworks_and_their_channel_closes_at_the_board_limit()
    {
        // Level 169 drops fireworks through the chip set at chance 4, at most two on the board.
        var total = new Births();
        foreach (var seed in new[] { 101, 102, 103 })
        {
            var b = Watch(169, seed, (int)Constants.ChipType.Firework, 2,
                l => l.miniLogics.OfType<FireworkMiniLogic>().Single().ChannelOpen, c => c.GetComponent<Firework>() is not null,
                // Counted on the board's chips themselves, not through the count the mechanic reads.
                board => board.allChips.Count(c => c.IsAlive() && !c.destroing && c.GetComponent<Firework>() is not null));
            total.Special += b.Special;
            total.MostOnBoard = Math.Max(total.MostOnBoard, b.MostOnBoard);
            total.ClosedAtLimit |= b.ClosedAtLimit;
        }
        Assert.True(total.Special > 0, "no firework was born");
        Assert.InRange(total.MostOnBoard, 1, 2);
        Assert.True(total.ClosedAtLimit, "the firework channel never closed with two fireworks on the board");
    }

    [Fact]
    public void Frozen_pebbles_drop_with_an_ice_chestnut_that_freezes_their_neighbours_and_leaves_a_plain_pebble()
    {
        int born = 0, frozen = 0, mostNuts = 0, mostIced = 0, pebblesAfterNuts = 0;
        foreach (var seed in new[] { 41, 42, 43 })
        {
            SessionLevelPlayer.Play(181, seed, 1f / 30f, 30 * 300, null, player: SessionLevelPlayer.Player.Best, setup: _ =>
            {
                var board = FieldAssistant.main!;
                var logic = (CollectLevelLogic)SessionAssistant.logic!;
                Assert.Equal(1, logic.miniLogics.OfType<NonMatchableMiniLogic>().Single().Type);
                foreach (var g in board.allSlotGenerators)
                {
                    g.OnChipGenerated += (made, _) =>
                    {
                        var chips = board.allChips.Where(c => c.IsAlive()).ToList();
                        mostNuts = Math.Max(mostNuts, chips.Count(c => c.HasAbility<IceChestnutAbility>()));
                        mostIced = Math.Max(mostIced, chips.Count(c => c.HasAbility<IceAbility>()));
                        // A pebble whose chestnut burst stays on the board as a plain pebble.
                        pebblesAfterNuts = Math.Max(pebblesAfterNuts, chips.Count(c => c.GetComponent<Pebble>() is not null && !c.HasAbility<IceChestnutAbility>() && c.bonus == 0));
                        if (made is not Chip c || c.GetComponent<Pebble>() is null) return;
                        born++;
                        // Subscribed before the mechanic, so the chestnut is put on after this handler: look a frame later.
                        InvokeHelper.Invoke(() => { if (c.IsAlive() && c.HasAbility<IceChestnutAbility>()) frozen++; }, 0f);
                    };
                }
            });
        }
        Assert.True(born >= 3, $"only {born} pebbles were born");
        Assert.Equal(born, frozen);
        Assert.True(mostNuts >= 1, "no chestnut was seen on the board");
        Assert.True(mostIced >= 1, "no chestnut froze a neighbour");
        Assert.True(pebblesAfterNuts >= 1, "no pebble stayed plain after its chestnut burst");
    }

    [Fact]
    public void Ice_mushrooms_the_carried_piece_mechanic_drops_are_born_through_the_refills()
    {
        // Level 177's lamps as ice mushrooms: none placed, three to drop through the spawn points that list them.
        FieldData fd;
        using (var h = new HeadlessHost())
        {
            h.MakeCurrent();
            fd = LevelLoadController.GetFieldData(177, false)!;
        }
        foreach (var c in fd.lines.SelectMany(l => l.cells))
        {
            if (c.tile == (int)Constants.ChipType.Lamp) c.tile = -1;
            if (c.gID == (int)Constants.ChipType.Lamp) c.gID = (int)Constants.ChipType.IceMushroom;
        }
        fd.carryChips = new CarryChips { tile = (int)Constants.ChipType.IceMushroom, max = 2, total = 3 };
        int born = 0, bound = 0;
        SessionLevelPlayer.Play(fd, 11, SessionLevelPlayer.Player.Random, 30 * 200, setup: _ =>
        {
            foreach (var g in FieldAssistant.main!.allSlotGenerators)
                g.OnChipGenerated += (made, _) =>
                {
                    if (made is not IceMushroom m) return;
                    born++;
                    // Born above the board and sent down its path like any newborn chip.
                    if (m.parentSlot is not null) bound++;
                };
        });
        Assert.InRange(born, 1, 3);
        Assert.Equal(0, bound);
    }
}
