namespace Frelvania.Game.Foundation;

/// <summary>Sets the bool <see cref="boolValue"/> true on its machines when a collider on one of the layers of
/// <see cref="mask"/> enters its trigger volume; leaving does nothing.</summary>
public class AnimatedTriggeredObject : TriggeredObject
{
    public Animator?[] animators = [];
    public string boolValue = string.Empty;
    public int mask = Layers.Everything;

    protected override void OnTriggerEnter(Collider2D other)
    {
        base.OnTriggerEnter(other);
        if (!OrvikExtensions.Contains(mask, other.SceneObject.Layer)) return;
        foreach (var a in animators)
        {
            if (a.IsAlive() && a.Controller is not null) a.SetBool(boolValue, true);
        }
    }
}
