namespace Frelvania.Game.Story;

/// <summary>Turns the character (at once, or with its turn) and stops its walk at once; a name that names no town
/// character does nothing.</summary>
public class ActionStop : ActionBase
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public bool immediate;
    public MovementController? _characterMoveController;

    public override void Start()
    {
        base.Start();
        CharacterName = StoryCharacters.Fill(CharacterName, ParentStage);
        if (StoryCharacters.Find(CharacterName) is { } character)
        {
            StoryCharacters.Turn(character, DirectionToLookAfter, immediate);
            _characterMoveController = character.movementController;
            _characterMoveController?.ForceStop();
        }
        Finish();
    }
}
