namespace Frelvania.Game.Story;

/// <summary>A panel of the journal that tells the player where to go when a tab has nothing to do. It takes the
/// journal window from the window manager when none was given.</summary>
public abstract class UIBaseJournalHelper : Component
{
    public UIQuestJournalWindow? journalWindow;

    protected override void Awake() =>
        journalWindow ??= UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id);

    public abstract void UpdateConditions();

    public abstract void UpdateHelper();

    public abstract void Close();

    public abstract void Open();
}
