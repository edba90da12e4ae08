namespace Frelvania.Game.Analytics;

/// <summary>The body that carries a pack's events: the events, the time it was built (Unix milliseconds), the format
/// version 3 and the build number.</summary>
public class OfflineEventsPackDTO
{
    public List<GameServerOfflineEvent> actions = [];
    public long time;
    public int version = 3;
    public int build_version;

    public OfflineEventsPackDTO()
    {
    }

    public OfflineEventsPackDTO(IEnumerable<GameServerOfflineEvent> list)
    {
        actions = [.. list];
        time = DateTimeUtils.GetCurrentTimeInMs();
        build_version = ResourceManager.GetGeneralSettings().GetBuildNumber();
    }
}
