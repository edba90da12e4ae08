using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The main screen's part of the story: the speech bubbles over the town's characters (and the "..." bubble
/// of the dialogue window), the blackout bars, and the cutscene mode in which the dialogue window opens with its skip
/// button and the HUD steps aside. The layers are made on first use.</summary>
public partial class UIGameWindow
{
    private UIBubbles? _bubbles;
    private UIBubble? _dialogueBubble;
    private UIBlackoutScreen? _blackoutScreen;

    public UIBubbles bubbles => _bubbles.IsAlive() ? _bubbles! : _bubbles = StoryTemplates.MakeBubbleLayer(Transform);

    /// <summary>The bubble that shows "..." over the character who speaks in the dialogue window.</summary>
    public UIBubble? DialogueBubble => _dialogueBubble.IsAlive() ? _dialogueBubble : _dialogueBubble = StoryTemplates.MakeBubble(BubbleKind.Dialogue, bubbles.parent);

    public UIBlackoutScreen blackoutScreen => _blackoutScreen.IsAlive() ? _blackoutScreen! : _blackoutScreen = StoryTemplates.MakeBlackout(Transform);

    /// <summary>Whether a cutscene's dialogue is being spoken: the main screen stays clear of its HUD meanwhile (a
    /// popup's close or the map's return after a level that shows the HUD waits for the dialogue's end).</summary>
    public static bool DialogueSpoken() => Story.ActionManager.Instance is { IsRunning: true } && UIMainController.HasInstance
        && UIMainController.Instance.ActiveWindows.Any(w => w is UICharacterDialogueWindow d && d.IsAlive() && d.IsWindowVisible());

    private bool _hudAfterDialogue;

    /// <summary>The HUD asked for while a dialogue is spoken comes once the dialogue is over.</summary>
    private void ShowHUDAfterDialogue(bool fromGameController)
    {
        if (_hudAfterDialogue) return;
        _hudAfterDialogue = true;
        Log.Info("HUD: a cutscene's dialogue is spoken; the HUD waits for its end");
        StartRoutine(HudAfterDialogue(fromGameController));
    }

    private System.Collections.IEnumerator HudAfterDialogue(bool fromGameController)
    {
        while (DialogueSpoken()) yield return null;
        _hudAfterDialogue = false;
        ShowHUD(fromGameController);
    }

    /// <summary>Cutscene mode: the dialogue window opens with its skip button, the HUD goes.</summary>
    public UICharacterDialogueWindow? OpenCutScene()
    {
        var window = UIMainController.Instance.GetWindow<UICharacterDialogueWindow>(UICharacterDialogueWindow.Id);
        window?.OpenCutScene();
        window?.skipButton?.SetActive(true);
        HideHUD(true);
        return window;
    }
}
