namespace Frelvania.Game.Town;

/// <summary>The markers of "LocationBuildingCloudSettings": one per listed item with an icon, made on the first frame
/// after the town's locations exist. An item that names a building the town does not have is refused with an error
/// naming it.</summary>
public class UILocationCloudManager : CloudManager<UILocationCloud>
{
    public LocationBuildingsCloudSettings? settings;
    public bool isInit;

    public override void Init()
    {
        base.Init();
        isInit = false;
        settings = ResourceManager.GetLocationBuildingCloudSettings();
    }

    public override void UpdateClouds()
    {
        if (!isInit)
        {
            if (GameController.Instance?.Locations is not { } locations) return;
            foreach (var item in settings?.items ?? [])
            {
                if (item is null || string.IsNullOrEmpty(item.icon) || cloudTemplate is null) continue;
                var building = locations.GetBuildingByName(item.buildingKey);
                if (building is null)
                {
                    Log.Error("LocationBuildingCloudSettings: the item for \"" + item.buildingKey + "\" is refused: the building does not exist");
                    continue;
                }
                var copy = SceneObject.Instantiate(cloudTemplate.SceneObject);
                copy.Transform.SetParent(cloudTemplate.Transform.Parent, false);
                copy.Transform.SetAsFirstSibling();
                copy.SetActive(true);
                var cloud = copy.GetComponent<UILocationCloud>()!;
                if (cloud.Icon is not null) cloud.Icon.Sprite = TownArt.Get(item.icon);
                cloud.Init(building, item.offset, item.state);
                clouds.Add(cloud);
            }
            isInit = true;
        }
        base.UpdateClouds();
    }
}
