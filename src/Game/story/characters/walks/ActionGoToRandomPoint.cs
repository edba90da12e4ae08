using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Draws one of the points anew at each start and walks the character there; without points it finishes
/// at once. Finishing stops the walk, a skip lets it walk on.</summary>
public class ActionGoToRandomPoint : ActionBase
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public List<int> directions = [];
    public List<Vector3> points = [];
    public Vector3 Target;
    public float Speed = 1.6f;
    public MovementController? _characterMoveController;

    public override void Start()
    {
        base.Start();
        CharacterName = StoryCharacters.Fill(CharacterName, ParentStage);
        if (StoryCharacters.Find(CharacterName)?.movementController is not { } walker || points.Count == 0)
        {
            Finish();
            return;
        }
        var index = EngineRandom.Range(0, points.Count);
        Target = points[index];
        if (index < directions.Count) DirectionToLookAfter = directions[index];
        _characterMoveController = walker;
        walker.MoveToTarget(Target, Speed, DirectionToLookAfter);
    }

    public override void Update()
    {
        if (!_characterMoveController.IsAlive() || !_characterMoveController!.IsMoving) Finish();
    }

    public override void Finish()
    {
        if (_characterMoveController.IsAlive()) _characterMoveController!.Stop();
        base.Finish();
    }

}
