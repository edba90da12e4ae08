/*
 * Models one board cell: it keeps the layers lying in the cell, links to its eight neighbours and
 * four wall flags, and turns hits and pointer input into calls on those layers or on the chip. The
 * Process methods test the block and lock first, then go on to the shell and chip directly or
 * through the inherited On calls, whose own reactions are the Do overrides here. Awake must have
 * cached slotForChip before a chip can be read or set. Initialize links the neighbours and clears
 * the walls, so walls are set after it. The blocked and pathing queries read these links, walls
 * and layers to tell where chips can fall.
 */
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// One cell of the board: its coordinates, neighbours and walls, the layers lying in it, and the entry point of
/// every hit. It decides which layer absorbs a hit and passes the rest to its chip.
/// </summary>
public class Slot : AbilityRoot, IInputHandler
{
    public enum ListenerType
    {
        MatchIn = 0,
        ExplodeIn = 1,
        MatchNear = 2,
        ExplodeNear = 3,
    }

    public delegate void SlotChangeEvent(Slot slot);

    /// <summary>
    /// Holds the chip's four lock flags between SetTempLocked and SetTempUnlocked. There is one
    /// copy per cell, not per chip.
    /// </summary>
    public MultiBlock.ChipDefData _defData;
    public SlotHighlight? slotIllumination;
    /// <summary>
    /// A count rather than a flag: IsFocusedByUFO is true for any value above zero.
    /// </summary>
    public int focusedByUFO;
    public bool passable;
    public bool locked;
    public bool gravity = true;
    public bool waitChip;
    public bool landingUFO;
    public bool simpleBack;
    public int x;
    public int y;
    /// <summary>
    /// Stays -1 until Initialize picks a picture, and is -1 afterwards too if the edge mask is not
    /// in Utils.SimpleSideMask.
    /// </summary>
    public int backgroundIndex = -1;
    /// <summary>
    /// Rows are x and y steps in the order right, up, left, down; y grows upwards.
    /// </summary>
    public static readonly int[,] straightSidesOffsets = { { 1, 0 }, { 0, 1 }, { -1, 0 }, { 0, -1 } };
    /// <summary>
    /// Each listener type gets its list up front, so adding, removing and dispatching can index the
    /// dictionary without testing for the key.
    /// </summary>
    public Dictionary<ListenerType, List<ChipBehaviour>> listeners = new()
    {
        [ListenerType.MatchIn] = [],
        [ListenerType.ExplodeIn] = [],
        [ListenerType.MatchNear] = [],
        [ListenerType.ExplodeNear] = [],
    };
    /// <summary>
    /// Cached links, null at the board's edge or where walls have cut them; SetWall and UnSetWall
    /// change both ends together.
    /// </summary>
    public Slot? topSlot, bottomSlot, leftSlot, rightSlot, topLeftSlot, topRightSlot, bottomLeftSlot, bottomRightSlot;
    public bool topWall, bottomWall, leftWall, rightWall;
    public bool initialized;
    public Grass? _grass;
    public SodaWater? _sodaWater;
    public Jam? _jam;
    public TreasureMap? _treasureMap;
    public Curtain? _curtain;
    public Block? _block;
    public Water? _water;
    public Obstacle? _obstacle;
    public Collector? _collector;
    public Lock? _lock;
    public BowTie? _bowtie;
    public Portal? _portal;
    public Transporter? _transporter;
    public Rails? _rail;
    public RailsPool? _railPool;
    public Unicorn? _unicorn;
    public SlotForChip? slotForChip;
    public SlotGravity? slotGravity;
    public Immovable? immovableObject;
    /// <summary>
    /// Frame number of the last match handled here. Starting at -1 lets a match in frame 0 through.
    /// </summary>
    public int _lastMatchFrame = -1;
    public int _lastMatchNearFrame = -1;
    public string cordText = "";

    /// <summary>
    /// Raised from three places with different conditions: SetBlock on each call, NotifiSlotChange
    /// when no counted layers are left, and NotifiSlotChangeFromChip when the chip's level is below
    /// 1.
    /// </summary>
    public event SlotChangeEvent? OnSlotChanged;

    protected override void Awake()
    {
        slotForChip = GetComponent<SlotForChip>();
        slotGravity = GetComponent<SlotGravity>();
        slotIllumination = GetComponent<SlotHighlight>();
        focusedByUFO = 0;
    }

    /// <summary>
    /// Takes the cell out of the board's list, so that loops over allSlots do not meet a destroyed
    /// cell; it does nothing when the board is already gone.
    /// </summary>
    protected override void OnDestroy() => FieldAssistant.main?.allSlots.Remove(this);

    public override int X => x;
    public override int Y => y;
    /// <summary>
    /// The root accessors and SetLayer throw on a slot, so code working on a general AbilityRoot
    /// must not call them here.
    /// </summary>
    public override AbilityRoot? GetRoot() => throw new NotImplementedException();
    public override void SetRoot(AbilityRoot? root) => throw new NotImplementedException();
    public override int GetLayer() => 20;
    public override void SetLayer(int layer) => throw new NotImplementedException();

