namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// The board as the drop controller sees it: the level layout, the slot queries that steer the fall, the pieces
/// on the cells, and the few operations that act on the real board (moving a chip along a path, creating a chip
/// for a spawn point). Coordinates are board cells, y counted from the bottom. Pieces are the board's own
/// objects, passed back to it unchanged.
/// </summary>
public interface IDropBoard : IEcpBoard
{
    /// <summary>The session lets new chips fall now (playing, player moves on, first move made, gravity free of matches, no shuffle).</summary>
    bool CanRefill { get; }

    /// <summary>The level layout marks the cell as existing.</summary>
    bool LayoutExists(int x, int y);

    /// <summary>The level layout marks the cell as a gap chips fall through.</summary>
    bool LayoutPassable(int x, int y);

    bool HasSlot(int x, int y);

    /// <summary>The spawn point on the cell's slot, or null.</summary>
    SlotGenerator? GetSlotGenerator(int x, int y);

    /// <summary>Chips arrive at this slot from the connected portal's cell.</summary>
    bool SlotIsPortalOut(int x, int y, out Position connected);

    bool TopIsBlocked(int x, int y);
    bool BottomIsBlocked(int x, int y);
    bool TopLeftIsBlocked(int x, int y);
    bool TopRightIsBlocked(int x, int y);
    bool HasTopLeftSlot(int x, int y);
    bool HasTopRightSlot(int x, int y);

    /// <summary>The slot cannot be filled from above (see <see cref="DodController.emptyChipSlotMap"/>, which the answer may read).</summary>
    bool IsSlotTop3SlotsBlocked(int x, int y, bool[,] emptyChipSlotMap);

    /// <summary>The slot needs a chip to fall into it.</summary>
    bool GravityReactionNeededForMyself(int x, int y);

    /// <summary>The chip or block on the cell, if any.</summary>
    bool TryGetPiece(int x, int y, out DropPiece piece);

    /// <summary>A chip (not a block) is on the cell: what <see cref="TryGetPiece"/> tells of it, without the rest.</summary>
    bool HasChip(int x, int y);

    /// <summary>Sends a real chip along a path of cells.</summary>
    void MoveChip(object chip, List<Position> path);

    /// <summary>Creates a chip of <paramref name="id"/> for cell (x, y), not bound to a slot, hidden until it moves in,
    /// with its birth point set and marked as not yet on the board; null when the id makes no piece.</summary>
    object? CreateSpawnedChip(int x, int y, int id, Position birthPoint);

    /// <summary>Restarts the hint timer.</summary>
    void ResetHint();

    // ---- the per-frame questions of the drop controller, each once per cell (a board may answer them in one go) ----

    /// <summary>Fills the cells that exist in the level layout and the gaps chips fall through (cells that do not
    /// exist but are passable), over the board's width and height.</summary>
    void ReadLayout(bool[,] exists, bool[,] gaps)
    {
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
            {
                exists[x, y] = LayoutExists(x, y);
                gaps[x, y] = !exists[x, y] && LayoutPassable(x, y);
            }
    }

    /// <summary>A slot without a chip that cannot be filled from above.</summary>
    bool IsCutOffEmptySlot(int x, int y, bool[,] emptyChipSlotMap) => HasSlot(x, y) && !HasChip(x, y) && IsSlotTop3SlotsBlocked(x, y, emptyChipSlotMap);

    /// <summary>A slot that needs a chip to fall into it.</summary>
    bool SlotNeedsChip(int x, int y) => HasSlot(x, y) && GravityReactionNeededForMyself(x, y);

    /// <summary>Raises (+1) or lowers (-1) the session's busy counter of refills.</summary>
    void ChangeSimulationRound(int delta);
}
