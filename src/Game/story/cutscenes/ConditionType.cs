/*
 * Tells apart five kinds of condition; None is the default value.
 */
namespace Frelvania.Game.Story;

public enum ConditionType
{
    None = 0,
    TimeOfDay = 1,
    AbsenceTime = 2,
    WinningStreak = 3,
    LosingStreak = 4,
}
