/*
 * Names five ways to compare two values; an unset field reads as Equal.
 */
namespace Frelvania.Game.Monetization;

public enum ComparerType
{
    Equal = 0,
    GreaterEqual = 1,
    LessEqual = 2,
    Greater = 3,
    Less = 4,
}
