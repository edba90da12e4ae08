using System.Text.Json.Serialization;

namespace Frelvania.Game.Events;

/// <summary>Gifts with chances; a lookup beyond the list draws one by weight.</summary>
public class WeightedGiftsPack : BasePack
{
    public List<WeightedGiftNode> giftList = [];
    public UIDailyBonusGiftBox.GiftBoxSize giftBoxSize;

    [JsonIgnore]
    private WeightedCollection<WeightedGiftNode>? gifts;

    public override IReadOnlyList<GiftNode> Gifts => giftList;

    /// <summary>One gift drawn by weight from the game's stream (two draws of it); null for an empty pack.</summary>
    public WeightedGiftNode? Draw()
    {
        if (giftList.Count == 0) return null;
        gifts ??= new WeightedCollection<WeightedGiftNode> { Collection = [.. giftList] };
        return gifts.GetRandomWeightedItem();
    }

    public override GiftNode? GetGift(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        if (index < giftList.Count) return giftList[index];
        if (giftList.Count > 0) return Draw();
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Warning] Empty gift list in [{0}].", giftsName));
        return null;
    }

    /// <summary>Applies one gift drawn by weight (not all of them).</summary>
    public override void ApplyAllGifts() => Draw()?.ApplyGift();

    public void SendRequestAllGifts()
    {
        if (Draw() is not { } g) return;
        RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe) { Index = giftList.IndexOf(g), Pack = g.giftName });
    }
}
