namespace Backoffice;

/// <summary>The common fields of every event of the older back-office interface; each record sets its name.</summary>
public abstract class EventParams
{
    public string event_name = "";
    public string cluster_id = BackofficeConstants.CLUSTER_ID;
    public string player_id = "";
    public long event_ts;
    public int event_order;
    public string session_id = "";
    public int network_id;
    public long client_ts;
    public bool is_offline_action;
    public string log_source_id = "";
}
