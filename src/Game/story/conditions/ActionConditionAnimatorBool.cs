namespace Frelvania.Game.Story;

/// <summary>The held move <see cref="Animation"/> of the character (an idle stage's own one for an empty name), or of
/// the first animated object of the name, is on or off as <see cref="Value"/> says; with neither the answer stays.</summary>
public class ActionConditionAnimatorBool : ActionConditionBase
{
    public string CharacterName = string.Empty;
    public string Animation = string.Empty;
    public bool Value;
    public CharacterAnimatorController? animator;

    public override void Update()
    {
        if (string.IsNullOrEmpty(CharacterName) && ParentStage?.ActionOwner is { } owner)
        {
            var n = CharacterName;
            if (owner.TryRenameCharacterName(ref n)) CharacterName = n;
        }
        animator = StoryCharacters.Find(CharacterName)?.AnimController
            ?? GameController.Instance?.GetAnimationObjectByName(CharacterName)?.FirstOrDefault()?.AnimController;
        if (!animator.IsAlive()) return;
        _state = animator!.GetBoolAnimation(Animation) == Value;
    }
}
