using System.Numerics;

namespace Frelvania.Game.Foundation;

/// <summary>Puts a copy of one template of <see cref="objects"/>, chosen by the engine's generator, under its object at
/// <see cref="localOffset"/>; switching it off and on again replaces the copy.</summary>
public class InstantiateRandomObject : RandomGameObject
{
    public Vector3 localOffset;
    public List<SceneObject> spawnedGameObjects = [];

    protected override void OnEnable()
    {
        if (autoStart) HideAll();
        base.OnEnable();
    }

    public override void SetRandom()
    {
        if (objects.Length == 0) return;
        var template = objects[EngineRandom.Range(0, objects.Length)];
        if (!template.IsAlive()) return;
        var copy = SceneObject.Instantiate(template, Transform, worldPositionStays: false);
        copy.Transform.LocalPosition = localOffset;
        spawnedGameObjects.Add(copy);
    }

    public override void HideAll()
    {
        foreach (var o in spawnedGameObjects) SceneObject.Destroy(o);
        spawnedGameObjects.Clear();
    }
}
