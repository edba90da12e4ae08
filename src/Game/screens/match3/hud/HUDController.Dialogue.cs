using Frelvania.Engine;
using Frelvania.Game.Story;

namespace Match3Engine;

/// <summary>The characters' lines before a level: between the helper's entrance and the goal panel, on the level
/// the player has just reached (or always, with the developers' switch), as the dialogue settings name them.</summary>
public partial class HUDController
{
    /// <summary>Shows the level's lines before it, if it has some for the player now, then the goal panel.</summary>
    public void ShowNPCDialogue(int levelNum)
    {
        Log.Info("0923-- ShowNPCDialogue(int LevelNum= " + levelNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + " )");
        var type = LevelDialogueType(levelNum, DialogueResource.StartOrEnd.Start);
        switch (type)
        {
            case DialogueResource.DialogueType.TwoPerson:
                TwoNpcsBeforeLevel(levelNum, 0);
                break;
            case DialogueResource.DialogueType.OnePerson:
                SingleNpcBeforeLevel(levelNum, 0);
                break;
            default:
                ShowTaskPanelPhase(levelNum);
                break;
        }
    }

    /// <summary>The kind of lines the level has at that moment for the player now: none on a level below the player's
    /// highest one (a replay), unless the developers' switch forces them.</summary>
    public static DialogueResource.DialogueType LevelDialogueType(int levelNum, DialogueResource.StartOrEnd when)
    {
        var resource = ResourceManager.GetDialogueResource();
        if (resource is null) return DialogueResource.DialogueType.Null;
        var reached = levelNum == LevelPlayerInfo.Of(EngineHost.Current).MaxMatch3Level || ResourceManager.GetGeneralSettings().NPCDialogueForceShow;
        return reached ? resource.GetDialogueType(levelNum, when) : DialogueResource.DialogueType.Null;
    }

    public void TwoNpcsBeforeLevel(int levelNum, int start)
    {
        Log.Info("0923-- TwoPerson(int levelNum, int start)");
        Lines(levelNum, DialogueResource.DialogueType.TwoPerson);
    }

    public void SingleNpcBeforeLevel(int levelNum, int start)
    {
        Log.Info("0923-- SingleNpc(int levelNum, int start)");
        Lines(levelNum, DialogueResource.DialogueType.OnePerson);
    }

    private void Lines(int levelNum, DialogueResource.DialogueType type)
    {
        if (UIMainController.Instance.GetWindow<UICharacterDialogueWindow>(UICharacterDialogueWindow.Id) is not { } window)
        {
            ShowTaskPanelPhase(levelNum);
            return;
        }
        // The board takes no touch while the characters speak.
        ControlAssistant.LockInput(false);
        window.ShowLevelDialogue(levelNum, type, DialogueResource.StartOrEnd.Start, () =>
        {
            ControlAssistant.UnlockInput();
            CloseDialogue(levelNum);
        });
    }

    /// <summary>The lines are over: the goal panel of the level comes.</summary>
    public void CloseDialogue(int levelNum)
    {
        if (this.IsAlive()) ShowTaskPanelPhase(levelNum);
    }
}
