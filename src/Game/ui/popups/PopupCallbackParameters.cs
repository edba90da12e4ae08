namespace Frelvania.Game.UI;

/// <summary>A popup's answer: how it was closed and whatever the popup adds.</summary>
public readonly record struct PopupCallbackParameters(PopupCallbackType CallbackType, object? CustomData = null);
