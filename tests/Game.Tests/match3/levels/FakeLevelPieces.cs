/*
 * Keeps a board's special pieces in plain collections, so level mechanics can run against
 * ILevelPieces without a real board. A test fills the public collections, lets the mechanic act
 * through the interface, then reads the same collections to see what changed. Births happen only
 * when Spawn is called, which updates the count and then raises the spawn point's event.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>The board's special pieces as the level mechanics see them: counts, spawn points, climbers and countdown bombs.</summary>
internal sealed class FakeLevelPieces : ILevelPieces
{
    public readonly Dictionary<int, int> PieceCounts = [];
    public readonly List<FakeSpawnPoint> Points = [];
    public readonly HashSet<int> ChipSet = [];
    public readonly List<FakeClimber> ClimberList = [];
    /// <summary>
    /// Maps a slot to the one after it; a slot with no entry makes NextRailSlot return null.
    /// </summary>
    public readonly Dictionary<(int, int), (int, int)> Rails = [];
    public int BoardWidth = 9, BoardHeight = 9;
    public readonly List<(int x, int y)> Stones = [];
    public readonly List<FakeBomb> BombList = [];

    public int CountPieces(int pieceId) => PieceCounts.GetValueOrDefault(pieceId);
    public IReadOnlyList<ILevelSpawnPoint> SpawnPoints => Points;
    public bool ChipSetHas(int pieceId) => ChipSet.Contains(pieceId);
    /// <summary>
    /// Only membership is kept: the chance is not recorded, and adding an id twice leaves one
    /// entry.
    /// </summary>
    public void ChipSetAddExtraChip(int pieceId, int chance) => ChipSet.Add(pieceId);
    public void ChipSetRemoveChip(int pieceId) => ChipSet.Remove(pieceId);
    /// <summary>
    /// The id does not filter: the whole list comes back, destroyed bombs included.
    /// </summary>
    public IReadOnlyList<ICountdownPiece> CountdownBombs(int pieceId) => BombList;
    public IReadOnlyList<IClimberPiece> Climbers(int pieceId) => ClimberList;
    public (int x, int y)? NextRailSlot(int x, int y) => Rails.TryGetValue((x, y), out var n) ? n : null;
    public bool HasSlot(int x, int y) => x >= 0 && y >= 0 && x < BoardWidth && y < BoardHeight;

    public void MoveClimber(IClimberPiece climber, int x, int y)
    {
        // Any other IClimberPiece fails this cast.
        var c = (FakeClimber)climber;
        c.X = x;
        c.Y = y;
    }

    public void PlaceStone(int x, int y, int level) => Stones.Add((x, y));

    /// <summary>The spawn point creates a piece: counted on the board, then reported.</summary>
    public void Spawn(FakeSpawnPoint p, int pieceId)
    {
        // Counted before the event, so a handler calling CountPieces already sees the newborn: the
        // first spawn reads 1.
        PieceCounts[pieceId] = CountPieces(pieceId) + 1;
        p.Raise(pieceId);
    }
}

internal sealed class FakeSpawnPoint(int gid) : ILevelSpawnPoint
{
    public int GID => gid;
    public int GWeight => 10;
    public bool ExtraChipEnabled { get; set; }
    public readonly HashSet<int> Extra = [];
    public void AddExtraChip(int pieceId, int weight) => Extra.Add(pieceId);
    public void RemoveChip(int pieceId) => Extra.Remove(pieceId);
    public event Action<int, ILevelSpawnPoint>? OnChipGenerated;
    public void Raise(int id) => OnChipGenerated?.Invoke(id, this);
}

internal sealed class FakeClimber(int x, int y) : IClimberPiece
{
    public int X { get; set; } = x;
    public int Y { get; set; } = y;
    public bool InSlot => true;
    public bool Destroying => false;
    public int Clovers { get; set; }
}

internal sealed class FakeBomb(int moves) : ICountdownPiece
{
    public int CountDownMoves { get; private set; } = moves;
    public bool Destroying { get; private set; }
    public bool InSlot => true;
    public bool UnderHoney { get; set; }
    /// <summary>
    /// The sum is held to 1..99: 0 + 0 gives 1, 60 + 50 gives 99.
    /// </summary>
    public void SetupDefaultCountdownMoves(int extra, int defaultMoves) => CountDownMoves = Math.Clamp(extra + defaultMoves, 1, 99);
    public void RecountCoundDownMoves()
    {
        // Honey pauses the countdown.
        if (!UnderHoney) CountDownMoves--;
    }
    public void AddExtraMoves(int moves) => CountDownMoves += moves;
    /// <summary>
    /// Only sets the flag; the bomb stays in its list.
    /// </summary>
    public void Destroy() => Destroying = true;
}
