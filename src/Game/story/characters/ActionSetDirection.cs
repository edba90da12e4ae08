namespace Frelvania.Game.Story;

/// <summary>Turns the character and finishes; a skip turns it too.</summary>
public class ActionSetDirection : ActionBase
{
    public string characterName = string.Empty;
    public int direction;
    public bool immediate;

    public override void Start()
    {
        base.Start();
        Turn();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Turn();
    }

    private void Turn()
    {
        if (StoryCharacters.Find(characterName) is { } character) StoryCharacters.Turn(character, direction, immediate);
        else Log.Warning("Not find character for set directions:" + characterName);
    }
}
