using System.Globalization;

namespace Match3Engine;

/// <summary>A cell of the board: column <see cref="x"/> from the left, row <see cref="y"/> from the bottom.</summary>
public struct Position : IEquatable<Position>
{
    public int x;
    public int y;

    public Position(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public readonly bool Equals(Position other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Position p && Equals(p);

    public override readonly int GetHashCode() => (x * 397) ^ y;

    public static bool operator ==(Position a, Position b) => a.Equals(b);

    public static bool operator !=(Position a, Position b) => !a.Equals(b);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);
}
