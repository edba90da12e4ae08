namespace Frelvania.Game.Events;

/// <summary>Settings asset "AllScrapsGiftsPacks": the recipes of every gift box, looked up by name.</summary>
public class AllScrapsGiftsPacks
{
    public List<GiftsInBoxPack> giftsPacks = [];

    private Dictionary<string, GiftsInBoxPack>? gifts;

    /// <summary>The recipe of that name, or null; a name given twice keeps its first recipe (logged).</summary>
    public GiftsInBoxPack? GetPack(string key)
    {
        if (gifts is null)
        {
            gifts = new Dictionary<string, GiftsInBoxPack>(StringComparer.Ordinal);
            foreach (var p in giftsPacks)
            {
                if (!gifts.TryAdd(p.packName, p)) Log.Error("AllScrapsGiftsPacks: the pack name \"" + p.packName + "\" is given twice; the first is kept");
            }
        }
        return gifts.TryGetValue(key, out var pack) ? pack : null;
    }
}
