using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3;

/// <summary>
/// What the tests' real boards share: a level of cells of known colours, the templates the level scene registers, the
/// board started from the level as the level scene starts it, and stepping until the session is still.
/// </summary>
internal static class TestBoard
{
    /// <summary>Colours 0-3 laid so that no row or column holds three alike in a row.</summary>
    public static int Pattern(int x, int y) => (x + 2 * y) % 4;

    /// <summary>A level of every cell there, four colours to drop, each cell's colour from <paramref name="colour"/> at its
    /// board cell (row 0 at the bottom) and then shaped by <paramref name="cell"/>; with refill the top line gives birth.</summary>
    public static FieldData Level(int width, int height, Func<int, int, int> colour, Action<int, int, CellData>? cell, bool refill = false)
    {
        var fd = new FieldData { LevelId = "test", tRatio = [] };
        for (var c = 0; c < 4; c++) fd.tRatio.Add(new TileRatios { number = c, probability = 10 });
        for (var line = 0; line < height; line++)
        {
            var row = new LineData();
            var y = height - 1 - line;
            for (var x = 0; x < width; x++)
            {
                var data = new CellData { exists = true, birth = refill && line == 0, id = colour(x, y) };
                cell?.Invoke(x, y, data);
                row.cells.Add(data);
            }
            fd.lines.Add(row);
        }
        return fd;
    }

    /// <summary>Registers the board's templates and the power-ups'; with effects also the board effects the level scene adds.</summary>
    public static void Register(HeadlessHost host, bool effects = false)
    {
        BoardTemplates.Register(host);
        PowerupTemplates.Register(host);
        if (effects) Match3Engine.ObjectPool.BoardEffects.Register(host);
    }

    /// <summary>Starts the level on a new board object, as the level scene does; false when it did not load.</summary>
    public static bool Start(HeadlessHost host, FieldData level)
    {
        Match3Scene.CreateBoardObject();
        LevelLoadState.Of(host).StartBoard = Match3Scene.StartBoard;
        return LevelLoadController.LoadLevel(level);
    }

    /// <summary>Adds a goal of the level's rules for an id, so that the pieces reporting it are counted.</summary>
    public static CollectingTask Goal(int id, int need)
    {
        var task = new PanelCollectingTask(id, need);
        ((CollectLevelLogic)SessionAssistant.logic!).AddTask(task);
        return task;
    }

    /// <summary>Any of the session's busy counters is up.</summary>
    public static bool Busy => SessionAssistant.main is { } s && (s.animate != 0 || s.matching != 0 || s.processing != 0 || s.flying != 0 || s.gravity != 0 || s.grassCutRound != 0);

    /// <summary>Steps until every busy counter is back at zero (and stays there for a few frames).</summary>
    public static bool Settle(HeadlessHost host, int maxFrames)
    {
        var quiet = 0;
        for (var i = 0; i < maxFrames; i++)
        {
            host.Step();
            quiet = Busy ? 0 : quiet + 1;
            if (quiet >= 45) return true;
        }
        return false;
    }
}
