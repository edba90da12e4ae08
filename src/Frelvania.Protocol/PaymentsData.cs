namespace Frelvania.Protocol;

/// <summary>A social-network payment known to the server; "completed" marks one to be granted.</summary>
public class PaymentsData
{
    public string? status;
    public string? id;
    public bool isNewPayment;
    public int test;
    public PaymentItem[]? items;
}
