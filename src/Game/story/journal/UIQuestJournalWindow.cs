namespace Frelvania.Game.Story;

public class UIQuestJournalWindow : UIPopupWindow
{
    public const string Id = "Journal";
}
