namespace Frelvania.Game.Story;

/// <summary>Opens "Journal" on its quest tab and finishes once it is completely closed (at once without it).</summary>
public class ActionOpenQuests : ActionBase
{
    public UIQuestJournalWindow? window;

    public override void Start()
    {
        base.Start();
        window = UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        if (window is null)
        {
            Finish();
            return;
        }
        UIQuestJournalWindow.lastTab = UIQuestJournalWindow.Tabs.Quest;
        if (!window.IsWindowVisible()) window.OpenWindow();
    }

    public override void Update()
    {
        if (window is null || window.IsWindowCompletelyClosed()) Finish();
    }
}
