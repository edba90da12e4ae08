namespace Frelvania.Game.Analytics;

/// <summary>A counted click: which button, in which scene, over which windows, and the running click number.</summary>
public class TrackClickData
{
    public string scene = "";
    public string ui_id = "";
    public string button = "";
    public string localtime = "";
    public int clickid;
}
