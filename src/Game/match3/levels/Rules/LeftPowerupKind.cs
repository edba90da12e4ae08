/*
 * Tells rainbows, splashes and bombs apart for LeftPowerup and ILevelSession.FindPowerups.
 */
namespace Match3Engine;

public enum LeftPowerupKind
{
    Rainbow,
    Splash,
    Bomb,
}