    // ---- layers ----
    public Curtain? GetCurtain() => _curtain;
    public void SetCurtain(Curtain? v) => _curtain = v;
    public Block? GetBlock() => _block;

    public void SetBlock(Block? v)
    {
        // Stored before the event is raised, so a handler that reads the cell sees the new block.
        // Setting null raises the event as well.
        _block = v;
        if (OnSlotChanged is not null)
        {
            Log.Info("ufo -- slot 改变了");
            OnSlotChanged(this);
        }
    }

    public Water? GetWater() => _water;
    public void SetWater(Water? v) => _water = v;
    public Grass? GetGrass() => _grass;
    public void SetGrass(Grass? v) => _grass = v;
    public SodaWater? GetSodaWater() => _sodaWater;
    public void SetSodaWater(SodaWater? v) => _sodaWater = v;
    public Jam? GetJam() => _jam;
    public void SetJam(Jam? v) => _jam = v;
    public TreasureMap? GetTreasureMap() => _treasureMap;
    public void SetTreasureMap(TreasureMap? v) => _treasureMap = v;
    public Obstacle? GetObstacle() => _obstacle;
    public void SetObstacle(Obstacle? v) => _obstacle = v;

    public void RemoveObstacle()
    {
        // The obstacle runs its own removal while the cell still refers to it; the reference is
        // dropped afterwards.
        _obstacle?.RemoveObstacle();
        _obstacle = null;
    }

    public Collector? GetCollector() => _collector;
    public void SetCollector(Collector? v) => _collector = v;
    public Lock? GetLock() => _lock;
    public void SetLock(Lock? v) => _lock = v;
    public BowTie? GetBowTie() => _bowtie;
    public void SetBowTie(BowTie? v) => _bowtie = v;
    public Portal? GetPortal() => _portal;
    public void SetPortal(Portal? v) => _portal = v;
    public Transporter? GetTransporter() => _transporter;
    public void SetTransporter(Transporter? v) => _transporter = v;
    public Rails? GetRail() => _rail;
    public void SetRail(Rails? v) => _rail = v;
    public RailsPool? GetRailPool() => _railPool;
    public void SetRailPool(RailsPool? v) => _railPool = v;
    public Unicorn? GetUnicorn() => _unicorn;
    public void SetUnicorn(Unicorn? v) => _unicorn = v;
    /// <summary>
    /// The shell belongs to the chip, not to the cell, so an empty cell has none and a shell moves
    /// along with its chip.
    /// </summary>
    public Shell? GetShell() => GetChip()?.shell;
    public ColoredItem? GetColoredItem() => GetChip() as ColoredItem;

    // ---- neighbours and walls ----
    public Slot? this[Side side] => FieldAssistant.GetNearSlot(x, y, side);

    /// <summary>
    /// Reads the cached links, so a neighbour behind a wall comes back as null. UnSetWall instead
    /// asks FieldAssistant by coordinates, because the cached link has been cut by then.
    /// </summary>
    public Slot? GetNearSlot(Side side) => side switch
    {
        Side.Top => topSlot,
        Side.Bottom => bottomSlot,
        Side.Left => leftSlot,
        Side.Right => rightSlot,
        Side.TopLeft => topLeftSlot,
        Side.TopRight => topRightSlot,
        Side.BottomLeft => bottomLeftSlot,
        Side.BottomRight => bottomRightSlot,
        _ => null,
    };

    public void SetNearSlot(Side side, Slot? s)
    {
        switch (side)
        {
            case Side.Top: topSlot = s; break;
            case Side.Bottom: bottomSlot = s; break;
            case Side.Left: leftSlot = s; break;
            case Side.Right: rightSlot = s; break;
            case Side.TopLeft: topLeftSlot = s; break;
            case Side.TopRight: topRightSlot = s; break;
            case Side.BottomLeft: bottomLeftSlot = s; break;
            case Side.BottomRight: bottomRightSlot = s; break;
        }
    }

    /// <summary>
    /// Diagonal sides have no flag and give false; callers split a diagonal into its horizontal and
    /// vertical side first.
    /// </summary>
    public bool GetWall(Side side) => side switch
    {
        Side.Top => topWall,
        Side.Bottom => bottomWall,
        Side.Right => rightWall,
        Side.Left => leftWall,
        _ => false,
    };

    private void SetWallFlag(Side side, bool value)
    {
        switch (side)
        {
            case Side.Top: topWall = value; break;
            case Side.Bottom: bottomWall = value; break;
            case Side.Right: rightWall = value; break;
            case Side.Left: leftWall = value; break;
        }
    }

