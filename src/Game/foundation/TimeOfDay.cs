/*
 * Numbers four times of day out of chronological order: Night is 1, Morning 2.
 */
namespace Frelvania.Game.Foundation;

public enum TimeOfDay
{
    Day = 0,
    Night = 1,
    Morning = 2,
    Evening = 3,
}
