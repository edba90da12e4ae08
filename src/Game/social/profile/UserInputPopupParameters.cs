namespace Frelvania.Game.Social;

/// <summary>What the text-input window asks: its prompt, the most characters and the text it starts with.</summary>
public class UserInputPopupParameters
{
    public string Text = string.Empty;
    public int CharacterLimit = 17;
    public string? InitialValue;
}
