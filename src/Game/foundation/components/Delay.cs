namespace Frelvania.Game.Foundation;

/// <summary>Hides its object when it starts and shows it again after <see cref="delayTime"/> seconds of game time.</summary>
public class Delay : Component
{
    public float delayTime = 1f;

    protected override void Start()
    {
        SceneObject.SetActive(false);
        Invoke(nameof(DelayFunc), delayTime);
    }

    /// <summary>Switches the object on.</summary>
    public void DelayFunc() => SceneObject.SetActive(true);
}
