namespace Match3Engine;

/// <summary>Minions hop to a free neighbouring slot after each spent move, trying down, left, right and up in that order.</summary>
public class MinionMiniLogic : ClimberMiniLogic
{
    private static readonly (int dx, int dy)[] _randomDirection = [(0, -1), (-1, 0), (1, 0), (0, 1)];

    protected override int PieceId => (int)Constants.ChipType.MinionBall;

    protected override void Turn()
    {
        if (Pieces is not { } pieces) return;
        var creatures = Creatures.ToList();
        var occupied = creatures.Select(c => (c.X, c.Y)).ToHashSet();
        foreach (var m in creatures)
        {
            if (!m.InSlot || m.Destroying) continue;
            var candidates = _randomDirection.Select(d => (x: m.X + d.dx, y: m.Y + d.dy))
                .Where(c => pieces.HasSlot(c.x, c.y) && !occupied.Contains(c)).ToList();
            if (candidates.Count == 0) continue;
            var pick = candidates[Frelvania.Engine.EngineRandom.Range(0, candidates.Count)];
            occupied.Remove((m.X, m.Y));
            pieces.MoveClimber(m, pick.x, pick.y);
            occupied.Add(pick);
            Logic!.EventCount++;
        }
    }
}
