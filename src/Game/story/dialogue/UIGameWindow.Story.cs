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
