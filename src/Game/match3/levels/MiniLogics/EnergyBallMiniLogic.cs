namespace Match3Engine;

/// <summary>Drops energy balls (unicorn clovers) through their spawn points, under a board limit and a level total.</summary>
public class EnergyBallMiniLogic : SpawnerMiniLogic
{
    protected override bool GeneratorChannel => true;

    protected override bool TotalHoldsTheChannelShut => false;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        if (fd.energyChips is not { } e) return;
        _complete = true;
        Setup(e.dropsId, e.chance, e.max, e.total);
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _total = 0;
    }
}
