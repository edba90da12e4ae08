namespace Match3Engine;

/// <summary>A plain chip carrying clovers; it counts for the unicorn goals.</summary>
public class UnicornClover : SimpleChip
{
    public int CloverCount;

    protected override void Awake()
    {
        base.Awake();
        if (chip is not null) chip.chipType = "UnicornClover";
    }

    public virtual void Initialize()
    {
        if (chip is not null) cId = chip.id;
    }
}
