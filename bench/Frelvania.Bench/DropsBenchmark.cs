using BenchmarkDotNet.Attributes;
using Frelvania.Engine;
using Frelvania.Game.Foundation;
using Frelvania.Game.Match3.Drops;

namespace Frelvania.Bench;

/// <summary>
/// One refill (fall simulation, decision and 100 candidate boards) and one fall simulation alone, on a 9 × 9
/// board whose top three rows have just been cleared. The refill runs inside one frame.
/// </summary>
[MemoryDiagnoser]
public class DropsBenchmark
{
    private const int Size = 9;
    private HeadlessHost host = null!;
    private DodController dod = null!;
    private GridDropBoard board = null!;
    private Random fill = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 4242);
        RandFuncs.oldRndState = host.Random.State;
        dod = DodController.CreateInstance(false);
        for (var c = 0; c < 5; c++) ChipSet.AddChip(c, 100);
        dod.inputs.BoosterCompensation = () => 30f;
        dod.inputs.LevelColours = () => [.. Enumerable.Range(0, 5).Select(c => new Frelvania.Game.Match3.Levels.ChipsetItem { colorid = c, weight = 100 })];
        dod.InitRoundPhaseDropList();
        board = new GridDropBoard(Size, Size);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++) board.SetExists(x, y, true);
            board.AddGenerator(x, Size - 1);
        }
        dod.board = board;
        dod.inputs.MovesCount = () => 20;
        dod.inputs.DefaultMovesCount = () => 25;
        dod.inputs.Goals = () => [new EcpGoal(0, 30), new EcpGoal(2, 24)];
        dod.InitEcpsAndMoves();
        fill = new Random(7);
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
                board.PutChip(x, y, (x + 2 * y) % 5);
        ClearTop();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private void ClearTop()
    {
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size - 3; y++) board.PutChip(x, y, fill.Next(5));
            for (var y = Size - 3; y < Size; y++) board.RemoveChip(x, y);
        }
        dod.UpdateSlotExistMapNPassableSlotMap();
    }

    [Benchmark]
    public bool RefillWith100Candidates()
    {
        ClearTop();
        return dod.FallMap();
    }

    [Benchmark]
    public bool FallSimulation()
    {
        // The board is left with its top rows empty by the setup, so every call simulates the same fall.
        if (board.GetChip(0, Size - 1) is not null) ClearTop();
        return dod.SimulateFall();
    }
}
