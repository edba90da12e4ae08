namespace Frelvania.Game.Server;

/// <summary>The server clock's answer: how far it can be trusted and the time in Unix seconds.</summary>
public readonly record struct GameServerTimerResult(GameServerTimerStatus status, int value);
