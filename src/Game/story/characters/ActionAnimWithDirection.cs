namespace Frelvania.Game.Story;

/// <summary>Turns the character and holds the move as a switch for <see cref="Time"/> seconds, finishing when it goes
/// off (at once for a move the character has not); characters only.</summary>
public class ActionAnimWithDirection : ActionBase
{
    public string CharacterName = string.Empty;
    public int DirectionToLook = -1;
    public string Animation = string.Empty;
    public float Time;
    public BaseCharacter? character;

    public override void Start()
    {
        base.Start();
        CharacterName = StoryCharacters.Fill(CharacterName, ParentStage);
        character = StoryCharacters.Find(CharacterName);
        if (character?.AnimController is not { } animator)
        {
            Finish();
            return;
        }
        StoryCharacters.Turn(character, DirectionToLook, false);
        animator.PlayAnimation(Animation, Time, 0, false);
    }

    public override void Update()
    {
        if (!character.IsAlive() || character!.AnimController is not { } animator || animator.isSetAnimationEnd) Finish();
    }
}
