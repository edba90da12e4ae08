/*
 * Feeds PieceLevelCheck small levels that each break one rule and compares the whole refusal text,
 * then loads the same level to see that the loader refuses it too. Cases pairs a key with the
 * expected reason, and the switch in the test turns that key into the faulty data. A last test
 * takes values inside the rules and expects no problem.
 */
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>Level values the pieces cannot play with refuse the level with an error naming its file and cell.</summary>
public class PieceLevelCheckTests
{
    /// <summary>
    /// The id is set after the setup has run, so every case is reported under the same name,
    /// MainLevels/st777.xml.
    /// </summary>
    private static FieldData Level(Action<FieldData> setup)
    {
        var fd = Frelvania.Game.Tests.Match3.Levels.LevelRulesTests.Board(setup: setup);
        fd.LevelId = "st777";
        return fd;
    }

    /// <summary>
    /// The first string picks the switch branch below, the second is the text after "is refused: ".
    /// A new row needs a branch of its own: with none, the board stays unchanged and the expected
    /// refusal does not come.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "shelf", "a wine shelf of level 6: it holds 4 bottles at cell (1, 4)" },
        { "bottle", "a colour bottle whose colours \"2,9\" are not one or more colour ids 0 to 5 at cell (3, 5)" },
        { "empty bottle", "a colour bottle of capacity 0: it must hold one chip or more at cell (3, 5)" },
        { "pumpkin", "a pumpkin of 3 x 2 reaching past the board at cell (4, 1)" },
        { "crusher", "the lane of the ice crusher at cell (2, 1) is blocked at cell (2, -1)" },
        { "lamps twice", "a goal of 3 pieces 7 beside the goal of the 4 carried ones" },
        { "maps twice", "a goal of 2 pieces 38 beside the goal of the 1 treasure maps" },
        { "golems twice", "a goal of 2 golems beside the goal of the 2 the golem holes bring" },
        { "thick ice", "an ice layer of 4 levels: ice has 1 to 3 at cell (2, 3)" },
        { "gnome shape", "a gnome of type 8 at cell (0, 0): gnomes come in types 1 to 7" },
        { "gnome off board", "the gnome at cell (4, 3) reaches cell (6, 3), which is no slot" },
        { "gnomes twice", "a goal of 2 pieces 11 beside the goal of the 1 gnomes" },
        { "gnomes and golems", "gnomes beside stone golems: both are collected under goal 11" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALevelWithValuesItsPiecesCannotUseIsRefusedNamingTheFileAndCell(string kind, string reason)
    {
        using var host = new HeadlessHost();
        BoardTemplates.Register(host);
        Match3Scene.CreateBoardObject();
        // Set up as for a level that will load, so that a false result below comes from the
        // refusal and not from a missing hook.
        LevelLoadState.Of(host).StartBoard = Match3Scene.StartBoard;
        // Rows of the level file run from the top: board row y is line 5 - y on this 6 x 6 board.
        var fd = Level(f =>
        {
            switch (kind)
            {
                case "shelf":
                    f.lines[1].cells[1].tile = (int)Constants.ChipType.MultiBlockWineShelf;
                    f.lines[1].cells[1].boxLevel = 6;
                    break;
                case "bottle":
                    f.lines[0].cells[3].tile = (int)Constants.ChipType.ColorBottle;
                    // One bad id is enough: 2 is a valid colour, 9 lies outside 0 to 5.
                    f.lines[0].cells[3].bottleTargetColors = "2,9";
                    f.lines[0].cells[3].bottleCapacity = 4;
                    break;
                case "empty bottle":
                    f.lines[0].cells[3].tile = (int)Constants.ChipType.ColorBottle;
                    // The colour is valid here, so the capacity of 0 is the only reason left to
                    // refuse.
                    f.lines[0].cells[3].bottleTargetColors = "2";
                    f.lines[0].cells[3].bottleCapacity = 0;
                    break;
                case "pumpkin":
                    f.lines[4].cells[4].pumpkinCapacity = 8;
                    (f.lines[4].cells[4].width, f.lines[4].cells[4].height) = (3, 2);
                    break;
                case "crusher":
                    // Going down from row 1, a lane of 3 cells takes rows 1, 0 and -1, and the
                    // last is off the board.
                    f.iceCrushers = [new IceCrushers { x = 2, y = 1, width = 1, height = 3, orientDegrees = (int)MoveDirection.Down }];
                    break;
                case "lamps twice":
                    // The carried chips bring a goal for tile 7 by themselves, so the second goal
                    // for the same id clashes with it.
                    f.carryChips = new CarryChips { tile = 7, max = 2, total = 4 };
                    f.goal2 = new Goal2 { colorId = 7, count = 3 };
                    break;
                case "maps twice":
                    f.hiddenFragments.Add(new HiddenFragment { x = 1, y = 1, type = 2, debrisID = 38 });
                    f.goal2 = new Goal2 { colorId = 38, count = 2 };
                    break;
                case "thick ice":
                    f.lines[2].cells[2].iceLayer = 4;
                    break;
                case "gnome shape":
                    f.gnomes.Add(new HiddenGnome { x = 0, y = 0, type = 8 });
                    break;
                case "gnome off board":
                    // The start cell is on the board; the shape of type 6 is what reaches column
                    // 6, one past the edge.
                    f.gnomes.Add(new HiddenGnome { x = 4, y = 3, type = 6 });
                    break;
                case "gnomes twice":
                    f.gnomes.Add(new HiddenGnome { x = 1, y = 1, type = 1 });
                    f.goal2 = new Goal2 { colorId = 11, count = 2 };
                    break;
                case "gnomes and golems":
                    // No second goal is set in this case: a gnome and a golem hole on one board
                    // are refused by themselves, as both count towards goal 11.
                    f.gnomes.Add(new HiddenGnome { x = 1, y = 1, type = 3 });
                    f.lines[2].cells[5].lizardBirth = true;
                    f.climberSettings = new ClimberSettings { type = 2, maxOnField = 1, climberLevelTarget = 2 };
                    break;
                case "golems twice":
                    f.lines[2].cells[5].lizardBirth = true;
                    f.climberSettings = new ClimberSettings { type = 2, maxOnField = 1, climberLevelTarget = 2 };
                    f.goal2 = new Goal2 { colorId = 11, count = 2 };
                    break;
            }
        });
        // Compares the full text, so a change of wording in the check must be made in Cases as
        // well.
        Assert.Equal($"The level \"MainLevels/st777.xml\" is refused: {reason}", PieceLevelCheck.Problem(fd));
        Assert.False(LevelLoadController.LoadLevel(fd));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("MainLevels/st777.xml"));
        // A refused level must leave no board behind: either there is no field at all or it has no
        // slots.
        Assert.True(FieldAssistant.main is null || FieldAssistant.main.allSlots.Count == 0);
    }

