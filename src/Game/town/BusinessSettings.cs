namespace Frelvania.Game.Town;

/// <summary>Settings asset "BusinessSettings": the businesses as nodes of their kinds, and the names of the upgrade
/// tutorial, the first business's tutorial and the quest that opens the businesses.</summary>
public class BusinessSettings
{
    public string upgradeFUEKey = "upgrade_business";
    public string buildingFUEName = "HotDogBus";
    public string questIDToUnlockBusiness = "Tut7StartNewDay";
    public List<Business.BusinessNode> businessList = [];

    /// <summary>Appends a new item made from every node, in order.</summary>
    public void SetBusinessItems(List<Business.BusinessItem> items)
    {
        foreach (var node in businessList)
            if (node.GetBuilding() is { } item) items.Add(item);
    }
}
