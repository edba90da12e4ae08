namespace Frelvania.Game.Server;

/// <summary>The picture shown for a level set in the level share window.</summary>
public class OpenGraphMatch3SharingIconItem
{
    public Match3Type match3Type { get; set; }
    public string match3Key { get; set; } = string.Empty;
    public string match3IconPath { get; set; } = string.Empty;
}
