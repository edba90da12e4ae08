namespace Frelvania.Game.Assets;

/// <summary>Marks a field that holds an asset identifier for the content tools; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GUIDToAssetAttribute(Type? type = null) : Attribute
{
    public Type? type = type;
}
