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

/// <summary>A social-network payment known to the server; "completed" marks one to be granted.</summary>
public class PaymentsData
{
    public string? status;
    public string? id;
    public bool isNewPayment;
    public int test;
    public PaymentItem[]? items;
}

/// <summary>One product of a payment: its address on the payment platform and the quantity as decimal text.</summary>
public class PaymentItem
{
    public string? product;
    public string? quantity;
}
