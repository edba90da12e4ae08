namespace Frelvania.Game.Analytics;

/// <summary>A share through the social network or the app's share sheet.</summary>
public class TrackShareData
{
    public string type = "";
    public string screenSource = "";
    public string triggeredBy = "";
    public string url = "";
}
