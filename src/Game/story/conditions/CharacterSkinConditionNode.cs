namespace Frelvania.Game.Story;

/// <summary>Holds when a town character wears a skin.</summary>
public class CharacterSkinConditionNode : ConditionNode
{
    public string CharacterName = string.Empty;
    public string SkinName = string.Empty;
    public bool Exists;

    public override ActionConditionBase? GetCondition() => new ActionConditionCharacterSkin { CharacterName = CharacterName, SkinName = SkinName, Exists = Exists };
}
