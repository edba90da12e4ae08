namespace Frelvania.Game.Story;

/// <summary>Opens "Journal" on its animal-area tab and finishes once it is completely closed (at once without it).</summary>
public class ActionOpenAnimalQuests : ActionBase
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
        if (!window.IsWindowVisible()) window.OpenWindow();
        window.OpenAnimalAreaTab(true);
    }

    public override void Update()
    {
        if (window is null || window.IsWindowCompletelyClosed()) Finish();
    }
}
