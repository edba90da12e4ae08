namespace Frelvania.Game.Story;

/// <summary>A town character of the name is there, against <see cref="IsExist"/>.</summary>
public class ActionConditionHasCharacter : ActionConditionBase
{
    public string CharacterName = string.Empty;
    public bool IsExist = true;

    public override void Update() => _state = (GameController.Instance?.GetCharacterByName(CharacterName) is not null) == IsExist;
}
