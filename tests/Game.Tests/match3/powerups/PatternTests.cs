/*
 * Checks the fixed tables and pure rules behind combined power-ups without building a board.
 * Pattern classes are named in the theory data, created by reflection in Make, and their offset
 * tables turned into sets by Cells so that counts and overlaps can be compared. Further tests pin
 * which explosion and which routine a pair of bombs leads to, the side of a swap, and the timing
 * and distance rules of the effects. The tests share no mutable state, so they can run in any
 * order.
 */
using Match3Engine.Explosions;

namespace Frelvania.Game.Tests.Match3.Powerups;

public class PatternTests
{
    /// <summary>
    /// Each row holds a class name, its cell count and its reported type. Two 19-cell lines
    /// crossing in one cell give 19 + 19 - 1 = 37, the count expected of H_V; three lines each way
    /// give 57 + 57 - 9 = 105, the count of 3H_3V. The X patterns share Mix_XX, so the type does
    /// not tell them apart, and X_Hor and X_Ver share their count of 55 as well; the pair test
    /// further down separates those two by class.
    /// </summary>
    public static TheoryData<string, int, Constants.MixExplosionType> Patterns => new()
    {
        { nameof(MixExplosion_F_H), 19, Constants.MixExplosionType.Mix_F_H },
        { nameof(MixExplosion_F_V), 19, Constants.MixExplosionType.Mix_F_V },
        { nameof(MixExplosion_F_Square), 9, Constants.MixExplosionType.Mix_F_Square },
        { nameof(MixExplosion_H_V), 37, Constants.MixExplosionType.Mix_H_V },
        { nameof(MixExplosion_3H_3V), 105, Constants.MixExplosionType.Mix_3H_3V },
        { nameof(MixExplosion_Square4_Square4), 26, Constants.MixExplosionType.Mix_Square_Square },
        { nameof(MixExplosion_3H), 54, Constants.MixExplosionType.Mix_3H },
        { nameof(MixExplosion_3V), 55, Constants.MixExplosionType.Mix_3V },
        { nameof(MixExplosion_5x5), 25, Constants.MixExplosionType.Mix_5x5 },
        { nameof(MixExplosion_3x3_0), 9, Constants.MixExplosionType.Mix_3x3_0 },
        { nameof(MixExplosion_3x3_1), 9, Constants.MixExplosionType.Mix_3x3_1 },
        { nameof(MixExplosion_3x3_2), 9, Constants.MixExplosionType.Mix_3x3_2 },
        { nameof(MixExplosion_3x3_3), 9, Constants.MixExplosionType.Mix_3x3_3 },
        { nameof(MixExplosion_X), 37, Constants.MixExplosionType.Mix_XX },
        { nameof(MixExplosion_X_H_V), 73, Constants.MixExplosionType.Mix_XX },
        { nameof(MixExplosion_X_H_V_Square4), 81, Constants.MixExplosionType.Mix_XX },
        { nameof(MixExplosion_X_Hor), 55, Constants.MixExplosionType.Mix_XX },
        { nameof(MixExplosion_X_Ver), 55, Constants.MixExplosionType.Mix_XX },
        { nameof(MixExplosion_X_mini), 5, Constants.MixExplosionType.Mix_XX },
    };

    /// <summary>
    /// The namespace is spelled out here, so moving a pattern class elsewhere still compiles
    /// through nameof but fails at run time: GetType returns null and CreateInstance throws. The
    /// class also needs a public constructor without parameters.
    /// </summary>
    private static MixExplosion Make(string name) => (MixExplosion)Activator.CreateInstance(typeof(MixExplosion).Assembly.GetType("Match3Engine.Explosions." + name)!)!;

    /// <summary>
    /// Reads columns 0 and 1 of each table row as one offset. The set drops repeated offsets and
    /// ignores row order when sets are compared.
    /// </summary>
    private static HashSet<(int, int)> Cells(int[,] t) => Enumerable.Range(0, t.GetLength(0)).Select(i => (t[i, 0], t[i, 1])).ToHashSet();

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_pattern_has_its_cell_count_distinct_cells_and_its_type(string name, int count, Constants.MixExplosionType type)
    {
        var p = Make(name);
        Assert.Equal(count, p.ExplosionMap!.GetLength(0));
        // The row count alone would accept a repeated cell: 19 rows with one duplicate leave 18
        // entries in the set and fail here.
        Assert.Equal(count, Cells(p.ExplosionMap).Count);
        Assert.Equal(type, p.GetMixExplosionType());
    }

