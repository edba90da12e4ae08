namespace Match3Engine;

/// <summary>Drops joy eggs through the chip set while fewer than the board limit lie on the board.</summary>
public class JoyEggMiniLogic : SpawnerMiniLogic
{
    protected override bool GeneratorChannel => false;

    protected override bool HasTotal => false;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        if (fd.joyEggChips is not { } j) return;
        _complete = true;
        Setup(j.dropsId, j.chance, j.max, 0);
    }
}
