namespace Frelvania.Game.Foundation;

public interface IPoolable
{
    /// <summary>Called after the item was put back.</summary>
    void OnPoolEnter();

    /// <summary>Called before the item is handed out.</summary>
    void OnPoolExit();
}
