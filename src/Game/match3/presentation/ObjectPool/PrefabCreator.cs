/*
 * Clones one loaded template whenever a Pool has nothing resting, and gives null when the template
 * is dead or its copy has no poolable component.
 */
using Frelvania.Engine;

namespace Match3Engine.Core.ObjectPool;

/// <summary>Makes active copies of a loaded template, each named after the template.</summary>
public class PrefabCreator : ICreator
{
    private readonly SceneObject _prototype;
    private readonly string _name;

    public PrefabCreator(SceneObject prototype, string name)
    {
        _prototype = prototype;
        _name = name;
    }

    public IPoolObject? Create()
    {
        if (!_prototype.IsAlive()) return null;
        var copy = SceneObject.Instantiate(_prototype);
        // AutoPushParticleEffect returns itself to the pool under this name, so it must equal the
        // pool's key.
        copy.Name = _name;
        // PoolManager keeps its templates inactive.
        copy.SetActive(true);
        var item = copy.GetComponent<IPoolObject>();
        if (item is null)
        {
            Log.Error($"The effect template '{_name}' has no poolable component");
            SceneObject.Destroy(copy);
        }
        return item;
    }
}
