namespace Match3Engine;

/// <summary>A power-up left on the board: its cell, its kind of piece and, for bombs, its bomb kind.</summary>
public readonly record struct LeftPowerup(int X, int Y, LeftPowerupKind Kind, Constants.BombType BombType);
