namespace Match3Engine;

/// <summary>
/// What the level mechanics need of the board's pieces: counts of live pieces by id, the spawn points and
/// chip set for drop channels, countdown bombs, and the climbers' moves.
/// </summary>
public interface ILevelPieces
{
    /// <summary>Live pieces of the id on the board.</summary>
    int CountPieces(int pieceId);

    IReadOnlyList<ILevelSpawnPoint> SpawnPoints { get; }

    bool ChipSetHas(int pieceId);

    void ChipSetAddExtraChip(int pieceId, int chance);

    void ChipSetRemoveChip(int pieceId);

    /// <summary>The countdown bombs of the id on the board, in the board's order.</summary>
    IReadOnlyList<ICountdownPiece> CountdownBombs(int pieceId);

    /// <summary>The climbers of a kind on the board, in the board's order.</summary>
    IReadOnlyList<IClimberPiece> Climbers(int pieceId);

    /// <summary>The slot after (x, y) along the rail there; null when the cell has no rail or the rail ends.</summary>
    (int x, int y)? NextRailSlot(int x, int y);

    bool HasSlot(int x, int y);

    /// <summary>Moves a climber to (x, y), crushing or swapping what lies there.</summary>
    void MoveClimber(IClimberPiece climber, int x, int y);

    /// <summary>Puts a stone of the level on the slot (x, y).</summary>
    void PlaceStone(int x, int y, int level);
}

/// <summary>A spawn point of the board, as the drop channels use it.</summary>
public interface ILevelSpawnPoint
{
    int GID { get; }
    int GWeight { get; }
    bool ExtraChipEnabled { get; set; }
    void AddExtraChip(int pieceId, int weight);
    void RemoveChip(int pieceId);

    /// <summary>Raised with the new chip's id when this spawn point creates a chip.</summary>
    event Action<int, ILevelSpawnPoint>? OnChipGenerated;
}

/// <summary>A countdown bomb on the board.</summary>
public interface ICountdownPiece
{
    int CountDownMoves { get; }
    bool Destroying { get; }
    bool InSlot { get; }
    void SetupDefaultCountdownMoves(int extra, int defaultMoves);
    void RecountCoundDownMoves();
    void AddExtraMoves(int moves);
    void Destroy();
}

/// <summary>A climber on the board (unicorn, lizard, stone golem).</summary>
public interface IClimberPiece
{
    int X { get; }
    int Y { get; }
    bool InSlot { get; }
    bool Destroying { get; }

    /// <summary>Clovers a unicorn holds; each lets it walk one rail slot.</summary>
    int Clovers { get; set; }
}
