namespace Frelvania.Game.Story;

/// <summary>The base of the journal's windows: an input blocker over the window while its animations play, and the
/// main page of quests. Least form: the journal's other pages (helpers, photos) come with the journal.</summary>
public abstract class UIBaseJournalWindow : UIPopupWindow
{
    public SceneObject? inputBlocker;
    public UIQuestJournal? questJournal;

    public void BlockInput() => inputBlocker?.SetActive(true);

    public void UnlockInput() => inputBlocker?.SetActive(false);
}
