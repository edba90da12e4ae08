using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Ends once <see cref="movesCount"/> moves have been spent since the wait began (it compares the level's
/// remaining moves, so moves granted meanwhile have to be spent as well).</summary>
public class FUEWaitUntilMoveCondition : FUECondition
{
    public int movesCount = 1;

    public override IEnumerator Wait()
    {
        isFinished = false;
        var start = SessionAssistant.MovesCount;
        while (start - SessionAssistant.MovesCount < movesCount) yield return null;
        isFinished = true;
    }
}
