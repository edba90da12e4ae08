namespace Frelvania.Protocol;

/// <summary>The data of a "state.check" answer: lives requests and gifts waiting for the player, the social
/// network's payments known to the server, and the server time in milliseconds.</summary>
public class CheckData
{
    public int requests;
    public int gifts;
    public PaymentsData[]? payments;
    public long ts;
}
