namespace Frelvania.Engine;

/// <summary>The sprites a selectable shows in its states (none keeps the image's own sprite).</summary>
public record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);
