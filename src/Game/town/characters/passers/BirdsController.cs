namespace Frelvania.Game.Town;

/// <summary>Puts the town's flock in once: as many birds as the database's most, rounded up, each of a kind drawn by
/// weight and named after it with its number; they live by their kind's default idle set.</summary>
public class BirdsController : Component
{
    public string dataBaseName = "TownBirds";
    public PassersDataBase? dataBase;
    public int currentCount;

    protected override void Start()
    {
        dataBase = PassersDataBase.Read(dataBaseName);
        if (dataBase is null) return;
        for (var i = 0; dataBase.countOnScene.max > i; i++)
        {
            SpawnBird(dataBase.GetRandomPasserData());
            currentCount++;
        }
    }

    public void SpawnBird(PassersData data)
    {
        if (GameController.Instance is not { } game || data.spawnCollection.Count == 0) return;
        var at = data.GetRandomSpawnPosition();
        var name = data.characterName + " " + currentCount;
        var c = game.CreateInstanceCharacterInScene(data.characterName, name, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, true);
        if (c?.movementController?.pathfinder is { } graph) c.SetPosition(graph.GetNamedPoint(at.name));
    }
}
