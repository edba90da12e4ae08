using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The splash: when set off it clears the chips of its colour around it.</summary>
public class Splash : ChipBehaviour
{
    public int birth;
    public int ActId = -1;
    private Chip? chip;

    public override Chip? GetChip() => chip ??= GetComponent<Chip>();

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        if (chip is not null) chip.powerup = (int)Chip.PowerupType.Splash;
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public void Initialize(int colour) => ActId = colour;

    public void SetColor(int colour) => ActId = colour;

    public void PreActivate() { }

    public IEnumerator DestroyChipFunction()
    {
        var c = GetChip();
        var session = SessionAssistant.main;
        var board = FieldAssistant.main;
        if (c is null || session is null || board is null) yield break;
        var generation = session.resetGeneration;
        session.matching++;
        var slot = c.parentSlot?.slot;
        c.ParentRemove();
        SessionAssistant.EventCount += 1;
        if (slot is not null)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                for (var dy = -2; dy <= 2; dy++)
                {
                    if (dx != 0 || dy != 0) board.GetSlot(slot.x + dx, slot.y + dy)?.ProcessExplode();
                }
            }
        }
        yield return new WaitForSeconds(0.15f);
        if (generation == session.resetGeneration) session.matching--;
        SceneObject.Destroy(SceneObject);
    }
}
