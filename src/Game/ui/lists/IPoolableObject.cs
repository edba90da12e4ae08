namespace Frelvania.Game.UI;

/// <summary>An interface item that lives in a pool.</summary>
public interface IPoolableObject
{
    /// <summary>Called when the item goes back to its pool.</summary>
    void Reset();

    /// <summary>Called once, when the pool creates the item.</summary>
    void InitPool();
}
