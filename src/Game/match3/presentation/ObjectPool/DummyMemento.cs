using Match3Engine.Memento;

namespace Match3Engine.ObjectPool;

/// <summary>The state of a pop without a memento: restores nothing.</summary>
public sealed class DummyMemento : IMemento
{
    public void Restore(IOriginator originator)
    {
    }
}
