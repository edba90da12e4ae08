using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Ends at once: the refill step itself waits until the player has taken the offer.</summary>
public class FUERefillMovesCondition : FUECondition
{
    public override IEnumerator Wait()
    {
        yield break;
    }
}
