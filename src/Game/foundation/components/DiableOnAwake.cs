namespace Frelvania.Game.Foundation;

/// <summary>Switches its object off and destroys it as soon as it is created.</summary>
public class DiableOnAwake : Component
{
    protected override void Awake()
    {
        SceneObject.SetActive(false);
        SceneObject.Destroy(SceneObject);
    }
}
