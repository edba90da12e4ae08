using Frelvania.Engine;

namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// The live board as the drop controller sees it: the level layout the board was built from, its slots' fall
/// queries, the chips and blocks on the cells, the item registry for the clearing potential, and the operations
/// that move chips along their paths and create the chips the spawn points bear.
/// </summary>
public sealed class LiveDropBoard : IDropBoard
{
    public LiveDropBoard(FieldAssistant board) => Board = board;

    public FieldAssistant Board { get; }

    public int Width => Board.field?.width ?? 0;

    public int Height => Board.field?.height ?? 0;

    public Field? LiveField => Board.field;

    /// <summary>The document the board was built from (level loading's document when the board keeps none).</summary>
    private FieldData? Layout => Board.fieldData ?? LevelLoadController.intialFieldDataFromLevelXML;

    /// <summary>Playing, player moves on, the first move made, gravity free of pending matches and no shuffle. A board
    /// played without level rules has no first move to wait for.</summary>
    public bool CanRefill
    {
        get
        {
            var s = SessionAssistant.main;
            if (s is null || Board.FieldRemoved || Board.field is null) return false;
            return s.isPlaying && s.enableUserMoveRound && (SessionAssistant.logic is not { } rules || rules.IsFirstMoveMaked)
                && s.CanIGravityWithoutMatching() && !s.isShuffling;
        }
    }

    private CellData? LayoutCell(int x, int y)
    {
        var fd = Layout;
        if (fd is null || x < 0 || y < 0 || x >= fd.width || y >= fd.height || x >= Width || y >= Height) return null;
        return fd.GetBoardCell(x, y);
    }

    public bool LayoutExists(int x, int y) => LayoutCell(x, y)?.exists ?? false;

    public bool LayoutPassable(int x, int y) => LayoutCell(x, y)?.isPassable ?? false;

    private Slot? SlotAt(int x, int y) => Board.GetSlot(x, y);

    public bool HasSlot(int x, int y) => SlotAt(x, y) is not null;

    /// <summary>Spawn points stand only on birth cells, so the cell's generator flag saves the list search elsewhere.</summary>
    public SlotGenerator? GetSlotGenerator(int x, int y) => Board.field?.GetGSlot(x, y) == true ? Board.GetSlotGenerator(x, y) : null;

    public bool SlotIsPortalOut(int x, int y, out Position connected)
    {
        connected = new Position(-1, -1);
        var s = SlotAt(x, y);
        if (s is null || !s.SlotIsPortalOut() || s.GetPortal()?.Connected?.slot is not { } entry) return false;
        connected = new Position(entry.x, entry.y);
        return true;
    }

    public bool TopIsBlocked(int x, int y) => SlotAt(x, y)?.TopIsBlocked() ?? true;

    public bool BottomIsBlocked(int x, int y) => SlotAt(x, y)?.BottomIsBlocked() ?? true;

    public bool TopLeftIsBlocked(int x, int y) => SlotAt(x, y)?.TopLeftIsBlocked() ?? true;

    public bool TopRightIsBlocked(int x, int y) => SlotAt(x, y)?.TopRightIsBlocked() ?? true;

    public bool HasTopLeftSlot(int x, int y) => SlotAt(x, y)?.topLeftSlot is not null;

    public bool HasTopRightSlot(int x, int y) => SlotAt(x, y)?.topRightSlot is not null;

    /// <summary>The slot's own answer; it reads the drop controller's map of cells that cannot be filled from above.</summary>
    public bool IsSlotTop3SlotsBlocked(int x, int y, bool[,] emptyChipSlotMap) => SlotAt(x, y)?.IsSlotTop3SlotsBlocked() ?? false;

    public bool GravityReactionNeededForMyself(int x, int y) => SlotAt(x, y)?.slotGravity?.GravityReactionNeededForMyself() ?? false;

    public bool HasChip(int x, int y) => SlotAt(x, y)?.GetChip() is not null;

    // The document and the maps of the last layout read, and the board's size then: the drop controller reads the
    // layout into the same maps every frame, and a level's document does not change while it is played.
    private FieldData? layoutRead;
    private bool[,]? existsRead;
    private bool[,]? gapsRead;
    private (int W, int H) sizeRead;

