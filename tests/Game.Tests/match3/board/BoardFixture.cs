namespace Frelvania.Game.Tests.Match3.Board;

/// <summary>
/// A headless host with the board object in its scene. Layouts are rows top first: a digit is a chip of that
/// colour, '.' a cell with a drawn chip, '#' no cell, '~' water, 'b' a drawn cell fed by a generator.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public readonly HeadlessHost Host;

    /// <param name="powerups">Whether the power-up templates are registered too.</param>
    public BoardFixture(int level = 5, bool powerups = false)
    {
        Host = new HeadlessHost();
        Host.MakeCurrent();
        BoardTemplates.Register(Host);
        if (powerups) PowerupTemplates.Register(Host);
        Host.Scenes.Register("Board", _ => Match3Scene.CreateBoardObject());
        Host.Scenes.Load("Board");
        Host.Step();
        LevelLoadController.SetCurrentLevelNum(level);
        LevelLoadController.LevelDefaultChipSetList.Clear();
        for (var c = 0; c < 6; c++) LevelLoadController.AddChipToLevelDefaultList(c, 10);
    }

    public FieldAssistant Board => FieldAssistant.main!;

    public SessionAssistant Session => SessionAssistant.main!;

    public static FieldData Layout(params string[] rows)
    {
        var fd = new FieldData { LevelId = "test", levelBalance = new LevelBalance { moves = 20 } };
        foreach (var row in rows)
        {
            var line = new LineData();
            foreach (var ch in row)
            {
                var cell = new CellData();
                switch (ch)
                {
                    case '#': break;
                    case '~': cell.isWater = true; break;
                    case 'b': cell.exists = true; cell.birth = true; break;
                    case '.': cell.exists = true; break;
                    default: cell.exists = true; cell.id = ch - '0'; break;
                }
                line.cells.Add(cell);
            }
            fd.lines.Add(line);
        }
        return fd;
    }

    /// <summary>Builds the board and lets every chip land.</summary>
    public FieldAssistant Build(FieldData fd)
    {
        Board.CreateField(new Field(fd.width, fd.height), fd);
        Host.RunUntil(() => Session.gravity == 0, 300);
        return Board;
    }

    public SessionAssistant.Solution? Analyse(int x, int y) => Board.GetSlot(x, y)!.slotForChip!.MatchAnaliz(false);

    public void StartSession()
    {
        Session.StartSession();
        Session.enableThreeCoroutines();
    }

    public void Dispose() => Host.Dispose();
}
