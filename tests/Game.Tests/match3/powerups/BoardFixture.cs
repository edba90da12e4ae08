using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Powerups;

/// <summary>
/// A real board in a headless host: cells of known colours laid so that nothing matches, no refill, and the
/// session playing. Power-ups are put into cells through the board's factory and set off by destroying them.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> Sounds = [];
    public readonly List<(string key, System.Numerics.Vector3 at)> Effects = [];
    public readonly List<Constants.MixBombType> Mixes = [];
    public readonly List<(float d, float a, float delay)> Shakes = [];
    public readonly List<int> Collected = [];

    public BoardFixture(int width = 9, int height = 9, Func<int, int, int>? colour = null, Action<int, int, CellData>? cell = null, bool refill = false)
    {
        Host = new HeadlessHost();
        TestBoard.Register(Host);
        var fd = TestBoard.Level(width, height, colour ?? Pattern, cell, refill);
        fd.levelBalance = new LevelBalance { moves = 30 };
        TestBoard.Start(Host, fd);
        var p = PowerupHostState.Current;
        p.SoundPlayed += Sounds.Add;
        p.EffectShown += (k, at) => Effects.Add((k, at));
        p.MixBombReported += (k, _) => Mixes.Add(k);
        p.ShakeRequested += (d, a, delay) => Shakes.Add((d, a, delay));
        Session?.StopThreeCoroutinesForLevelFinish();
        if (!Settle()) throw new InvalidOperationException("the test board did not come to rest");
    }

    /// <summary>Colours 0-3 laid so that no row or column holds three alike in a row.</summary>
    public static int Pattern(int x, int y) => TestBoard.Pattern(x, y);

    public FieldAssistant Board => FieldAssistant.main!;
    public SessionAssistant? Session => SessionAssistant.main;

    public Slot Slot(int x, int y) => Board.GetSlot(x, y)!;

    public Chip? ChipAt(int x, int y) => Board.GetSlot(x, y)?.GetChip();

    /// <summary>Every chip on the board by its cell, to see afterwards which ones a blast destroyed.</summary>
    public Dictionary<(int x, int y), Chip> Snapshot()
    {
        var map = new Dictionary<(int, int), Chip>();
        foreach (var s in Board.allSlots)
        {
            if (s.GetChip() is { } c) map[(s.x, s.y)] = c;
        }
        return map;
    }

    /// <summary>The cells whose chips of the snapshot are gone.</summary>
    public static HashSet<(int x, int y)> Gone(Dictionary<(int x, int y), Chip> before) =>
        before.Where(static p => !p.Value.IsAlive() || p.Value.destroing).Select(static p => p.Key).ToHashSet();

    /// <summary>Adds a goal of the level's rules for an id, to count what the power-ups report.</summary>
    public CollectingTask Goal(int id, int need = 99) => TestBoard.Goal(id, need);

    public Chip AddBomb(int x, int y, Constants.BombType kind, int colour = 0)
    {
        var chip = Board.AddPowerup(x, y, 0, (int)kind, colour, 0, 0, false, true, false)!;
        chip.IsWarmingUp = false;
        return chip;
    }

    public bool Busy => TestBoard.Busy;

    /// <summary>Steps until every busy counter is back at zero (and stays there for a few frames).</summary>
    public bool Settle(int maxFrames = 1200) => TestBoard.Settle(Host, maxFrames);

    public void Dispose() => Host.Dispose();
}
