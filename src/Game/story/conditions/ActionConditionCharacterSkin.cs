namespace Frelvania.Game.Story;

/// <summary>A town character wears the skin (with <see cref="Exists"/> set; cleared, the answer is false). A missing
/// character keeps the last answer and is logged.</summary>
public class ActionConditionCharacterSkin : ActionConditionBase
{
    public string CharacterName = string.Empty;
    public string SkinName = string.Empty;
    public bool Exists;

    public override void Update()
    {
        if (GameController.Instance?.GetCharacterByName(CharacterName) is not { } character)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Character {0} null", CharacterName));
            return;
        }
        _state = Exists && character.currentSkin == SkinName;
    }
}
