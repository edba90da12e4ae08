namespace Frelvania.Game.Town;

/// <summary>The character an idle scene moves: the one of the scene's name (its owner's own name when the scene
/// names none) in the game's registry, else, for a scene without a name, its owner itself: an animal the town spawns
/// (the cat) is not in the registry.</summary>
public static class IdleActors
{
    public static BaseCharacter? Find(Story.ActionStage? stage, string characterName)
    {
        var name = characterName;
        if (string.IsNullOrEmpty(name)) stage?.ActionOwner?.TryRenameCharacterName(ref name);
        if (GameController.Instance?.GetCharacterByName(name) is { } registered) return registered;
        if (string.IsNullOrEmpty(characterName) && stage?.ActionOwner is MainCharacterAI owner && owner.IsAlive())
            return owner.GetComponent<BaseCharacter>();
        return null;
    }
}
