namespace Frelvania.Game.Town;

/// <summary>A bird of the town: it takes the idle life on its object and gives it its name.</summary>
public class BirdPerson : BaseCharacter
{
    protected override void Awake()
    {
        base.Awake();
        CharacterAI = GetComponent<MainCharacterAI>();
        if (CharacterAI != null) CharacterAI.characterName = characterName;
    }
}
