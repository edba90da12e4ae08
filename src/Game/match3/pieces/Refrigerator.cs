/*
 * Answers true to a forced explosion even when no level is left to lose.
 */
namespace Match3Engine;

/// <summary>A refrigerator blocker.</summary>
public class Refrigerator : Block
{
    public virtual bool ForceProcessExplodeIn()
    {
        BombExplodeInForceTryCrush();
        return true;
    }
}
