namespace Frelvania.Game.Story;

/// <summary>A line of the dialogue window: the speaker, the line's text key and the side of the name.</summary>
public class ShowTextNode : ActionNode, CutsceneAssets.IChecked
{
    public string CharacterName = string.Empty;
    public string Text = string.Empty;
    public string DialogueId = string.Empty;
    public DialogueNamePosition NamePosition;

    public override string Type => "showtext";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionShowText
    {
        CharacterName = CharacterName,
        Text = Text,
        DialogueId = DialogueId,
        NamePosition = NamePosition,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };

    /// <summary>A line whose text or speaker has no text in the language files is refused when the cutscene is read.</summary>
    public string? Check() =>
        !Language.Has(Text) ? "its line \"" + Text + "\" has no text"
        : !Language.Has("CharacterName." + (CharacterName ?? string.Empty).ToLowerInvariant()) ? "its speaker \"" + CharacterName + "\" has no name"
        : null;
}
