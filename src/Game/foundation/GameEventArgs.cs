namespace Frelvania.Game.Foundation;

/// <summary>Base of the argument records of player-state events.</summary>
public record GameEventArgs;
