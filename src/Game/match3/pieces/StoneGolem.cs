namespace Match3Engine;

/// <summary>A stone golem that walks the board toward its hole.</summary>
public class StoneGolem : ClimberChip
{
    public override int PieceId => (int)Constants.ChipType.StoneGolem;
}
