using Frelvania.Engine;
using Match3Engine.Core.EventSystem;

namespace Match3Engine;

/// <summary>
/// Soda water on a slot, poured by a soda bottle: it loses a level when the chip on it is destroyed or an explosion
/// reaches the empty slot, and at level 0 it is collected for the soda goal (46). For its first 1.5 s, and in the step
/// it was poured, it takes no hits.
/// </summary>
public class SodaWater : SlotListener
{
    public Slot? slot;
    public int level = 1;
    public List<Sprite?> sprites = [];
    public SpriteRenderer? sr;
    public int _birth;
    public bool warmingup;

    protected override void Awake()
    {
        base.Awake();
        warmingup = true;
        _birth = SessionAssistant.EventCount;
        InvokeHelper.Invoke(() => warmingup = false, 1.5f);
    }

    public override void Initialize()
    {
        if (sr is not null && level - 1 >= 0 && level - 1 < sprites.Count) sr.Sprite = sprites[level - 1];
        Listen();
    }

    public virtual bool ProcessExplodeIn()
    {
        SodaCrush();
        return true;
    }

    public override void OnChipDestroy(Slot targetSlot)
    {
        if (ReferenceEquals(targetSlot, slot)) SodaCrush();
    }

    public void SodaCrush()
    {
        if (!this.IsAlive()) return;
        if (_birth == SessionAssistant.EventCount)
        {
            Log.Info(GetType().Name + "初始化计数器一致");
            return;
        }
        if (warmingup || level < 1) return;
        var at = Transform.Position;
        PieceFx.Pool("SodaCrush_0", at);
        PieceFx.Sound("BlockCrush");
        level--;
        if (level > 0)
        {
            if (sr is not null && level - 1 < sprites.Count) sr.Sprite = sprites[level - 1];
            return;
        }
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.SodaWater, item = Transform, bornPos = at, prefabName = "SodaWater_collect" }) ?? false;
        PieceFx.ScorePopup(at + new System.Numerics.Vector3(-0.5f, 0.5f, 0f), ChipSet.GetRandomSimpleChipId(), taken ? 1000 : 10);
        if (slot is not null && ReferenceEquals(slot.GetSodaWater(), this)) slot.SetSodaWater(null);
        SceneObject.Destroy(SceneObject);
    }

    public override Chip? GetChip() => slot?.GetChip();
}
