namespace Frelvania.Game.Map;

/// <summary>Destroys its object after a number of seconds (effects that play once).</summary>
public sealed class MapSelfDestroy : Component
{
    public float seconds = 1f;
    private float time;

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time >= seconds) SceneObject.Destroy(SceneObject);
    }
}
