/*
 * Pins the tables and scoring functions of Match3Engine.Constants by calling them directly and
 * comparing the results with fixed values. The calls need no board; the scoring test alone creates
 * a host, because it also reads the log. Explosion and impulse tables are arrays with one row per
 * cell, which Cells turns into offset pairs so that the area tests can count and compare them.
 */
using Frelvania.Engine;
using Match3Engine;
using static Match3Engine.Constants;

namespace Frelvania.Game.Tests.Match3.Powerups;

public class ConstantsTests
{
    /// <summary>
    /// Each pair is looked up in both orders and must give the same name. Null is the expected
    /// answer for pairs without a mix explosion, such as two fish or a rainbow with a line bomb.
    /// </summary>
    [Theory]
    [InlineData(BombType.Bomb_H, BombType.Bomb_FishFly, "MixExplosion_F_H")]
    [InlineData(BombType.Bomb_FishFly, BombType.Bomb_H, "MixExplosion_F_H")]
    [InlineData(BombType.Bomb_FishFly, BombType.Bomb_FishFly, null)]
    [InlineData(BombType.Bomb_H, BombType.Bomb_V, "MixExplosion_H_V")]
    [InlineData(BombType.Bomb_Square, BombType.Bomb_V, "MixExplosion_3H_3V")]
    [InlineData(BombType.Bomb_X, BombType.Bomb_X, "MixExplosion_X_H_V")]
    [InlineData(BombType.Bomb_Square, BombType.Bomb_X, "MixExplosion_X_H_V_Square4")]
    [InlineData(BombType.Bomb_X, BombType.Bomb_V, "MixExplosion_X_Ver")]
    [InlineData(BombType.Bomb_Square, BombType.Bomb_Square, "MixExplosion_Square4_Square4")]
    [InlineData(BombType.Bomb_FishFly, BombType.Bomb_Square, "MixExplosion_5x5")]
    [InlineData(BombType.Bomb_Rainbow, BombType.Bomb_H, null)]
    [InlineData(BombType.Bomb_V, BombType.Bomb_Splash, null)]
    [InlineData(BombType.Bomb_X, BombType.Bomb_3H_Fake, null)]
    public void CombinationChooserIsSymmetricByTable(BombType a, BombType b, string? expected)
    {
        Assert.Equal(expected, GetMixExplosionName(a, b));
        Assert.Equal(expected, GetMixExplosionName(b, a));
    }

    /// <summary>
    /// The two lookups are not interchangeable: for the X bomb one answers None and the other
    /// Bomb_X. Nor does the way back always undo the way there: Bomb_Splash as a chip type comes
    /// back as RandomBomb.
    /// </summary>
    [Fact]
    public void IdLookupsDifferOnTheXBombAndRefuseOutOfRange()
    {
        Assert.Equal(ChipType.None, GetChipTypeViaBombType(BombType.Bomb_X));
        Assert.Equal(ChipType.Bomb_X, GetBombCollectID(BombType.Bomb_X));
        Assert.Equal(ChipType.Bomb_Splash, GetChipTypeViaBombType(BombType.Bomb_Splash));
        Assert.Equal(BombType.RandomBomb, GetBombType(ChipType.Bomb_Splash));
        Assert.Equal(BombType.Bomb_V, GetBombType(ChipType.Bomb_V));
        Assert.Equal(-10, GetBombRadius(BombType.RandomBomb));
        Assert.Equal("SimpleChipRed", GetSimpleChipPrefab(-1));
        Assert.Equal("SimpleChipOrange", GetSimpleChipPrefab(5));
    }

    [Fact]
    public void ScoresAndTheirLogLines()
    {
        using var host = new HeadlessHost();
        // Both results come to 40 for each unit of the second argument: 6 gives 240 and 5 gives
        // 200.
        Assert.Equal(240, getScoreForCombineBomb(BombType.Bomb_Square, 6));
        Assert.Equal(200, getScoreForCombineBomb(BombType.Bomb_Square, 5));
        Assert.Equal(540, getScoreForCombineExplode(BombType.Bomb_Square));
        Assert.Equal(0, getScoreForCombineExplode(BombType.Bomb_X));
        // The zero score for the X bomb above must leave exactly one such line in the log.
        Assert.Single(host.LogEntries, e => e.Message.Contains("score = 0, _bombtype = "));
        Assert.Equal(64000, getScoreForTreasureMap(4));
        Assert.Equal(0, getScoreForTreasureMap(5));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 21)]
    [InlineData(2, 37)]
    [InlineData(3, 69)]
    public void ExplosionAreasHaveTheirSizesWithoutRepeats(int radius, int cells)
    {
        var waves = GetExplosionMap1(radius)!;
        var all = waves.SelectMany(Cells).ToList();
        Assert.Equal(cells, all.Count);
        // The total and the distinct count must agree, so a cell listed in two waves fails the
        // test.
        Assert.Equal(cells, all.Distinct().Count());
        // A 5x5 area has 25 cells; the sum limit of 3 drops the four corners, where 2 + 2 = 4, and
        // leaves 21.
        if (radius == 1) Assert.All(all, c => Assert.True(Math.Abs(c.dx) + Math.Abs(c.dy) <= 3 && Math.Abs(c.dx) <= 2 && Math.Abs(c.dy) <= 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void ImpulseWavesBeginBeyondTheExplosion(int radius)
    {
        var hit = GetExplosionMap1(radius)!.SelectMany(Cells).ToHashSet();
        var pushed = GetImpulseMap1(radius)!.SelectMany(Cells).ToList();
        // A cell may be hit or pushed but not both, so no impulse offset may appear in the
        // explosion's set.
        Assert.DoesNotContain(pushed, hit.Contains);
    }

    [Fact]
    public void FlatMapsAndMissingRadii()
    {
        Assert.Equal(19, GetExplosionMap(BombType.Bomb_H).GetLength(0));
        Assert.Equal((-1, 0), (GetExplosionMap(BombType.Bomb_H)[1, 0], GetExplosionMap(BombType.Bomb_H)[1, 1]));
        Assert.Equal(37, GetExplosionMap(BombType.Bomb_X).GetLength(0));
        Assert.Equal(9, GetExplosionMap(BombType.Bomb_Square).GetLength(0));
        // Radii without a table give null, so callers have to check before they walk the waves.
        Assert.Null(GetExplosionMap1(4));
        Assert.Null(GetImpulseMap1(-1));
        Assert.Equal([8, 16, 20, 28], Enumerable.Range(0, 4).Select(i => GetImpulseMap(i).GetLength(0)).ToArray());
        Assert.Equal(96, Enum.GetValues<ChipType>().Length);
    }

    /// <summary>
    /// Column 0 of the table is the x offset and column 1 the y offset; an empty table yields
    /// nothing.
    /// </summary>
    private static IEnumerable<(int dx, int dy)> Cells(int[,] t)
    {
        for (var i = 0; i < t.GetLength(0); i++) yield return (t[i, 0], t[i, 1]);
    }
}
