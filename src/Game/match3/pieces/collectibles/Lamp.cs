using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A carried goal piece (lamp, pendant): it falls like a chip but is never matched, replaced or broken by hits, and it
/// is collected when it comes to rest in a slot with a collector: it dives, reports to the goals (10000 points) and
/// leaves. A lamp no goal takes leaves the board all the same.
/// </summary>
public class Lamp : Collectible
{
    public Chip? chip;
    public SpriteRenderer? Sr;

    /// <summary>The dive effect, activated when the lamp is collected.</summary>
    public SceneObject? divingPS;

    public float divingDelay = 0.3f;

    /// <summary>Set during the collection: the lamp starts no second one.</summary>
    public bool _doubleCollectBlock;

    private bool matchingFlag;

    public bool matching
    {
        get => matchingFlag;
        set => SetMatching(ref matchingFlag, chip, value);
    }

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        if (chip is not null)
        {
            chip.chipType = "Lamp";
            chip.LockDestroy = true;
            chip.LockMatch = true;
            chip.LockReplace = true;
            chip.powerId = 2;
            cId = chip.id;
        }
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void Start() => StartRoutine(ShowBreathAnimationRoutine());

    protected override void OnDestroy()
    {
        matching = false;
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public override Chip? GetChip() => chip;

    /// <summary>The goal id: the chip's id as the factory set it (lamp 7, pendant 50).</summary>
    private int GoalId => chip?.id ?? cId;

    /// <summary>Now and then, after the board has been idle for 4 to 11 seconds in a row, the lamp shakes.</summary>
    public IEnumerator ShowBreathAnimationRoutine()
    {
        while (true)
        {
            var seconds = FxRandom.Range(4, 12);
            if (SessionAssistant.main is { } s) yield return Utils.WaitFor(s.CanIWait, seconds);
            else yield return new WaitForSeconds(seconds);
            showBreathAni();
        }
    }

    /// <summary>"PendantShake": the picture rocks from side to side.</summary>
    public void showBreathAni()
    {
        var t = Sr?.Transform ?? Transform;
        t.TweenPunchRotation(new Vector3(0f, 0f, 12f), 0.6f, 4, 0.5f);
    }

    protected override void Update()
    {
        if (chip is not { } c || c.LockGravity || c.parentSlot is not { } holder || _doubleCollectBlock) return;
        if (Vector3.DistanceSquared(c.Transform.Position, holder.Transform.Position) >= 1e-10f || c.swappingAnim) return;
        if (holder.slot?.GetCollector() is null) return;
        StartRoutine(CollectChipFunction());
    }

    public IEnumerator CollectChipFunction()
    {
        if (chip is not { } c || c.destroing) yield break;
        c.destroing = true;
        c.artRoot?.SetActive(false);
        PlayDiveAnimation();
        yield return new WaitForSeconds(0.08f);
        yield return new WaitForSeconds(divingDelay);
        _doubleCollectBlock = !_doubleCollectBlock;
        yield return new WaitForSeconds(0.1f);
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, prefabName = "0010_FlyChipPendant", bornPos = Transform.Position, upScale = 1f }) ?? false;
        if (!taken)
        {
            // No goal takes the lamp (its goal is already met, or the level has none): a normal end, so it only leaves
            // a note. It leaves its slot rather than stay there hidden for ever.
            Log.Info("<color=red>Error - Not Collect Juice!</color>");
            matching = false;
            c.ParentRemove();
            SceneObject.Destroy(SceneObject);
            yield break;
        }
        PieceFx.ScorePopup(Transform.Position, 7, 10000);
        PieceFx.Sound("JamBottom");
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(1f);
        c.ParentRemove();
        SceneObject.Destroy(SceneObject, 1.5f);
    }

    public void PlayDiveAnimation()
    {
        PieceFx.Pool("LampDive", Transform.Position);
        if (divingPS is null) return;
        divingPS.SetActive(true);
        foreach (var ps in divingPS.GetComponentsInChildren<ParticleSystem>()) ps.Play();
    }

    /// <summary>Hits do nothing to a lamp.</summary>
    public void DestroyChipFunction()
    {
        if (chip is not null) chip.destroing = false;
    }
}
