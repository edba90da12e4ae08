namespace Frelvania.Game.Story;

/// <summary>A bubble with a short text; a text of 23 characters or more wraps at 400 units.</summary>
public class UIDialogueBubble : UIBubble
{
    public const int WrapLength = 23;
    public const float WrapWidth = 400;

    public Label? dialogueTextElement;
    public LayoutElement? layElem;

    public override void SetData(string text)
    {
        if (dialogueTextElement is null) return;
        dialogueTextElement.Text = text;
        layElem ??= dialogueTextElement.GetComponent<LayoutElement>();
        if (layElem is not null) layElem.PreferredWidth = text.Length >= WrapLength ? WrapWidth : -1;
    }
}
