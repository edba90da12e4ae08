namespace Match3Engine.Core.ObjectPool;

/// <summary>Makes new poolable objects for a pool that has none resting.</summary>
public interface ICreator
{
    IPoolObject? Create();
}
