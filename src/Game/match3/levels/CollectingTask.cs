namespace Match3Engine;

/// <summary>One goal of a level: collect <see cref="need"/> pieces of <see cref="TargetId"/>.</summary>
public class CollectingTask
{
    public int TargetId;
    public int collected;
    public int need;
    public bool Main;

    public event Action<CollectingTask>? OnUpdate;

    public bool Complete => collected >= need;

    public int Collected
    {
        get => collected;
        set
        {
            collected = value;
            OnUpdate?.Invoke(this);
        }
    }
}
