namespace Frelvania.Game.Foundation;

/// <summary>Marks an enumeration field that an editor shows as a set of flags.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute
{
}
