namespace Frelvania.Game.Story;

/// <summary>Adds the stages of the named idle assets to the character's idle life (stages it knows already stay as
/// they are) and removes stages by name, then finishes; the stage goes on with its next action in the same step. A
/// skip does the same again, which changes nothing that was done.</summary>
public class ActionIdleAnimations : ActionBase
{
    public string Character = string.Empty;
    public List<string> ToAdd = [];
    public List<string> ToRemove = [];

    public override void Start()
    {
        var wait = DoNotWaitForFinish;
        DoNotWaitForFinish = true;
        CurrentState = wait ? State.RunningDetached : State.Running;
        Apply();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Apply();
    }

    private void Apply()
    {
        var name = StoryCharacters.Fill(Character, ParentStage);
        if (StoryCharacters.Find(name)?.CharacterAI is not { } ai) return;
        foreach (var add in ToAdd)
            if (!ai.AddActionStage(add, false)) Log.Warning("ActionIdleAnimations: no idle asset " + add + " for " + name);
        foreach (var remove in ToRemove) ai.RemoveActionsStage(remove);
    }
}
