namespace Frelvania.Game.Assets;

/// <summary>One content bundle of the bundle list: its address, version and size.</summary>
public struct BundleParams
{
    public string name;
    public string fileName;
    public int version;
    public int filesize;
    public string crc;
    public int fullVersion;
}
