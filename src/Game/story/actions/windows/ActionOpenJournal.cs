namespace Frelvania.Game.Story;

/// <summary>Opens the quest journal from a cutscene; with <see cref="openJournal"/> it waits until the journal has
/// closed again (a journal that never opened counts as closed).</summary>
public class ActionOpenJournal : ActionBase
{
    public bool openJournal;
    public UIQuestJournalWindow? journalWindow;

    public override void Start()
    {
        base.Start();
        journalWindow = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        if (journalWindow is not null && GameController.Instance?.GameUI is { } hud) hud.OpenJournal();
        if (!openJournal) Finish();
    }

    public override void Update()
    {
        if (journalWindow is null || journalWindow.IsWindowCompletelyClosed()) Finish();
    }
}
