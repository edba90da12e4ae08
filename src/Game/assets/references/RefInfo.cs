namespace Frelvania.Game.Assets;

/// <summary>Names an asset: the bundle that holds it (empty: none) and its name.</summary>
public record struct RefInfo(string bundleName, string assetName);