    [Fact]
    public void The_line_with_square_blasts_leave_out_complementary_cells_and_cover_three_lines_together()
    {
        var h = Cells(MixExplosion_3H.Map);
        var v = Cells(MixExplosion_3V.Map);
        // The gaps of one table must be filled by the other. The union check below needs (0, 0),
        // which therefore has to come from the vertical table, and (-1, 0) and (1, 0), which have
        // to come from the horizontal one.
        Assert.DoesNotContain((0, 0), h);
        Assert.DoesNotContain((0, 1), h);
        Assert.DoesNotContain((-1, 0), v);
        Assert.DoesNotContain((1, 0), v);
        var all = h.Union(v).ToHashSet();
        // The second argument of Range is a count, so k runs from -9 to 9, the full reach of a
        // line to both sides of its centre.
        Assert.All(Enumerable.Range(-9, 19), k => Assert.Contains((k, 0), all));
        Assert.All(Enumerable.Range(-9, 19), k => Assert.Contains((1, k), all));
        // Take(25) counts on the set handing its cells back in the order the rows were added, so
        // the first 25 rows of the larger table must be the cells of the 5x5 pattern. Reordering
        // those rows breaks this check even if the covered cells stay the same.
        Assert.Equal(Cells(MixExplosion_5x5.Map), Cells(MixExplosion_X_H_V_Square4.Map).Take(25).ToHashSet());
    }

    /// <summary>
    /// A null expectation means that the pair has no combined explosion, as with two fish bombs or
    /// a rainbow with a line bomb. The other rows name the exact class, so a subclass would not
    /// pass.
    /// </summary>
    [Theory]
    [InlineData(Constants.BombType.Bomb_H, Constants.BombType.Bomb_V, typeof(MixExplosion_H_V))]
    [InlineData(Constants.BombType.Bomb_FishFly, Constants.BombType.Bomb_H, typeof(MixExplosion_F_H))]
    [InlineData(Constants.BombType.Bomb_V, Constants.BombType.Bomb_FishFly, typeof(MixExplosion_F_V))]
    [InlineData(Constants.BombType.Bomb_Square, Constants.BombType.Bomb_FishFly, typeof(MixExplosion_5x5))]
    [InlineData(Constants.BombType.Bomb_X, Constants.BombType.Bomb_FishFly, typeof(MixExplosion_X))]
    [InlineData(Constants.BombType.Bomb_H, Constants.BombType.Bomb_Square, typeof(MixExplosion_3H_3V))]
    [InlineData(Constants.BombType.Bomb_X, Constants.BombType.Bomb_H, typeof(MixExplosion_X_Hor))]
    [InlineData(Constants.BombType.Bomb_V, Constants.BombType.Bomb_X, typeof(MixExplosion_X_Ver))]
    [InlineData(Constants.BombType.Bomb_Square, Constants.BombType.Bomb_X, typeof(MixExplosion_X_H_V_Square4))]
    [InlineData(Constants.BombType.Bomb_X, Constants.BombType.Bomb_X, typeof(MixExplosion_X_H_V))]
    [InlineData(Constants.BombType.Bomb_Square, Constants.BombType.Bomb_Square, typeof(MixExplosion_Square4_Square4))]
    [InlineData(Constants.BombType.Bomb_FishFly, Constants.BombType.Bomb_FishFly, null)]
    [InlineData(Constants.BombType.Bomb_Rainbow, Constants.BombType.Bomb_H, null)]
    [InlineData(Constants.BombType.Bomb_Splash, Constants.BombType.Bomb_Square, null)]
    public void The_combined_explosion_is_the_same_in_either_order(Constants.BombType a, Constants.BombType b, Type? expected)
    {
        // The null-conditional call turns a missing explosion into a null type, which lets one
        // assertion serve both kinds of row.
        Assert.Equal(expected, Constants.GetExplosion(a, b)?.GetType());
        Assert.Equal(expected, Constants.GetExplosion(b, a)?.GetType());
    }

