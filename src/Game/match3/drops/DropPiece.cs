namespace Frelvania.Game.Match3.Drops;

/// <summary>A piece on a board cell as the fall simulation reads it.</summary>
/// <param name="chip">The board's chip object, or null for a block.</param>
/// <param name="block">The board's block object, or null for a chip.</param>
/// <param name="id">The chip's piece id (-1 for a block).</param>
/// <param name="onboard">The chip has arrived on the board.</param>
/// <param name="birthPoint">The chip's birth point.</param>
/// <param name="moveable">The chip may fall in a simulation.</param>
/// <param name="pathing">The chip is moving along a path now.</param>
public readonly record struct DropPiece(object? chip, object? block, int id, bool onboard, Position birthPoint, bool moveable, bool pathing);
