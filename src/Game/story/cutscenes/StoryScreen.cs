namespace Frelvania.Game.Story;

/// <summary>
/// What the story's flow actions ask of the screen: the cutscene mode (the dialogue window open with its skip button,
/// the main screen's HUD away), the dialogue window's accept button and the speed-up popup. Without a main screen
/// (a level, a test without the map) the dialogue window still opens from its template.
/// </summary>
public static class StoryScreen
{
    public const string DialogueWindow = UICharacterDialogueWindow.Id;

    private static UIGameWindow? Hud => GameController.HasInstance ? GameController.Instance!.GameUI : null;

    /// <summary>The dialogue window, loaded on first use; null when the game has no window manager.</summary>
    public static UICharacterDialogueWindow? Dialogue =>
        UIMainController.HasInstance ? UIMainController.Instance.GetWindow<UICharacterDialogueWindow>(DialogueWindow) : null;

    /// <summary>Shows the dialogue window's accept button with the callback; false when the window is not open.</summary>
    public static bool ShowAcceptButton(Action onAccept)
    {
        if (Dialogue is not { } window || !window.IsWindowVisible()) return false;
        window.ShowAcceptButton(onAccept);
        return true;
    }

    private sealed class Mode
    {
        public bool On;
    }

    private static Mode M => EngineHost.Current.GetService(static _ => new Mode());

    public static void EnterCutsceneMode()
    {
        M.On = true;
        // The town's journal button waits while the characters speak.
        TownHud.JournalButton?.SetActive(false);
        if (Dialogue is { } window && window.IsWindowVisible()) return;
        if (Hud is { } hud)
        {
            hud.OpenCutScene();
            return;
        }
        Dialogue?.OpenCutScene();
    }

    public static bool CutsceneModeReady() => Dialogue is not { } window || window.IsWindowCompletelyOpen();

    public static void LeaveCutsceneMode()
    {
        M.On = false;
        TownHud.JournalButton?.SetActive(true);
        Hud?.DialogueBubble?.Hide();
        if (Dialogue is { } window && !window.IsWindowCompletelyClosed()) window.HideCutScene();
        if (CameraController.Instance is { } camera)
        {
            camera.ResetTargetTransform();
            camera.IsFreezed = false;
        }
    }

    /// <summary>The end of a cutscene that did not leave the cutscene mode itself (an action that failed before its
    /// closing, a cutscene stopped half-way by a save loaded meanwhile): the mode is left and the main screen comes
    /// back. The journal button stayed away for the rest of the session otherwise, with the training's first lesson
    /// that waits for it, and a dialogue window left open stood over the town.</summary>
    public static void LeaveCutsceneModeLeftOn(string cutscene)
    {
        if (!M.On) return;
        Log.Warning("Cutscene " + cutscene + " ended in cutscene mode: the mode is left and the main screen comes back");
        LeaveCutsceneMode();
        if (Hud is { } hud && hud.IsAlive()) hud.ShowDefaultPanel();
    }

    public static bool CutsceneModeClosed() => Dialogue is not { } window || window.IsWindowCompletelyClosed();

    /// <summary>Opens "SpeedUpPopup" for a timed quest, when the game has that window.</summary>
    public static void OpenSpeedUpPopup(Quest quest) => TownScreen.OpenSpeedUpPopup(quest, false);
}