    /// <summary>
    /// The fish flag is an input of its own, not worked out from the two bomb types. Rows are
    /// checked in the given order alone, because the choice also records which bomb comes first. A
    /// Bomb_X with a square expects DoubleStripped, whereas a Bomb_H with a square expects
    /// StrippedAndSquare.
    /// </summary>
    [Theory]
    [InlineData(true, Constants.BombType.Bomb_FishFly, Constants.BombType.Bomb_FishFly, BombPairRoutine.DoubleFish, true, 0)]
    [InlineData(true, Constants.BombType.Bomb_FishFly, Constants.BombType.Bomb_X, BombPairRoutine.FishAndOther, true, 0)]
    [InlineData(true, Constants.BombType.Bomb_Square, Constants.BombType.Bomb_FishFly, BombPairRoutine.FishAndOther, true, 1)]
    [InlineData(false, Constants.BombType.Bomb_Square, Constants.BombType.Bomb_Square, BombPairRoutine.DoubleSquare, true, 0)]
    [InlineData(false, Constants.BombType.Bomb_H, Constants.BombType.Bomb_Square, BombPairRoutine.StrippedAndSquare, true, 1)]
    [InlineData(false, Constants.BombType.Bomb_Square, Constants.BombType.Bomb_V, BombPairRoutine.StrippedAndSquare, false, 0)]
    [InlineData(false, Constants.BombType.Bomb_H, Constants.BombType.Bomb_V, BombPairRoutine.DoubleStripped, true, 0)]
    [InlineData(false, Constants.BombType.Bomb_X, Constants.BombType.Bomb_Square, BombPairRoutine.DoubleStripped, true, 0)]
    [InlineData(false, Constants.BombType.Bomb_V, Constants.BombType.Bomb_X, BombPairRoutine.DoubleStripped, true, 0)]
    public void The_pair_table_picks_the_first_row_that_fits(bool fish, Constants.BombType swapped, Constants.BombType target, BombPairRoutine routine, bool swappedFirst, int argument)
    {
        // Compares routine, order and argument in one go against a newly built choice, which works
        // as long as BombPairChoice has value equality.
        Assert.Equal(new BombPairChoice(routine, swappedFirst, argument), BombPairChoice.Of(fish, swapped, target));
    }

    [Fact]
    public void The_side_of_a_swap_and_the_sweep_centre()
    {
        // The side is that of the second cell seen from the first, with y growing upwards: from
        // (4, 4) to (4, 5) is Top. Two equal cells have no side and give Side.Null.
        Assert.Equal(Side.Left, PowerupOrder.SwapSide((4, 4), (3, 4)));
        Assert.Equal(Side.Right, PowerupOrder.SwapSide((4, 4), (5, 4)));
        Assert.Equal(Side.Top, PowerupOrder.SwapSide((4, 4), (4, 5)));
        Assert.Equal(Side.Bottom, PowerupOrder.SwapSide((4, 4), (4, 3)));
        Assert.Equal(Side.Null, PowerupOrder.SwapSide((4, 4), (4, 4)));
        // In both cases the expected centre is the first cell passed, even when the second one
        // differs in column and row.
        Assert.Equal((4, 4), PowerupOrder.SweepCentre((4, 4), (5, 4)));
        Assert.Equal((0, 3), PowerupOrder.SweepCentre((0, 3), (1, 4)));
        Assert.Equal(((4, "L"), (5, "R")), BoostManager.DoubleSplashActivation(Side.Left));
        Assert.Equal(((0, "D"), (0, "D")), BoostManager.DoubleSplashActivation(Side.Null));
    }

    /// <summary>
    /// The durations do not simply grow with force: the push takes 0.37 at force 2 but 0.36 at
    /// force 3. The comparisons have no tolerance, so the results must be the very floats written
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0, 0.16f, 0.15f, 0.2f)]
    [InlineData(2, 0.37f, 0.35f, 0.37f)]
    [InlineData(3, 0.36f, 0.42f, 0.36f)]
    public void Instruction_and_cross_explosions_time_their_pushes_by_force(int force, float push, float ringDelay, float ring)
    {
        Assert.Equal(push, MapExplosionInstruction.PushDuration(force));
        Assert.Equal(ringDelay, MapExplosionInstruction.RingDelay(force));
        Assert.Equal(ring, MapExplosionInstruction.RingDuration(force));
    }

    /// <summary>
    /// The rows fit a length divided by 6 and capped at 1: 3 gives 0.5, 6 gives 1, and 9 stays at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f)]
    [InlineData(6f, 1f)]
    [InlineData(9f, 1f)]
    public void The_line_towards_a_bomb_scales_its_wave_by_length(float length, float percent) =>
        Assert.Equal(percent, MoveToBomb.PercentFor(length), 4);

    /// <summary>
    /// The limit is exclusive: 0.099 counts as reached, 0.1 does not.
    /// </summary>
    [Fact]
    public void A_shot_is_within_reach_below_a_tenth_of_a_unit()
    {
        Assert.True(SplashBombFlyingFx.WithinReach(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0.099f, 0, 0)));
        Assert.False(SplashBombFlyingFx.WithinReach(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0.1f, 0, 0)));
        // Raising the first argument from 1 to 100 lifts the time just from 0.6 to 3, so flight
        // time is not proportional to it.
        Assert.Equal(3f, SplashBombFlyingFx.FlightTime(100f, 1f));
        Assert.Equal(0.6f, SplashBombFlyingFx.FlightTime(1f, 1f), 4);
    }
}
