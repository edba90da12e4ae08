using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A closed or pass-through cell that holds no chip.</summary>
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
    public override Chip? GetChip() => slot?.GetChip();
}
