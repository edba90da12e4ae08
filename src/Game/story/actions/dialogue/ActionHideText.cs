namespace Frelvania.Game.Story;

/// <summary>Slides the dialogue panel away (the "..." bubble goes with it) and finishes when it is gone; the
/// dialogue window's skip stops at it.</summary>
public class ActionHideText : ActionBase
{
    public UICharacterDialogueWindow? _dialogueWindow;

    public override void Start()
    {
        base.Start();
        _dialogueWindow = StoryScreen.Dialogue;
        Hide();
    }

    public override void Update()
    {
        if (_dialogueWindow is null || !_dialogueWindow.IsPanelAnimationPlaying()) Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        _dialogueWindow ??= StoryScreen.Dialogue;
        if (_dialogueWindow is { } w && w.IsWindowCompletelyOpen()) Hide();
    }

    private void Hide()
    {
        GameController.Instance?.GameUI?.DialogueBubble?.Hide();
        _dialogueWindow?.HideAcceptButton();
        if (_dialogueWindow is { } w && w.IsWindowVisible()) w.HideDialoguePanel(false);
    }
}
