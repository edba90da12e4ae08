namespace Frelvania.Game.Foundation;

/// <summary>Switches its object off when it starts.</summary>
public class DisableComponent : Component
{
    protected override void Start() => SceneObject.SetActive(false);
}
