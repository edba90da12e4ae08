namespace Frelvania.Game.Story;

/// <summary>
/// Keeps the main screen's buttons from taking taps while a cutscene plays. Before a cutscene's first line its
/// characters walk with the HUD still on screen; a popup opened then (the inbox, an event's window, the bag) stood
/// under the dialogue that opened next, half covered, and had to be closed behind it. So the HUD's buttons wait for
/// the cutscene's end, as the journal's button, the bottom bar's tabs and the back key do. A lesson the cutscene opens
/// leads the player's taps, through its hole, to a button of the HUD: while one stands the buttons take taps.
/// </summary>
public sealed class HudWaitsForCutscene : Component
{
    private CanvasGroup? _group;
    private bool _waiting;

    protected override void LateUpdate()
    {
        var waiting = ActionManager.Instance is { IsRunning: true } && !LessonStands();
        if (waiting == _waiting) return;
        _waiting = waiting;
        _group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = !waiting;
        if (waiting) Log.Info("Main screen: a cutscene plays; the HUD's buttons wait for its end");
    }

    private static bool LessonStands() => UIMainController.HasInstance
        && UIMainController.Instance.GetWindow(Frelvania.Game.Tutorials.UIGameFUEWindow.Id) is { } lesson && lesson.IsWindowVisible();
}
