namespace Match3Engine.Memento;

/// <summary>An object whose state can be taken and put back.</summary>
public interface IOriginator
{
    IMemento GetState();

    void SetState(IMemento state);
}
