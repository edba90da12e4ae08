/*
 * Gives each pool a parent object under this manager, which GetInstance creates on first need.
 * InitPool keeps no reference to the pool, so the caller has to hold it, and a repeated name makes
 * another separate pool.
 */
namespace Frelvania.Game.Foundation;

/// <summary>Makes <see cref="OrvikPool{T}"/>s, each under an object of its own below the manager.</summary>
public sealed class PoolManager : MonoSingleton<PoolManager>
{
    public static PoolManager GetInstance() => HasInstance ? Instance! : CreateInstance(false);

    protected override void Init()
    {
    }

    public void Precache()
    {
    }

    public void InitPool<T>(string poolName, Func<string, T> generator, out OrvikPool<T> targetPool, bool activePool)
        where T : class, IPoolable, IOrvikPoolable
    {
        var holder = new SceneObject(poolName);
        holder.Transform.SetParent(Transform, false);
        targetPool = new OrvikPool<T>(generator, holder.Transform, activePool);
    }
}
