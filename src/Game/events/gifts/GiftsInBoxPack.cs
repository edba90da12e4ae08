namespace Frelvania.Game.Events;

/// <summary>
/// The recipe of a gift box: its size, how many helper-card gifts to draw and from which candidates (made from the
/// player's helpers for a random pack), the hearts that make up for missing cards, the periods a full set of
/// unlimited-lives scraps can grant, and the gifts always put in.
/// </summary>
public class GiftsInBoxPack
{
    public string packName = "Packs";
    public UIDailyBonusGiftBox.GiftBoxSize giftBoxSize = UIDailyBonusGiftBox.GiftBoxSize.Small;
    public int npcAmount;
    public List<WeightedScrapNPCGift> npcScrapsLists = [];
    public int currencyAmount;
    public List<WeightedCurrencyGift> currencyLists = [];
    public int liveAmount;
    public List<WeightedLivesNode> liveLists = [];
    public int generatingUnlimitedLivesGift;
    public List<WeightedInfinityLivesGift> unlimitedLivesLists = [];
    public List<WeightedGiftNode> singleGiftNodeList = [];
    public bool IsRandomPack = true;

    /// <summary>The card range of a box size: (min, max) pieces per card gift.</summary>
    public static (int Min, int Max) CardRange(UIDailyBonusGiftBox.GiftBoxSize size) => size switch
    {
        UIDailyBonusGiftBox.GiftBoxSize.Medium => (4, 6),
        UIDailyBonusGiftBox.GiftBoxSize.Big => (7, 8),
        UIDailyBonusGiftBox.GiftBoxSize.Star => (4, 6),
        UIDailyBonusGiftBox.GiftBoxSize.AdChest => (4, 6),
        UIDailyBonusGiftBox.GiftBoxSize.StarTour => (0, 0),
        _ => (4, 4),
    };

    /// <summary>The helper-card candidates; a random pack makes them anew from the helpers the player can collect.</summary>
    public List<WeightedScrapNPCGift> GetNpcScrapsList()
    {
        if (!IsRandomPack) return npcScrapsLists;
        npcScrapsLists.Clear();
        if (!NPCController.HasInstance || NPCController.Instance!.npcStatList is not { Count: > 0 } stats) return npcScrapsLists;
        var game = GameController.HasInstance ? GameController.Instance : null;
        var max = game?.GetMaxMatch3Level() ?? 0;
        var available = game?.GameSettings.reorderAvailableNPCIDListByRarity ?? [];
        foreach (var s in stats)
        {
            if (!available.Contains(s.ID) || s.AvailableMatch3Level > 99999 || s.Level > 1 || max < s.AvailableMatch3Level) continue;
            var (min, top) = CardRange(giftBoxSize);
            if (max >= s.UnlockLevel) min = top = 50;
            npcScrapsLists.Add(new WeightedScrapNPCGift
            {
                giftName = "NPC Scraps", value = 5, prefabName = "Scrap_NPC", rewardType = RewardType.ScrapNPC, weight = 20, npcID = s.ID, minValue = min, maxValue = top,
            });
        }
        return npcScrapsLists;
    }

    public List<WeightedCurrencyGift> GetCurrencyList() => currencyLists;

    public List<WeightedLivesNode> GetLiveList() => liveLists;

    public List<WeightedInfinityLivesGift> GetInfiniteLivesList() => unlimitedLivesLists;

    public List<WeightedGiftNode> GetSingleGiftNodeList() => singleGiftNodeList;
}
