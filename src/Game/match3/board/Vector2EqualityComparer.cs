using System.Numerics;

namespace Match3Engine;

/// <summary>Compares board positions held as float pairs: equal when closer than 1e-5.</summary>
public sealed class Vector2EqualityComparer : IEqualityComparer<Vector2>
{
    public static readonly Vector2EqualityComparer Instance = new();

    public bool Equals(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 9.9999994e-11f;

    public int GetHashCode(Vector2 v) => v.GetHashCode();
}
