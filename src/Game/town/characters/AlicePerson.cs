namespace Frelvania.Game.Town;

/// <summary>A person of the town: it takes the idle life on its object and gives it its name, and keeps the scene's
/// game controller.</summary>
public class AlicePerson : BaseCharacter
{
    public GameController? _gameController;

    protected override void Awake()
    {
        base.Awake();
        CharacterAI = GetComponent<MainCharacterAI>();
        if (CharacterAI != null) CharacterAI.characterName = characterName;
    }

    protected override void Start() => _gameController = GameController.Instance;
}
