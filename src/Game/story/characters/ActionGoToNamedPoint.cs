namespace Frelvania.Game.Story;

/// <summary>Walks the character to the named point and finishes on arrival (or at once without a path or a
/// character); finishing early, or a skip, stops the character where it stands.</summary>
public class ActionGoToNamedPoint : ActionBase
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public string Target = string.Empty;
    public float Speed = 1.6f;
    public MovementController? _characterMoveController;

    public override void Start()
    {
        base.Start();
        CharacterName = StoryCharacters.Fill(CharacterName, ParentStage);
        if (StoryCharacters.Find(CharacterName) is not { movementController: { } walker })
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
        if (_characterMoveController.IsAlive() && _characterMoveController!.IsMoving) _characterMoveController.Stop();
        base.Finish();
    }

    public override void ForceFinish()
    {
        if (_characterMoveController.IsAlive() && _characterMoveController!.IsMoving) _characterMoveController.Stop();
        base.ForceFinish();
    }
}
