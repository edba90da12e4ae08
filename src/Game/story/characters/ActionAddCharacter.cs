using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Places the character (made from its template when it is not in the town), turns it, pauses its idle
/// life and records it in the save. A skip places it too, once per run.</summary>
public class ActionAddCharacter : ActionBase
{
    public string characterPrefabName = string.Empty;
    public string characterName = string.Empty;
    public float positionx;
    public float positiony;
    public float positionUp;
    public bool applyStartDirection;
    public int startDirection;
    public bool immediate;

    public override void Start()
    {
        base.Start();
        Place();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Place();
    }

    private void Place()
    {
        if (!TryApplyEffect() || GameController.Instance is not { } game) return;
        var template = string.IsNullOrEmpty(characterPrefabName) ? characterName : characterPrefabName;
        var position = new Vector3(positionx, positionUp, positiony);
        var character = game.CreateCharacterInScene(template, characterName, position, Vector3.Zero, true);
        if (character is null)
        {
            Log.Error("Cutscene: there is no town character \"" + characterName + "\" to place");
            return;
        }
        character.SetPosition(position);
        if (applyStartDirection) StoryCharacters.Turn(character, startDirection, immediate);
        character.CharacterAI?.Pause(true);
        character.movementController?.SetIgnoreWaypoints(true);
        StorageController.Instance?.AddCharactersInCache(characterName, template, true, character.GetPosition(), character.GetRotation());
    }
}
