/*
 * Turns a list of icons into the single string that ActionShowBubbleIcons passes to the bubble.
 */
namespace Frelvania.Game.Story;

/// <summary>A row of icons over a character's head for a while.</summary>
public class ShowBubbleIconsNode : ActionNode
{
    public string CharacterName = string.Empty;
    public BubbleIcon[] icons = [];
    public float Duration;

    public override string Type => "showbubbleicons";

    /// <summary>
    /// Enum member names become the text, so house and meat give "house meat"; a null list gives an
    /// empty string.
    /// </summary>
    public override ActionBase? GetAction(ActionStage parentStage) => new ActionShowBubbleIcons
    {
        CharacterName = CharacterName,
        Icons = string.Join(' ', (icons ?? []).Select(i => i.ToString())),
        Duration = Duration,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
