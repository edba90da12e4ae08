using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A closed cell: no chip passes through it and nothing falls into it; other pieces treat its slot as closed. It has
/// no picture of its own: the board draws no tile under it, and a water cell shows its water.
/// </summary>
public class Obstacle : Immovable
{
    public Slot? slot;

    public bool passable;

    public virtual void RemoveObstacle()
    {
        var f = FieldAssistant.main?.field;
        if (f is not null && slot is not null) f.blocks[slot.x, slot.y] = 0;
        SceneObject.Destroy(SceneObject);
    }

    public override Chip? GetChip() => null;
}
