namespace Frelvania.Game.Story;

/// <summary>Makes no action: the speed-up step is added by the cutscene player to a quest's start.</summary>
public class ShowSpeedupWindowNode : ActionNode
{
}
