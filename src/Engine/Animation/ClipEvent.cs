namespace Frelvania.Engine;

/// <summary>At <see cref="Time"/> the clip calls the method <see cref="Function"/> on the animated object's
/// components (by message), with the argument when there is one.</summary>
public sealed record ClipEvent(float Time, string Function, object? Argument = null);
