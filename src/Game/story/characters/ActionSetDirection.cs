namespace Frelvania.Game.Story;

/// <summary>Turns the character (an idle stage's own one for an empty name) and finishes; a skip turns it too.</summary>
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
        // An idle stage names no character: it is the stage's own (Otto's turn back from the clock tower found nobody).
        characterName = StoryCharacters.Fill(characterName, ParentStage);
        if (StoryCharacters.Find(characterName) is { } character) StoryCharacters.Turn(character, direction, immediate);
        else Log.Warning("Not find character for set directions:" + characterName);
    }
}
