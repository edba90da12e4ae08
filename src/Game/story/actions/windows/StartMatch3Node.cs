/*
 * Copies the level's type, key and number into a new ActionStartMatch3, which loads it and waits
 * for its end.
 */
namespace Frelvania.Game.Story;

public class StartMatch3Node : ActionNode
{
    public Match3Type Match3Type;
    public string Match3Key = string.Empty;
    public int Level;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionStartMatch3 { Match3Type = Match3Type, Match3Key = Match3Key, Level = Level };
}
