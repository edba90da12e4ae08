namespace Frelvania.Game.Server;

/// <summary>One kind of share: its texts' keys and the file name of its screenshot.</summary>
public class SharingItem
{
    public SharingManager.SharingType type { get; set; }
    public string title { get; set; } = string.Empty;
    public string subject { get; set; } = string.Empty;
    public string body { get; set; } = string.Empty;
    public string imagePath { get; set; } = string.Empty;
}
