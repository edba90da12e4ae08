namespace Match3Engine;

/// <summary>The combination routine that a pair of swapped bombs starts.</summary>
public enum BombPairRoutine
{
    DoubleFish,
    FishAndOther,
    DoubleSquare,
    StrippedAndSquare,
    DoubleStripped,
}
