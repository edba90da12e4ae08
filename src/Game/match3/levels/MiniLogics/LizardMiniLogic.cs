namespace Match3Engine;

/// <summary>Lizards climb one slot up their column after each spent move, into an empty slot or changing places with a chip.</summary>
public class LizardMiniLogic : ClimberMiniLogic
{
    protected override int PieceId => (int)Constants.ChipType.Lizard;

    protected override void Turn()
    {
        if (Pieces is not { } pieces) return;
        var creatures = Creatures.ToList();
        var occupied = creatures.Select(c => (c.X, c.Y)).ToHashSet();
        foreach (var l in creatures)
        {
            if (!l.InSlot || l.Destroying) continue;
            var up = (l.X, l.Y + 1);
            if (!pieces.HasSlot(up.Item1, up.Item2) || occupied.Contains(up)) continue;
            occupied.Remove((l.X, l.Y));
            pieces.MoveClimber(l, up.Item1, up.Item2);
            occupied.Add(up);
            Logic!.EventCount++;
        }
    }

    public void MoveLizardsDown(int steps) => MoveDown(steps);
}
