using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Screens.Match3;

/// <summary>Boards made in code: the built-in test board played when a level has no level file.</summary>
public static class TestBoards
{
    /// <summary>A full board of drawn chips in six colours, fed from the top row.</summary>
    public static FieldData Plain(int width, int height, int colours = 6)
    {
        var fd = new FieldData { LevelId = "test", tRatio = [] };
        for (var c = 0; c < colours; c++) fd.tRatio.Add(new TileRatios { number = c, probability = 10 });
        for (var line = 0; line < height; line++)
        {
            var row = new LineData();
            for (var x = 0; x < width; x++) row.cells.Add(new CellData { exists = true, birth = line == 0 });
            fd.lines.Add(row);
        }
        fd.levelBalance = new LevelBalance { moves = 30 };
        return fd;
    }
}
