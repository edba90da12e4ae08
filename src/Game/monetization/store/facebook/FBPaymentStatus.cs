/*
 * Marks how far a payment has come towards server confirmation.
 */
namespace Frelvania.Game.Monetization;

public enum FBPaymentStatus
{
    NotConsumed = 0,
    ConsumedOnClient = 1,
    /// <summary>
    /// Ids are reported again until OnPaymentsConsumedOnServer runs.
    /// </summary>
    WaitingForServer = 2,
    ConsumedOnServer = 3,
}
