using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>The swap step whose restore shows <see cref="deltaMovesCount"/> fewer moves than the level has left; a
/// moves-count step after it counts the shown value back up.</summary>
public class FUEMatchAddMoveAction : FUEMatchSlotsAction
{
    public int deltaMovesCount;

    public override IEnumerator SetSceneDefault(float delay)
    {
        yield return new WaitForSeconds(0.1f);
        HUDController.SetMovesCount(SessionAssistant.MovesCount - deltaMovesCount);
        yield return base.SetSceneDefault(delay);
    }
}
