using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A toy duck in a pool cell. Matches next to it and explosions on it collect it at its first hit (once per step,
/// once per detonation); a collected duck stays on its cell, invisible and still blocking, until the last duck of
/// its pool is collected: then the whole pool, its segments and its ducks, goes and the cells are free again.
/// Honey on the cell takes the hits instead.
/// </summary>
public class ShelfCup : Block
{
    /// <summary>The counter of ducks left in this duck's pool.</summary>
    public RailsPoolCounter? ParentShelf;

    public bool isDestroying;
    public bool removeFlag;
    public bool isExploding;
    public SceneObject? ArtRoot;

    /// <summary>The duck has been collected and waits, hidden, for its pool to clear.</summary>
    public bool Collected { get; private set; }

    public override int GoalId => (int)Constants.ChipType.ShelfCup;

    public override bool Leaving => Collected || level < 1;

    private bool Honey => slot is not null && slot.HasAbility<HoneyAbility>();

    public override void Initialize()
    {
        StampHit();
        ArtRoot ??= Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        sr = FindRenderer();
        if (sr is not null && slot is not null) sr.SortingOrder = BoardTemplates.CoverOrder + 1;
    }

    public override bool ProcessMatchIn() => !Honey;

    public override bool ProcessExplodeIn()
    {
        if (Honey) return false;
        BombExplodeInForceTryCrush();
        return true;
    }

    public override bool ProcessMatchNear(int nearId)
    {
        if (Honey) return false;
        TryCrush();
        return true;
    }

    public override void BombExplodeInForceTryCrush()
    {
        var bombs = SessionAssistant.main?.bombExplodeEventsCount ?? 0;
        if (Honey || isDestroying || bombEventCountBorn == bombs || level <= 0) return;
        eventCountBorn = SessionAssistant.EventCount;
        bombEventCountBorn = bombs;
        StartRoutine(Crush());
    }

    public override void TryCrush()
    {
        if (isDestroying || eventCountBorn == SessionAssistant.EventCount) return;
        if (level > 0) StartRoutine(Crush());
        StampHit();
    }

    private IEnumerator Crush()
    {
        if (isDestroying) yield break;
        isDestroying = true;
        PieceFx.Sound("WaterSpurt");
        PieceFx.Pool("066_DuckCrush_0", Transform.Position);
        level--;
        yield return Collection();
    }

    /// <summary>The duck goes to the goals at its first hit, whatever level its template gave it.</summary>
    private IEnumerator Collection()
    {
        if (isExploding) yield break;
        eventCountBorn = SessionAssistant.EventCount;
        isExploding = true;
        Collected = true;
        var counted = SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, prefabName = "340_ToyDuckCollect", upScale = 1f }) ?? false;
        PieceFx.ScorePopup(Transform.Position, 2, counted ? 1500 : 15);
        PieceFx.Sound("DuckOut");
        yield return Removal();
    }

    /// <summary>Hides the duck; the last duck of the pool clears the pool, and a cleared duck leaves its cell.</summary>
    public IEnumerator Removal()
    {
        ArtRoot?.SetActive(false);
        if (removeFlag)
        {
            var f = FieldAssistant.main?.field;
            if (f is not null && slot is not null && f.Inside(slot.x, slot.y)) f.blocks[slot.x, slot.y] = 0;
            if (slot?.GetRailPool() is { } pool && pool.IsAlive()) pool.DestoryRail();
            SceneObject.Destroy(SceneObject, 0.2f);
            yield break;
        }
        if (ParentShelf is not { } parent) yield break;
        parent.currentRailsCount--;
        if (parent.currentRailsCount > 0) yield break;
        PieceFx.Sound("PoolClear");
        FieldAssistant.main?.TryExplodeAllRails(parent.unicorn_idx);
        if (parent.IsAlive()) SceneObject.Destroy(parent.SceneObject);
    }

    /// <summary>The pool is being cleared: the duck leaves its cell.</summary>
    public virtual void RemoveRails()
    {
        removeFlag = true;
        if (this.IsAlive()) StartRoutine(Removal());
    }

    protected override void OnDestroy()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        if (slot is not null && slot.IsAlive() && ReferenceEquals(slot.GetBlock(), this))
        {
            slot.SetBlock(null);
            slot.gravity = true;
        }
    }
}

/// <summary>The counter piece of one duck pool: its serial number and the ducks still to collect.</summary>
public class RailsPoolCounter : Component
{
    public int unicorn_idx;
    public int currentRailsCount;
}
