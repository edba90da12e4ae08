namespace Frelvania.Game.Server;

/// <summary>A remote trigger's record: the trigger, the user and clan tags, and its values (enrolled this week, the
/// event state's number, the countdown's end in Unix seconds, and the tag and group whose last part is the rank).</summary>
public sealed class RemoteTriggerData
{
    public int triggertype { get; set; }
    public string myusertag { get; set; } = string.Empty;
    public string someoneusertag { get; set; } = string.Empty;
    public string myclantag { get; set; } = string.Empty;
    public bool tagbool { get; set; }
    public int tagint { get; set; }
    public long taglong { get; set; }
    public string tagstring { get; set; } = string.Empty;

    public override string ToString() =>
        $"{{triggertype:{triggertype}, tagbool:{tagbool}, tagint:{tagint}, taglong:{taglong}, tagstring:{tagstring}}}";
}
