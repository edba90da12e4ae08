/*
 * Turns a chip type into a loose piece by calling the matching factory of the current board. The
 * one-argument GetChip does the choosing and builds at the origin; the overload with a position
 * calls it and then moves the result. Both give null when there is no board or the type has no arm
 * in the switch, so callers must check.
 */
using System.Numerics;

namespace Match3Engine.Creator;

/// <summary>Makes a piece of a chip type that no slot holds, at the zero point (riddle boxes spawn their contents so).</summary>
public static class ChipCreator
{
    public static Chip? GetChip(Constants.ChipType type)
    {
        var board = FieldAssistant.main;
        if (board is null) return null;
        var zero = Vector3.Zero;
        // The -1 coordinates stand for no slot. The four bombs share one factory and differ in
        // radius and bomb type: 0 for Bomb_H and Bomb_V, 1 for Bomb_Square, 2 for Bomb_X.
        return type switch
        {
            >= Constants.ChipType.ChipRed and <= Constants.ChipType.ChipCyan or Constants.ChipType.Water =>
                board.GetNewSimpleChip(-1, -1, zero, (int)type, 0, 0, true),
            Constants.ChipType.Cap => board.GetNewSimpleChip(-1, -1, zero, (int)Constants.ChipType.Cap, 0, 0, true),
            Constants.ChipType.Pebble => board.GetNewPebble(-1, -1, zero, 0, 0, false),
            Constants.ChipType.Bomb_H => board.GetNewBombByRadius(zero, 0, (int)Constants.BombType.Bomb_H, -1, false, false),
            Constants.ChipType.Bomb_V => board.GetNewBombByRadius(zero, 0, (int)Constants.BombType.Bomb_V, -1, false, false),
            Constants.ChipType.Bomb_Square => board.GetNewBombByRadius(zero, 1, (int)Constants.BombType.Bomb_Square, -1, false, false),
            Constants.ChipType.Bomb_X => board.GetNewBombByRadius(zero, 2, (int)Constants.BombType.Bomb_X, -1, false, false),
            Constants.ChipType.Bomb_FishFly => board.GetNewBombByRadius(zero, 3, (int)Constants.BombType.Bomb_FishFly, -1, false, false),
            Constants.ChipType.Bomb_Rainbow => board.GetNewRainbow(-1, -1, zero, true, 0, 0, true, false),
            _ => null,
        };
    }

    public static Chip? GetChip(Constants.ChipType type, Vector3 position)
    {
        var chip = GetChip(type);
        if (chip is not null) chip.Transform.Position = position;
        return chip;
    }
}
