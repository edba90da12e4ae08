namespace Frelvania.Game.Map;

/// <summary>The map's host of the star-effect controller: at most one controller lives at a time.</summary>
public class MapFolder : Component
{
    public Transform? levelButtonStarShowPosition;
    public starFxControllerMap? starFxControllerMap;
    public string starFxControllerMapObj = MapTemplates.StarFxController;

    /// <summary>Destroys the controller alive and answers a new one with its stars hidden.</summary>
    public starFxControllerMap? InitstarFxControllerMap()
    {
        DestroyFxController();
        var o = Templates.Instantiate(starFxControllerMapObj);
        starFxControllerMap = o?.GetComponent<starFxControllerMap>();
        if (starFxControllerMap is not null) starFxControllerMap.folder = this;
        starFxControllerMap?.HideStars();
        return starFxControllerMap;
    }

    public void DestroyFxController()
    {
        if (starFxControllerMap.IsAlive()) SceneObject.Destroy(starFxControllerMap!.SceneObject);
        starFxControllerMap = null;
    }
}
