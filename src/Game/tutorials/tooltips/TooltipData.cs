namespace Frelvania.Game.Tutorials;

/// <summary>The base of the prompts: whether it is ready after the level just played, and how it shows itself.</summary>
public abstract class TooltipData
{
    public abstract bool IsReady();

    public abstract void Show();

    /// <summary>Whether showing it puts something on screen (a prompt whose window the game lacks does not).</summary>
    public virtual bool CanShow() => true;

    protected static bool HasWindow(string id) =>
        EngineHost.Current.Templates.Has(id) || (UIMainController.HasInstance && UIMainController.Instance.HasWindow(id));

    /// <summary>The prompt of a stored record; an unknown kind is logged and left out.</summary>
    public static TooltipData? Make(TooltipRecord r)
    {
        var type = typeof(TooltipData).Assembly.GetType(typeof(TooltipData).Namespace + "." + r.kind, false);
        if (type is null || type.IsAbstract || !typeof(TooltipData).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error($"Tooltips: the prompt kind '{r.kind}' is unknown; it is left out");
            return null;
        }
        var prompt = (TooltipData)Activator.CreateInstance(type)!;
        if (prompt is TooltipLevelData level)
        {
            level.comparerType = r.comparerType;
            level.levelInfo = r.levelInfo ?? new();
        }
        return prompt;
    }

    /// <summary>The level the rules are asked about while a caller looks ahead (the level-complete window, whose
    /// loader already stands on the next level); unset, the level loader's level.</summary>
    [ThreadStatic]
    internal static int? AskedLevel;

    /// <summary>The level rule against the level loader's level set, key and level number.</summary>
    protected static bool LevelRule(ComparerType comparer, LevelCondition info) =>
        info.IsReady(comparer, LevelLoadController.Match3Type, LevelLoadController.LevelKey ?? "", AskedLevel ?? LevelLoadController.CurrentLevel);

    protected static void OpenInQueue(string id)
    {
        // The window is loaded from its template on first use: looked up only among the loaded ones, the sign-in
        // prompt after level 10 was never there.
        if ((HasWindow(id) ? UIMainController.Instance.GetWindow<UIBaseWindow>(id) : null) is { } w) w.OpenWindowInQueue();
        else Log.Warning("Tooltip window " + id + " is not there");
    }
}
