namespace Frelvania.Game.Server;

/// <summary>The server client's social remote trigger: a tournament's state for the player.</summary>
public interface IRemoteTriggerServer
{
    void CommonRemoteTrigger(int triggerType, string otherUserTag, Action<RemoteTriggerResponse?> callback);
}

/// <summary>The server client's "level.abtest" request: the A/B group of a block of levels and its level files.</summary>
public interface ILevelABTestServer
{
    void RequestLevelABTest(int level, string versions, int prevariant, Action<ResponseStatus?, string?, RequestLevelABTestResonse?> callback);

    void SetABTestGroupNames(string groupName);

    IReadOnlyList<string> ABTestGroupNames { get; }
}

/// <summary>The kinds of social remote trigger the game asks for.</summary>
public enum RemoteTriggerType
{
    CheckStarTour = 3,
    CheckClanTour = 4,
}

/// <summary>The answer of a social remote trigger.</summary>
public sealed class RemoteTriggerResponse
{
    public ResponseStatus Status { get; set; }

    public RemoteTriggerData? data { get; set; }
}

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
