/*
 * Names itself CONNECT when constructed; SerializeHelper writes its two numbers after the base
 * fields.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a connection.</summary>
public class ConnectEventParams : EventParams
{
    public ConnectEventParams() => event_name = BackofficeConstants.EVENT_CONNECT;

    public int mobile_connect_type_id;
    public int main_level;
}
