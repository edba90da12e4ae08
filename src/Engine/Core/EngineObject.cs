using System.Diagnostics.CodeAnalysis;

namespace Frelvania.Engine;

/// <summary>
/// Base of everything the engine can destroy: scene objects, components and assets.
/// A destroyed object keeps its managed identity; code asks <see cref="EngineObjectExtensions.IsAlive"/>
/// instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    internal bool destroyed;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextId);
    }

    public int InstanceId { get; }

    public virtual string Name { get; set; } = string.Empty;

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for objects that were really destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
