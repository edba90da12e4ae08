namespace Frelvania.Game.Assets;

/// <summary>Marks a field as an asset reference for the content tools; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetReferenceAttribute : Attribute;
