using System.Numerics;

namespace BuildingChildItems;

/// <summary>A piece that grows from its start to its end scale within its window; close to the end it snaps.</summary>
public class ChildScaleItem : ChildItem
{
    public float maxScaleDelta = 0.15f;
    public Vector3 startScale;
    public Vector3 endScale = Vector3.One;

    public ChildScaleItem()
    {
    }

    public ChildScaleItem(Frelvania.Engine.Transform child) : base(child)
    {
    }

    public void Scale(float time, float deltaTime, bool activateChild)
    {
        if (child is null || !InWindow(time, deltaTime)) return;
        SetActive(activateChild);
        var step = (endScale - startScale) * (deltaTime / Math.Max(1e-4f, duration));
        var next = child.LocalScale + step;
        child.LocalScale = Vector3.Distance(next, endScale) <= maxScaleDelta ? endScale : next;
    }

    public void SetStartScale()
    {
        if (child is not null) child.LocalScale = startScale;
    }

    public void SetEndScale()
    {
        if (child is not null) child.LocalScale = endScale;
    }
}
