namespace Frelvania.Game.Story;

/// <summary>The base of the journal's small prompts: the journal (found by its id when the prompt wakes) asks each of
/// its prompts whether it shows when it opens, and again when it reopens its last tab.</summary>
public abstract class UIBaseJournalHelper : Component
{
    public UIQuestJournalWindow? journalWindow;

    protected override void Awake()
    {
        if (journalWindow is null && UIMainController.HasInstance) journalWindow = UIMainController.Instance.GetWindow(UIQuestJournalWindow.Id) as UIQuestJournalWindow;
    }

    public abstract void UpdateConditions();

    public virtual void UpdateHelper() => UpdateConditions();

    public virtual void Close() => SceneObject.SetActive(false);

    public virtual void Open()
    {
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    /// <summary>Asks every prompt of the journal whether it shows.</summary>
    public static void UpdateAll(UIBaseWindow journal)
    {
        foreach (var h in journal.SceneObject.GetComponentsInChildren<UIBaseJournalHelper>(true)) h.UpdateConditions();
    }
}
