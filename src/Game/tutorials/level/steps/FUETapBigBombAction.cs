namespace Frelvania.Game.Tutorials;

/// <summary>The tap-bomb step for the bigger bombs; the same step in every respect.</summary>
public class FUETapBigBombAction : FUETapBombAction
{
}
