using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The cap: a collectible piece lying in a slot like a chip, falling with the chips but never matching or swapping.
/// A match next to it or an explosion collects it for the cap goal (8); a cap that carries bonus moves ("+3") and no
/// goal takes flies to the moves counter and adds them.
/// </summary>
public class Cap : ChipBehaviour
{
    public Chip? chip;
    public int MovesCount;
    public WorldText? m_text;
    private bool _matching;

    public virtual bool matching
    {
        get => _matching;
        set => PowerupChips.SetMatching(ref _matching, chip, value);
    }

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        m_text ??= GetComponentInChildren<WorldText>();
        if (chip is not null)
        {
            chip.chipType = "FM";
            chip._lockMatch = chip._lockSwap = chip._lockReplace = true;
            chip.friable = true;
            chip.bonus = (int)Chip.BonusType.Bonus;
        }
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy()
    {
        matching = false;
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public virtual void Initialize()
    {
        if (m_text is null) return;
        m_text.Text = MovesCount > 0 ? "+" + MovesCount : "";
    }

    /// <summary>The flying copy is drawn above the board's interface.</summary>
    public void ResetLayers()
    {
        if (chip?.artRoot?.GetComponentInChildren<SpriteRenderer>() is { } art)
        {
            art.SortingLayerName = "ParticlesOnUI";
            art.SortingOrder = 100 + (int)Transform.LocalPosition.X;
        }
        if (m_text is not null)
        {
            m_text.SortingLayerName = "ParticlesOnUI";
            m_text.SortingOrder = 101 + (int)Transform.LocalPosition.X;
        }
    }

    public IEnumerator DestroyChipFunction()
    {
        var c = chip;
        if (c is null) yield break;
        if (c.LockDestroy)
        {
            c.destroing = false;
            yield break;
        }
        matching = true;
        SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.Cap, item = Transform, bornPos = Transform.Position, prefabName = "Cap", childID = MovesCount });
        PowerupFx.PlayDestroyClip(c);
        PieceFx.Sound("GemsGained");
        PieceFx.Pool("CapPop", Transform.Position);
        c.ParentRemove();
        yield return new WaitForSeconds(0.1f);
        matching = false;
        SceneObject.Destroy(SceneObject);
    }

    public override Chip? GetChip() => chip;
}
