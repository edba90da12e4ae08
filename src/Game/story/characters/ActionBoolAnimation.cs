namespace Frelvania.Game.Story;

/// <summary>Switches a move on or off on the character, or on every active animated object of the name when no
/// character has it, and finishes at once. A skip switches a move off, never on: a held pose is not left standing
/// by a cutscene nobody watched.</summary>
public class ActionBoolAnimation : ActionBase
{
    public string CharacterName = string.Empty;
    public int DirectionToLook = -1;
    public string Animation = string.Empty;
    public bool IsPlayAnimation;

    public override void Start()
    {
        base.Start();
        CharacterName = StoryCharacters.Fill(CharacterName, ParentStage);
        Apply(true);
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        if (!IsPlayAnimation) Apply(false);
    }

    private void Apply(bool turn)
    {
        var name = StoryCharacters.Fill(CharacterName, ParentStage);
        if (StoryCharacters.Find(name) is { } character)
        {
            if (turn) StoryCharacters.Turn(character, DirectionToLook, false);
            character.AnimController?.PlayBoolAnimation(Animation, IsPlayAnimation);
            return;
        }
        foreach (var o in GameController.Instance?.GetAnimationObjectByName(name) ?? [])
        {
            if (!o.SceneObject.ActiveInHierarchy || !o.Enabled) continue;
            if (turn && o.MovementController.IsAlive()) o.MovementController!.SetDirection(DirectionToLook);
            if (o.AnimController.IsAlive()) o.AnimController!.PlayBoolAnimation(Animation, IsPlayAnimation);
        }
    }
}
