namespace Match3Engine.Memento;

/// <summary>A stored state that puts itself back onto its originator.</summary>
public interface IMemento
{
    void Restore(IOriginator originator);
}
