/*
 * Stands in for a playing session and its board in memory, so that rules written against the
 * session and piece interfaces can run without a real board. A test sets the public fields and
 * lists to describe a situation, lets the rules call the interface members, then reads the
 * counters and lists to see what was asked for. Powerups pass through shared state: AddPowerup
 * puts them in Powerups, FindPowerups reads them there and SetOff moves them to SetOffs. Spawn is
 * the test's own trigger, which updates the piece count and then raises the spawn point's event.
 * Nothing here advances by itself.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>A session and board stand-in for the level rules: settled unless told otherwise, with a few pieces.</summary>
internal sealed class FakeLevelSession : ILevelSession, ILevelPieces
{
    public bool Settled = true;
    /// <summary>
    /// A non-zero processing count blocks finishing but not waiting, as CanIWait looks at Settled
    /// alone.
    /// </summary>
    public bool CanIFinish => Settled && processing == 0;
    public bool CanIWait => Settled;
    public bool NoFallenChips => true;
    public int processing { get; set; }
    public int animate { get; set; }
    public int matching { get; set; }
    public bool showHint { get; set; } = true;
    public bool enableShuffle { get; set; } = true;
    public int MovesCountAfterLastTaskItemCollected { get; set; }
    public bool ForceWinButtonClicked { get; set; }
    public int mixRainbow_BombType => -1;
    public int InputLocks;
    public int Pauses, Continues, Ends;
    public readonly List<(int x, int y, Constants.BombType kind, int color)> Placed = [];
    public readonly List<LeftPowerup> Powerups = [];
    public readonly List<LeftPowerup> SetOffs = [];
    /// <summary>
    /// The number of slot requests that will succeed; a test sets it to 0 to act out a board with
    /// no replaceable slot.
    /// </summary>
    public int ReplaceableSlots = 100;

    public void LockInput() => InputLocks++;
    public void UnlockInput() => InputLocks--;
    public void PauseSession() => Pauses++;
    public void ContinueSession() => Continues++;
    public void StopThreeCoroutinesForLevelFinish() { }
    public void EndSession(bool win, bool quit) => Ends++;

    public bool TryGetRandomSlotToReplaceChip(out int x, out int y, out int chipId)
    {
        // The slot is worked out from the powerups placed so far, seven to a row: with 9 placed it
        // is (2, 1). Asking twice without AddPowerup in between gives the same slot again.
        x = Placed.Count % 7;
        y = Placed.Count / 7;
        chipId = 1;
        // Compares before decrementing, so a count of 1 still succeeds and the next call fails.
        // The out values are filled in either way, and the count goes on falling below zero.
        return ReplaceableSlots-- > 0;
    }

    public void AddPowerup(int x, int y, Constants.BombType bombType, int color)
    {
        Placed.Add((x, y, bombType, color));
        Powerups.Add(new LeftPowerup(x, y, LeftPowerupKind.Bomb, bombType));
    }

    /// <summary>
    /// ToList makes a snapshot, so a caller can pass each result to SetOff, which removes it from
    /// Powerups, without disturbing its own loop.
    /// </summary>
    public IReadOnlyList<LeftPowerup> FindPowerups(LeftPowerupKind kind) => Powerups.Where(p => p.Kind == kind).ToList();

    public void SetOff(LeftPowerup powerup)
    {
        SetOffs.Add(powerup);
        Powerups.Remove(powerup);
    }

    // Pieces.
    public readonly Dictionary<int, int> PieceCounts = [];
    public readonly List<FakeSpawnPoint> Points = [];
    public readonly HashSet<int> ChipSet = [];
    public readonly List<FakeClimber> ClimberList = [];
    public readonly Dictionary<(int, int), (int, int)> Rails = [];
    public int BoardWidth = 9, BoardHeight = 9;
    public readonly List<(int x, int y)> Stones = [];
    public readonly List<FakeBomb> BombList = [];

    public int CountPieces(int pieceId) => PieceCounts.GetValueOrDefault(pieceId);
    public IReadOnlyList<ILevelSpawnPoint> SpawnPoints => Points;
    /// <summary>
    /// The chip set is plain membership: adding a piece twice keeps one entry, and the chance
    /// passed to the add method is dropped.
    /// </summary>
    public bool ChipSetHas(int pieceId) => ChipSet.Contains(pieceId);
    public void ChipSetAddExtraChip(int pieceId, int chance) => ChipSet.Add(pieceId);
    public void ChipSetRemoveChip(int pieceId) => ChipSet.Remove(pieceId);
    public IReadOnlyList<ICountdownPiece> CountdownBombs(int pieceId) => BombList;
    public IReadOnlyList<IClimberPiece> Climbers(int pieceId) => ClimberList;
    /// <summary>
    /// A slot with no entry in Rails gives null, which marks the end of the rail.
    /// </summary>
    public (int x, int y)? NextRailSlot(int x, int y) => Rails.TryGetValue((x, y), out var n) ? n : null;
    public bool HasSlot(int x, int y) => x >= 0 && y >= 0 && x < BoardWidth && y < BoardHeight;

    public void MoveClimber(IClimberPiece climber, int x, int y)
    {
        // Only climbers made by this double can be moved; another implementation would fail the
        // cast.
        var c = (FakeClimber)climber;
        c.X = x;
        c.Y = y;
    }

    public void PlaceStone(int x, int y, int level) => Stones.Add((x, y));

    /// <summary>The spawn point creates a piece: counted on the board, then reported.</summary>
    public void Spawn(FakeSpawnPoint p, int pieceId)
    {
        // The count is raised before the event, so a handler that calls CountPieces already sees
        // the new piece. With 2 on the board, it reads 3.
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
    /// The sum is held within 1 to 99: 3 extra and 10 default give 13, while 0 and 0 give 1.
    /// AddExtraMoves and the countdown itself do not apply these bounds.
    /// </summary>
    public void SetupDefaultCountdownMoves(int extra, int defaultMoves) => CountDownMoves = Math.Clamp(extra + defaultMoves, 1, 99);
    public void RecountCoundDownMoves()
    {
        // A bomb under honey keeps its count, so the countdown resumes from the same number once
        // UnderHoney is cleared.
        if (!UnderHoney) CountDownMoves--;
    }
    public void AddExtraMoves(int moves) => CountDownMoves += moves;
    public void Destroy() => Destroying = true;
}
