using System.Collections;
using Frelvania.Engine;
using Frelvania.Game.Story;

namespace Match3Engine;

/// <summary>The characters' lines after a won level, once the board has settled and before the moves left turn into
/// power-ups: the board stays locked until the last line is tapped away.</summary>
public partial class LevelLogic
{
    private IEnumerator AfterLevelDialogue()
    {
        var type = HUDController.LevelDialogueType(LevelNumber, DialogueResource.StartOrEnd.End);
        if (type is not (DialogueResource.DialogueType.OnePerson or DialogueResource.DialogueType.TwoPerson)) yield break;
        if (UIMainController.Instance.GetWindow<UICharacterDialogueWindow>(UICharacterDialogueWindow.Id) is not { } window) yield break;
        Log.Info(type == DialogueResource.DialogueType.TwoPerson ? "TwoNpcsAfterLevel" : "SingelNpcAfterLevel");
        // The board has been locked since the win.
        var done = false;
        window.ShowLevelDialogue(LevelNumber, type, DialogueResource.StartOrEnd.End, () => done = true);
        while (!done && window.IsAlive()) yield return null;
    }
}
