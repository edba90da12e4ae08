namespace Frelvania.Game.Story;

/// <summary>A phrase (a text of the "Phrases" sheet) over a character's head for a while.</summary>
public class ShowBubbleTextNode : ActionNode, CutsceneAssets.IChecked
{
    public string CharacterName = string.Empty;
    public string TextKey = string.Empty;
    public float Duration;

    public override string Type => "showbubbletext";

    public override ActionBase? GetAction(ActionStage parentStage) =>
        new ActionShowBubbleText { CharacterName = CharacterName, TextKey = TextKey, Duration = Duration, DoNotWaitForFinish = DoNotWaitForFinish };

    public string? Check() => Language.Has(TextKey) ? null : "its phrase \"" + TextKey + "\" has no text";
}
