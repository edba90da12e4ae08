/*
 * Sends the move to the dialogue window in Start, then polls that same window in Update until the
 * named figure is no longer animating.
 */
namespace Frelvania.Game.Story;

/// <summary>Asks the dialogue window to move one of its figures and waits until the figure stands.</summary>
public class ActionDialogueAnimation : ActionBase
{
    public string dialogueObjectName = string.Empty;
    public DialogueObjectActionType type;
    public string actionValue = string.Empty;
    public UICharacterDialogueWindow? _dialogueWindow;

    public override void Start()
    {
        base.Start();
        _dialogueWindow = StoryScreen.Dialogue;
        if (_dialogueWindow is null)
        {
            // With no window there is nothing to wait for.
            Finish();
            return;
        }
        // The move needs the window on screen, so cutscene mode is entered first when it is
        // hidden.
        if (!_dialogueWindow.IsWindowVisible()) StoryScreen.EnterCutsceneMode();
        _dialogueWindow.PlayDialogueAnimation(dialogueObjectName, type, actionValue);
    }

    public override void Update()
    {
        if (_dialogueWindow is null || !_dialogueWindow.IsAnimationPlaying(dialogueObjectName)) Finish();
    }
}