    /// <summary>Sets a wall and cuts the links it closes: straight ones both ways, diagonal ones when both of their sides are walled.</summary>
    public void SetWall(Side side)
    {
        SetWallFlag(side, true);
        // Goes over all walls of the cell, not just the new one; cutting a link that is already
        // null changes nothing.
        foreach (var s in Utils.straightSides)
        {
            if (!GetWall(s)) continue;
            // The neighbour's link back must go first, since it is reached through the link that
            // the next line clears. The neighbour's own wall flag is left alone, so the blocked
            // checks look at the flags on both sides of an edge.
            GetNearSlot(s)?.SetNearSlot(Utils.MirrorSide(s), null);
            SetNearSlot(s, null);
        }
        foreach (var d in Utils.slantedSides)
        {
            // A diagonal closes when both of its sides are walled: topWall with leftWall cuts
            // TopLeft, while topWall alone leaves it linked.
            if (!GetWall(Utils.SideHorizontal(d)) || !GetWall(Utils.SideVertical(d))) continue;
            GetNearSlot(d)?.SetNearSlot(Utils.MirrorSide(d), null);
            SetNearSlot(d, null);
        }
    }

    /// <summary>Clears a wall and links again the neighbours across the opened side (straight, and the diagonals no longer closed).</summary>
    public void UnSetWall(Side side)
    {
        // Leaves when there is no wall to clear, which also covers diagonal sides, as GetWall
        // gives false for them.
        if (!GetWall(side)) return;
        SetWallFlag(side, false);
        var n = FieldAssistant.GetNearSlot(x, y, side);
        // The neighbour may have a wall of its own on the shared edge; in that case the straight
        // link stays cut.
        if (n is not null && !n.GetWall(Utils.MirrorSide(side)))
        {
            SetNearSlot(side, n);
            n.SetNearSlot(Utils.MirrorSide(side), this);
        }
        foreach (var d in Utils.slantedSides)
        {
            // Skips diagonals that do not touch the opened side: opening Top looks at TopLeft and
            // TopRight and leaves the two lower ones as they are.
            if (Utils.SideHorizontal(d) != side && Utils.SideVertical(d) != side) continue;
            if (GetWall(Utils.SideHorizontal(d)) && GetWall(Utils.SideVertical(d))) continue;
            var dn = FieldAssistant.GetNearSlot(x, y, d);
            if (dn is null) continue;
            SetNearSlot(d, dn);
            dn.SetNearSlot(Utils.MirrorSide(d), this);
        }
    }

    // ---- chip ----
    public Chip? GetChip() => slotForChip?.GetChip();

    /// <summary>
    /// Keeps the board's chips array in step with the chip held by slotForChip. For null it writes
    /// -1 into the array and does not call slotForChip, so GetChip goes on returning whatever that
    /// component holds.
    /// </summary>
    public void SetChip(Chip? c)
    {
        var board = FieldAssistant.main;
        // Without the component nothing is stored, not even in the board array; a message is
        // logged when the session logic is complete.
        if (slotForChip is null)
        {
            if (SessionAssistant.logic is { IsComplete: true }) Log.Info("提示：SessionAssistant.logic.IsComplete  :: SetChip 失败");
            return;
        }
        if (c is not null)
        {
            if (board?.field is { } f) f.chips[x, y] = c.id;
            slotForChip.SetChip(c);
        }
        else if (board?.field is { } f)
        {
            f.chips[x, y] = -1;
        }
    }

    /// <summary>
    /// True means that the chip is held in place, not that it falls; an empty cell gives false.
    /// </summary>
    public bool GetChipGravity() => GetChip()?.LockGravity ?? false;

    /// <summary>
    /// True means that the cell holds its chip back, either because its gravity flag is off or
    /// because one of its abilities locks gravity.
    /// </summary>
    public bool GetLockSlotAbility()
    {
        if (!gravity) return true;
        foreach (var a in _abilities)
        {
            if (a.LockGravity) return true;
        }
        return false;
    }

    /// <summary>
    /// Saves the chip's four lock states and then sets them all. Each call overwrites the saved
    /// values, so pair it with SetTempUnlocked before locking again; otherwise the states from
    /// before the first lock are lost.
    /// </summary>
    public void SetTempLocked()
    {
        var c = GetChip();
        if (c is null) return;
        _defData.gravityChipLock = c.LockGravity;
        _defData.matchChipLock = c.LockMatch;
        _defData.replaceChipLock = c.LockReplace;
        _defData.swapChipLock = c.LockSwap;
        c._lockGravity = c._lockMatch = c._lockReplace = c._lockSwap = true;
    }

    /// <summary>
    /// Writes the saved states to whichever chip is in the cell now, so the chip should not be
    /// exchanged between the two calls. An empty cell is left alone.
    /// </summary>
    public void SetTempUnlocked()
    {
        var c = GetChip();
        if (c is null) return;
        c._lockGravity = _defData.gravityChipLock;
        c._lockMatch = _defData.matchChipLock;
        c._lockReplace = _defData.replaceChipLock;
        c._lockSwap = _defData.swapChipLock;
    }

    // ---- hits ----

