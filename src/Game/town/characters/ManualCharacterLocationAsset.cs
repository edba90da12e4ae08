namespace Frelvania.Game.Town;

/// <summary>A place in the scene that makes a character from its template where it stands (its own position and
/// angles) once the game's content is loaded, without entering it in the registry; its idle life starts. <see cref="Remove"/> destroys it.</summary>
public class ManualCharacterLocationAsset : Component
{
    public string characterName = string.Empty;
    public BaseCharacter? m_Character;

    public void Spawn()
    {
        if (!AssetBundlesLoader.HasInstance || !GameController.HasInstance || m_Character.IsAlive()) return;
        var game = GameController.Instance!;
        if (!Templates.Has(GameController.CharacterTemplatePrefix + characterName))
        {
            // A town built without the map scene's templates (a tool, a test) has no characters to place.
            Log.Warning("The character spot " + SceneObject.Name + " has no template \"" + characterName + "\"");
            return;
        }
        m_Character = game.InstantiateCharacter(characterName, Transform.Position, CharacterData.EulerDegrees(Transform.Rotation));
        if (m_Character is null) return;
        // A spawned animal lives its idle life at once.
        if (m_Character.CharacterAI is { } ai)
        {
            ai.StartIdle();
            ai.Enable(true);
        }
        if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info("Spawn " + m_Character.characterName);
    }

    public void Remove()
    {
        if (m_Character.IsAlive()) SceneObject.Destroy(m_Character!.SceneObject);
        m_Character = null;
    }
}
