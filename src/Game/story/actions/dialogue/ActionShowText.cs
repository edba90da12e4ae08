namespace Frelvania.Game.Story;

/// <summary>Shows a line in the dialogue window (opening the cutscene mode and the panel when they are not there
/// yet) and finishes once the panel stands; the line may still be typing, and the pause after it waits for the tap.</summary>
public class ActionShowText : ActionBase
{
    public string CharacterName = string.Empty;
    public string Text = string.Empty;
    public string DialogueId = string.Empty;
    public DialogueNamePosition NamePosition;
    public UICharacterDialogueWindow? _dialogueWindow;

    public override void Start()
    {
        base.Start();
        if (!StoryScreen.Dialogue.IsAlive())
        {
            Log.Error("Action show text: there is no dialogue window for the line " + Text);
            Finish();
            return;
        }
        _dialogueWindow = StoryScreen.Dialogue!;
        if (!_dialogueWindow.IsWindowVisible()) StoryScreen.EnterCutsceneMode();
        if (!_dialogueWindow.IsDialoguePanelShown) _dialogueWindow.ShowDialoguePanel();
        _dialogueWindow.ShowDialogText(CharacterName, Text, NamePosition);
    }

    public override void Update()
    {
        if (_dialogueWindow is null || !_dialogueWindow.IsPanelAnimationPlaying()) Finish();
    }

    public override void Finish()
    {
        Log.Info("Action show text is finished " + CharacterName);
        base.Finish();
    }
}