    /// <summary>A match in this cell: a block or lock may absorb it; otherwise the chip is matched and hits its neighbours.</summary>
    public void ProcessMatch(bool near, bool destroyChip, bool ignoreFrame)
    {
        var frame = Time.FrameCount;
        // One match per cell and frame, as a cell shared by two matched lines could otherwise be
        // hit twice. With ignoreFrame the hit goes through but still stamps the frame, which also
        // shuts out near hits for the rest of it.
        if (!ignoreFrame && frame == _lastMatchFrame) return;
        _lastMatchFrame = frame;
        // Read before the block and lock take the hit, so their reaction cannot change whether the
        // bow tie is told.
        var bowTieActive = _bowtie is not null && _bowtie.IsAlive() && _bowtie.SceneObject.ActiveSelf;
        // The block is asked first, and if it absorbs the match the lock is not asked at all.
        // Either one keeps the match from the chip and from the neighbours.
        if ((_block is not null && _block.ProcessMatchIn()) || (_lock is not null && _lock.ProcessMatchIn()))
        {
            if (bowTieActive) _bowtie!.ProcessMatchIn();
            return;
        }
        if (bowTieActive) _bowtie!.ProcessMatchIn();
        var chip = GetChip();
        if (chip is not null)
        {
            // Taken before OnMatch runs, so the neighbours receive the id the chip had when it was
            // hit, even if matching alters it.
            var nearId = chip.id;
            if (chip.shell is not null && chip.shell.ProcessMatchIn()) return;
            if (chip.OnMatch() && !chip.LockMatchNear)
            {
                for (var i = 0; i < 4; i++)
                {
                    // Goes by coordinates rather than links, so walls do not stop it: cell (3,4)
                    // reaches (4,4), (3,5), (2,4) and (3,3). Places without a slot are skipped.
                    FieldAssistant.main?.GetSlot(x + straightSidesOffsets[i, 0], y + straightSidesOffsets[i, 1])?.ProcessMatchNear(nearId);
                }
            }
        }
        // Reached for an empty cell too, but not after a block, lock or shell has absorbed the
        // match.
        OnMatch();
    }

    /// <summary>A match beside this cell.</summary>
    public void ProcessMatchNear(int nearId)
    {
        var frame = Time.FrameCount;
        // A cell matched in this frame ignores near hits, and it accepts one near hit per frame
        // however many neighbours match. A near hit does not set the match stamp, so a real match
        // can still follow in the same frame.
        if (frame == _lastMatchFrame || frame == _lastMatchNearFrame || _curtain is not null) return;
        _lastMatchNearFrame = frame;
        // With honey or a minion on the cell the block and lock are passed over, and the hit goes
        // straight to the inherited handling.
        if (!HasAbility<HoneyAbility>() && !HasAbility<MinionAbility>())
        {
            if ((_block is not null && _block.ProcessMatchNear(nearId)) || (_lock is not null && _lock.ProcessMatchNear(nearId)))
            {
                _bowtie?.ProcessMatchNear(nearId);
                return;
            }
        }
        _bowtie?.ProcessMatchNear(nearId);
        OnMatchNear(nearId);
    }

    /// <summary>An explosion reaching this cell.</summary>
    public void ProcessExplode()
    {
        // A curtain stops the explosion outright. There is no frame check here, so several
        // explosions in one frame each count.
        if (_curtain is not null) return;
        if (!HasAbility<HoneyAbility>() && !HasAbility<MinionAbility>())
        {
            if ((_block is not null && _block.ProcessExplodeIn()) || (_lock is not null && _lock.ProcessExplodeIn())) return;
        }
        OnExplode();
    }

    /// <summary>The tap of a hand booster on this cell.</summary>
    public bool ProcessBooster(BoosterType booster)
    {
        // Counted for each booster tap, before it is known whether the booster does anything.
        if (SessionAssistant.main is { } s) s.bombExplodeEventsCount++;
        // These two report success without touching the cell; the WoodenSpoon is the one booster
        // that hits it here.
        if (booster is BoosterType.PastryBag or BoosterType.CakeSpade) return true;
        if (booster != BoosterType.WoodenSpoon) return false;
        if (HasAbility<HoneyAbility>() || HasAbility<MinionAbility>())
        {
            _bowtie?.ProcessExplodeIn();
            return OnExplode();
        }
        if (_block is not null && _block.ProcessExplodeIn())
        {
            // These two kinds get a second, forced hit, and just when the ordinary hit was
            // accepted.
            if (_block is MultiBlockClearBox box) box.ForceProcessExplodeIn();
            if (_block is Refrigerator fridge) fridge.ForceProcessExplodeIn();
            _bowtie?.ProcessExplodeIn();
            return true;
        }
        if (_lock is not null && _lock.ProcessExplodeIn())
        {
            _bowtie?.ProcessExplodeIn();
            return true;
        }
        _bowtie?.ProcessExplodeIn();
        return OnExplode();
    }

