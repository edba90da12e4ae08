namespace Frelvania.Game.Story;

/// <summary>Closes the black bars (with a line of text on them) for a number of seconds.</summary>
public class BlackoutScreenNode : ActionNode
{
    public string TextKey = string.Empty;
    public int Duration;

    public override string Type => "blackoutscreen";

    public override ActionBase? GetAction(ActionStage parentStage) =>
        new ActionBlackoutScreen { TextKey = TextKey, Duration = Duration, DoNotWaitForFinish = DoNotWaitForFinish };
}
