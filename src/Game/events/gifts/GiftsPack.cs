namespace Frelvania.Game.Events;

/// <summary>A plain list of gifts; every gift is given.</summary>
public class GiftsPack : BasePack
{
    public List<GiftNode> giftList = [];

    public override IReadOnlyList<GiftNode> Gifts => giftList;

    public override GiftNode? GetGift(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        if (index < giftList.Count) return giftList[index];
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Warning] There is no index [{0}] in [{1}] gift.", index, giftsName));
        return null;
    }

    public override void ApplyAllGifts()
    {
        for (var i = 0; i < giftList.Count; i++) GetGift(i)?.ApplyGift();
    }

    /// <summary>Asks friends for every gift of the pack, one request each.</summary>
    public void SendRequestAllGifts()
    {
        for (var i = 0; i < giftList.Count; i++) RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe) { Index = i, Pack = giftsName });
    }
}
