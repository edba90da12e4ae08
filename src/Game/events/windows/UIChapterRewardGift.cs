namespace Frelvania.Game.Events;

/// <summary>The gift of a finished chapter: besides its icon and amount it carries the chapter's picture, named by
/// <see cref="iconPath"/> and drawn the first time it is asked for, then kept.</summary>
public class UIChapterRewardGift : UIBaseGift
{
    public string bundleName = string.Empty;
    public string iconPath = string.Empty;
    public string extension = string.Empty;
    public Sprite? chapterImage;

    /// <summary>The chapter's picture; none (logged) when the path names no chapter picture.</summary>
    public Sprite? ChapterImage
    {
        get
        {
            if (chapterImage is not null) return chapterImage;
            chapterImage = ChapterArt.Get(iconPath);
            if (chapterImage is null) Log.Error("UIChapterRewardGift: no chapter picture \"" + iconPath + "\"");
            return chapterImage;
        }
    }
}
