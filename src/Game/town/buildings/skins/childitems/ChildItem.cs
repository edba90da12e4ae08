namespace BuildingChildItems;

/// <summary>One piece of an assembling skin: its object, how long it takes and when it starts on the item's clock.</summary>
public class ChildItem
{
    public Frelvania.Engine.Transform? child;
    public float duration = 0.2f;
    public float delayDuration;

    public ChildItem()
    {
    }

    public ChildItem(Frelvania.Engine.Transform child) => this.child = child;

    public void SetActive(bool state) => child?.SceneObject.SetActive(state);

    /// <summary>Whether the clock is within this piece's window (with one step of slack at its end).</summary>
    protected bool InWindow(float time, float deltaTime) => time >= delayDuration && time <= delayDuration + duration + deltaTime;
}
