using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A blocker in a slot's block layer: it covers the slot and its chip, stops falls, absorbs the matches made in its
/// slot, loses one level to the matches next to it (once per board step) and one to each explosion on it, and when
/// its last level goes it gives the slot and the chip back, reports to the goals and scores.
/// </summary>
public class Block : Immovable, IBoardPiece
{
    public int TileID;
    public Slot? slot;

    /// <summary>The covered slots of a blocker over several cells.</summary>
    public List<Slot> InnerSlots = [];

    /// <summary>The covered cell tapped last, for blockers covering several cells.</summary>
    public Slot? ActiveSlotForHammer;

    public int level = 1;
    public int color = -1;

    /// <summary>Tint per colour id and the picture of each level (entry level - 1), from the template.</summary>
    public Color[] colors = [];
    public Sprite?[] sprites = [];
    public SpriteRenderer? sr;

    /// <summary>The board step of the creation or of the last hit: a blocker reacts to matches once per step.</summary>
    public int eventCountBorn;

    /// <summary>The detonation count at the last explosion hit, for blockers that take one hit per detonation.</summary>
    public int bombEventCountBorn;

    protected bool _defChipLockSwap, _defChipLockMatch, _defChipLockGravity, _defChipLockReplace;
    protected bool _defSlotGravity = true;

    /// <summary>The goal id the blocker reports itself under when it goes.</summary>
    public virtual int GoalId => (int)Constants.ChipType.WoodenBox;

    public virtual int PieceId => GoalId;

    public Chip? PieceChip => null;

    public virtual bool Leaving => level < 1;

    /// <summary>The animation clip the piece played last, by name.</summary>
    public string? LastClip;

    /// <summary>Plays an animation clip of the piece by name; the pieces draw its motion with tweens of their art.</summary>
    protected void PlayClip(string name) => LastClip = name;

    protected override void Awake()
    {
        FieldAssistant.main?.CacheItem(this);
        FieldAssistant.main?.Pieces.Join(this);
    }

