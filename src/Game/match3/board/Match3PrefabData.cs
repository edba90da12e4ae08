namespace Match3Engine;

/// <summary>One chip template of the chip index: its template key.</summary>
public sealed class Match3PrefabData
{
    public string prefabFile = "";
}
