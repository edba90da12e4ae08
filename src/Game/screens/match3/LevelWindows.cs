namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The level scene's windows, registered as templates under their window ids so that the window manager opens any of
/// them by id, and the opener that answers the end windows a running level asks for.
/// </summary>
public static class LevelWindows
{
    public static readonly (string Id, Func<SceneObject> Build)[] Templates =
    [
        (UITaskPanelWindow.Id, UITaskPanelWindow.Build),
        (UIOutOfMovesWindow.Id, UIOutOfMovesWindow.Build),
        (UITryLevelAgainWindow.Id, UITryLevelAgainWindow.Build),
    ];

    /// <summary>Registers every level window's template (a template registered under the same id beforehand stays).</summary>
    public static void Register(EngineHost host)
    {
        UIGenericPopups.Register(host);
        foreach (var (id, build) in Templates)
        {
            if (!host.Templates.Has(id)) host.Templates.Register(id, build);
        }
    }

    /// <summary>Opens the window a running level asked for, filled with the level's state.</summary>
    public static void OpenEndWindow(LevelLogic logic, string id)
    {
        var tasks = logic is CollectLevelLogic rules ? rules.GetMainTaskList() : [];
        switch (id)
        {
            case LevelLogic.OutOfMovesWindow:
                LevelFlow.Window<UIOutOfMovesWindow>(id)?.SetData(tasks, logic.FailsCount).OpenWindow();
                break;
            default:
                Log.Info("level windows: no window for \"" + id + "\"");
                break;
        }
    }
}
