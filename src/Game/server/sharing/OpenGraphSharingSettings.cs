using System.Globalization;

namespace Frelvania.Game.Server;

/// <summary>Settings asset "OpenGraphSharingSettings": the pages on the game server's own address that stand for the
/// game's moments (an animal area, a town chapter, a level, the player's invite code) when they are shared, and the
/// pictures of the level sets. Links always use the production server's address.</summary>
public class OpenGraphSharingSettings
{
    public List<OpenGraphSharingInfoItem> items { get; set; } = [];
    public List<OpenGraphMatch3SharingIconItem> match3Icons { get; set; } = [];
    public string hashTag { get; set; } = string.Empty;
    public string templateName { get; set; } = "template.html";
    public bool production { get; set; }

    public static string ServerLink => ResourceManager.GetGeneralSettings().GetBaseURL(GeneralSettings.Environment.Production);

    public OpenGraphSharingInfoItem? GetItem(SharingManager.SharingType type) => items.FirstOrDefault(i => i.sharingType == type);

    public OpenGraphMatch3SharingIconItem? GetMatch3Icon(Match3Type type, string key) => match3Icons.FirstOrDefault(i => i.match3Type == type && i.match3Key == key);

    private static string Language_ => Language.CurrentLanguage().ToString();

    private string Link(SharingManager.SharingType type, object first, object second) =>
        GetItem(type) is { } item ? ServerLink + string.Format(CultureInfo.InvariantCulture, item.ogUrl, Uri.EscapeDataString(Convert.ToString(first, CultureInfo.InvariantCulture) ?? ""), Uri.EscapeDataString(Convert.ToString(second, CultureInfo.InvariantCulture) ?? "")) : string.Empty;

    public string GetLinkArea(string enclosure) => Link(SharingManager.SharingType.Enclosure, enclosure, Language_);

    public string GetLinkLocation(string location) => Link(SharingManager.SharingType.Location, location, Language_);

    public string GetLinkMatch3(string levelKey, Match3Type levelType, int levelID) => Link(SharingManager.SharingType.Match3, Language_, levelID);

    public string GetLinkCode(string userid) => Link(SharingManager.SharingType.Code, Language_, userid);
}
