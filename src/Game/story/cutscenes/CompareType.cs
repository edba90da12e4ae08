/*
 * Names which of three orderings between two values is meant.
 */
namespace Frelvania.Game.Story;

public enum CompareType
{
    Greater = 0,
    Equal = 1,
    Less = 2,
}
