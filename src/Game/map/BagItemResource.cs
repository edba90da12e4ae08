namespace Frelvania.Game.Map;

/// <summary>Settings asset "Match3/BagItemResource": the backpack's booster icons by booster id.</summary>
public class BagItemResource
{
    public List<BagData> bagData = [];

    /// <summary>One icon of the backpack: the booster id and the name of its picture.</summary>
    public class BagData
    {
        public int id;
        public string icon = "";
    }

    public string? GetSpriteByID(int id) => bagData.Find(b => b.id == id)?.icon;
}
