namespace Frelvania.Game.Town;

/// <summary>Passers-by of one kind: who they are, how often they come, the idle sets they live by and the points where
/// they appear; the story's conditions decide when they may come.</summary>
public class PassersData
{
    public struct IdleActionData
    {
        public string name;
        public float weight;

        public readonly float Weight => weight;
    }

    public struct SpawnData
    {
        public string name;
        public float weight;

        public readonly float Weight => weight;
    }

    [System.Text.Json.Serialization.JsonIgnore] public List<ConditionNode> conditions = [];
    private List<ActionConditionBase>? m_Conditions;
    public string characterName = string.Empty;
    public float weight = 1f;
    public List<IdleActionData> logicCollection = [];
    public List<SpawnData> spawnCollection = [];

    public float Weight => weight;

    public List<ActionConditionBase> Conditions => m_Conditions ??= [.. conditions.Select(c => c.GetCondition()).OfType<ActionConditionBase>()];

    public bool IsAvailable()
    {
        if (conditions.Count == 0) return true;
        foreach (var c in Conditions) c.Update();
        return Conditions.Count == conditions.Count && Conditions.All(c => c.GetState());
    }

    public bool CanGetRandomAction() => logicCollection.Any(a => a.weight > 0);

    public IdleActionData GetRandomAction() => Weighted.Draw(logicCollection, a => a.weight);

    public SpawnData GetRandomSpawnPosition() => Weighted.Draw(spawnCollection, s => s.weight);
}
