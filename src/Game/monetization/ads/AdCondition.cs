/*
 * Tests an advert count against a stored threshold for one play type; the named methods each fix a
 * comparer and go through IsReady.
 */
namespace Frelvania.Game.Monetization;

/// <summary>A condition on a placement's advert count, used by the milestone trackers.</summary>
public class AdCondition
{
    public PlayType playType;
    /// <summary>
    /// The right-hand side of the comparison: with count 3, a value of 5 passes Greater and fails
    /// LessEqual.
    /// </summary>
    public int count;

    public bool IsReady(ComparerType comparer, PlayType type, int value)
    {
        // A different play type fails under any comparer, so IsLess and IsGreaterEqual can both be
        // false for one value.
        if (type != playType) return false;
        return comparer switch
        {
            ComparerType.Equal => value == count,
            ComparerType.GreaterEqual => value >= count,
            ComparerType.LessEqual => value <= count,
            ComparerType.Greater => value > count,
            ComparerType.Less => value < count,
            _ => false,
        };
    }

    public bool IsEqual(PlayType type, int value) => IsReady(ComparerType.Equal, type, value);

    public bool IsGreaterEqual(PlayType type, int value) => IsReady(ComparerType.GreaterEqual, type, value);

    public bool IsLessEqual(PlayType type, int value) => IsReady(ComparerType.LessEqual, type, value);

    public bool IsGreater(PlayType type, int value) => IsReady(ComparerType.Greater, type, value);

    public bool IsLess(PlayType type, int value) => IsReady(ComparerType.Less, type, value);
}
