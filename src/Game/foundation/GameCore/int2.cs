namespace Dastrel.GameCore;

/// <summary>An integer grid coordinate: column <see cref="x"/>, row <see cref="y"/> (rows grow upwards).</summary>
#pragma warning disable IDE1006, CS8981 // the grid vocabulary keeps its lower-case name
public record struct int2(int x, int y)
#pragma warning restore IDE1006, CS8981
{
    public static readonly int2 zero = new(0, 0);
    public static readonly int2 right = new(1, 0);
    public static readonly int2 up = new(0, 1);
    public static readonly int2 left = new(-1, 0);
    public static readonly int2 down = new(0, -1);
    public static readonly int2 one = new(1, 1);

    public int2() : this(0, 0)
    {
    }

    /// <summary>The neighbouring coordinate one step towards <paramref name="side"/>; <see cref="Side.Null"/> and the
    /// diagonal border marks stay where they are.</summary>
    public static int2 operator +(int2 a, Side side) => new(a.x + Utils.X(side), a.y + Utils.Y(side));

    public static int2 operator +(int2 a, int2 b) => new(a.x + b.x, a.y + b.y);

    public static int2 operator -(int2 a, int2 b) => new(a.x - b.x, a.y - b.y);

    public override string ToString() => $"({x}, {y})";
}
