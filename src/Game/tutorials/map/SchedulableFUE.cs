namespace Frelvania.Game.Tutorials.Map;

/// <summary>A candidate map tutorial: its name, when it is scheduled and when a scheduled one may be shown.</summary>
public class SchedulableFUE(string name, Func<bool> shouldSchedule, Func<bool> shouldLoad)
{
    private readonly Func<bool> _shouldSheduleCondition = shouldSchedule;
    private readonly Func<bool> _shouldLoadCondition = shouldLoad;

    public string Name { get; } = name;

    public bool ShouldScheduleFUE() => _shouldSheduleCondition();

    public bool ShouldShowFUE() => _shouldLoadCondition();
}
