using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>Gives a gift through the lives inbox, or straight to the player when the inbox is full: the inbox keeps
/// at most <see cref="RequestsManager.MaxSaved"/> entries and refuses the next one, which would lose the gift.</summary>
public static class AdvertGiftDelivery
{
    /// <summary>True when the gift went into the inbox, false when it was given at once.</summary>
    public static bool ToInbox(RequestInfo request, GiftNode gift)
    {
        if (RequestsManager.Requests.Count < RequestsManager.MaxSaved)
        {
            RequestsManager.AddRequest(request);
            return true;
        }
        Log.Info("The inbox is full (" + RequestsManager.Requests.Count.ToString(CultureInfo.InvariantCulture) + "): the gift " + gift.giftName + " is given at once");
        gift.ApplyGift();
        return false;
    }
}
