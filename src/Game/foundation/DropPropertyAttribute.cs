namespace Frelvania.Game.Foundation;

/// <summary>Marks a settings field that an editor fills from a dropped object's placement.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DropPropertyAttribute : Attribute
{
    public enum Type
    {
        Position = 0,
        Rotation = 1,
        LossyScale = 2,
        LocalPosition = 3,
        LocalRotation = 4,
        LocalScale = 5,
    }

    public Type type;

    public DropPropertyAttribute()
    {
    }

    public DropPropertyAttribute(Type type) => this.type = type;
}
