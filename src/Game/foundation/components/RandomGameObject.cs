namespace Frelvania.Game.Foundation;

/// <summary>Shows one object of <see cref="objects"/>, chosen by the engine's generator, each time it is switched on
/// (when <see cref="autoStart"/>).</summary>
public class RandomGameObject : Component
{
    public bool autoStart = true;
    public SceneObject?[] objects = [];

    protected override void OnEnable()
    {
        if (autoStart) SetRandom();
    }

    public virtual void SetRandom()
    {
        HideAll();
        if (objects.Length == 0) return;
        objects[EngineRandom.Range(0, objects.Length)]?.SetActive(true);
    }

    public virtual void HideAll()
    {
        foreach (var o in objects)
        {
            if (o.IsAlive()) o.SetActive(false);
        }
    }
}
