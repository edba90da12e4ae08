using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Unicorns walk their rails toward their box, one rail slot per clover. A unicorn that stands on no rail,
/// or whose rail ends before a box, stays where it is.
/// </summary>
public class UnicornMiniLogic : ClimberMiniLogic
{
    public bool isTaskCompleted;

    protected override int PieceId => (int)Constants.ChipType.Unicorn;

    /// <summary>The cells where rails end in a unicorn's box.</summary>
    public HashSet<(int x, int y)> TargetBoxes { get; } = [];

    protected override void Turn() => Walk();

    /// <summary>Walks every unicorn that holds clovers along its rail; true when one reached its box.</summary>
    public bool Walk()
    {
        if (Pieces is not { } pieces || isTaskCompleted) return isTaskCompleted;
        foreach (var u in Creatures)
        {
            while (u.InSlot && !u.Destroying && u.Clovers >= 1)
            {
                var next = pieces.NextRailSlot(u.X, u.Y);
                if (next is not { } n)
                {
                    Log.Info($"unicorn at ({u.X}, {u.Y}) has no rail to follow; it stays");
                    break;
                }
                u.Clovers--;
                pieces.MoveClimber(u, n.x, n.y);
                Logic!.EventCount++;
                if (TargetBoxes.Contains(n))
                {
                    isTaskCompleted = true;
                    return true;
                }
            }
        }
        return false;
    }

    public void MoveUnicornsDown(int steps) => MoveDown(steps);
}
