namespace Frelvania.Game.Town;

/// <summary>
/// Keeps the town's passers-by between the database's limits: at start it schedules the least number, each after its
/// own random delay; every one that leaves is replaced after a new delay; a drawn kind that may not come now, or that
/// is in the town already, is tried again later. Spawns still pending when the town goes do nothing.
/// </summary>
public class PassersController : Component
{
    public string dataBaseName = "TownPassers";
    public PassersDataBase? dataBase;
    public int currentCount;
    public readonly Dictionary<string, BaseCharacter> _characters = new(StringComparer.Ordinal);
    public bool isDestroy;

    protected override void Start()
    {
        dataBase = PassersDataBase.Read(dataBaseName);
        if (dataBase is null) return;
        SpawnCharacterWithDelay((int)dataBase.countOnScene.min);
    }

    public void SpawnCharacterWithDelay(int count)
    {
        for (var i = 0; i < count; i++) SpawnCharacterWithDelay();
    }

    public void SpawnCharacterWithDelay()
    {
        if (dataBase is null || isDestroy) return;
        // The controller's own timed call, which goes with it: a call held by the run's helper kept the left town
        // (the controller, its objects and their art) alive for its delay after the map scene was gone.
        Invoke(nameof(SpawnWhenDue), dataBase.delay.GetRandom());
    }

    private void SpawnWhenDue() => SpawnCharacter();

    public void SpawnCharacter()
    {
        if (isDestroy || dataBase is null || currentCount >= dataBase.countOnScene.max) return;
        var kind = dataBase.GetRandomPasserData();
        if (!kind.IsAvailable() || _characters.ContainsKey(kind.characterName))
        {
            SpawnCharacterWithDelay();
            return;
        }
        SpawnCharacter(kind);
    }

    public void SpawnCharacter(PassersData data)
    {
        if (GameController.Instance is not { } game || data.spawnCollection.Count == 0) return;
        var at = data.GetRandomSpawnPosition();
        var c = game.CreateInstanceCharacterInScene(data.characterName, data.characterName, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, true);
        if (c is null) return;
        if (c.movementController?.pathfinder is { } graph) c.SetPosition(graph.GetNamedPoint(at.name));
        c.OnRemoveCharacter += OnRemoveCharacter;
        if (c.CharacterAI is { } ai)
        {
            ai.passerData = data;
            ai.LoadDefaultActions();
        }
        _characters[data.characterName] = c;
        currentCount++;
    }

    public void OnRemoveCharacter(BaseCharacter character)
    {
        _characters.Remove(character.characterName);
        currentCount--;
        if (!isDestroy) SpawnCharacterWithDelay();
    }

    protected override void OnDestroy()
    {
        isDestroy = true;
        foreach (var (name, c) in _characters.ToArray())
        {
            c.OnRemoveCharacter -= OnRemoveCharacter;
            if (GameController.Instance is { } game) game.RemoveCharacterFromScene(name);
            else if (c.IsAlive()) SceneObject.Destroy(c.SceneObject);
        }
        _characters.Clear();
    }
}
