using Match3Engine.Memento;

namespace Match3Engine.Core.ObjectPool;

/// <summary>An object a pool can keep: told when it enters and leaves the pool, and able to destroy itself.</summary>
public interface IPoolObject : IOriginator
{
    void OnPoolEnter();

    void OnPoolExit();

    void Destroy();
}
