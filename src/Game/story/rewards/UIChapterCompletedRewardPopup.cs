namespace Frelvania.Game.Story;

public class UIChapterCompletedRewardPopup : UIPopupWindow
{
    public const string Id = "ChapterCompletedRewardPopup";
    public string chapter = string.Empty;
}
