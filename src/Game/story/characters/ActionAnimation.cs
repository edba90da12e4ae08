namespace Frelvania.Game.Story;

/// <summary>Turns the character and plays the move, finishing when the move ends. Without a character of the name,
/// every animated town object of that name plays it, and the action waits for those that can animate; with
/// neither it finishes at once. A cut-short move plays on.</summary>
public class ActionAnimation : ActionBase
{
    public string CharacterName = string.Empty;
    public int DirectionToLook = -1;
    public string Animation = string.Empty;
    public int PlayCount = 1;
    public bool PlayInReverse;
    public float Time;
    public BaseCharacter? character;
    public List<AnimationObject> animationObjects = [];

    public override void Start()
    {
        base.Start();
        CharacterName = StoryCharacters.Fill(CharacterName, ParentStage);
        animationObjects = [];
        character = StoryCharacters.Find(CharacterName);
        if (character is not null)
        {
            StoryCharacters.Turn(character, DirectionToLook, false);
            if (character.AnimController is { } animator) animator.PlayAnimation(Animation, Time, PlayCount, PlayInReverse);
            else Finish();
            return;
        }
        animationObjects = GameController.Instance?.GetAnimationObjectByName(CharacterName) ?? [];
        if (animationObjects.Count == 0)
        {
            if (!string.IsNullOrEmpty(CharacterName)) Log.Error("Cutscene: there is no town character or animated object \"" + CharacterName + "\" to animate");
            Finish();
            return;
        }
        foreach (var o in animationObjects)
        {
            if (o.MovementController.IsAlive()) o.MovementController!.SetDirection(DirectionToLook);
            if (o.AnimController.IsAlive()) o.AnimController!.PlayAnimation(Animation, Time, PlayCount, PlayInReverse);
        }
    }

    public override void Update()
    {
        if (character is not null)
        {
            if (!character.IsAlive() || character.AnimController is not { } animator || animator.isSetAnimationEnd) Finish();
            return;
        }
        foreach (var o in animationObjects)
            if (o.IsAlive() && o.AnimController.IsAlive() && !o.AnimController!.isSetAnimationEnd) return;
        Finish();
    }
}
