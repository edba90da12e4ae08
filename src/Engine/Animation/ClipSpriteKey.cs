namespace Frelvania.Engine;

/// <summary>From <see cref="Time"/> on, the object at <see cref="Path"/> shows the sprite <see cref="Sprite"/>.</summary>
public sealed record ClipSpriteKey(string Path, float Time, string Sprite);
