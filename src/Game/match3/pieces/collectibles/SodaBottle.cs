/*
 * Runs a bottle from set-up to removal. Awake configures the chip and caches the bottle with the
 * field; DestroyChipFunction then claims the hit once, reports it to the level logic and hands
 * over to SplashSodaWater, which wets the slots over several frames and finally removes the
 * object. The matching flag stays raised throughout that sequence.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A soda bottle falling with the chips and broken by matches next to it and explosions: it is collected for the
/// soda-bottle goal (45) and pours soda water onto its slot and the eight slots around it.
/// </summary>
public class SodaBottle : Collectible
{
    public Chip? chip;
    public SpriteRenderer? Sr;
    public List<Sprite?> sprites = [];
    public bool isDestroying;
    public bool _animate;
    private bool _matching;

    /// <summary>Its slot first, then below and around it anticlockwise from the bottom right.</summary>
    public static readonly (int dx, int dy)[] splashArea = [(0, 0), (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];

    public bool matching
    {
        get => _matching;
        set => SetMatching(ref _matching, chip, value);
    }

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        if (chip is not null)
        {
            chip.chipType = "SodaBottle";
            chip.friable = true;
            chip._lockMatch = true;
            chip._lockReplace = true;
            cId = chip.id;
        }
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void Start() => PlayAnim();

    protected override void OnDestroy()
    {
        // Lowers the flag here too, since destruction in mid-splash would stop the coroutine
        // before its own reset.
        matching = false;
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public void PlayAnim()
    {
        _animate = true;
        if (chip?.animController is { } a) Match3Engine.Extension.AnimationExtension.PlayAnimation(a, ChipClips.IdleClip, false);
    }

    public void StopAnim() => _animate = false;

    public IEnumerator DestroyChipFunction()
    {
        var c = chip;
        if (c is null) yield break;
        // A locked chip refuses the hit: clearing destroing leaves it unmarked, and isDestroying
        // is still false, so a later hit can succeed.
        if (c.LockDestroy)
        {
            c.destroing = false;
            yield break;
        }
        if (isDestroying)
        {
            Log.Info("已经在销毁了");
            yield break;
        }
        // Set before the first wait and not reset here, so a second hit during the splash ends at
        // the check above.
        isDestroying = true;
        matching = true;
        var at = Transform.Position;
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.SodaBottle, item = Transform, bornPos = at, upScale = 1f }) ?? false;
        // Only the score depends on Collect accepting the bottle; the splash and removal follow
        // either way.
        if (taken) PieceFx.ScorePopup(at, c.id, 6000);
        yield return SplashSodaWater();
    }

    private IEnumerator SplashSodaWater()
    {
        PieceFx.Sound("GemsGained");
        PieceFx.Pool("SodaBottle_break", Transform.Position);
        // Slot and coordinates are read before the wait, so the splash stays centred where the
        // bottle was hit.
        var slot = chip?.parentSlot?.slot;
        int x = slot?.x ?? chip?.X ?? 0, y = slot?.y ?? chip?.Y ?? 0;
        yield return new WaitForSeconds(0.25f);
        var board = FieldAssistant.main;
        foreach (var (dx, dy) in splashArea)
        {
            var s = board?.GetSlot(x + dx, y + dy);
            // Missing slots and obstacles are skipped without a pause. With all nine slots open
            // the splash takes about 0.25 + 9 × 0.05 = 0.7 seconds.
            if (s is null || s.GetObstacle() is not null) continue;
            board!.GetNewSodaWater(x + dx, y + dy);
            yield return new WaitForSeconds(0.05f);
        }
        if (chip is not null) chip.collapseToPowerup = false;
        matching = false;
        if (slot is not null) Match3Engine.Core.EventSystem.EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
        DestoryNow();
    }

    public void DestoryNow()
    {
        // Detaches the chip from its slot before the object is destroyed.
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject);
    }

    public override Chip? GetChip() => chip;
}
