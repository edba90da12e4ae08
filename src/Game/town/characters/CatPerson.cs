namespace Frelvania.Game.Town;

/// <summary>A cat of the town: an animal character with its own idle life.</summary>
public class CatPerson : BaseCharacter
{
    public GameController? _gameController;

    protected override void Awake()
    {
        base.Awake();
        CharacterAI = GetComponent<MainCharacterAI>();
        if (CharacterAI != null) CharacterAI.characterName = characterName;
    }
}
