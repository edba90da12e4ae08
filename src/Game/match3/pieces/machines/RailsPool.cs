using Frelvania.Engine;

namespace Match3Engine;

/// <summary>One cell of a duck pool: the water its duck floats in, drawn with a rim where the pool ends.</summary>
public class RailsPool : PathSegment<RailsPool>
{
    public int RailsSN;
    public int RailsStep;
    public RailsPoolBack? back;
    public SceneObject? ArtRoot;

    public override void Initialize()
    {
        FindSides();
        back ??= GetComponentInChildren<RailsPoolBack>();
        if (back is null || slot is null) return;
        back.rails = this;
        back.SceneObject.Name = "Rails_back_" + slot.x + "x" + slot.y;
        back.slot = slot;
        back.DetectBorders();
    }

    public virtual void initWaterBack() => back?.DetectBorders();

    /// <summary>The pool is cleared: the segment's water goes with a splash and the cell takes falling chips again.</summary>
    public void DestoryRail()
    {
        ArtRoot?.SetActive(false);
        back?.SceneObject.SetActive(false);
        PieceFx.Pool("066_DuckCrush_1", Transform.Position);
        Log.Info("DestroyNowRoutine 0 ");
        if (slot is not null)
        {
            slot.gravity = true;
            if (ReferenceEquals(slot.GetRailPool(), this)) slot.SetRailPool(null);
        }
        SceneObject.Destroy(SceneObject);
        Log.Info("DestroyNowRoutine 2 ");
    }
}

/// <summary>The background of a pool cell: it marks every side and corner that does not belong to the same pool and has its rim drawn there.</summary>
public class RailsPoolBack : Component
{
    public Slot? slot;
    public RailsPool? rails;
    public BorderedTileWaterBottom? tileWaterBottom;

    protected override void Awake()
    {
        tileWaterBottom = GetComponent<BorderedTileWaterBottom>();
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public void DetectBorders()
    {
        if (slot is null || rails is null || tileWaterBottom is null) return;
        foreach (var (bit, dx, dy) in PathBack.Directions)
        {
            var sn = FieldAssistant.main?.GetRailsSN(slot.x + dx, slot.y + dy) ?? 0;
            tileWaterBottom.Env[bit] = sn != rails.RailsSN;
        }
        tileWaterBottom.UpdateState();
    }
}
