namespace Match3Engine;

/// <summary>Drops soda bottles through their spawn points, under a board limit and a level total.</summary>
public class SodaBottleMiniLogic : SpawnerMiniLogic
{
    protected override bool GeneratorChannel => true;

    protected override bool TotalHoldsTheChannelShut => false;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        if (fd.sodaBottleChips is not { } s) return;
        _complete = true;
        Setup(s.dropsId, s.chance, s.max, s.total);
    }
}
