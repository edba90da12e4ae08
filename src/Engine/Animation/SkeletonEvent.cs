namespace Frelvania.Engine;

/// <summary>A named moment of a skeleton animation, with optional values.</summary>
public sealed record SkeletonEvent(float Time, string Name, int Int = 0, float Float = 0f, string? String = null);
