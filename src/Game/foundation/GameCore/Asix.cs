/*
 * Numbers the three axes from 0, so a default value reads as X.
 */
namespace Dastrel.GameCore;

public enum Asix
{
    X = 0,
    Y = 1,
    Z = 2,
}
