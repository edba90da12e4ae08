namespace Frelvania.Game.Story;

/// <summary>Sends every listed character that is in the town to its point at once and finishes when all of them
/// stand (or have left the town); names the town has not are left out. A skip lets them walk on.</summary>
public class ActionGoToCharacters : ActionBase
{
    public List<GoToCharacterData> characterDatas = [];
    public List<BaseCharacter> _characters = [];

    public override void Start()
    {
        base.Start();
        _characters = [];
        foreach (var d in characterDatas)
        {
            if (StoryCharacters.Find(d.CharacterName) is not { } c) continue;
            _characters.Add(c);
            c.movementController?.MoveToTarget(d.Target, d.Speed, d.DirectionToLookAfter);
        }
    }

    public override void Update()
    {
        foreach (var c in _characters)
            if (c.IsAlive() && c.movementController is { IsMoving: true }) return;
        Finish();
    }
}