    /// <summary>
    /// Covers a cell that has no jam yet; ProcessJamCreate does not test for existing jam itself.
    /// </summary>
    public void ProcessJamSpread()
    {
        if (_jam is not null) return;
        ContentAssistant.main?.GetItem("JamSpread", Transform.Position);
        ProcessJamCreate();
    }

    public void ProcessJamCreate()
    {
        var board = FieldAssistant.main;
        var o = ContentAssistant.main?.GetItem("Jam", Transform.Position);
        var jam = o?.GetComponent<Jam>();
        // If the item or its Jam component cannot be had, the cell and the board array stay as
        // they were.
        if (o is null || jam is null) return;
        o.Name = "Jam_" + x + "x" + y;
        o.Transform.SetParent(Transform, true);
        // The array entry and the jam's level are both set to 1 so that the two agree.
        if (board?.field is { } f) f.jam[x, y] = 1;
        jam.SetLevel(1);
        // The jam and the cell point at each other before Initialize runs, so set-up code can rely
        // on the link. The neighbouring jam is updated last, once this one is in place.
        jam.slot = this;
        _jam = jam;
        jam.Initialize();
        InvokeHelper.Invoke(jam.OnCreated, 0.4f);
        JamExtension.UpdateNearJam(this, false);
    }

    // ---- own reactions ----
    public override bool DoMatch() => true;
    public override void DoFocused() { }
    public override void DoUnocused() { }

    /// <summary>
    /// A shell takes the whole explosion and its answer is returned, so the chip inside is not hit.
    /// Soda water is reached just when the cell has no chip.
    /// </summary>
    public override bool DoExplode()
    {
        var chip = GetChip();
        if (chip is not null) return chip.shell is not null ? chip.shell.ProcessExplodeIn() : chip.OnExplode();
        return _sodaWater is not null && _sodaWater.ProcessExplodeIn();
    }

    /// <summary>
    /// Returns true when there is no chip, when the shell absorbs the hit or when the chip is not
    /// friable; otherwise the chip's own answer counts.
    /// </summary>
    public override bool DoMatchNear(int nearId)
    {
        var chip = GetChip();
        if (chip is null) return true;
        if (chip.shell is not null && chip.shell.ProcessMatchNear(nearId)) return true;
        if (!chip.friable) return true;
        return chip.OnMatchNear(nearId);
    }

    public override bool DoPressDown(IHandlerVisitor visitor)
    {
        if (GetChip() is { } chip) Match3Engine.Extension.AnimationExtension.PlayAnimation(chip.animController, "ChipTapSquash", false);
        return true;
    }
    public override bool DoPressUp(IHandlerVisitor visitor) => true;
    public override bool DoMove(IHandlerVisitor visitor, Vector3 position) => true;

    /// <summary>
    /// The chip decides how to answer the visitor; an empty cell hands over itself, so taps on it
    /// are still reported.
    /// </summary>
    public override bool DoClick(IHandlerVisitor visitor)
    {
        var chip = GetChip();
        if (chip is not null) chip.OnClick(visitor);
        else visitor.OnClick(this);
        return true;
    }

    public override bool DoSwap(IHandlerVisitor visitor, Side side)
    {
        var chip = GetChip();
        if (chip is not null) chip.OnSwap(visitor, side);
        else visitor.OnSwap(this, side);
        return true;
    }

    // ---- pointer events ----
    public virtual void OnPointerDown(IHandlerVisitor visitor) => OnPressDown(visitor);
    public virtual void OnPointerUp(IHandlerVisitor visitor) => OnPressUp(visitor);
    public virtual void OnPointerMove(IHandlerVisitor visitor, Vector3 position) => OnMove(visitor, position);

    /// <summary>
    /// Picks the topmost layer in the order curtain, lock, block, water, and falls back to the
    /// cell's own click. The shell is reported separately, so a cell with a shell makes the visitor
    /// hear of it and then of the next target as well.
    /// </summary>
    public virtual void OnPointerClick(IHandlerVisitor visitor)
    {
        var shell = GetShell();
        if (shell is not null) visitor.OnClick(shell);
        if (_curtain is not null) visitor.OnClick(_curtain);
        else if (_lock is not null) visitor.OnClick(_lock);
        else if (_block is Stone stone) visitor.OnClick(stone);
        else if (_block is ColorBottle bottle) visitor.OnClick(bottle);
        else if (_block is Flowerbed bed) visitor.OnClick(bed);
        else if (_block is Lawnmower mower) visitor.OnClick(mower);
        else if (_block is Nugget nugget) visitor.OnClick(nugget);
        else if (_block is not null)
        {
            // Set before the visitor is called, so that code handling the click can read which
            // cell of the block was tapped.
            if (_block is MultiBlock or MultiBlockClearBox or MultiBlockSafebox or ShelfCup) _block.ActiveSlotForHammer = this;
            visitor.OnClick(_block);
        }
        else if (_water is not null) visitor.OnClick(_water);
        else OnClick(visitor);
    }

