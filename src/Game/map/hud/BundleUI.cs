namespace Frelvania.Game.Map;

/// <summary>A window that can be loaded from a content bundle: its id, its bundle and its path in the bundle.</summary>
public class BundleUI
{
    public string nameID = "";
    public string? bundle;
    public string? fullpath;
}
