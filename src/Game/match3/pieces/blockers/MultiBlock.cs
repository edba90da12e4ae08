using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The cake: eight pieces on a plate over an area of slots (as a rule 2 × 2), one blocker in the block layer of every slot it
/// covers. Each hit on any of its slots takes one piece, which flies to the cake goal, so an explosion over several of its slots
/// costs several pieces while matches next to it cost at most one per step. When the eighth has gone the plate stays a second,
/// the slots are freed and the plate is thrown off the board.
/// </summary>
public class MultiBlock : AreaBlock
{
    /// <summary>Lock flags saved for the chips of the cells a blocker covers.</summary>
    public struct ChipDefData
    {
        public bool swapChipLock;
        public bool matchChipLock;
        public bool gravityChipLock;
        public bool replaceChipLock;
        public bool gravitySlotLock;
        public bool matchNearLock;
        public bool destroyLock;
    }

    public const string FlyPrefab = "040_FlyCakePiece";
    public const int Pieces = 8;

    public SpriteRenderer? plate;

    /// <summary>The eight cake pieces; piece i shows while i is above 7 - level.</summary>
    public Transform?[] cornerSlots = [];

    /// <summary>A shadow per piece; only the shadow of the piece that went last shows.</summary>
    public Transform?[] cornerSlotsShadow = [];

    public override int GoalId => (int)Constants.ChipType.MultiSlotBlock;

    public override void Initialize()
    {
        eventCountBorn = SessionAssistant.EventCount;
        level = Pieces;
        CoverArea();
        SetVisibleCakeOnPlate(playGlow: false);
    }

    public override bool ProcessMatchIn() => true;

    public override bool ProcessExplodeIn()
    {
        BombExplodeInForceTryCrush();
        return true;
    }

    public override bool ProcessMatchNear(int nearId)
    {
        if (color != -1 && color != nearId) return false;
        TryCrush();
        return true;
    }

    public override void BombExplodeInForceTryCrush()
    {
        if (level <= 0) return;
        eventCountBorn = SessionAssistant.EventCount;
        Crush();
    }

    public override void TryCrush()
    {
        if (eventCountBorn != SessionAssistant.EventCount && level > 0) Crush();
        eventCountBorn = SessionAssistant.EventCount;
    }

    /// <summary>One hit: a piece goes to the goal.</summary>
    public void Crush()
    {
        PlayClip("MultiBlockShake");
        PieceFx.Shake(this, 0.3f);
        PieceFx.Pool(HUDController.GetCollectPanelSlotInfo(GoalId) is not null ? "MultiSlotBlockCrush" : "MultiBlock_NoCollectCrush", Transform.Position);
        PieceFx.Sound("MultiSlotBlock1");
        PieceFx.ScorePopup(Transform.Position, 1, 1250);
        StartCollect();
        level--;
        MultiSlotArea.SetLevelArea(this, width, height, level);
        SetVisibleCakeOnPlate(playGlow: true);
        if (level == 0) StartRoutine(ThrowPlate());
    }

    public void StartCollect() =>
        SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, prefabName = FlyPrefab, item = Transform, bornPos = Transform.Position, upScale = 1f, childID = level });

    public void SetVisibleCakeOnPlate(bool playGlow = true)
    {
        for (var i = 0; i < cornerSlots.Length; i++) cornerSlots[i]?.SceneObject.SetActive(i > 7 - level);
        for (var i = 0; i < cornerSlotsShadow.Length; i++) cornerSlotsShadow[i]?.SceneObject.SetActive(i == 8 - level);
        if (playGlow) MultiSlotArea.PlayGlow(glow);
    }

    private IEnumerator ThrowPlate()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        yield return new WaitForSeconds(1f);
        if (plate is not null)
        {
            plate.SortingLayerName = "Particles";
            plate.SortingOrder += 101;
        }
        FreeArea();
        PlayClip("MultiblockPlateThrow");
        var art = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        art.TweenMove(art.Position + new System.Numerics.Vector3(1.5f, 6f, 0f), 3f);
        art.TweenRotate(new System.Numerics.Vector3(0f, 0f, 540f), 3f);
        plate?.TweenFade(0f, 3f);
        yield return new WaitForSeconds(3f);
        ReleaseShownBowTie();
        SceneObject.Destroy(SceneObject);
    }
}
