namespace Match3Engine;

/// <summary>Drops fireworks (9) through the chip set while fewer than the board limit lie on the board.</summary>
public class FireworkMiniLogic : SpawnerMiniLogic
{
    protected override bool GeneratorChannel => false;

    protected override bool HasTotal => false;

    protected override bool StopsWhenLevelComplete => false;

    protected override bool Counts(int chipId) => true;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        _complete = true;
        if (fd.helpBonusChips is not { } h) return;
        Setup((int)Constants.ChipType.Firework, h.chance, h.max, 0);
    }
}
