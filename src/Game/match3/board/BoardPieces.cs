using Frelvania.Engine;
using Frelvania.Game.Match3.Drops;

namespace Match3Engine;

/// <summary>A piece of the board known to the level mechanics by its piece id (a blocker, a map, a bomb that counts down, ...).</summary>
public interface IBoardPiece
{
    /// <summary>The id the level's mechanics and goals know the piece by.</summary>
    int PieceId { get; }

    /// <summary>The chip that is this piece, when the piece is a chip (it is then counted by its piece id, not its chip id).</summary>
    Chip? PieceChip { get; }

    /// <summary>The piece is on its way out (breaking, flying to the goal panel): it no longer counts.</summary>
    bool Leaving { get; }
}

/// <summary>
/// The board's pieces as the level mechanics see them. Pieces join when they are made and leave when destroyed;
/// chips that are pieces only by their chip id (lamps, soda bottles, pebbles) are read from the board's chip list.
/// The spawn points, the chip set, rails and the climbers' moves are read from the live board.
/// </summary>
public sealed class BoardPieces(FieldAssistant board) : ILevelPieces
{
    private readonly List<IBoardPiece> pieces = [];
    private readonly Dictionary<SlotGenerator, SpawnPoint> spawnPoints = [];
    private readonly List<ILevelSpawnPoint> spawnPointList = [];

    /// <summary>The pieces now on the board, in the order they joined.</summary>
    public IReadOnlyList<IBoardPiece> All => pieces;

    public void Join(IBoardPiece piece)
    {
        if (!pieces.Contains(piece)) pieces.Add(piece);
    }

    public void Leave(IBoardPiece piece) => pieces.Remove(piece);

    /// <summary>Forgets every piece and spawn point: the board was torn down.</summary>
    public void Clear()
    {
        pieces.Clear();
        foreach (var p in spawnPoints.Values) p.Detach();
        spawnPoints.Clear();
        spawnPointList.Clear();
    }

    /// <summary>The piece id of a chip: its piece's id when it is a registered piece, else its chip id.</summary>
    public static int PieceIdOf(Chip chip) => chip.GetComponent<IBoardPiece>()?.PieceId ?? chip.id;

    private static bool Alive(IBoardPiece p) => p is not Component c || c.IsAlive();

    public int CountPieces(int pieceId)
    {
        var n = 0;
        foreach (var p in pieces)
        {
            if (p.PieceId == pieceId && !p.Leaving && Alive(p)) n++;
        }
        foreach (var c in board.allChips)
        {
            if (c.id == pieceId && !c.destroing && c.IsAlive() && c.GetComponent<IBoardPiece>() is null) n++;
        }
        return n;
    }

    /// <summary>The live pieces of a type, in the order they joined.</summary>
    public IEnumerable<T> OfType<T>() where T : class => pieces.OfType<T>().Where(p => Alive((IBoardPiece)p));

    public IReadOnlyList<ILevelSpawnPoint> SpawnPoints
    {
        get
        {
            var generators = board.allSlotGenerators;
            if (generators.Count != spawnPoints.Count || generators.Any(g => !spawnPoints.ContainsKey(g)))
            {
                foreach (var gone in spawnPoints.Keys.Where(g => !generators.Contains(g)).ToList())
                {
                    spawnPoints[gone].Detach();
                    spawnPoints.Remove(gone);
                }
                foreach (var g in generators)
                {
                    if (!spawnPoints.ContainsKey(g)) spawnPoints[g] = new SpawnPoint(g);
                }
                spawnPointList.Clear();
                foreach (var g in generators) spawnPointList.Add(spawnPoints[g]);
            }
            return spawnPointList;
        }
    }

    public bool ChipSetHas(int pieceId) => ChipSet.HasChip(pieceId) || ChipSet.ContainExtraChip(pieceId);

    public void ChipSetAddExtraChip(int pieceId, int chance) => ChipSet.AddExtraChip(pieceId, chance);

    public void ChipSetRemoveChip(int pieceId) => ChipSet.RemoveChip(pieceId);

    public IReadOnlyList<ICountdownPiece> CountdownBombs(int pieceId) =>
        [.. OnBoardOrder(pieces.OfType<ICountdownPiece>().Where(b => ((IBoardPiece)b).PieceId == pieceId && Alive((IBoardPiece)b)))];

    public IReadOnlyList<IClimberPiece> Climbers(int pieceId) =>
        [.. pieces.OfType<IClimberPiece>().Where(c => ((IBoardPiece)c).PieceId == pieceId && Alive((IBoardPiece)c)).OrderBy(c => c.Y).ThenBy(c => c.X)];

    /// <summary>Bottom row first, each row from the left.</summary>
    private static IEnumerable<ICountdownPiece> OnBoardOrder(IEnumerable<ICountdownPiece> bombs) =>
        bombs.OrderBy(b => (b as IBoardPiece)?.PieceChip?.Y ?? 0).ThenBy(b => (b as IBoardPiece)?.PieceChip?.X ?? 0);

    public (int x, int y)? NextRailSlot(int x, int y)
    {
        var rail = board.GetSlot(x, y)?.GetRail();
        if (rail?.Next?.slot is not { } next || !rail.Next.IsAlive()) return null;
        return (next.x, next.y);
    }

    public bool HasSlot(int x, int y) => board.GetSlot(x, y) is not null;

    /// <summary>A climber chip changes places with the chip of the target slot; a blocker there takes an explosion's hit instead.</summary>
    public void MoveClimber(IClimberPiece climber, int x, int y)
    {
        var to = board.GetSlot(x, y);
        var from = board.GetSlot(climber.X, climber.Y);
        if (to is null || from is null || ReferenceEquals(to, from)) return;
        if (climber is MinionAbility minion)
        {
            from.RemoveAbility(minion);
            to.AddAbility(minion, true);
            return;
        }
        if ((climber as IBoardPiece)?.PieceChip is not { } chip) return;
        if (to.GetBlock() is { } block && block.IsAlive())
        {
            block.BombExplodeInForceTryCrush();
            return;
        }
        var other = to.GetChip();
        to.SetChip(chip);
        if (other is not null && !ReferenceEquals(other, chip)) from.SetChip(other);
        else from.slotForChip?.SetChip(null);
    }

    public void PlaceStone(int x, int y, int level)
    {
        var slot = board.GetSlot(x, y);
        if (slot is null || slot.GetBlock() is { } b && b.IsAlive()) return;
        board.GetNewBlock(x, y, slot.Transform.Position, Math.Max(1, level), true);
    }

    /// <summary>A spawn point as the drop channels see it: the board cell's chip generator, reporting each new piece by its piece id.</summary>
    private sealed class SpawnPoint : ILevelSpawnPoint
    {
        private readonly SlotGenerator generator;

        public SpawnPoint(SlotGenerator generator)
        {
            this.generator = generator;
            generator.OnChipGenerated += Generated;
        }

        public int GID => generator.GID;
        public int GWeight => generator.GWeight;

        public bool ExtraChipEnabled
        {
            get => generator.ExtraChipEnabled;
            set => generator.ExtraChipEnabled = value;
        }

        public void AddExtraChip(int pieceId, int weight) => generator.AddExtraChip(pieceId, weight);

        public void RemoveChip(int pieceId) => generator.RemoveChip(pieceId);

        public event Action<int, ILevelSpawnPoint>? OnChipGenerated;

        public void Detach() => generator.OnChipGenerated -= Generated;

        private void Generated(object made, SlotGenerator sg)
        {
            if (made is Chip chip) OnChipGenerated?.Invoke(PieceIdOf(chip), this);
        }
    }
}