    protected override void OnDestroy()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        if (slot is not null && ReferenceEquals(slot.GetBlock(), this)) slot.SetBlock(null);
    }

    public override Chip? GetChip() => slot?.GetChip();

    /// <summary>A machine standing in its slot: the slot takes neither swaps nor falling chips.</summary>
    protected void HoldSlot()
    {
        if (slot is null) return;
        slot.locked = true;
        slot.gravity = false;
    }

    /// <summary>The live slot of a machine that goes takes falling chips again (and swaps, when <paramref name="unlock"/>),
    /// holds the machine no longer and has no level in the grid.</summary>
    protected void FreeSlot(bool unlock)
    {
        if (slot is null || !slot.IsAlive()) return;
        if (unlock) slot.locked = false;
        slot.gravity = true;
        if (ReferenceEquals(slot.GetBlock(), this)) slot.SetBlock(null);
        var f = FieldAssistant.main?.field;
        if (f is not null && f.Inside(slot.x, slot.y)) f.blocks[slot.x, slot.y] = 0;
    }

    /// <summary>The sprite renderer the blocker shows its levels with: the first one on its object or under it.</summary>
    protected SpriteRenderer? FindRenderer() => GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();

    /// <summary>Covers the slot and its chip and shows the level.</summary>
    public override void Initialize()
    {
        CoverSlot(sortByRow: true, hideArt: true);
        if (color >= 0 && sr is not null && color < colors.Length)
        {
            Log.Info("color >=0 ");
            sr.Color = colors[color];
        }
        ShowLevel(level, atCreation: true);
    }

    /// <summary>Takes the slot: stamps the step, finds the renderer (drawn over the rows below when
    /// <paramref name="sortByRow"/>), stops the slot's gravity and covers its chip.</summary>
    protected void CoverSlot(bool sortByRow, bool hideArt)
    {
        eventCountBorn = SessionAssistant.EventCount;
        sr = FindRenderer();
        if (sortByRow && sr is not null && slot is not null) sr.SortingOrder = 51 - slot.y;
        if (slot is not null)
        {
            _defSlotGravity = slot.gravity;
            slot.gravity = false;
        }
        if (GetChip() is { } chip) CoverChip(chip, hideArt);
    }

    /// <summary>Stores the chip's own locks and locks it under the blocker.</summary>
    protected void CoverChip(Chip chip, bool hideArt)
    {
        _defChipLockSwap = chip.LockSwap;
        _defChipLockMatch = chip.LockMatch;
        _defChipLockGravity = chip.LockGravity;
        _defChipLockReplace = chip.LockReplace;
        chip.LockSwap = true;
        chip.LockGravity = true;
        chip.LockMatch = true;
        chip.LockReplace = true;
        if (hideArt) chip.artRoot?.SetActive(false);
    }

    /// <summary>Gives the chip under the blocker back: a placeholder chip goes, any other gets its own locks and its art back.</summary>
    protected void RestoreChip(bool showArt = true)
    {
        if (GetChip() is not { } chip) return;
        if (chip.id == (int)Constants.ChipType.Empty)
        {
            chip.LockDestroy = false;
            chip.DestroyChip();
        }
        else
        {
            chip.LockSwap = _defChipLockSwap;
            chip.LockMatch = _defChipLockMatch;
            chip.LockGravity = _defChipLockGravity;
            chip.LockReplace = _defChipLockReplace;
        }
        if (showArt) chip.artRoot?.SetActive(true);
    }

    /// <summary>Shows the picture of a level; a level beyond the pictures shows the last at creation and keeps the shown one later.</summary>
    protected void ShowLevel(int lvl, bool atCreation = false)
    {
        if (sr is null || sprites.Length == 0) return;
        if (atCreation)
        {
            sr.Sprite = sprites[Math.Clamp(Math.Min(lvl, sprites.Length) - 1, 0, sprites.Length - 1)];
            return;
        }
        if (lvl >= 1 && lvl - 1 < sprites.Length) sr.Sprite = sprites[lvl - 1];
    }

    /// <summary>Writes the level into the board's level grid.</summary>
    protected void WriteLevel()
    {
        var f = FieldAssistant.main?.field;
        if (f is not null && slot is not null && f.Inside(slot.x, slot.y)) f.blocks[slot.x, slot.y] = level;
    }

    /// <summary>A match in the slot is absorbed and costs no level.</summary>
    public virtual bool ProcessMatchIn() => true;

    public virtual bool ProcessExplodeIn()
    {
        BombExplodeInForceTryCrush();
        return true;
    }

    public virtual bool ProcessMatchNear(int nearId)
    {
        if (color != -1 && color != nearId) return false;
        TryCrush();
        return true;
    }

    /// <summary>An explosion always costs a level, also in a step in which the blocker was already hit.</summary>
    public virtual void BombExplodeInForceTryCrush()
    {
        eventCountBorn--;
        TryCrush();
    }

    /// <summary>Notes the board step and the detonation of now: neither may hit the piece again.</summary>
    protected void StampHit()
    {
        eventCountBorn = SessionAssistant.EventCount;
        bombEventCountBorn = SessionAssistant.main?.bombExplodeEventsCount ?? 0;
    }

    /// <summary>True when the blocker may take a hit now; stamps the step.</summary>
    protected bool TakeHit()
    {
        if (level < 1 || eventCountBorn == SessionAssistant.EventCount) return false;
        eventCountBorn = SessionAssistant.EventCount;
        return true;
    }

    /// <summary>One hit: one level less; at 0 the blocker goes.</summary>
    public virtual void TryCrush()
    {
        Log.Info(GetType().Name + "box:: trycrush");
        if (!TakeHit()) return;
        PieceFx.Pool("BlockCrush_0", Transform.Position);
        PieceFx.Sound("BlockCrush");
        level--;
        WriteLevel();
        if (level > 0)
        {
            PieceFx.Jump(this);
            ShowLevel(level);
            return;
        }
        Gone(popupWhenCounted: 1500, popupOtherwise: 15);
    }

    /// <summary>The end of the last level: the slot's gravity and chip back, the goal report, the score, the bow tie released, the object gone.</summary>
    protected void Gone(int popupWhenCounted, int popupOtherwise, int goalId = -1)
    {
        if (slot is not null) slot.gravity = _defSlotGravity;
        RestoreChip();
        var counted = ReportGoal(goalId >= 0 ? goalId : GoalId);
        PieceFx.ScorePopup(Transform.Position + new System.Numerics.Vector3(0.5f, 0f, 0f), Frelvania.Game.Match3.Drops.ChipSet.GetRandomSimpleChipId(), counted ? popupWhenCounted : popupOtherwise);
        ReleaseBowTie();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Tells the level's goals the blocker went; true when a goal counted it.</summary>
    protected bool ReportGoal(int id, string prefabName = "") =>
        SessionAssistant.logic?.Collect(new CollectItemData { id = id, item = Transform, bornPos = Transform.Position, prefabName = prefabName, upScale = 1f }) ?? false;

    protected void ReleaseBowTie()
    {
        if (slot is not null && slot.IsAlive() && slot.GetBowTie() is { } tie && tie.IsAlive()) tie.ProcessMatchIn();
    }
}