    /// <summary>
    /// Unlike a click, a swap ends at the shell, and curtain and water are not consulted. A cell
    /// focused by a UFO takes the lock branch even without a lock, so the visitor may receive a
    /// null lock.
    /// </summary>
    public virtual void OnPointerSwap(IHandlerVisitor visitor, Side side)
    {
        var shell = GetShell();
        if (shell is not null) visitor.OnSwap(shell, side);
        else if (_lock is not null || IsFocusedByUFO) visitor.OnSwap(_lock, side);
        else if (_block is Stone stone) visitor.OnSwap(stone, side);
        else if (_block is ColorBottle bottle) visitor.OnSwap(bottle, side);
        else if (_block is Flowerbed bed) visitor.OnSwap(bed, side);
        else if (_block is Lawnmower mower) visitor.OnSwap(mower, side);
        else if (_block is Nugget nugget) visitor.OnSwap(nugget, side);
        else if (_block is MultiBlock mb) visitor.OnSwap(mb, side);
        else if (_block is MultiBlockClearBox cb) visitor.OnSwap(cb, side);
        else if (_block is not null) visitor.OnSwap(_block, side);
        else OnSwap(visitor, side);
    }

    // ---- queries ----
    public bool IsFocusedByUFO => focusedByUFO > 0;

    /// <summary>
    /// Tells whether the cell is a target. Abilities are tested before the excluded blocks, so a
    /// Lawnmower cell with an ability still qualifies. A bare chip does not; it needs a shell.
    /// </summary>
    public bool IsSlotCanBeFocusedByPlane()
    {
        if (_curtain is not null || IsFocusedByUFO || waitChip || _unicorn is not null) return false;
        if (_abilities.Count > 0) return true;
        if (_block is Lawnmower or ColorBottle or UnicornTargetBox) return false;
        if (_block is not null || _lock is not null) return true;
        return GetChip()?.shell is not null;
    }

    /// <summary>
    /// True for any ability, block, curtain or lock, not just for a shell.
    /// </summary>
    public bool IsSlotWithShell()
    {
        if (_abilities.Count > 0 || _block is not null || _curtain is not null || _lock is not null || GetShell() is not null)
        {
            Log.Info(GetType().Name + "GetAbility()>0 || this.GetBlock() || this.GetLock() || this.GetShell()  return true");
            return true;
        }
        return false;
    }

    public int BlockGrassHoneyLevels => GetBlocksOnSlot();

    /// <summary>
    /// Adds up the levels and powers of the layers; of the blocks just ColorBottle counts. Honey
    /// and minion together add at most 1, and neither counts without a chip. Grass of level 2, a
    /// lock of power 1 and a honey chip give 4.
    /// </summary>
    public int GetBlocksOnSlot()
    {
        var chip = GetChip();
        var n = (_grass?.level ?? 0) + (chip?.shell?.power ?? 0) + (_lock?.power ?? 0) + (_block is ColorBottle b ? b.level : 0);
        if (chip is not null)
        {
            if (chip.HasAbility<HoneyAbility>()) n += 1;
            else if (HasAbility<MinionAbility>()) n += 1;
            if (chip.HasAbility<IceChestnutAbility>()) n += 1;
        }
        return n;
    }

    /// <summary>
    /// A treasure map adds 1, and 1 more when grass lies there too: grass of level 2 with a map
    /// gives 2 + 1 + 1 = 4.
    /// </summary>
    public int GetAllBlocksOnSlot()
    {
        var n = GetBlocksOnSlot();
        if (_treasureMap is not null)
        {
            if (_grass is not null) n += 1;
            n += 1;
        }
        return n;
    }

    /// <summary>
    /// Differs from GetBlocksOnSlot in more than the grass: every kind of block counts with its
    /// level, and the ice chestnut is not counted.
    /// </summary>
    public int GetBlocksExceptGrassOnSlot()
    {
        var chip = GetChip();
        var n = (chip?.shell?.power ?? 0) + (_lock?.power ?? 0) + (_block?.level ?? 0);
        if (chip is not null && (chip.HasAbility<HoneyAbility>() || HasAbility<MinionAbility>())) n += 1;
        return n;
    }

    /// <summary>
    /// This cell is an exit when the portal it is connected to is the input.
    /// </summary>
    public bool SlotIsPortalOut() => _portal?.Connected is { isInput: true };

    public bool SlotIsPortalInput() => _portal is { isInput: true };

    /// <summary>
    /// A missing slot counts as blocked. Obstacles are not looked at, unlike in HasBlocker.
    /// </summary>
    public static bool isSlotBlocked(Slot? s) =>
        s is null || s._block is not null || s._curtain is not null || s._lock is not null || s.HasAbility<HoneyAbility>();

    public bool MySelfISBlocked() => isSlotBlocked(this);

    // A water cell is a slot holding an obstacle that no chip passes: the chips under it come from the side, as under
    // a block (a passable obstacle, a gap's, lets them fall through).
    private static bool HasBlocker(Slot s) =>
        s._block is not null || s._curtain is not null || s._lock is not null || s._obstacle is { passable: false } || s.HasAbility<HoneyAbility>();

