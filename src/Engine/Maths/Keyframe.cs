namespace Frelvania.Engine;

/// <summary>A key of an animation curve: a value at a time, with the slopes going in and out.</summary>
public record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
