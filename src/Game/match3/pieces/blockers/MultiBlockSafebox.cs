using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The safe box: a blocker over an area of slots that only explosions break, one level per detonation however many of its
/// slots the detonation reaches. Its levels show as four corner pieces and a whisky bottle; when the last goes it is thrown
/// off, the area is freed and it reports itself once to its goal. Honey on any of its slots seals it.
/// </summary>
public class MultiBlockSafebox : AreaBlock
{
    public SpriteRenderer? plate;
    public bool isDestroying;
    public bool isExploding;

    /// <summary>The four corner pieces (0 to 3) and the bottle (4); piece i is hidden once i is at most 4 - level.</summary>
    public Transform?[] cornerSlots = [];

    public override int GoalId => (int)Constants.ChipType.MultiSlotSafeBox;

    protected override void Awake()
    {
        base.Awake();
        isDestroying = false;
        isExploding = false;
    }

    public override void Initialize()
    {
        StampHit();
        CoverArea();
        ShowPieces();
    }

    public override bool ProcessMatchIn() => !Sealed;

    public override bool ProcessExplodeIn()
    {
        if (Sealed) return false;
        BombExplodeInForceTryCrush();
        return true;
    }

    /// <summary>Matches next to it never hurt it.</summary>
    public override bool ProcessMatchNear(int nearId) => false;

    public override void BombExplodeInForceTryCrush()
    {
        var count = SessionAssistant.main?.bombExplodeEventsCount ?? 0;
        if (Sealed || isDestroying || count == bombEventCountBorn || level <= 0) return;
        eventCountBorn = SessionAssistant.EventCount;
        bombEventCountBorn = count;
        StartRoutine(Crush());
    }

    public override void TryCrush()
    {
        if (isDestroying) return;
        if (level > 0) StartRoutine(Crush());
        StampHit();
    }

    private void ShowPieces()
    {
        for (var i = 0; i < cornerSlots.Length; i++) cornerSlots[i]?.SceneObject.SetActive(!(i <= 4 - level));
    }

    private IEnumerator Crush()
    {
        if (isDestroying) yield break;
        isExploding = true;
        PlayClip("MultiSlotShake");
        PieceFx.Shake(this, 0.3f);
        if (cornerSlots.Length > 4 && cornerSlots[4] is { } bottle) bottle.TweenPunchRotation(new System.Numerics.Vector3(0f, 0f, 20f), 0.4f, 6, 0.5f);
        level--;
        PieceFx.Pool("054_SafeboxCrush_" + level, Transform.Position);
        PieceFx.Sound("winecellarcrush");
        MultiSlotArea.SetLevelArea(this, width, height, level);
        ShowPieces();
        MultiSlotArea.PlayGlow(glow);
        if (level == 0)
        {
            PieceFx.Sound("winecellarboxcrush");
            ThrowPlate();
            yield break;
        }
        yield return new WaitForSeconds(0.1f);
        isExploding = false;
    }

    private void ThrowPlate()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        if (plate is not null)
        {
            plate.SortingLayerName = "Particles";
            plate.SortingOrder += 101;
        }
        FreeArea();
        SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, upScale = 1f, simple = true, childID = level });
        ReleaseShownBowTie();
        SceneObject.Destroy(SceneObject);
    }
}
