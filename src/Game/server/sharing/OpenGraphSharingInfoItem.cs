namespace Frelvania.Game.Server;

/// <summary>The page of one kind of moment: the share window's title key and the page's path format.</summary>
public class OpenGraphSharingInfoItem
{
    public SharingManager.SharingType sharingType { get; set; }
    public string ogTitle { get; set; } = string.Empty;
    public string ogUrl { get; set; } = string.Empty;
}
