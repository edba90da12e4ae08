namespace Frelvania.Game.Server;

/// <summary>Settings asset "SharingSettings": the tutorial that introduces sharing and, per kind of share, the texts
/// (keys of the sheet "Facebook") and the screenshot file (in the data folder) that are shared.</summary>
public class SharingSettings
{
    public string fueName { get; set; } = "sharing_fue";
    public List<SharingItem> items { get; set; } = [];

    public SharingItem? GetItem(SharingManager.SharingType type) => items.FirstOrDefault(i => i.type == type);
}
