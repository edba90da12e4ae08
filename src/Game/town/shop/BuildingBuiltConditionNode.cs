namespace Frelvania.Game.Town;

/// <summary>A condition of the town: the named building stands rebuilt (built or customizable). The shop's building
/// items wait for it, so that a new look is offered only for a building that is there to wear it.</summary>
public class BuildingBuiltConditionNode : ConditionNode
{
    public string BuildingName = string.Empty;

    public override string Type
    {
        get => "buildingbuilt";
        set { }
    }

    public override ActionConditionBase? GetCondition() => new Condition { BuildingName = BuildingName };

    private sealed class Condition : ActionConditionBase
    {
        public string BuildingName = string.Empty;

        public override void Update() =>
            _state = GameController.Instance?.Locations?.GetBuildingByName(BuildingName) is { } b && b.IsBuilt();
    }
}
