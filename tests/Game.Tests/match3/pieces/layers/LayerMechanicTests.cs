/*
 * Checks single mechanics on a PieceFixture board whose cells a callback sets, and plays whole
 * games through SessionLevelPlayer on levels built here. The fixture tests spend moves by lowering
 * the session's static move counter, step the host for a while and then read honey counts, goals
 * and abilities. Whole games start from Level, which fills a plain grid that the builders alter,
 * and LevelOf picks the honey, map or soda builder by name for the two theories at the end.
 */
using Frelvania.Engine;
using Frelvania.Game.Tests.Match3.Levels;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The level mechanics of the layers on the real board: honey spreading, frozen jam rolls, and small levels played to their end.</summary>
public class LayerMechanicTests
{
    private static int HoneyCount(PieceFixture f) => f.Board.GetCachedItemsCount(typeof(HoneyAbility));

    /// <summary>A spent move as the session counts it, and the time the honey takes to judge it and spread.</summary>
    private static void Move(PieceFixture f)
    {
        // The fall of this static counter marks a move, so it has to drop here; raising it and
        // letting time pass brings no spread.
        SessionAssistant.MovesCount -= 1;
        f.NextStep();
        f.Host.StepSeconds(1.5f);
    }

    [Fact]
    public void SourceHoneyAloneSpreadsOnEveryThirdMove()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if (x == 2 && y == 2)
            {
                c.slime = 1;
                c.slimeBase = true;
            }
        });
        var honey = Assert.Single(f.Rules.miniLogics.OfType<HoneyMiniLogic>());
        Assert.Equal(30, SessionAssistant.MovesCount);
        // The first move leaves the lone source at 1, and the second makes the first spread and
        // brings the count to 2.
        Move(f);
        Assert.Equal(1, HoneyCount(f));
        Move(f);
        Assert.Equal(28, SessionAssistant.MovesCount);
        Assert.Equal(2, HoneyCount(f));
        Assert.Contains("honeycrush", f.Sounds);
        // Once spread honey exists, every honey-free move spreads.
        Move(f);
        Assert.Equal(3, HoneyCount(f));
        Assert.Equal(2, honey.Spreads);
    }

    [Fact]
    public void AMoveThatHitsHoneyMakesNoSpreadAndBoughtMovesAreNoMove()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            // The "or" belongs to the pattern on x, so just (2, 2) and (3, 2) get honey. At slime
            // 2 the hit cell keeps its honey, which is why the count stays 2 after the explosion.
            if (y == 2 && x is 2 or 3) c.slime = 2;
        }, level: fd => fd.slimes = new SlimeLikes { count = 1 });
        var task = f.Rules.GetTask((int)Constants.ChipType.Honey)!;
        Assert.Equal(2, task.Need);
        // The steps of Move are written out because the hit has to fall after the move is counted
        // and before the honey's waiting time has passed.
        SessionAssistant.MovesCount -= 1;
        f.NextStep();
        f.Explode(2, 2);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(2, HoneyCount(f));
        SessionAssistant.MovesCount += 5;
        f.Host.StepSeconds(1.5f);
        Assert.Equal(2, HoneyCount(f));
        Move(f);
        Move(f);
        Assert.Equal(4, HoneyCount(f));
        Assert.Equal(4, task.Need);
    }

    [Fact]
    public void HoneyGoalGrowsWithEachSpread()
    {
        using var f = new PieceFixture(cell: (x, y, c) =>
        {
            if (y == 4) c.slime = 1;
        }, level: fd => fd.slimes = new SlimeLikes { count = 1 });
        var honey = Assert.Single(f.Rules.miniLogics.OfType<HoneyMiniLogic>());
        // The need comes from the six honey cells of the row, not from the count of 1 in the level
        // data; two spreads then raise it to 8.
        Assert.Equal(6, f.Rules.GetTask(16)!.Need);
        Move(f);
        Move(f);
        Assert.Equal(8, HoneyCount(f));
        Assert.Equal(8, f.Rules.GetTask(16)!.Need);
        // Complete is reported while eight honey cells still lie on the board, so it can't be read
        // as the honey being cleared.
        Assert.True(honey.IsComplete);
    }

    [Fact]
    public void HoneyNeverSpreadsOntoShellsLocksBlocksOrGround()
    {
        // The honey sits in the middle of a 3 by 3 board, and each of its four side neighbours is
        // barred in a different way. The corners are left as ordinary cells, so the empty list
        // also shows that honey does not reach diagonally.
        using var f = new PieceFixture(3, 3, cell: (x, y, c) =>
        {
            if (x == 1 && y == 1) c.slime = 1;
            if (x == 1 && y == 2) c.ice = 1;
            if (x == 0 && y == 1) c.locks = 1;
            if (x == 2 && y == 1) c.ground = "GROUND";
            if (x == 1 && y == 0)
            {
                c.box = "BOX";
                c.boxLevel = 1;
            }
        });
        var honey = Assert.Single(f.Rules.miniLogics.OfType<HoneyMiniLogic>());
        Assert.Empty(honey.CollectCandidates());
        // The shell gone, its chip is an ordinary candidate.
        f.Board.GetChip(1, 2)!.shell!.ProcessExplodeIn();
        Assert.Equal([f.Slot(1, 2)], honey.CollectCandidates());
    }

    [Fact]
    public void FrozenJamRollsComeWithAChestnutAndAddNothingToTheChipSet()
    {
        using var f = new PieceFixture(cell: (x, y, c) => c.birth = y == 5, level: fd => fd.jamRollChips = new JamRollChips { max = 2, chance = 50, type = 1 });
        var rolls = Assert.Single(f.Rules.miniLogics.OfType<JamRollMiniLogic>());
        Assert.Equal(1, rolls.Type);
        f.Host.Step();
        Assert.True(rolls.ChannelOpen);
        Assert.False(f.Board.Pieces.ChipSetHas((int)Constants.ChipType.JamRoll));
        // A jam roll made by a spawn point while the channel is open is frozen.
        var generator = f.Board.allSlotGenerators[0];
        // The chip is made directly through the board, so the generator's event has to be raised
        // by hand for its subscribers to see it.
        var made = f.Board.GetNewJamRoll(0, 5, f.Slot(0, 5).Transform.Position, 0, 0, false)!;
        generator.OnChipGenerated?.Invoke(made, generator);
        Assert.NotNull(made.GetAbility<IceChestnutAbility>());
        Assert.Equal((int)Chip.BonusType.Bonus, made.bonus);
    }

    [Fact]
    public void FrozenJamRollsDropFromTheSpawnPointsThatListThemInPlay()
    {
        var level = Level(6, 6, 12, (x, y, c) =>
        {
            if (y == 5 && x is 1 or 4)
            {
                c.gID = (int)Constants.ChipType.JamRoll;
                c.gWt = 40;
            }
        }, fd =>
        {
            fd.jamRollChips = new JamRollChips { max = 2, chance = 50, type = 1 };
            // A goal of 999 is practically out of reach in 12 moves, so an early win does not cut
            // the refills short.
            fd.goal1 = new Goal1 { colorId = 0, count = 999 };
        });
        var frozen = new List<bool>();
        SessionLevelPlayer.Play(level, 3, SessionLevelPlayer.Player.Random, setup: _ =>
        {
            foreach (var g in FieldAssistant.main!.allSlotGenerators)
            {
                g.OnChipGenerated += (made, _) =>
                {
                    // Looked at once every handler of the new chip has run.
                    if (made is Chip { id: (int)Constants.ChipType.JamRoll } roll)
                        InvokeHelper.Invoke(() => frozen.Add(roll.HasAbility<IceChestnutAbility>()), WaitForEndOfFrame.Instance);
                };
            }
        });
        // Assert.All passes on an empty list, so the test must first show that at least one jam
        // roll dropped.
        Assert.NotEmpty(frozen);
        Assert.All(frozen, Assert.True);
    }

    private static FieldData Level(int w, int h, int moves, Action<int, int, CellData> cell, Action<FieldData>? setup = null)
    {
        var fd = new FieldData { LevelId = "layers", tRatio = [.. Enumerable.Range(0, 4).Select(c => new TileRatios { number = c, probability = 25 })] };
        for (var line = 0; line < h; line++)
        {
            var row = new LineData();
            var y = h - 1 - line;
            for (var x = 0; x < w; x++)
            {
                var c = new CellData { exists = true, birth = y == h - 1, id = PieceFixture.Pattern(x, y) };
                // The callback runs after the defaults are set, so a level can override the id,
                // the birth flag or anything else in the cell.
                cell(x, y, c);
                row.cells.Add(c);
            }
            fd.lines.Add(row);
        }
        setup?.Invoke(fd);
        // Set after setup has run, so the moves argument wins over a balance that setup might have
        // assigned.
        fd.levelBalance = new LevelBalance { moves = moves };
        return fd;
    }

    private static FieldData HoneyLevel(int moves) => Level(6, 6, moves, (x, y, c) =>
    {
        // Patches in the four corners and one in the middle: no single move reaches them all.
        if ((x, y) is (0, 0) or (5, 0) or (0, 4) or (5, 4) or (2, 2)) c.slime = 1;
    }, fd => fd.slimes = new SlimeLikes { count = 1 });

    private static FieldData MapLevel(int moves) => Level(6, 6, moves, (x, y, c) =>
    {
        if (y is 1 or 2 && x is 2) c.grass = 1;
    }, fd => fd.hiddenFragments.Add(new HiddenFragment { x = 2, y = 1, type = 3, debrisID = 38 }));

    private static FieldData SodaLevel(int moves) => Level(6, 6, moves, (x, y, c) =>
    {
        if (y == 5)
        {
            c.gID = (int)Constants.ChipType.SodaBottle;
            c.gWt = 30;
        }
    }, fd =>
    {
        fd.sodaBottleChips = new SodaBottleChips { dropsId = (int)Constants.ChipType.SodaBottle, max = 1, total = 3, chance = 30 };
        fd.goal1 = new Goal1 { colorId = (int)Constants.ChipType.SodaBottle, count = 2 };
    });

    public static TheoryData<string> Mechanics => ["honey", "map", "soda"];

    /// <summary>
    /// Any name other than honey and map falls to the soda level, so a new entry in Mechanics needs
    /// its own arm here.
    /// </summary>
    private static FieldData LevelOf(string name, int moves) => name switch
    {
        "honey" => HoneyLevel(moves),
        "map" => MapLevel(moves),
        _ => SodaLevel(moves),
    };

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void ALevelOfTheMechanicIsWonWithMovesEnough(string mechanic)
    {
        var collected = 0;
        var result = SessionLevelPlayer.Play(LevelOf(mechanic, 40), 3, setup: _ =>
        {
            var rules = (CollectLevelLogic)SessionAssistant.logic!;
            var goal = rules.TaskList.Single(t => t.Main);
            // The handler copies the progress out during play, so the check after the game needs
            // nothing from the session. It guards against a win declared with nothing collected.
            goal.OnUpdate += _ => collected = goal.Collected;
        });
        Assert.True(result.Won, mechanic + ": " + result.Ending);
        Assert.InRange(result.MovesUsed, 1, 40);
        Assert.True(collected > 0);
    }

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void ALevelOfTheMechanicIsLostWithOneMove(string mechanic)
    {
        var result = SessionLevelPlayer.Play(LevelOf(mechanic, 1), 3);
        Assert.False(result.Won);
        Assert.NotNull(result.Ending);
    }
}
