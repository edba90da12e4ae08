namespace Frelvania.Game.Story;

/// <summary>Turns the character and plays the move, finishing when the move ends; without such a character it
/// finishes at once. A cut-short move plays on.</summary>
public class ActionAnimation : ActionBase
{
    public string CharacterName = string.Empty;
    public int DirectionToLook = -1;
    public string Animation = string.Empty;
    public int PlayCount = 1;
    public bool PlayInReverse;
    public float Time;
    public BaseCharacter? character;

    public override void Start()
    {
        base.Start();
        CharacterName = StoryCharacters.Fill(CharacterName, ParentStage);
        character = StoryCharacters.Find(CharacterName);
        if (character?.AnimController is not { } animator)
        {
            if (character is null && !string.IsNullOrEmpty(CharacterName)) Log.Error("Cutscene: there is no town character \"" + CharacterName + "\" to animate");
            Finish();
            return;
        }
        StoryCharacters.Turn(character, DirectionToLook, false);
        animator.PlayAnimation(Animation, Time, PlayCount, PlayInReverse);
    }

    public override void Update()
    {
        if (!character.IsAlive() || character!.AnimController is not { } animator || animator.isSetAnimationEnd) Finish();
    }
}
