namespace Frelvania.Protocol;

/// <summary>One product of a payment: its address on the payment platform and the quantity as decimal text.</summary>
public class PaymentItem
{
    public string? product;
    public string? quantity;
}
