namespace Match3Engine;

/// <summary>A cup standing on a pool rail.</summary>
public class ShelfCup : Block
{
    public Chip? ParentShelf;
    public bool removeFlag;

    public virtual void RemoveRails()
    {
        if (slot is not null && ReferenceEquals(slot.GetBlock(), this)) slot.SetBlock(null);
        SceneObject.Destroy(SceneObject);
    }
}
