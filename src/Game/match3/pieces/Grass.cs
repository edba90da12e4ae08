using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Grass lying on a cell, of a number of levels.</summary>
public class Grass : Immovable
{
    public Slot? slot;

    public int level;
    public bool isPurple;

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public virtual void SetLevel(int value) => level = value;

    /// <summary>An explosion hit on the grass layer: one level less, gone at 0.</summary>
    public virtual void ProcessExplodeIn()
    {
        if (level <= 0) return;
        level--;
        if (level > 0) return;
        if (slot is not null && ReferenceEquals(slot.GetGrass(), this)) slot.SetGrass(null);
        SceneObject.Destroy(SceneObject);
    }
    public override Chip? GetChip() => slot?.GetChip();
}
