/*
 * Routes a forced explosion into the base block's hit, which costs a level even in a step already
 * hit.
 */
namespace Match3Engine;

/// <summary>A blocker covering several cells.</summary>
public class MultiBlockClearBox : Block
{
    public int width;
    public int height;

    public virtual bool ForceProcessExplodeIn()
    {
        BombExplodeInForceTryCrush();
        return true;
    }
}
