namespace Match3Engine;

/// <summary>Drops jam rolls (1003) through the chip set while fewer than the board limit lie on the board.</summary>
public class JamRollMiniLogic : SpawnerMiniLogic
{
    protected int _type;

    protected override bool GeneratorChannel => false;

    protected override bool HasTotal => false;

    protected override bool StopsWhenLevelComplete => false;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        _complete = true;
        if (fd.jamRollChips is not { } j) return;
        _type = j.type;
        Setup((int)Constants.ChipType.JamRoll, j.chance, j.max, 0);
    }
}
