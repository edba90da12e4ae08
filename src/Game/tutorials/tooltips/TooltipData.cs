namespace Frelvania.Game.Tutorials;

/// <summary>The base of the prompts: whether it is ready after the level just played, and how it shows itself.</summary>
public abstract class TooltipData
{
    public abstract bool IsReady();

    public abstract void Show();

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

    /// <summary>The level rule against the level loader's level set, key and level number.</summary>
    protected static bool LevelRule(ComparerType comparer, LevelCondition info) =>
        info.IsReady(comparer, LevelLoadController.Match3Type, LevelLoadController.LevelKey ?? "", LevelLoadController.CurrentLevel);

    protected static void OpenInQueue(string id)
    {
        if (UIMainController.Instance.GetWindow(id) is { } w) w.OpenWindowInQueue();
        else Log.Warning("Tooltip window " + id + " is not there");
    }
}
