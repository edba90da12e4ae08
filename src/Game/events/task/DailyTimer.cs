namespace Frelvania.Game.Events;

/// <summary>The daily widgets' ticker: runs its action each time its delay of game time has passed, while enabled
/// (<c>StartUpdater</c> enables it, <c>StopUpdater</c> disables it and drops the action).</summary>
public class DailyTimer : UIUpdater
{
}
