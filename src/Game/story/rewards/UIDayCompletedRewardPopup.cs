namespace Frelvania.Game.Story;

public class UIDayCompletedRewardPopup : UIPopupWindow
{
    public const string Id = "DayCompletedRewardPopup";
    public string chapter = string.Empty;
    public int day;
}
