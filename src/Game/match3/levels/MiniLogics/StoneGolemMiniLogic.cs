namespace Match3Engine;

/// <summary>
/// Stone golems jump one slot to the left after each spent move, crushing what is there and leaving a stone
/// in the slot below; a golem landing in the bottom row leaves no stone, as there is no slot below.
/// </summary>
public class StoneGolemMiniLogic : ClimberMiniLogic
{
    protected override int PieceId => (int)Constants.ChipType.StoneGolem;

    protected override void Turn()
    {
        if (Pieces is not { } pieces) return;
        foreach (var g in Creatures.ToList())
        {
            if (!g.InSlot || g.Destroying) continue;
            var x = g.X - 1;
            var y = g.Y;
            if (!pieces.HasSlot(x, y)) continue;
            pieces.MoveClimber(g, x, y);
            if (y >= 1 && pieces.HasSlot(x, y - 1)) pieces.PlaceStone(x, y - 1, 2);
            Logic!.EventCount++;
        }
    }

    public void MoveStoneGolemsDown(int steps) => MoveDown(steps);
}
