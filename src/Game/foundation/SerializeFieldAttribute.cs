namespace Frelvania.Game.Foundation;

/// <summary>Marks a non-public field of a settings asset or component as part of its stored data.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
