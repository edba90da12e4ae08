using BenchmarkDotNet.Attributes;
using Frelvania.Engine;
using Frelvania.Game.Foundation;
using Frelvania.Game.Match3.Drops;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Bench;

/// <summary>
/// One refill (fall simulation, decision and 100 candidate boards) and one fall simulation alone, on a 9 × 9
/// board whose top three rows have just been cleared; and the refill after a row of three and a column of three were
/// cleared somewhere on the board, as most refills of a played level are (about six newborn chips). The refill runs
/// inside one frame. The live-board case does
/// the same on the real board (slots, chips and spawn points as objects of a scene), and also takes the 27 chips
/// off, makes the 27 new ones and runs one frame.
/// </summary>
[MemoryDiagnoser]
public class DropsBenchmark
{
    private const int Size = 9;
    private HeadlessHost host = null!;
    private DodController dod = null!;
    private GridDropBoard board = null!;
    private Random fill = null!;

    [GlobalSetup(Targets = [nameof(RefillWith100Candidates), nameof(FallSimulation), nameof(RefillAfterTwoThrees)])]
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

    [GlobalSetup(Target = nameof(LiveBoardRefill))]
    public void SetupLive()
    {
        host = new HeadlessHost(seed: 4242);
        host.MakeCurrent();
        BoardTemplates.Register(host);
        host.Scenes.Register("Board", _ => Match3Scene.CreateBoardObject());
        host.Scenes.Load("Board");
        host.Step();
        LevelLoadController.LevelDefaultChipSetList.Clear();
        for (var c = 0; c < 5; c++) LevelLoadController.AddChipToLevelDefaultList(c, 100);
        var fd = new FieldData { LevelId = "bench", levelBalance = new LevelBalance { moves = 25 } };
        for (var line = 0; line < Size; line++)
        {
            var row = new LineData();
            for (var x = 0; x < Size; x++) row.cells.Add(new CellData { exists = true, birth = line == 0 });
            fd.lines.Add(row);
        }
        FieldAssistant.main!.CreateField(new Field(Size, Size), fd);
        host.RunUntil(() => SessionAssistant.main!.gravity == 0, 300);
        dod = DodController.Instance!;
    }

    [Benchmark]
    public bool LiveBoardRefill()
    {
        var live = FieldAssistant.main!;
        for (var x = 0; x < Size; x++)
            for (var y = Size - 3; y < Size; y++)
                live.GetChip(x, y)?.HideChip();
        var ok = dod.FallMap();
        host.Step();
        return ok;
    }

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

    /// <summary>A board of random colours without the chips of a row of three and a column of three, at random places.</summary>
    private void ClearTwoThrees()
    {
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
                board.PutChip(x, y, fill.Next(5));
        var row = fill.Next(Size);
        var left = fill.Next(Size - 2);
        for (var x = left; x < left + 3; x++) board.RemoveChip(x, row);
        var column = fill.Next(Size);
        var bottom = fill.Next(Size - 2);
        for (var y = bottom; y < bottom + 3; y++) board.RemoveChip(column, y);
        dod.UpdateSlotExistMapNPassableSlotMap();
    }

    [Benchmark]
    public bool RefillAfterTwoThrees()
    {
        ClearTwoThrees();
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
