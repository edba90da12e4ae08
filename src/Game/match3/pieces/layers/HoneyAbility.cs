using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Honey over a slot, of one or two levels: a match next to the slot or an explosion on it costs one level per step
/// (a match of the chip beneath does not); at level 0 it is collected for the honey goal (16). A source honey never
/// breaks. It takes taps and swaps of its slot, and draws itself as one area with its neighbours.
/// </summary>
public class HoneyAbility : Ability
{
    public int eventCountBorn;
    public bool isBase;
    public BorderedTile? border;

    /// <summary>Entry 1 is the tile of level 2, entry 0 the tile of every other level.</summary>
    public BorderedTile?[] borders = new BorderedTile?[2];

    public int level = 1;
    public bool destorying;

    /// <summary>The source's own picture, made when the honey becomes a source.</summary>
    public SceneObject? boss;

    private int layer = 20;

    private Slot? Slot => _root as Slot;

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public void Initialize()
    {
        eventCountBorn = SessionAssistant.EventCount;
        FieldAssistant.main?.CacheItem(this);
    }

    public void SetLevel(int value, bool baseFlag)
    {
        if (baseFlag)
        {
            isBase = true;
            if (!boss.IsAlive())
            {
                boss = ContentAssistant.main?.GetItem("016_Honey_Boss", Vector3.Zero);
                boss?.Transform.SetParent(Transform, true);
            }
        }
        level = value;
        border = level == 2 ? borders[1] : borders[0];
        for (var i = 0; i < borders.Length; i++)
        {
            if (borders[i] is { } b) b.SceneObject.SetActive(ReferenceEquals(b, border));
        }
    }

    /// <summary>Redraws this honey's tile: an edge where the neighbour has no honey or honey of another level.</summary>
    public void UpdateBorder()
    {
        if (destorying || !this.IsAlive()) return;
        var slot = Slot;
        var board = FieldAssistant.main;
        if (slot is null || board is null || border is null) return;
        border.FillEnv(slot.x, slot.y, (x, y) =>
        {
            var n = board.GetSlot(x, y);
            var honey = n?.GetAbility<HoneyAbility>();
            return honey is null || honey.level != level;
        });
        border.UpdateState();
    }

    /// <summary>One hit, at most once per step; a source and honey made in this step ignore it.</summary>
    public void TryCrush()
    {
        if (isBase) return;
        if (eventCountBorn == SessionAssistant.EventCount) return;
        if (level >= 1)
        {
            eventCountBorn = SessionAssistant.EventCount;
            Attack();
        }
        eventCountBorn = SessionAssistant.EventCount;
    }

    public void Attack()
    {
        if (isBase) return;
        level--;
        var at = Transform.Position;
        PieceFx.Pool("HoneyCrush_" + level, at);
        PieceFx.Sound("honeycrush");
        SetLevel(level, false);
        var slot = Slot;
        if (FieldAssistant.main?.field is { } f && slot is not null) f.honey[slot.x, slot.y] = level;
        if (level > 0)
        {
            HoneyExtension.UpdateNearHoney(slot, true);
            return;
        }
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.Honey, item = Transform, bornPos = at, prefabName = "FlyHoney" }) ?? false;
        PieceFx.ScorePopup(at, 3, taken ? 2000 : 20);
        destorying = true;
        slot?.RemoveAbility(this);
        HoneyExtension.UpdateNearHoney(slot, false);
        SceneObject.Destroy(SceneObject);
    }

    public override void OnFocused()
    {
        if (Slot is { } slot && FieldAssistant.main?.field is { } f) f.honey[slot.x, slot.y] = level;
        UpdateBorder();
    }

    public override void OnUnfocused() { }
    public override int GetLayer() => 20;
    public override void SetLayer(int value) => layer = value;

    public override bool OnMatch() => true;

    public override bool OnExplode()
    {
        TryCrush();
        return true;
    }

    public override bool OnMatchNear(int nearId)
    {
        TryCrush();
        return true;
    }

    public override bool OnPressDown(IHandlerVisitor visitor) => true;
    public override bool OnPressUp(IHandlerVisitor visitor) => true;
    public override bool OnMove(IHandlerVisitor visitor, Vector3 position) => true;

    public override bool OnClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide)
    {
        visitor.OnSwap(this, swapSide);
        return true;
    }

    /// <summary>Puts honey on a slot as the board builder and a joy egg do: level, initialised, on the slot, borders redrawn.</summary>
    public static HoneyAbility? PutOn(Slot slot, int level, bool baseFlag)
    {
        var honey = ContentAssistant.main?.GetItem<HoneyAbility>(Constants.HONEY_ABILITY);
        if (honey is null) return null;
        if (FieldAssistant.main?.field is { } f) f.honey[slot.x, slot.y] = level;
        honey.SetLevel(level, baseFlag);
        honey.Initialize();
        slot.AddAbility(honey, true);
        HoneyExtension.UpdateNearHoney(slot, false);
        return honey;
    }
}

/// <summary>Keeps the honey borders around a slot in step.</summary>
public static class HoneyExtension
{
    public static void UpdateNearHoney(Slot? slot, bool particles) =>
        BorderedArea.UpdateAround(slot, particles, n => n.GetAbility<HoneyAbility>() is { } honey && honey.IsAlive() ? honey.UpdateBorder : null, "SiltDiffusion", 0.9f);
}
