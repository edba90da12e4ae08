namespace Frelvania.Game.Story;

/// <summary>A letter with a photo: its greeting and the picture named by <see cref="photoPath"/>.</summary>
public class MailWithPhoto : MailInfo
{
    public string photoPath = string.Empty;
    public string photoExtension = string.Empty;
    public string photoBundle = string.Empty;

    public override string GetPrefab() => UIMailWithPhoto.Template;
}
