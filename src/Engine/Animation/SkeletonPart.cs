namespace Frelvania.Engine;

/// <summary>A named part of a skeleton: a child object (found by <see cref="Path"/>, or by name anywhere below the
/// skeleton), its setup pose (a value left out is taken from the object as it was built) and the sprite it shows
/// by default.</summary>
public sealed record SkeletonPart(string Name, float? X = null, float? Y = null, float? Rotation = null, float? ScaleX = null, float? ScaleY = null,
    string? Sprite = null, string? Path = null);
