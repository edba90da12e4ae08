/*
 * Samples the art of chips at each 1/60 second step while a push runs, then compares the recorded
 * extremes with the expected motion. A test picks its chips before the push, starts it and calls
 * Watch, which advances the host itself and returns one Track per starting cell. Because tracks
 * are keyed by that cell, a chip that falls later still reports under the place it came from. The
 * board tests then settle the board and call AllBackInPlace, since art is still displaced while an
 * effect runs.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Powerups;

/// <summary>
/// The pushes that blasts give the chips around them, read from the chips' art frame by frame: which chips move,
/// which way, how far, when, and that every chip left on the board is back in its place and at its size afterwards.
/// </summary>
public class ExplosionPushTests
{
    /// <summary>What one chip's art did while it was alive: its offset from the chip along x and y, its smallest scale
    /// and the first time it was more than a hair away from its place.</summary>
    private sealed class Track
    {
        /// <summary>
        /// The offsets start at zero, so a minimum is never positive and a maximum never negative.
        /// The scale starts at the largest float so that the first sample replaces it.
        /// </summary>
        public float MinX, MaxX, MinY, MaxY, MinScale = float.MaxValue;
        /// <summary>
        /// Stays at -1 until the chip moves, which sorts before any real time when two chips are
        /// compared.
        /// </summary>
        public float FirstMoved = -1f;
        /// <summary>
        /// Largest shift along a single axis, not the diagonal distance: MinX -0.12 with MaxX 0.03
        /// gives 0.12.
        /// </summary>
        public float MaxOffset => MathF.Max(MathF.Max(-MinX, MaxX), MathF.Max(-MinY, MaxY));
    }

    private static Dictionary<(int x, int y), Track> Watch(BoardFixture f, Dictionary<(int x, int y), Chip> chips, float seconds)
    {
        var tracks = chips.Keys.ToDictionary(static k => k, static _ => new Track());
        var t = 0f;
        // Rounds up to whole steps, so 0.7 seconds becomes 42 and a fraction of a step is still
        // watched.
        var steps = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < steps; i++)
        {
            f.Host.Step();
            t += 1f / 60f;
            foreach (var (cell, chip) in chips)
            {
                // A destroyed chip is skipped and its track keeps what was recorded up to then.
                if (!chip.IsAlive() || PowerupFx.ArtOf(chip) is not { } art) continue;
                var tr = tracks[cell];
                // Measured against the chip's own transform, so a chip that falls with its art
                // shows no offset; what counts is the art moving away from its chip.
                var o = art.Position - chip.Transform.Position;
                tr.MinX = MathF.Min(tr.MinX, o.X);
                tr.MaxX = MathF.Max(tr.MaxX, o.X);
                tr.MinY = MathF.Min(tr.MinY, o.Y);
                tr.MaxY = MathF.Max(tr.MaxY, o.Y);
                tr.MinScale = MathF.Min(tr.MinScale, art.LocalScale.X);
                // Only the first crossing of 0.02 is kept, so later swings do not change the start
                // time.
                if (tr.FirstMoved < 0 && new Vector2(o.X, o.Y).Length() > 0.02f) tr.FirstMoved = t;
            }
        }
        return tracks;
    }

    /// <summary>
    /// Call it after settling. Slots without a chip or without art are passed over.
    /// </summary>
    private static void AllBackInPlace(BoardFixture f)
    {
        foreach (var s in f.Board.allSlots)
        {
            if (s.GetChip() is not { } chip || PowerupFx.ArtOf(chip) is not { } art) continue;
            Assert.True(art.LocalPosition.Length() < 1e-3f, $"the chip at ({s.x},{s.y}) is left {art.LocalPosition} off its place");
            Assert.True(MathF.Abs(art.LocalScale.X - 1f) < 1e-3f, $"the chip at ({s.x},{s.y}) is left at scale {art.LocalScale.X}");
        }
    }

    [Fact]
    public void A_row_bomb_throws_its_row_out_shrinking_and_pushes_the_rows_beside_it_away_from_two_columns_on()
    {
        using var f = new BoardFixture();
        var bomb = f.AddBomb(4, 4, Constants.BombType.Bomb_H, 1);
        f.Host.Step();
        // Taken before the bomb goes off, while the chips of row 4 are still there to be watched.
        var chips = f.Snapshot();
        bomb.DestroyChip();
        var tracks = Watch(f, chips, 0.7f);
        for (var x = 0; x < 9; x++)
        {
            // With the bomb at x 4 this selects columns 0 to 2 and 6 to 8 of the two neighbouring
            // rows.
            if (Math.Abs(x - 4) >= 2)
            {
                Assert.InRange(tracks[(x, 5)].MaxY, 0.1f, 0.13f);
                Assert.InRange(tracks[(x, 3)].MinY, -0.13f, -0.1f);
                // Adding both sideways extremes catches a drift to either side.
                Assert.True(MathF.Abs(tracks[(x, 5)].MaxX) + MathF.Abs(tracks[(x, 5)].MinX) < 0.01f, "pushed straight away from the row");
            }
            if (x != 4) Assert.True(tracks[(x, 4)].MinScale < 0.6f, $"the row's chip at {x} shrinks on its way out");
        }
        // Distance 1 beside a row is not pushed; the farther a side chip, the later its push.
        Assert.True(tracks[(3, 5)].MaxOffset < 0.01f);
        Assert.True(tracks[(5, 3)].MaxOffset < 0.01f);
        Assert.True(tracks[(8, 5)].FirstMoved > tracks[(6, 5)].FirstMoved);
        Assert.True(f.Settle());
        AllBackInPlace(f);
    }

    [Fact]
    public void A_column_bomb_pushes_the_columns_beside_it_sideways_from_the_first_row_on()
    {
        using var f = new BoardFixture();
        var bomb = f.AddBomb(4, 4, Constants.BombType.Bomb_V, 1);
        f.Host.Step();
        var chips = f.Snapshot();
        bomb.DestroyChip();
        var tracks = Watch(f, chips, 0.7f);
        // Rows 3 and 5 lie one step from the bomb and are pushed as well, unlike the chips one
        // step along beside a row bomb.
        foreach (var y in new[] { 0, 3, 5, 8 })
        {
            Assert.InRange(tracks[(5, y)].MaxX, 0.1f, 0.13f);
            Assert.InRange(tracks[(3, y)].MinX, -0.13f, -0.1f);
        }
        Assert.True(tracks[(2, 5)].MaxOffset < 0.01f, "two columns away is left alone");
        Assert.True(f.Settle());
        AllBackInPlace(f);
    }

    [Fact]
    public void A_blast_with_waves_pushes_its_ring_outward_and_every_chip_comes_back()
    {
        using var f = new BoardFixture();
        var chips = f.Snapshot();
        var centre = f.Slot(4, 4);
        var blast = new CrossExplosion(Constants.GetExplosionMap1(1), Constants.GetImpulseMap1(1), 1);
        // Runs the explosion directly on the centre slot, without a bomb, so the pushes come from
        // the maps passed in.
        centre.StartRoutine(blast.Do(centre));
        var tracks = Watch(f, chips, 1.2f);
        // The first wave of the impulse map is the ring nearest the blast; its offsets are added
        // to the centre (4, 4) to find the tracks.
        var ring = Constants.GetImpulseMap1(1)![0];
        for (var i = 0; i < ring.GetLength(0); i++)
        {
            int dx = ring[i, 0], dy = ring[i, 1];
            var tr = tracks[(4 + dx, 4 + dy)];
            Assert.True(tr.MaxOffset > 0.05f, $"the ring's chip at ({dx},{dy}) is pushed");
            // Outward: the larger offset lies on the side away from the centre.
            if (dx > 0) Assert.True(tr.MaxX > -tr.MinX);
            if (dx < 0) Assert.True(-tr.MinX > tr.MaxX);
            if (dy > 0) Assert.True(tr.MaxY > -tr.MinY);
            if (dy < 0) Assert.True(-tr.MinY > tr.MaxY);
        }
        Assert.True(f.Settle());
        AllBackInPlace(f);
    }

    [Fact]
    public void A_double_square_makes_the_board_jump_in_a_wave_that_runs_outward()
    {
        using var f = new BoardFixture();
        var a = f.AddBomb(4, 4, Constants.BombType.Bomb_Square, 1);
        var b = f.AddBomb(5, 4, Constants.BombType.Bomb_Square, 2);
        f.Host.Step(2);
        var chips = f.Snapshot();
        BoostManager.Instance!.StartRoutine(BoostManager.MixPowerups(a, b));
        var tracks = Watch(f, chips, 3f);
        // Both chips stand on the top row. From (5, 4), (4, 8) is about 4.1 cells away and (0, 8)
        // about 6.4, so the wave should reach the second one later.
        var near = tracks[(4, 8)];
        var far = tracks[(0, 8)];
        Assert.True(near.MaxY > 0.3f && far.MaxY > 0.3f, "the chips jump up");
        Assert.True(far.FirstMoved > near.FirstMoved, "the farther chip jumps later");
        Assert.True(f.Settle(3000));
        AllBackInPlace(f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chip_that_outlives_a_line_blast_is_put_back_in_its_place_and_at_its_size(bool powerup)
    {
        using var f = new BoardFixture();
        var chip = powerup ? f.AddBomb(2, 2, Constants.BombType.Bomb_Square, 1) : f.ChipAt(2, 2)!;
        f.Host.Step(60);
        // Applies the push alone, with no blast to destroy the chip, so the chip is sure to
        // outlive it.
        var t = PowerupFx.LinePush(chip, Vector3.UnitX, 0.12f, 0.06f, 0.05f, inLine: true);
        // The returned time matches the last two durations added together, 0.06 + 0.05.
        Assert.Equal(0.11f, t, 4);
        // Watches beyond the survivor check, since a shorter run could end before the art has been
        // put back.
        var tracks = Watch(f, new() { [(2, 2)] = chip }, t + PowerupFx.SurvivorCheckSeconds + 0.3f);
        Assert.InRange(tracks[(2, 2)].MaxX, 0.1f, 0.13f);
        if (powerup) Assert.True(tracks[(2, 2)].MinScale > 0.99f, $"a power-up in the line is not shrunk ({tracks[(2, 2)].MinScale})");
        else Assert.True(tracks[(2, 2)].MinScale < 0.25f, "a plain chip in the line shrinks to a fifth");
        var art = PowerupFx.ArtOf(chip)!;
        Assert.True(art.LocalPosition.Length() < 1e-3f);
        Assert.Equal(1f, art.LocalScale.X, 3);
    }
}
