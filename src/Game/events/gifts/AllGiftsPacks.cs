namespace Frelvania.Game.Events;

/// <summary>Settings asset "AllGiftsPacks": every plain and weighted gift pack, looked up by name.</summary>
public class AllGiftsPacks
{
    public List<BasePack> giftsPacks = [];

    private Dictionary<string, BasePack>? gifts;

    /// <summary>The pack of that name, or null. The index is made at the first lookup; a name given twice keeps its
    /// first pack (logged).</summary>
    public BasePack? GetPack(string key)
    {
        if (gifts is null)
        {
            gifts = new Dictionary<string, BasePack>(StringComparer.Ordinal);
            foreach (var p in giftsPacks)
            {
                if (!gifts.TryAdd(p.giftsName, p)) Log.Error("AllGiftsPacks: the pack name \"" + p.giftsName + "\" is given twice; the first is kept");
            }
        }
        return gifts.TryGetValue(key, out var pack) ? pack : null;
    }
}
