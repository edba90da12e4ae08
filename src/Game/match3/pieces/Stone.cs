namespace Match3Engine;

/// <summary>A stone blocker, possibly holding a power-up.</summary>
public class Stone : Block
{
    public int bombId = -1;

    public override int GoalId => (int)Constants.ChipType.Stone;
}
