namespace Backoffice;

/// <summary>The events gathered in memory until they are saved.</summary>
public class BackofficeEventPack
{
    public List<EventParams> events = [];
}
