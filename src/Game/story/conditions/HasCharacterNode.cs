namespace Frelvania.Game.Story;

/// <summary>Holds when a town character's being there is as asked.</summary>
public class HasCharacterNode : ConditionNode
{
    public string CharacterName = string.Empty;
    public bool IsExist = true;

    public override ActionConditionBase? GetCondition() => new ActionConditionHasCharacter { CharacterName = CharacterName, IsExist = IsExist };
}