    public void ReadLayout(bool[,] exists, bool[,] gaps)
    {
        var fd = Layout;
        int w = Width, h = Height;
        if (fd is not null && ReferenceEquals(fd, layoutRead) && ReferenceEquals(exists, existsRead) && ReferenceEquals(gaps, gapsRead) && sizeRead == (w, h)) return;
        layoutRead = fd;
        existsRead = exists;
        gapsRead = gaps;
        sizeRead = (w, h);
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var cell = fd is not null && x < fd.width && y < fd.height ? fd.GetBoardCell(x, y) : null;
                exists[x, y] = cell?.exists ?? false;
                gaps[x, y] = !exists[x, y] && (cell?.isPassable ?? false);
            }
    }

    public bool IsCutOffEmptySlot(int x, int y, bool[,] emptyChipSlotMap) =>
        SlotAt(x, y) is { } s && s.GetChip() is null && s.IsSlotTop3SlotsBlocked();

    public bool SlotNeedsChip(int x, int y) => SlotAt(x, y)?.slotGravity?.GravityReactionNeededForMyself() ?? false;

    public bool TryGetPiece(int x, int y, out DropPiece piece)
    {
        piece = default;
        var s = SlotAt(x, y);
        if (s is null) return false;
        var chip = s.GetChip();
        var block = s.GetBlock();
        if (chip is null && block is null) return false;
        piece = chip is null
            ? new DropPiece(null, block, -1, true, new Position(-1, -1), false, false)
            : new DropPiece(chip, block, chip.id, chip.onboard, new Position(chip.birthPoint.x, chip.birthPoint.y), chip.MoveableBySmulationMove(), chip.pathing);
        return true;
    }

    // The path handed to a chip: the chip keeps a copy of its own, so one list serves every move.
    private readonly List<(int x, int y)> cells = [];

    public void MoveChip(object chip, List<Position> path)
    {
        if (chip is not Chip c || path.Count == 0) return;
        cells.Clear();
        foreach (var p in path) cells.Add((p.x, p.y));
        c.Move(cells);
    }

    /// <summary>
    /// A chip of <paramref name="id"/> at the world position of cell (x, y) (above the board for a newborn chip), not
    /// bound to a slot, its picture hidden until its path reaches the spawn row.
    /// </summary>
    public object? CreateSpawnedChip(int x, int y, int id, Position birthPoint)
    {
        var chip = Board.GetNewTplChip(x, y, Board.PositionByXY(x, y), id, true);
        if (chip is null) return null;
        chip.birthPoint = (birthPoint.x, birthPoint.y);
        chip.onboard = false;
        HideArt(chip);
        return chip;
    }

    /// <summary>Hides the chip's picture. The chip's own object must stay active for its path to run, so a chip whose
    /// art root is itself gets its picture object as art root.</summary>
    private static void HideArt(Chip chip)
    {
        if (ReferenceEquals(chip.artRoot, chip.SceneObject) || chip.artRoot is null)
        {
            var look = chip.GetComponent<Frelvania.Game.Match3.Presentation.ChipLook>()?.body?.SceneObject;
            if (look is null) return;
            chip.artRoot = look;
        }
        chip.artRoot.SetActive(false);
        chip.IsWarmingUp = true;
    }

    public void ResetHint() => SessionAssistant.ResetHint();

    public void ChangeSimulationRound(int delta)
    {
        if (SessionAssistant.main is { } s) s.simulationRound = Math.Max(0, s.simulationRound + delta);
    }

    // ---- what the clearing potential reads ----

    public IReadOnlyList<EcpItem>? GetCachedItems(EcpPiece kind)
    {
        var type = kind switch
        {
            EcpPiece.Pebble => typeof(Pebble),
            EcpPiece.Grass => typeof(Grass),
            EcpPiece.Ground => typeof(Ground),
            EcpPiece.WoodenBox => typeof(WoodenBox),
            EcpPiece.Stone => typeof(Stone),
            EcpPiece.Lock => typeof(Match3Engine.Lock),
            EcpPiece.ToyDuckBox => typeof(ToyDuckBox),
            EcpPiece.MultiBlock => typeof(MultiBlock),
            EcpPiece.MultiBlockClearBox => typeof(MultiBlockClearBox),
            EcpPiece.MultiBlockSafebox => typeof(MultiBlockSafebox),
            EcpPiece.MultiBlockWineShelf => typeof(MultiBlockWineShelf),
            EcpPiece.IceCrusher => typeof(IceCrusher),
            EcpPiece.Curtain => typeof(Curtain),
            EcpPiece.ColorBottle => typeof(ColorBottle),
            EcpPiece.TreasureMap => typeof(TreasureMap),
            EcpPiece.Lamp => typeof(Lamp),
            EcpPiece.Lizard => typeof(Lizard),
            EcpPiece.Flowerbed => typeof(Flowerbed),
            // The pebble-like pieces have no piece type of their own on this board.
            _ => null,
        };
        if (type is null) return null;
        var registered = Board.GetCachedItems(type);
        if (registered is null) return null;
        var items = new List<EcpItem>(registered.Count);
        foreach (var o in registered) items.Add(ItemOf(o));
        return items;
    }

    private static EcpItem ItemOf(object o)
    {
        var alive = o is Component c && c.IsAlive();
        switch (o)
        {
            case Curtain cu:
                return new EcpItem(alive, alive && cu.slot is not null, 0, cu.color, cu.activateCount);
            case Block b:
                return new EcpItem(alive, alive && b.slot is not null, b.level, b.color, b.level);
            case Grass g:
                return new EcpItem(alive, alive && g.slot is not null, g.level);
            case Match3Engine.Lock l:
                return new EcpItem(alive, alive && l.slot is not null, l.power);
            case TreasureMap m:
                return new EcpItem(alive, alive && m.slot is not null, 0, startX: m.startX, endX: m.endX, startY: m.startY, endY: m.endY);
            case ChipBehaviour piece:
                var chip = piece.GetChip();
                var cell = chip?.parentSlot?.slot;
                return new EcpItem(alive, alive && cell is not null, chip?.level ?? 0, x: cell?.x ?? -1, y: cell?.y ?? -1);
            default:
                return new EcpItem(alive, false, 0);
        }
    }

    public EcpCell GetCell(int x, int y)
    {
        var s = SlotAt(x, y);
        if (s is null) return default;
        var f = Board.field!;
        var block = s.GetBlock();
        var lk = s.GetLock();
        var grass = s.GetGrass();
        var honey = f.honey[x, y];
        var hasHoney = honey > 0 || s.HasAbility<HoneyAbility>() || (s.GetChip()?.HasAbility<HoneyAbility>() ?? false);
        return new EcpCell(
            true,
            s.GetJam() is not null || f.jam[x, y] > 0,
            block is not null,
            block?.level ?? 0,
            block is MultiBlock or MultiBlockClearBox,
            lk is not null,
            lk?.power ?? 0,
            hasHoney,
            Math.Max(honey, hasHoney ? 1 : 0),
            grass is not null && grass.IsAlive() && grass.level > 0,
            grass?.level ?? 0,
            s.GetBlocksExceptGrassOnSlot());
    }

    public int PowerupAt(int x, int y) => Board.GetChip(x, y)?.powerup ?? 0;
}
