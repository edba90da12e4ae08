using System.Collections;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The rainbow: when set off it clears every chip of the colour most present on the board.</summary>
public class Rainbow : ChipBehaviour
{
    public bool SpreadJamToExplosionMap;
    public int colorId = -1;
    private Chip? chip;

    public override Chip? GetChip() => chip ??= GetComponent<Chip>();

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        if (chip is not null) chip.powerup = (int)Chip.PowerupType.Rainbow;
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public void Initialize(int colour) => colorId = colour;

    public void OnPointerClick(IHandlerVisitor visitor) => visitor.OnClick(this);

    public void PreActivate() { }

    public IEnumerator DestroyChipFunction()
    {
        var c = GetChip();
        var session = SessionAssistant.main;
        var board = FieldAssistant.main;
        if (c is null || session is null || board is null) yield break;
        var generation = session.resetGeneration;
        session.matching++;
        c.ParentRemove();
        var colour = colorId >= 0 ? colorId : session.getMaxChipColorID();
        SessionAssistant.EventCount += 1;
        foreach (var other in board.allChips.ToArray())
        {
            if (other.id != colour || !other.IsChipCanBeTargetByRainbow() || other.parentSlot?.slot is not { } s) continue;
            other.destoriedByRainbow = true;
            s.ProcessExplode();
        }
        yield return new WaitForSeconds(0.15f);
        if (generation == session.resetGeneration) session.matching--;
        SceneObject.Destroy(SceneObject);
    }
}
