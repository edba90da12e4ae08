namespace Frelvania.Game.Story;

/// <summary>Finishes once none of the named characters still in the town walks; unknown names are left out.</summary>
public class ActionPauseWhileCharactersMove : ActionBase
{
    public List<string> CharactersNames = [];
    public List<BaseCharacter> _characters = [];

    public override void Start()
    {
        base.Start();
        _characters = CharactersNames.Select(StoryCharacters.Find).Where(c => c is not null).Select(c => c!).ToList();
        Log.Warning("characters:" + _characters.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void Update()
    {
        foreach (var c in _characters)
        {
            if (!c.IsAlive()) continue;
            if (c.movementController is not { } walker || walker.IsMoving) return;
        }
        Finish();
    }
}
