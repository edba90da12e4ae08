namespace Frelvania.Game.Server;

/// <summary>Settings asset "SharingSettings": the tutorial that introduces sharing (and the level it waits for) and,
/// per kind of share, the texts
/// (keys of the sheet "Facebook") and the screenshot file (in the data folder) that are shared.</summary>
public class SharingSettings
{
    public string fueName { get; set; } = "sharing_fue";

    /// <summary>The highest level reached from which the sharing introduction may open at a start.</summary>
    public int fueMatch3Level { get; set; } = 10;
    public List<SharingItem> items { get; set; } = [];

    public SharingItem? GetItem(SharingManager.SharingType type) => items.FirstOrDefault(i => i.type == type);
}
