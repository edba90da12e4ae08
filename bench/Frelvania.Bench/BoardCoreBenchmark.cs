using BenchmarkDotNet.Attributes;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Bench;

/// <summary>
/// The board core on a 9×9 board, headless: resolving every match of a board that holds several (the cascade's
/// rounds, one match per round, until none is left), and finding every possible move. Measured warm, as the board
/// runs for most of a session: the setup plays the cascade until the runtime has optimised its code
/// (<see cref="BoardCascadeColdBenchmark"/> measures the first cascades of a process).
/// </summary>
[MemoryDiagnoser]
public class BoardCoreBenchmark
{
    /// <summary>Cascades played before measuring: enough calls for the runtime's optimising compiler to take over.</summary>
    public const int WarmupCascades = 400;

    private HeadlessHost host = null!;
    private FieldData cascadeLevel = null!;
    private FieldData movesLevel = null!;

    [GlobalSetup]
    public void Setup()
    {
        SetupCold();
        Warm();
        Build(movesLevel);
    }

    /// <summary>The board and its two levels, nothing played yet.</summary>
    public void SetupCold()
    {
        host = new HeadlessHost();
        host.Graphics = null;
        host.MakeCurrent();
        BoardTemplates.Register(host);
        host.Scenes.Register("Board", _ => Match3Scene.CreateBoardObject());
        host.Scenes.Load("Board");
        host.Step();
        LevelLoadController.SetCurrentLevelNum(5);
        for (var c = 0; c < 6; c++) LevelLoadController.AddChipToLevelDefaultList(c, 10);
        cascadeLevel = Level(withMatches: true);
        movesLevel = Level(withMatches: false);
    }

    /// <summary>Plays the cascade and the move finding until their code is optimised, then waits for the background compiler.</summary>
    protected void Warm()
    {
        for (var i = 0; i < WarmupCascades; i++)
        {
            Build(cascadeLevel);
            ResolveCascade();
            FindMoves();
        }
        Thread.Sleep(500);
    }

    /// <summary>Colours (x + 2y) mod 5 make no match; colour 5 laid over them makes three lines and an L.</summary>
    internal static FieldData Level(bool withMatches)
    {
        var fd = new FieldData { LevelId = "bench", levelBalance = new LevelBalance { moves = 30 } };
        var grid = new int[9, 9];
        for (var x = 0; x < 9; x++) for (var y = 0; y < 9; y++) grid[x, y] = (x + 2 * y) % 5;
        if (withMatches)
        {
            foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 0), (3, 4), (4, 4), (5, 4), (6, 4), (8, 6), (8, 7), (8, 8), (0, 6), (0, 7), (0, 8), (1, 8), (2, 8) }) grid[x, y] = 5;
        }
        else
        {
            foreach (var (x, y) in new[] { (0, 0), (1, 0), (3, 0), (4, 4), (5, 4), (6, 5), (8, 6), (8, 7), (7, 8) }) grid[x, y] = 5;
        }
        for (var line = 0; line < 9; line++)
        {
            var row = new LineData();
            for (var x = 0; x < 9; x++) row.cells.Add(new CellData { exists = true, id = grid[x, 8 - line] });
            fd.lines.Add(row);
        }
        return fd;
    }

    internal void Build(FieldData fd)
    {
        FieldAssistant.main!.CreateField(new Field(9, 9), fd);
        host.RunUntil(() => SessionAssistant.main!.gravity == 0, 300);
    }

    [IterationSetup(Target = nameof(ResolveCascade))]
    public void BuildCascadeBoard()
    {
        host.MakeCurrent();
        Build(cascadeLevel);
    }

    [Benchmark]
    public int ResolveCascade()
    {
        var session = SessionAssistant.main!;
        var rounds = 0;
        while (true)
        {
            var solutions = session.FindSolutions(false, true);
            if (solutions.Count == 0) return rounds;
            var best = solutions[0];
            foreach (var s in solutions)
            {
                if (s.ecps > best.ecps) best = s;
            }
            session.MatchSolution(best, rounds);
            rounds++;
        }
    }

    [Benchmark]
    public int FindMoves() => SessionAssistant.main!.FindMoves().Count;

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

/// <summary>The cascade of <see cref="BoardCoreBenchmark"/> as the first cascades of a fresh process meet it, before
/// the runtime has optimised the board's code: one cascade per process.</summary>
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class BoardCascadeColdBenchmark
{
    private readonly BoardCoreBenchmark board = new();

    [GlobalSetup]
    public void Setup() => board.SetupCold();

    [IterationSetup]
    public void BuildCascadeBoard() => board.BuildCascadeBoard();

    [Benchmark]
    public int ResolveCascadeCold() => board.ResolveCascade();

    [GlobalCleanup]
    public void Cleanup() => board.Cleanup();
}
