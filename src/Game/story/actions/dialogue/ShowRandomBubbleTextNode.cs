namespace Frelvania.Game.Story;

/// <summary>One of several phrases, drawn at random, over a character's head for a while.</summary>
public class ShowRandomBubbleTextNode : ActionNode, CutsceneAssets.IChecked
{
    public string CharacterName = string.Empty;
    public string[] TextKeys = [];
    public float Duration;

    public override string Type => "showbubbletext";

    public override ActionBase? GetAction(ActionStage parentStage) =>
        new ActionShowRandomBubbleText { CharacterName = CharacterName, TextKeys = TextKeys ?? [], Duration = Duration, DoNotWaitForFinish = DoNotWaitForFinish };

    public string? Check() => (TextKeys ?? []).FirstOrDefault(k => !Language.Has(k)) is { } missing ? "its phrase \"" + missing + "\" has no text" : null;
}
