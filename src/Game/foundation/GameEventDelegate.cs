/*
 * Shapes handlers of events carrying GameEventArgs records; being contravariant, a handler taking
 * the base record also serves a derived one.
 */
namespace Frelvania.Game.Foundation;

public delegate void GameEventDelegate<in T>(T args) where T : GameEventArgs;