    public bool TopIsBlocked()
    {
        var cell = this;
        if (SlotIsPortalOut())
        {
            // Chips reach a portal exit from its entry, so a blocked entry blocks the exit;
            // otherwise the question moves on to what lies above the entry cell.
            var input = _portal!.Connected!.slot;
            if (isSlotBlocked(input)) return true;
            cell = input!;
        }
        if (cell.topSlot is null || cell.topWall) return true;
        return cell.topSlot.bottomWall || HasBlocker(cell.topSlot);
    }

    public bool BottomIsBlocked() =>
        bottomSlot is null || bottomWall || bottomSlot.topWall || HasBlocker(bottomSlot);

    /// <summary>
    /// A chip can come round the corner through the left cell or through the top cell. With no left
    /// wall here and no bottom wall on the upper left cell the first way is open, so the answer is
    /// false even if topWall is set. Otherwise the top edge decides, and with a left wall here the
    /// top cell's left wall closes the way too.
    /// </summary>
    public bool TopLeftIsBlocked()
    {
        var tl = topLeftSlot;
        if (tl is null) return true;
        if (DodController.PassableAt(tl.x, tl.y)) return true;
        if (HasBlocker(tl)) return true;
        var t = topWall || (topSlot?.bottomWall ?? false);
        if (!leftWall)
        {
            if (!tl.bottomWall) return false;
            if (!tl.rightWall) return t;
        }
        return t || (topSlot?.leftWall ?? false);
    }

    /// <summary>
    /// Mirror image of TopLeftIsBlocked; change the two together.
    /// </summary>
    public bool TopRightIsBlocked()
    {
        var tr = topRightSlot;
        if (tr is null) return true;
        if (DodController.PassableAt(tr.x, tr.y)) return true;
        if (HasBlocker(tr)) return true;
        var t = topWall || (topSlot?.bottomWall ?? false);
        if (!rightWall)
        {
            if (!tr.bottomWall) return false;
            if (!tr.leftWall) return t;
        }
        return t || (topSlot?.rightWall ?? false);
    }

    public bool ThreeSlotAboveBlocked() => TopIsBlocked() && TopLeftIsBlocked() && TopRightIsBlocked();

    /// <summary>
    /// Tells whether no chip can arrive from the three cells above, counting empty cells and the
    /// board's sides as closed. In the top row the three flags stay false, so with height 9 a cell
    /// at y = 8 gives false unless it is a portal exit.
    /// </summary>
    public bool IsSlotTop3SlotsBlocked()
    {
        var field = FieldAssistant.main?.field;
        if (field is null) return false;
        int w = field.width, h = field.height;
        bool a = false, l = false, r = false;
        if (y <= h - 2)
        {
            a = TopIsBlocked() || DodController.EmptyChipSlotAt(x, y + 1);
            l = x == 0 || DodController.EmptyChipSlotAt(x - 1, y + 1) || TopLeftIsBlocked();
            r = x == w - 1 || DodController.EmptyChipSlotAt(x + 1, y + 1) || TopRightIsBlocked();
        }
        // For a portal exit the entry alone decides, whatever was found above. Other cells must
        // also have no generator, since that would supply chips by itself.
        if (SlotIsPortalOut()) return isSlotBlocked(_portal!.Connected!.slot);
        return a && l && r && FieldAssistant.main!.GetSlotGenerator(x, y) is null;
    }

    /// <summary>
    /// True when a chip can get to the lower left cell. Here b means the way straight down is
    /// closed and p that the way through the left cell is closed. If p holds, the way down must be
    /// open and the bottom cell must have no left wall. If not, it fails just when b holds and the
    /// lower left cell has a top wall.
    /// </summary>
    public bool PathingLeftDown()
    {
        var b = bottomSlot is null || bottomWall || bottomSlot.topWall || HasBlocker(bottomSlot);
        var bl = bottomLeftSlot;
        if (bl is null || HasBlocker(bl)) return false;
        bool p = leftSlot is not null
            ? leftWall || leftSlot.rightWall || (bl.topWall && bl.rightWall) || HasBlocker(leftSlot)
            : leftWall || (bl.topWall && bl.rightWall);
        if (p) return !b && !(bottomSlot?.leftWall ?? false);
        return !b || !bl.topWall;
    }

    /// <summary>
    /// Mirror image of PathingLeftDown, with the same meaning of b and p.
    /// </summary>
    public bool PathingRightDown()
    {
        var b = bottomSlot is null || bottomWall || bottomSlot.topWall || HasBlocker(bottomSlot);
        var br = bottomRightSlot;
        if (br is null || HasBlocker(br)) return false;
        bool p = rightSlot is not null
            ? rightWall || rightSlot.leftWall || (br.topWall && br.leftWall) || HasBlocker(rightSlot)
            : rightWall || (br.topWall && br.leftWall);
        if (p) return !b && !(bottomSlot?.rightWall ?? false);
        return !b || !br.topWall;
    }

