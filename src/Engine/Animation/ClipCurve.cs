namespace Frelvania.Engine;

/// <summary>One animated property of one object of a clip. <see cref="Path"/> is the slash-separated path of
/// names from the animated object ("" for the object itself). Properties: "localPosition.x|y|z",
/// "localScale.x|y|z", "localEulerAngles.x|y|z", "color.r|g|b|a" (of the object's colour targets), "alpha" (of its
/// alpha target) and "active" (shown at 0.5 and above).</summary>
public sealed record ClipCurve(string Path, string Property, AnimationCurve Curve);
