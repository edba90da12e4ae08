namespace Frelvania.Game.Tutorials;

/// <summary>
/// A lesson that starts on the town's journal button: it opens once the story's own windows (a letter, a reward) are
/// out of the way, with its hole on the button, or, away from the town (the button not on screen), by going straight
/// into the journal. Without the journal or the main screen it ends at once.
/// </summary>
public abstract class UIFUEObjectFromJournalButton : UIFUEObjectGuided
{
    public UIQuestJournalWindow? _journalWindow;

    /// <summary>The lesson's first step into the journal: the button's tap, or the way in away from the town.</summary>
    public abstract void OnJournalButtonClick();

    /// <summary>Finds the journal and starts the lesson; <paramref name="what"/> names it in the log.</summary>
    protected void OpenFromJournalButton(UIGameFUEWindow fueWindow, string what)
    {
        _fueWindow = fueWindow;
        _journalWindow = Find<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        if (_journalWindow is null || GameUI is null)
        {
            Log.Error("fue " + what + ": the journal is not there; the lesson ends");
            OnClickCloseButton();
            return;
        }
        StartRoutine(Begin(fueWindow));
    }

    private System.Collections.IEnumerator Begin(UIGameFUEWindow fueWindow)
    {
        yield return FueWaits.UntilScreenIsClear(fueWindow);
        if (!fueWindow.IsWindowVisible()) yield break;
        fueWindow.Transform.SetAsLastSibling();
        if (Town.TownHud.JournalButton is { ActiveInHierarchy: true }) ShowStage(0);
        else OnJournalButtonClick();
    }
}