    // ---- events ----
    public void NotifiSlotChange()
    {
        // Stays silent while GetBlocksOnSlot finds at least one layer, so handlers hear of the
        // cell once the counted layers are gone.
        if (OnSlotChanged is null || GetBlocksOnSlot() >= 1) return;
        Log.Info(string.Format("OnSlotChanged ：({0}, {1})", x, y));
        OnSlotChanged(this);
    }

    public void NotifiSlotChangeFromChip()
    {
        if (OnSlotChanged is null) return;
        var c = GetChip();
        // An empty cell raises nothing.
        if (c is not null && c.level < 1) OnSlotChanged(this);
    }

    public void RemoveAllEvent() => OnSlotChanged = null;

    // ---- highlight ----
    public void ShowSelection(float duration = 0f, float delay = 0f) => slotIllumination?.Fade(0f, 1f, duration, delay, false);
    public void ShowReplaySelection(float duration) => ShowSelection(duration, 0f);
    public void HideSelection(float duration = 0f, float delay = 0f) => slotIllumination?.Fade(1f, 0f, duration, delay, true);
    public void ShowHalfSelection(float duration, float delay) => slotIllumination?.Fade(0f, 0.6f, duration, delay, false);
    public void HideHalfSelection(float duration, float delay) => slotIllumination?.Fade(0.6f, 0f, duration, delay, true);

    /// <summary>
    /// Tints the highlight by chip id and fades it in halfway. An id outside 0 to 5 keeps the
    /// previous colour, and the fade runs all the same.
    /// </summary>
    public void ShowCollapseChipsToBombIllum(int chipid)
    {
        if (slotIllumination is not null)
        {
            Color32? c = chipid switch
            {
                0 => new Color32(255, 0, 0, 111),
                1 => new Color32(75, 255, 0, 111),
                2 => new Color32(119, 231, 228, 111),
                3 => new Color32(255, 212, 0, 111),
                4 => new Color32(255, 0, 226, 111),
                5 => new Color32(255, 105, 0, 111),
                _ => null,
            };
            if (c is { } col) slotIllumination.color = col;
        }
        ShowHalfSelection(0.1f, 0.05f);
    }

    public void HideCollapseChipsToBombIllum() => HideHalfSelection(0.3f, 0f);

    // ---- set-up ----
    public void Initialize()
    {
        // Runs once; later calls return at once, so walls set in the meantime are kept.
        if (initialized) return;
        foreach (var side in Utils.allSides) SetNearSlot(side, FieldAssistant.GetNearSlot(x, y, side));
        topWall = bottomWall = leftWall = rightWall = false;
        if (simpleBack)
        {
            // Chequered pattern: cell (2,3) has the odd sum 5 and gets 1, cell (2,2) gets 0.
            backgroundIndex = (x + y) % 2 == 1 ? 1 : 0;
        }
        else
        {
            // Each missing neighbour adds its bit: left 1, top 2, right 4, bottom 8. A cell in the
            // lower left corner gets 1 + 8 = 9, whose position in the table becomes the index.
            var mask = (leftSlot is null ? 1 : 0) + (topSlot is null ? 2 : 0) + (rightSlot is null ? 4 : 0) + (bottomSlot is null ? 8 : 0);
            backgroundIndex = Array.IndexOf(Utils.SimpleSideMask, mask);
        }
        initialized = true;
    }

    /// <summary>
    /// Links the neighbours afresh and clears the four wall flags, so walls must be set again
    /// afterwards.
    /// </summary>
    public void ReInitialize()
    {
        initialized = false;
        Initialize();
    }

    public void ShowCoord()
    {
        if (ResourceManager.GetGeneralSettings()?.showCoord == true) cordText = string.Format("{0}x{1}", X, Y);
    }

    public void setScoreNum()
    {
        var c = GetChip();
        if (c is not null) HUDController.SetScorePopup(Transform.Position, c.id, 60);
    }

    public void AddListener(ListenerType type, ChipBehaviour behaviour)
    {
        var list = listeners[type];
        list.Add(behaviour);
        // Keeps the list in rising Priority, so lower numbers are served first. The sort is not
        // stable, so listeners of equal priority have no fixed order.
        if (list.Count > 1) list.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
    }

    public void RemoveListener(ListenerType type, ChipBehaviour behaviour) => listeners[type].Remove(behaviour);

    public void DispatchListeners(ListenerType type, string message)
    {
        // Works on a copy, so a listener may add or remove listeners while handling the message;
        // one removed midway is still called in this round.
        foreach (var b in listeners[type].ToArray())
        {
            b.SendMessage(message, null, SendMessageOptions.DontRequireReceiver);
            // Read after the message was sent, so a listener can decide while handling it that the
            // later ones get nothing.
            if (b.StopDispatch) break;
        }
    }
}
