/*
 * Builds a match-3 board from level data, holds its live pieces in typed lists, and takes it down
 * again. CreateField drives the sequence: the old board is cleared, the new field and its data are
 * stored, GenerateSlots makes the cells, the other layers follow, and sortGravity orders the lists
 * at the end. The slot dictionary, slot grid, lists and type registry are shared state that the
 * generators fill and lookups such as GetSlot and GetCachedItems read. HideSlotRenderer ends a
 * board's life by sliding it aside before RemoveField empties that state.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>
/// The live board of a level: its slots, the lists through which the rest of the game walks the board, the
/// registry of live board items by runtime type, and the construction of a board from level data layer by layer.
/// </summary>
public partial class FieldAssistant : Component
{
    public Vector3 defaultPos;
    public Vector3 targtPos;
    /// <summary>
    /// Vertical shift of the slot folder. GenerateSlots applies it to the folder as a whole, while
    /// PositionByXY adds it per cell, so both must use the same value.
    /// </summary>
    public float YOffsets = 0.2f;
    /// <summary>
    /// True from the start of a hide or teardown until CreateField has built and sorted every
    /// layer.
    /// </summary>
    public bool FieldRemoved;
    public List<Dastrel.GameCore.int2> slotList = [];
    public bool rebuildSlotRender = true;
    public List<List<RailsPool>>? RailGroupList;
    public Dictionary<Vector2, Slot> slots = new(100, Vector2EqualityComparer.Instance);
    public float slotOffset = 1f;
    public Field? field;
    public SlotRenderer? slotRenderer;
    public SceneObject? slotFolder;
    /// <summary>
    /// Starts inverted, minimum above maximum, so that the first slots pull both ends in. Slots in
    /// columns 1 to 7 turn (10, 0) into (1, 7). CreateField must restore the start value, or the
    /// extent of the previous level would linger.
    /// </summary>
    public (int min, int max) realFieldWidth = (10, 0);
    public (int min, int max) realFieldHeight = (10, 0);
    public FieldData? fieldData;
    public List<Chip> allChips = [];
    public List<Slot> allSlots = [];

    /// <summary>The cells' placements as one number: it changes when a cell or the board moves, and when a cell is made
    /// or destroyed (readers of every cell's position keep what they found while it stays).</summary>
    public readonly PlacementGroup slotPlacements = new();
    public List<Water> allWaters = [];
    public List<Ground> allGrounds = [];
    public List<Transporter> allTransporters = [];
    public List<Rails> allRails = [];
    public List<RailsPool> allRailsPool = [];
    public List<SlotForChip> allSlotsForChip = [];
    public List<SlotGravity> allSlotGravities = [];
    public List<SlotGenerator> allSlotGenerators = [];
    /// <summary>
    /// Keyed by exact runtime type: an item of a derived class is not found under its base class.
    /// </summary>
    public Dictionary<Type, List<object>> allOther = [];

    /// <summary>The board's pieces as the level mechanics see them; set on the level rules at session start.</summary>
    public BoardPieces Pieces => pieces ??= new BoardPieces(this);
    /// <summary>
    /// Made on first use and kept across levels; RemoveField clears its contents but keeps the
    /// object, so references to it stay valid.
    /// </summary>
    private BoardPieces? pieces;

    /// <summary>Fast lookup of the slot of each cell, kept beside <see cref="slots"/> for the board queries.</summary>
    private Slot?[,]? slotGrid;

    public static FieldAssistant? main
    {
        get => BoardHostState.CurrentOrNull?.field;
        set => BoardHostState.Current.field = value;
    }

    public static int Width => main?.field?.width ?? 0;

    public static int Height => main?.field?.height ?? 0;

    protected override void Awake()
    {
        main = this;
        defaultPos = new Vector3(0.2f, -0.25f, 0f);
        targtPos = new Vector3(16.2f, -0.25f, 0f);
    }

    protected override void OnDestroy()
    {
        // Unregisters only itself, so a board that has since taken over as main is left in place.
        if (ReferenceEquals(main, this)) main = null;
    }

    protected override void OnApplicationQuit() => rebuildSlotRender = true;

    /// <summary>Builds the board of a level in its fixed order of layers and hands it to the session and the drop generator.</summary>
    public virtual void CreateField(Field f, FieldData fd)
    {
        // HideSlotRenderer leaves the board at targtPos, so it has to be brought back before a new
        // level is built on it.
        ResetFieldPos();
        RemoveField();
        field = f;
        fieldData = fd;
        realFieldWidth = (10, 0);
        realFieldHeight = (10, 0);
        SessionAssistant.Reset();
        GenerateSlots();
        GenerateWater();
        GenerateGrass();
        GenerateTreasureMaps();
        GenerateGnomes();
        GenerateNuggets();
        GenerateFlowerbeds();
        GenerateBubbleMachines();
        GenerateRefrigerator();
        GenerateWells();
        GenerateObstacles();
        GenerateWalls();
        GenerateTransporters();
        GenerateGround();
        GeneratePortals();
        GenerateChips();
        GenerateIceLayers();
        GenerateLizards();
        GenerateRails();
        GeneratePoolRails();
        GenerateHoney();
        GenerateJam();
        GenerateCollectors();
        GenerateBlocks();
        // Runs after all the layers, because a piece added to these lists later would sit at the
        // end, out of order.
        sortGravity();
        FieldRemoved = false;
        if (SessionAssistant.main is { } session)
        {
            session.Enabled = true;
            session.enableUserMoveRound = true;
        }
        if (DodController.main is { } dod)
        {
            dod.Enabled = true;
            dod.Reset();
            dod.ResetDDA();
        }
    }

    /// <summary>Tears the board down: the slot folder with every piece under it, and every list and registry entry.</summary>
    public virtual void RemoveField()
    {
        SessionAssistant.main?.DestoryActiveChips();
        FieldRemoved = true;
        if (slotFolder.IsAlive()) SceneObject.Destroy(slotFolder);
        slotFolder = null;
        slotRenderer?.Clear();
        slotList.Clear();
        rebuildSlotRender = true;
        allOther.Clear();
        pieces?.Clear();
        allSlotGenerators.Clear();
        allSlotGravities.Clear();
        allSlotsForChip.Clear();
        allTransporters.Clear();
        allRails.Clear();
        allRailsPool.Clear();
        allGrounds.Clear();
        allWaters.Clear();
        allSlots.Clear();
        allChips.Clear();
    }

    /// <summary>
    /// Destroys the folder at once but leaves lists and flags alone. A later RemoveField still
    /// clears those, and its IsAlive test passes over the dead folder.
    /// </summary>
    public virtual void RemoveFieldImmediate()
    {
        if (slotFolder.IsAlive()) SceneObject.DestroyImmediate(slotFolder);
    }

    public IEnumerator HideSlotRenderer(Action? callback)
    {
        Log.Info("HideSlotRenderer: with callback");
        FieldRemoved = true;
        var start = Transform.Position;
        var t = 0f;
        while (t < 0.8f)
        {
            t += Time.DeltaTime;
            // The share is capped at 1 because the last frame usually overshoots: t = 0.82 would
            // give 1.025, and the cap lands the board exactly on targtPos.
            Transform.Position = Vector3.Lerp(start, targtPos, MathF.Min(1f, t / 0.8f));
            yield return null;
        }
        main?.RemoveField();
        // Called after the teardown, so the callback may start building another board.
        callback?.Invoke();
    }

    public IEnumerator DiscoLightShow()
    {
        for (var i = 0; i < Width; i++)
        {
            var even = i % 2 == 0;
            // Walks the columns as a snake: n counts the cells while j runs up in even columns and
            // down in odd ones. With a height of 3, column 0 visits 0, 1, 2 and column 1 visits 2,
            // 1, 0. Cells without a slot are skipped without a wait.
            for (int n = 0, j = even ? 0 : Height - 1; n < Height; n++, j += even ? 1 : -1)
            {
                var s = GetSlot(i, j);
                if (s is null) continue;
                s.ShowHalfSelection(0.2f, 0f);
                yield return new WaitForSeconds(0.012f);
                s.HideHalfSelection(0.2f, 0f);
            }
        }
    }

    /// <summary>Makes the slots: one per cell that exists, is water or lets chips pass, with its drop generator and bow tie.</summary>
    public virtual void GenerateSlots()
    {
        // Both must be set beforehand, as CreateField does.
        var fd = fieldData!;
        var f = field!;
        int w = f.width, h = f.height;
        slotFolder = new SceneObject("Slots");
        slotFolder.Transform.SetParent(Transform, false);
        slotFolder.Transform.LocalPosition = Vector3.Zero;
        slotFolder.Transform.LocalRotation = Quaternion.Identity;
        slotFolder.Transform.LocalScale = Vector3.One;
        // The dictionary and the grid are renewed here, not in RemoveField, and must be filled
        // together below.
        slots.Clear();
        slotGrid = new Slot?[w, h];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                // Level data counts rows from the opposite end: with a height of 9, board row 0
                // reads data row 8.
                var cell = fd.GetCell(x, h - 1 - y);
                f.slots[x, y] = cell.exists || cell.isWater || cell.isPassable;
                if (!f.slots[x, y]) continue;
                // Narrower than the slot test above: water cells and cells that are merely
                // passable get a slot but are not handed to the slot renderer.
                if (cell.exists && !cell.isWater) slotList.Add(new Dastrel.GameCore.int2(x, y));
                // Centres the grid on the origin: at an offset of 1, nine columns run from -4 to 4
                // and eight from -3.5 to 3.5.
                var o = ContentAssistant.main!.GetItem(Constants.EMPTY_SLOT, new Vector3((x - (w - 1) / 2f) * slotOffset, (y - (h - 1) / 2f) * slotOffset, 0f));
                if (o is null) continue;
                o.Name = "Slot_" + x + "x" + y;
                o.Transform.SetParent(slotFolder.Transform, true);
                var slot = o.GetComponent<Slot>()!;
                slot.x = x;
                slot.y = y;
                slot.HideSelection();
                slot.ShowCoord();
                slots[new Vector2(x, y)] = slot;
                slotGrid[x, y] = slot;
                allSlots.Add(slot);
                slotPlacements.Add(o.Transform);
                realFieldWidth = (Math.Min(realFieldWidth.min, x), Math.Max(realFieldWidth.max, x));
                realFieldHeight = (Math.Min(realFieldHeight.min, y), Math.Max(realFieldHeight.max, y));
                var generator = o.GetComponent<SlotGenerator>();
                if (cell.birth)
                {
                    if (generator is not null)
                    {
                        generator.auto = true;
                        // Below 1 the generator still runs automatically but gets no GID, weight
                        // or extra chip.
                        if (cell.gID >= 1)
                        {
                            generator.GID = cell.gID;
                            generator.GWeight = cell.gWt;
                            generator.AddExtraChip(cell.gID, cell.gWt);
                        }
                    }
                    f.gSlots[x, y] = true;
                }
                else if (generator is not null)
                {
                    // A cell without birth must not drop chips, so its generator is removed at
                    // once, before the slots are initialized below.
                    SceneObject.DestroyImmediate(generator);
                }
                // GetBowTie finds its slot through GetSlot, so the slot must already be
                // registered.
                if (cell.bowTie >= 1) GetBowTie(x, y, cell.bowTie, 1);
            }
        }
        // RemoveField raises this flag, so each CreateField redraws the cells once.
        if (rebuildSlotRender)
        {
            Log.Info("bot:: rebuilding slotRender");
            slotRenderer?.Rebuild(slotList, w, h);
            rebuildSlotRender = false;
        }
        Log.Info("x =" + w + ", y =" + h);
        // Initialization waits until every slot exists. The array copy lets allSlots change during
        // the loop without breaking the enumeration.
        foreach (var s in allSlots.ToArray()) s.Initialize();
        slotFolder.Transform.LocalPosition = new Vector3(0f, YOffsets, 0f);
    }

    public BowTie? GetBowTie(int x, int y, int diff, int chiptype)
    {
        var slot = GetSlot(x, y);
        var o = ContentAssistant.main?.GetItem("BowTie");
        var bowTie = o?.GetComponent<BowTie>();
        if (o is null || bowTie is null || slot is null) return null;
        o.SetActive(false);
        o.Name = "BowTie_" + x + "x" + y;
        o.Transform.SetParent(slot.Transform, false);
        o.Transform.LocalPosition = Vector3.Zero;
        bowTie.slot = slot;
        slot.SetBowTie(bowTie);
        bowTie.Initialize(diff, chiptype);
        return bowTie;
    }

    /// <summary>Sorts the gravity parts bottom row first and the generators and chip holders top row first, each by column within a row.</summary>
    public static void sortGravity()
    {
        var m = main;
        if (m is null) return;
        // The sorted results are new lists, so a reference taken before the sort no longer follows
        // the board. Every entry needs its slot set.
        m.allSlotGravities = [.. m.allSlotGravities.OrderBy(g => g.slot!.y).ThenBy(g => g.slot!.x)];
        m.allSlotGenerators = [.. m.allSlotGenerators.OrderByDescending(g => g.slot!.y).ThenBy(g => g.slot!.x)];
        m.allSlotsForChip = [.. m.allSlotsForChip.OrderByDescending(s => s.slot!.y).ThenBy(s => s.slot!.x)];
    }

    public Slot? GetSlot(int x, int y)
    {
        var f = field;
        if (f is null || !f.GetSlot(x, y)) return null;
        var grid = slotGrid;
        // Only the upper bounds are tested, so negative coordinates must already have been refused
        // by the field's own GetSlot.
        if (grid is not null && x < grid.GetLength(0) && y < grid.GetLength(1))
        {
            var s = grid[x, y];
            if (s is not null) return s;
        }
        return slots.TryGetValue(new Vector2(x, y), out var slot) ? slot : null;
    }

    public Vector3 PositionByXY(int x, int y)
    {
        var f = field;
        float w = f?.width ?? 0, h = f?.height ?? 0;
        // On a 9 by 9 board with an offset of 1 and YOffsets at 0.2, cell (0, 0) gives (-4, -3.8,
        // 0). The board's own position is not included.
        return new Vector3((x - (w - 1) / 2f) * slotOffset, YOffsets + (y - (h - 1) / 2f) * slotOffset, 0f);
    }

    public void ResetFieldPos() => Transform.LocalPosition = defaultPos;

    // ---- live-item registry ----
    public void CacheItem(object item)
    {
        var t = item.GetType();
        if (!allOther.TryGetValue(t, out var list)) allOther[t] = list = [];
        // Duplicates are not checked: an item cached twice counts twice and needs two removals.
        list.Add(item);
    }

    public void RemoveCachedItem(object item)
    {
        // An emptied list stays registered, which is why HasCachedItems tests the count and not
        // just for null.
        if (allOther.TryGetValue(item.GetType(), out var list)) list.Remove(item);
    }

    /// <summary>
    /// Hands out the live list, not a copy, so caching or removing items of that type while looping
    /// over it breaks the enumeration.
    /// </summary>
    public List<object>? GetCachedItems(Type type) => allOther.TryGetValue(type, out var list) ? list : null;

    public List<object>? GetCachedItems<T>() => GetCachedItems(typeof(T));

    public int GetCachedItemsCount(Type type) => GetCachedItems(type)?.Count ?? 0;

    public bool HasCachedItems(Type type) => GetCachedItems(type) is { Count: > 0 };

    public bool HasCachedItems<T>() => HasCachedItems(typeof(T));

    public List<object> ForceCachedItemsList(Type type)
    {
        // Registers an empty list when none exists, so the caller holds the very list CacheItem
        // later adds to, until RemoveField clears the registry.
        if (!allOther.TryGetValue(type, out var list)) allOther[type] = list = [];
        return list;
    }
}
