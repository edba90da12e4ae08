namespace Frelvania.Game.Map;

/// <summary>The map box standing on the map at the end of a location. Least form: it sways in place; opening it
/// and its rewards come with the map-box feature.</summary>
public class UIMapBoxItem : Component
{
    private float time;

    protected override void Update()
    {
        time += Time.DeltaTime;
        var s = 1 + 0.04f * MathF.Sin(time * 3f);
        Transform.LocalScale = new System.Numerics.Vector3(s, 2 - s, 1);
    }
}
