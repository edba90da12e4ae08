namespace Match3Engine;

/// <summary>
/// The routine two swapped bombs start, with the order in which the routine takes them and its extra argument
/// (<c>whoisfish</c> for the fly-fish routine, <c>targetOrder</c> for the line-and-square routine).
/// </summary>
public readonly record struct BombPairChoice(BombPairRoutine Routine, bool SwappedFirst, int Argument)
{
    /// <summary>
    /// The first row that fits: both fish; the swapped one is the fish; the target is the fish; two squares;
    /// a line onto a square; a square onto a line; anything else (two lines, every pair with an X bomb).
    /// </summary>
    public static BombPairChoice Of(bool fishPresent, Constants.BombType swapped, Constants.BombType target)
    {
        static bool Line(Constants.BombType t) => t is Constants.BombType.Bomb_H or Constants.BombType.Bomb_V;
        if (fishPresent)
        {
            if (swapped == Constants.BombType.Bomb_FishFly && target == Constants.BombType.Bomb_FishFly)
                return new(BombPairRoutine.DoubleFish, true, 0);
            if (swapped == Constants.BombType.Bomb_FishFly) return new(BombPairRoutine.FishAndOther, true, 0);
            return new(BombPairRoutine.FishAndOther, true, 1);
        }
        if (swapped == Constants.BombType.Bomb_Square && target == Constants.BombType.Bomb_Square)
            return new(BombPairRoutine.DoubleSquare, true, 0);
        if (Line(swapped) && target == Constants.BombType.Bomb_Square) return new(BombPairRoutine.StrippedAndSquare, true, 1);
        if (swapped == Constants.BombType.Bomb_Square && Line(target)) return new(BombPairRoutine.StrippedAndSquare, false, 0);
        return new(BombPairRoutine.DoubleStripped, true, 0);
    }

    /// <summary>What a combination reports to the daily quests; <see cref="Constants.MixBombType.None"/> for a fish with an X bomb.</summary>
    public static Constants.MixBombType Reported(BombPairRoutine routine, Constants.BombType carried) => routine switch
    {
        BombPairRoutine.DoubleFish => Constants.MixBombType.DoubleFish,
        BombPairRoutine.DoubleSquare => Constants.MixBombType.DoubleSquare,
        BombPairRoutine.StrippedAndSquare => Constants.MixBombType.Stripped_Square,
        BombPairRoutine.DoubleStripped => Constants.MixBombType.DoubleStripped,
        _ => carried switch
        {
            Constants.BombType.Bomb_H or Constants.BombType.Bomb_V => Constants.MixBombType.Stripped_Fish,
            Constants.BombType.Bomb_Square => Constants.MixBombType.Square_Fish,
            _ => Constants.MixBombType.None,
        },
    };
}
