namespace Frelvania.Game.App;

/// <summary>The story's records the game controller owns: the journal, the animal areas' play state, the mailbox, the file letters and
/// the training items, made anew at each reset before the save is applied.</summary>
public partial class GameController
{
    public JournalController? Journal { get; private set; }

    public AnimalAreaController? AnimalAreaController { get; private set; }

    /// <summary>The file letters ("mails").</summary>
    public MailSystem? MailSystem { get; private set; }

    private void ResetJournal()
    {
        Journal = new JournalController();
        Journal.ReadXml();
        AnimalAreaController = new AnimalAreaController();
        AnimalAreaController.LoadFromQuestSystem(QuestSystem.Instance);
        MailManager.Get();
        MailSystem = new MailSystem();
        TrainingController.Get();
        TrainingFirstTime.Ensure();
        MailboxWatcher.Ensure();
    }
}
