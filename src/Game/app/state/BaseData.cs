namespace Frelvania.Game.App;

/// <summary>A part of the save document. <see cref="Update"/> copies the owning system's live state into the part
/// before the document is written; <see cref="Apply"/> pushes the part back after it was read.</summary>
public abstract class BaseData
{
    public virtual void Update()
    {
    }

    public virtual void Apply()
    {
    }
}
