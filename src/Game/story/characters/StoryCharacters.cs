using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>What the character actions share: the registry's lookup with the stage owner's name for an empty one,
/// the town's direction indices, and the point the camera and the bubbles aim at (the character as drawn).</summary>
public static class StoryCharacters
{
    /// <summary>The name, or the stage owner's character for an empty one (an idle stage's own character).</summary>
    public static string Fill(string name, ActionStage? stage)
    {
        if (!string.IsNullOrEmpty(name) || stage?.ActionOwner is not { } owner) return name ?? string.Empty;
        var n = name ?? string.Empty;
        return owner.TryRenameCharacterName(ref n) ? n : name ?? string.Empty;
    }

    /// <summary>Places a character for a cutscene: made from its template (the character's name when none is given)
    /// or moved there, its idle life paused, walking through reserved points, and recorded in the save. None, with
    /// an error, when the town has no such character. It is turned to <paramref name="direction"/> first (-1 keeps its
    /// facing), so the save records it turned.</summary>
    public static BaseCharacter? Place(string templateName, string characterName, Vector3 position, int direction = -1, bool immediate = true)
    {
        if (GameController.Instance is not { } game) return null;
        var template = string.IsNullOrEmpty(templateName) ? characterName : templateName;
        var character = game.CreateCharacterInScene(template, characterName, position, Vector3.Zero, true);
        if (character is null)
        {
            Log.Error("Cutscene: there is no town character \"" + characterName + "\" to place");
            return null;
        }
        character.SetPosition(position);
        Turn(character, direction, immediate);
        character.CharacterAI?.Pause(true);
        character.movementController?.SetIgnoreWaypoints(true);
        StorageController.Instance?.AddCharactersInCache(characterName, template, true, character.GetPosition(), character.GetRotation());
        return character;
    }

    public static BaseCharacter? Find(string name) => GameController.Instance?.GetCharacterByName(name);

    public static void Turn(BaseCharacter character, int direction, bool immediate)
    {
        if (direction == -1 || character.movementController is not { } walker) return;
        if (immediate) walker.SetDirectionImmediate(direction);
        else walker.SetDirection(direction);
    }

    /// <summary>The transform that stands where the character is drawn (its picture), else the character's own.</summary>
    public static Transform DrawnTransform(BaseCharacter character) =>
        character.GetComponent<CharacterView>()?.viewObject is { } view && view.IsAlive() ? view.Transform : character.Transform;

    /// <summary>The drawn world point over the character's head where its bubbles point.</summary>
    public static Vector3 BubblePoint(BaseCharacter character) => TownGround.ToScreen(character.GetPosition() + character.dialogueOffset);

    /// <summary>A cutscene's ground point (x, y) as the town's plan point (x, 0, y).</summary>
    public static Vector3 Ground(float x, float y) => TownGround.Point(x, y);
}
