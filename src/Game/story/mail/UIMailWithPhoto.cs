namespace Frelvania.Game.Story;

/// <summary>A letter with a photo: its greeting, its sender and the photo; the button closes it.</summary>
public class UIMailWithPhoto : UIMailObject
{
    public const string Template = "MailViews/UIMailWithPhoto";

    public Image? mainImage;

    public override void SetOrigin(MailInfo originInfo)
    {
        base.SetOrigin(originInfo);
        if (mainImage is null || originInfo is not MailWithPhoto photo) return;
        if (StoryArt.Find(photo.photoPath) is { } picture) mainImage.Sprite = picture;
        else Log.Error("The letter " + originInfo.key + " names no picture \"" + photo.photoPath + "\"; its frame stays empty");
    }
}
