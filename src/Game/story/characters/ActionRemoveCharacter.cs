namespace Frelvania.Game.Story;

/// <summary>Removes the character from the town and its save record; a skip removes it too.</summary>
public class ActionRemoveCharacter : ActionBase
{
    public string characterName = string.Empty;

    public override void Start()
    {
        base.Start();
        characterName = StoryCharacters.Fill(characterName, ParentStage);
        GameController.Instance?.RemoveCharacterFromScene(characterName);
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        var name = StoryCharacters.Fill(characterName, ParentStage);
        InvokeHelper.Invoke(() => GameController.Instance?.RemoveCharacterFromScene(name), WaitForEndOfFrame.Instance);
    }
}
