using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>
/// A small real board in a headless host for the blockers, machines, creatures and layers: cells of known colours laid so that nothing
/// matches, the level's pieces placed by the board builder from the cells' data, no refill, the session playing.
/// Hits come in through the slots as the session sends them; each step of the session is a new board step.
/// </summary>
internal sealed class PieceFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> Sounds = [];
    public readonly List<string> Effects = [];

    public PieceFixture(int width = 6, int height = 6, Action<int, int, CellData>? cell = null, Action<FieldData>? level = null, Func<int, int, int>? colour = null, float frameDelta = 1f / 60f)
    {
        Host = new HeadlessHost(frameDelta);
        TestBoard.Register(Host);
        var fd = TestBoard.Level(width, height, colour ?? Pattern, cell);
        fd.goal1 = new Goal1 { colorId = 0, count = 99 };
        level?.Invoke(fd);
        fd.levelBalance = new LevelBalance { moves = 30 };
        if (!TestBoard.Start(Host, fd)) throw new InvalidOperationException("the test level did not load");
        var p = PowerupHostState.Current;
        p.SoundPlayed += Sounds.Add;
        p.EffectShown += (k, _) => Effects.Add(k);
        Session.StopThreeCoroutinesForLevelFinish();
        if (!Settle()) throw new InvalidOperationException("the test board did not come to rest");
    }

    /// <summary>Colours 0-3 laid so that no row or column holds three alike in a row.</summary>
    public static int Pattern(int x, int y) => TestBoard.Pattern(x, y);

    public FieldAssistant Board => FieldAssistant.main!;
    public SessionAssistant Session => SessionAssistant.main!;
    public CollectLevelLogic Rules => (CollectLevelLogic)SessionAssistant.logic!;
    public int Score => HUDController.Instance?.shownScore ?? 0;

    public Slot Slot(int x, int y) => Board.GetSlot(x, y)!;

    public T Block<T>(int x, int y) where T : Block => Assert.IsAssignableFrom<T>(Slot(x, y).GetBlock());

    public int Grid(int x, int y) => Board.field!.blocks[x, y];

    /// <summary>A new board step, as every match resolution, swap and booster use begins one.</summary>
    public void NextStep() => SessionAssistant.EventCount++;

    /// <summary>A match of a colour in a neighbour of (x, y), as the neighbour's slot passes it on.</summary>
    public void MatchNear(int x, int y, int colour) => Slot(x, y).ProcessMatchNear(colour);

    public void Explode(int x, int y) => Slot(x, y).ProcessExplode();

    /// <summary>Plays a script of hits: board steps split by '|', the hits of one step by spaces or commas. Each step
    /// begins a new board step (all but the first when <paramref name="newFirstStep"/> is false), hands its hits in
    /// order to <paramref name="hit"/>, then runs <paramref name="afterStep"/>.</summary>
    public void PlayHits(string hits, Action<string> hit, Action? afterStep, bool newFirstStep = true)
    {
        var first = true;
        foreach (var step in hits.Split('|'))
        {
            if (newFirstStep || !first) NextStep();
            first = false;
            foreach (var h in step.Split(' ', ',')) hit(h);
            afterStep?.Invoke();
        }
    }

    /// <summary>A goal of the level's rules for an id, so that the pieces reporting it are counted.</summary>
    public CollectingTask Goal(int id, int need = 99) => TestBoard.Goal(id, need);

    public bool Busy => TestBoard.Busy;

    /// <summary>Steps until every busy counter is back at zero (and stays there for a few frames).</summary>
    public bool Settle(int maxFrames = 1200) => TestBoard.Settle(Host, maxFrames);

    /// <summary>Swaps the chip at (x, y) with its neighbour on a side, as the player does, and lets the board settle.</summary>
    public bool Swap(int x, int y, Side side)
    {
        AnimationAssistant.main!.SwapChipTo(Board.GetChip(x, y)!, side);
        return Settle();
    }

    public void Dispose() => Host.Dispose();
}
