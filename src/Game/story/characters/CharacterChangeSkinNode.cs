/*
 * Hands both names to a new ActionChangeCharacterSkin, which sets the skin as it finishes and does
 * nothing when the character is not found.
 */
namespace Frelvania.Game.Story;

/// <summary>Dresses a character in another of its skins.</summary>
public class CharacterChangeSkinNode : ActionNode
{
    public string characterName = string.Empty;
    public string skinName = string.Empty;

    public override string Type => "addcharacter";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionChangeCharacterSkin { characterName = characterName, skinName = skinName };
}
