namespace Frelvania.Game.Tutorials.Map;

/// <summary>A candidate map tutorial: its name, when it is scheduled and when a scheduled one may be shown; and,
/// for one due at a main level, whether a given main level is the one it is due at.</summary>
public class SchedulableFUE(string name, Func<bool> shouldSchedule, Func<bool> shouldLoad, Func<int, bool>? dueAtMainLevel = null)
{
    private readonly Func<bool> _shouldSheduleCondition = shouldSchedule;
    private readonly Func<bool> _shouldLoadCondition = shouldLoad;

    public string Name { get; } = name;

    public bool ShouldScheduleFUE() => _shouldSheduleCondition();

    public bool ShouldShowFUE() => _shouldLoadCondition();

    /// <summary>Whether the tutorial is due when the player's main level is <paramref name="level"/>.</summary>
    public bool IsDueAtMainLevel(int level) => dueAtMainLevel?.Invoke(level) ?? false;
}
