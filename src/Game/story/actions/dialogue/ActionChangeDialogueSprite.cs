/*
 * Looks up the dialogue window at Start and hands it the figure, sprite type and sprite name; with
 * no window the change is passed over and the action still finishes, so the cutscene goes on.
 */
namespace Frelvania.Game.Story;

/// <summary>Puts the portrait <see cref="spriteName"/> into the dialogue figure and finishes.</summary>
public class ActionChangeDialogueSprite : ActionBase
{
    public string dialogueObjectName = string.Empty;
    public string spriteName = string.Empty;
    public DialogueGameObjectSpriteType spriteType;
    public UICharacterDialogueWindow? _dialogueWindow;

    public override void Start()
    {
        base.Start();
        _dialogueWindow = StoryScreen.Dialogue;
        _dialogueWindow?.ChangeDialogueSprite(dialogueObjectName, spriteType, spriteName);
        Finish();
    }
}
