using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Walks the character to the ground point (the character is made at the point when the town has none of
/// that name) and finishes on arrival or without a path; finishing early, or a skip, stops it where it stands.</summary>
public class ActionGoTo : ActionBase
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
        var character = StoryCharacters.Find(CharacterName) ?? GameController.Instance?.CreateCharacterInScene(CharacterName, CharacterName, Target, Vector3.Zero, true);
        if (character?.movementController is not { } walker)
        {
            Log.Error("Cutscene: there is no town character \"" + CharacterName + "\" to walk");
            Finish();
            return;
        }
        _characterMoveController = walker;
        walker.MoveToTarget(Target, Speed, DirectionToLookAfter);
    }

    public override void Update()
    {
        if (_characterMoveController is null || !_characterMoveController.IsAlive() || !_characterMoveController.IsMoving) Finish();
    }

    public override void Finish()
    {
        if (_characterMoveController.IsAlive()) _characterMoveController!.Stop();
        base.Finish();
    }

    public override void ForceFinish()
    {
        if (_characterMoveController.IsAlive()) _characterMoveController!.Stop();
        base.ForceFinish();
    }
}
