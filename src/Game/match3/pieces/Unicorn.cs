namespace Match3Engine;

/// <summary>A unicorn that rides its rail toward its box, one rail slot per clover.</summary>
public class Unicorn : ClimberChip
{
    public Slot? slot;

    public virtual void Initialize() { }

    public override int PieceId => (int)Constants.ChipType.Unicorn;
}
