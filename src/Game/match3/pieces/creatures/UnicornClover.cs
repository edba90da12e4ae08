using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A coloured chip carrying a clover: it matches as its colour and, when cleared, reports one clover (goal 34) whatever
/// the number printed on it; the rules fly it to a clover goal or to a unicorn of the track.
/// A clover hit after the goals are complete stays where it is.
/// </summary>
public class UnicornClover : SimpleChip, IBoardPiece
{
    public const int CloverId = (int)Constants.ChipType.UnicornClover;

    public int CloverCount;
    public WorldText? m_text;

    protected override void Awake()
    {
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        chip = GetComponent<Chip>();
        if (chip is not null)
        {
            chip.chipType = "UnicornClover";
            chip.bonus = 1;
        }
        cId = CloverId;
        FieldAssistant.main?.CacheItem(this);
        FieldAssistant.main?.Pieces.Join(this);
    }

    /// <summary>A clover matches as its colour but is counted by the board's mechanics as a clover (its board limit
    /// and the level's total of dropped clovers).</summary>
    public int PieceId => CloverId;

    public Chip? PieceChip => chip;

    public bool Leaving => chip is null || chip.destroing;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        FieldAssistant.main?.Pieces.Leave(this);
    }

    /// <summary>The plain chip's random picture is not used: the clover keeps the picture of its colour.</summary>
    protected override void Start() { }

    public virtual void Initialize()
    {
        if (chip is not null && Sr is not null && (uint)chip.id < (uint)sprites.Length) Sr.Sprite = sprites[chip.id];
        if (m_text is not null)
        {
            m_text.Text = CloverCount > 1 ? CloverCount.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            m_text.Enabled = CloverCount > 1;
        }
    }

    public override IEnumerator DestroyChipFunction()
    {
        var c = chip;
        if (c is null) yield break;
        if (c.LockDestroy)
        {
            c.destroing = false;
            yield break;
        }
        if (SessionAssistant.logic?.IsComplete ?? false) yield break;
        matching = true;
        var slot = c.parentSlot?.slot;
        if (slot is not null) EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
        var taken = SessionAssistant.logic?.Collect(new CollectItemData
        {
            id = CloverId, item = Transform, bornPos = Transform.Position, upScale = 1f,
            prefabName = "ScratchesTrail" + c.id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }) ?? false;
        if (taken)
        {
            PieceFx.Sound("marshmellow");
            PieceFx.Pool("CloverPop", Transform.Position);
            c.animations?.PlayDestroyAnimation(c.animController, false);
            c.collapseToPowerup = false;
            if (c.artRoot is { } art && !ReferenceEquals(art, c.SceneObject)) art.SetActive(false);
            yield return new WaitForSeconds(0.2f);
        }
        FieldAssistant.main?.RemoveCachedItem(this);
        c.ParentRemove();
        matching = false;
        SceneObject.Destroy(SceneObject);
    }
}
