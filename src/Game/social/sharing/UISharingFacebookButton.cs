namespace Frelvania.Game.Social;

/// <summary>A button that shares one of the game's moments as a link through the social network's share dialog: a
/// level, a town chapter, an animal area or the player's invite code, each a page on the game server's address.</summary>
public class UISharingFacebookButton : Component
{
    public string link = string.Empty;
    public string analyticsShareScreenSource = string.Empty;
    public Action<FacebookResult>? callback;

    private static OpenGraphSharingSettings Settings => SharingManager.GetOrCreate().ogSettings;

    public void SetLinkArea(string enclosure)
    {
        link = Settings.GetLinkArea(enclosure);
        analyticsShareScreenSource = enclosure;
    }

    public void SetLinkLocation(string location)
    {
        link = Settings.GetLinkLocation(location);
        analyticsShareScreenSource = location;
    }

    public void SetLinkMatch3(string levelKey, Match3Type levelType, int levelID)
    {
        link = Settings.GetLinkMatch3(levelKey, levelType, levelID);
        analyticsShareScreenSource = string.Format(System.Globalization.CultureInfo.InvariantCulture, "match3_{0}_{1}_{2}", levelType, levelKey, levelID);
    }

    public void SetLinkCode(string userTag)
    {
        link = Settings.GetLinkCode(userTag);
        analyticsShareScreenSource = userTag;
    }

    public void OnShareButtonAction()
    {
        if (SharingManager.HasInstance) SharingManager.Instance!.ShareToFaceBook(link, shareCallback);
    }

    public void shareCallback(FacebookResult result)
    {
        Log.Info(nameof(UISharingFacebookButton) + " HandleResult ");
        callback?.Invoke(result);
    }
}
