using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Sends a character of the town to a ground point and finishes once it stands; finishing early or a skip
/// ends the action only, the character walks on to the point.</summary>
public class ActionGoToPoint : ActionBase
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public Vector3 Target;
    public float Speed = 1.6f;
    public MovementController? _characterMoveController;

    public override void Start()
    {
        base.Start();
        CharacterName = StoryCharacters.Fill(CharacterName, ParentStage);
        if (StoryCharacters.Find(CharacterName)?.movementController is not { } walker)
        {
            Finish();
            return;
        }
        _characterMoveController = walker;
        walker.MoveToTarget(Target, Speed, DirectionToLookAfter);
    }

    public override void Update()
    {
        if (!_characterMoveController.IsAlive() || !_characterMoveController!.IsMoving) Finish();
    }
}
