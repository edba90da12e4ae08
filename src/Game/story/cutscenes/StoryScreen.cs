namespace Frelvania.Game.Story;

/// <summary>
/// What the story's flow actions ask of the screen: the cutscene mode (the main screen's HUD away while a cutscene
/// plays), the dialogue window's accept button and the speed-up popup. Least form: the dialogue window is not built
/// yet, so the cutscene mode only hides and shows the HUD and a wait for the accept button passes at once.
/// </summary>
public static class StoryScreen
{
    public const string DialogueWindow = "CharacterDialogue";

    private static UIGameWindow? Hud => GameController.HasInstance ? GameController.Instance!.GameUI : null;

    /// <summary>Shows the dialogue window's accept button with the callback; false when there is no dialogue window.</summary>
    public static bool ShowAcceptButton(Action onAccept) => false;

    public static void EnterCutsceneMode() => Hud?.HideHUD(true);

    public static bool CutsceneModeReady() => true;

    public static void LeaveCutsceneMode()
    {
        if (CameraController.Instance is { } camera)
        {
            camera.ResetTargetTransform();
            camera.IsFreezed = false;
        }
    }

    public static bool CutsceneModeClosed() => true;

    /// <summary>Opens "SpeedUpPopup" for a timed quest, when the game has that window.</summary>
    public static void OpenSpeedUpPopup(Quest quest) => TownScreen.OpenSpeedUpPopup(quest, false);
}
