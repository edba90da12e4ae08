namespace Match3Engine;

/// <summary>A fixed piece held by a slot rather than a falling chip.</summary>
public abstract class Immovable : ChipBehaviour
{
    public int id;

    public virtual void Initialize() { }
}
