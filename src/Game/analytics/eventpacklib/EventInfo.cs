namespace Backoffice;

/// <summary>The back office's word on one event of a pack.</summary>
public class EventInfo
{
    public string event_name = "";
    public bool status;
    public long client_ts;
    public string[] InvalidFields = [];
    public string ErrorMessage = "";
}