    [Fact]
    public void ALevelWhosePiecesFitIsAccepted()
    {
        // Uses values at the edge of the rules: a shelf of level 4, the lowest and highest colour
        // ids 0 and 5 with a space after the comma, and a crusher lane through rows 3, 2 and 1
        // that stays on the board.
        var fd = Level(f =>
        {
            f.lines[1].cells[1].tile = (int)Constants.ChipType.MultiBlockWineShelf;
            f.lines[1].cells[1].boxLevel = 4;
            f.lines[0].cells[3].tile = (int)Constants.ChipType.ColorBottle;
            f.lines[0].cells[3].bottleTargetColors = "0, 5";
            f.lines[0].cells[3].bottleCapacity = 6;
            f.iceCrushers = [new IceCrushers { x = 2, y = 3, width = 1, height = 3, orientDegrees = (int)MoveDirection.Down }];
            // Carried lamps, treasure maps and golems with goals of their own only.
            f.carryChips = new CarryChips { tile = 7, max = 2, total = 4 };
            f.hiddenFragments.Add(new HiddenFragment { x = 1, y = 1, type = 2, debrisID = 38 });
            f.climberSettings = new ClimberSettings { type = 2, maxOnField = 1, climberLevelTarget = 2 };
            // Colour 2 shares no id with the lamps (7), the maps (38) or the golems (11), so no
            // goal is asked for twice.
            f.goal2 = new Goal2 { colorId = 2, count = 10 };
        });
        Assert.Null(PieceLevelCheck.Problem(fd));
    }
}
