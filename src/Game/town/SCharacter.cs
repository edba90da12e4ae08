namespace Frelvania.Game.Town;

/// <summary>One town character kept in the save: its name, template, idle state, placement and skin.</summary>
public class SCharacter
{
    public string CharacterName = string.Empty;
    public string PrefabName = string.Empty;
    public bool IdleEnabled;
    public SVector3 Position;
    public SVector3 Rotation;
    public string? skin;
}
