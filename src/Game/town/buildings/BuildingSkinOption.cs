namespace Frelvania.Game.Town;

/// <summary>One skin of a building, made from a step of the building settings.</summary>
public class BuildingSkinOption
{
    public string BuildingId = string.Empty;
    public string Name = string.Empty;
    public int BackofficeId;
    public int Price;
    public bool Purchased;
    public string UISprite = string.Empty;
    public string GameworldSprite = string.Empty;
    public Shop.Status status;
}
