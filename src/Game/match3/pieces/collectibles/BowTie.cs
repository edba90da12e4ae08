using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The bow tie on the slot of the level's gift box. Hidden until the gift box shows bow ties of its kind, it is won when
/// a match or an explosion reaches its slot while the slot holds no other layer: the gift box item flies off the board.
/// Layers of the slot that break for good hand their last hit on to it.
/// </summary>
public class BowTie : ChipBehaviour
{
    public Slot? slot;
    public int diff;
    public bool isDestorying;
    public int _eventCountBorn;
    public ClipPlayer? animationController;

    /// <summary>Set once the gift box has left the slot.</summary>
    public bool won;

    protected override void Awake()
    {
        _eventCountBorn = SessionAssistant.EventCount;
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override Chip? GetChip() => slot?.GetChip();

    public virtual void Initialize(int difficulty, int chiptype)
    {
        diff = difficulty;
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the bow tie when the gift box is of its kind.</summary>
    public void ShowBowTie(int difficulty)
    {
        if (difficulty != diff) return;
        SceneObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.2f);
        Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        if (animationController is not null) Match3Engine.Extension.AnimationExtension.PlayAnimation(animationController, "BowTieFadeIn", false);
        // The corner bow beats gently so that the box's cell catches the eye.
        if (Transform.Find("Badge") is { } badge) badge.TweenScale(badge.LocalScale * 1.2f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public virtual bool ProcessMatchIn()
    {
        if (!isDestorying) StartRoutine(TryDestroyFunction());
        return true;
    }

    public virtual bool ProcessExplodeIn()
    {
        if (!isDestorying) StartRoutine(TryDestroyFunction());
        return true;
    }

    public virtual bool ProcessMatchNear(int nearId) => false;

    private IEnumerator TryDestroyFunction()
    {
        Log.Info(" bowtie:: 0");
        if (_eventCountBorn == SessionAssistant.EventCount) Log.Info(" _eventCountBorn == SessionAssistant.EventCount");
        _eventCountBorn = SessionAssistant.EventCount;
        if (isDestorying)
        {
            Log.Info("已经在销毁");
            yield break;
        }
        isDestorying = true;
        if (slot is not null && slot.GetAllBlocksOnSlot() > 0)
        {
            isDestorying = false;
            yield break;
        }
        if (animationController is not null) Match3Engine.Extension.AnimationExtension.PlayAnimation(animationController, "BowTieFadeOut", false);
        Transform.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack);
        var item = ContentAssistant.main?.GetItem("RndLevelBoxItem", Transform.Position);
        if (slot is not null && ReferenceEquals(slot.GetBowTie(), this)) slot.SetBowTie(null);
        PieceFx.Sound("GemsGained");
        // The gift box jumps off the board and flies to its mark on the level HUD.
        const float flight = 0.8f;
        var target = Frelvania.Game.Events.LevelBoxController.GetOrCreate().CollectedMarkerOnBoard() ?? Transform.Position + new Vector3(0f, 6f, 0f);
        if (item is not null)
        {
            var start = item.Transform.Position;
            item.Transform.TweenMove(start + new Vector3(-0.2f, 0.8f, 0f), 0.3f).SetEase(Ease.OutCirc);
            item.Transform.TweenScale(new Vector3(1.4f), 0.3f).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(0.3f);
            if (item.IsAlive())
            {
                item.Transform.TweenMove(target, flight - 0.3f).SetEase(Ease.InQuad);
                item.Transform.TweenScale(new Vector3(0.8f), flight - 0.3f);
            }
            yield return new WaitForSeconds(flight - 0.3f);
            if (item.IsAlive()) SceneObject.Destroy(item, 0.05f);
        }
        else
        {
            yield return new WaitForSeconds(flight);
        }
        won = true;
        // The freed box is the player's: it opens in the popups after the level.
        LevelBoxController.GetOrCreate().Collect(LevelLoadController.CurrentLevel);
        SceneObject.Destroy(SceneObject, 1f);
    }
}
