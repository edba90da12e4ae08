namespace Frelvania.Game.Town;

/// <summary>A town character: its name in the game controller's registry and in the save, its walker and its skin.
/// Least form: no idle AI, animation link, skin set, shadow or click target yet.</summary>
public class BaseCharacter : Component
{
    public string characterName = string.Empty;

    /// <summary>The skin worn; empty for the character's own look.</summary>
    public string currentSkin = string.Empty;

    public MovementController? movementController;

    protected override void Awake() => movementController ??= GetComponent<MovementController>();

    public void SetSkin(string skin) => currentSkin = skin;
}
