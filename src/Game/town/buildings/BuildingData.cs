namespace Frelvania.Game.Town;

/// <summary>
/// The save part of the town's buildings: per building its state, current skin, previous skin and bought skins. The
/// town used to save this list empty and start every building in its default look, so a restart showed a town in
/// ruins under a story that had rebuilt it; the buildings are now saved and restored.
/// </summary>
public class BuildingData : CarriedData
{
    public class SBuilding
    {
        public string Name = string.Empty;
        public string CurrentSkin = string.Empty;
        public int State;
        public List<string> Skins = [];
        public string LastSkin = string.Empty;
    }

    public List<SBuilding> buildings = [];

    private static LocationController? Locations => GameController.HasInstance ? GameController.Instance!.Locations : null;

    public override void Update()
    {
        if (Locations is not { } locations) return;
        buildings.Clear();
        foreach (var b in locations.GetBuildings().Values)
        {
            if (b.IsDefaultState() && b.CurrentSkin.Length == 0) continue;
            buildings.Add(new SBuilding
            {
                Name = b.buildingName,
                CurrentSkin = b.CurrentSkin,
                State = (int)b.CurrentState,
                LastSkin = b.LastSkin,
                Skins = [.. b.SkinOptions.Values.Where(o => o.Purchased).Select(o => o.Name)],
            });
        }
    }

    public override void Apply()
    {
        if (Locations is not { } locations) return;
        buildings ??= [];
        foreach (var saved in buildings)
        {
            if (saved is null || locations.GetBuildingByName(saved.Name ?? string.Empty) is not { } building) continue;
            if (!Enum.IsDefined((Building.State)saved.State))
            {
                Log.Error("The saved building " + building.buildingName + " has an unknown state " + saved.State.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; it keeps its default look");
                continue;
            }
            building.Restore((Building.State)saved.State, saved.CurrentSkin ?? string.Empty, saved.LastSkin ?? string.Empty, saved.Skins ?? []);
        }
    }
}
