namespace Frelvania.Game.Analytics;

/// <summary>A content-bundle load: its start, end and length.</summary>
public class TrackBundlesData
{
    public string buildVersion = "";
    public string environment = "";
    public string majorBundleVersion = "";
    public int duration;
    public int startTime;
    public int endTime;
    public string systemLanguage = "";
}
