namespace Frelvania.Game.Story;

/// <summary>Draws one of the named points anew at each start, other than the one the character last walked to
/// while the list holds another, and walks there; without points it finishes at once. Finishing stops the walk, a
/// skip lets it walk on.</summary>
public class ActionGoToRandomNamedPoint : ActionBase
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public List<int> directions = [];
    public List<string> points = [];
    public string Target = string.Empty;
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
        var index = Draw(walker.GetLastTargetPointName());
        Target = points[index];
        DirectionToLookAfter = index < directions.Count ? directions[index] : -1;
        _characterMoveController = walker;
        walker.MoveToTarget(Target, Speed, DirectionToLookAfter);
    }

    /// <summary>A uniform draw among the points other than the last one walked to; a list that holds nothing else
    /// (every entry that name) gives its first entry rather than drawing for ever.</summary>
    private int Draw(string last)
    {
        if (points.Count == 1) return 0;
        var others = new List<int>(points.Count);
        for (var i = 0; i < points.Count; i++)
            if (points[i] != last) others.Add(i);
        return others.Count == 0 ? 0 : others[EngineRandom.Range(0, others.Count)];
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
