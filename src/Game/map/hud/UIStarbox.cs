using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The animated picture of a box on the HUD: at rest, throbbing while it can be opened, and a squash when a
/// star hits it.</summary>
public class UIStarbox : Component
{
    public const string Throbbing = "3_throbbing";
    public const string Static = "3_static";

    public string CurrentAnimation { get; private set; } = Static;
    private float time;
    private float hit = -1;

    public void PlayLoopedSpine() => CurrentAnimation = Throbbing;

    public void PlayFullAnimation() => CurrentAnimation = Throbbing;

    public void PlaySTOPED() => CurrentAnimation = Static;

    public void PlayHittedAnimation() => hit = 0;

    protected override void Update()
    {
        time += Time.DeltaTime;
        var s = CurrentAnimation == Throbbing ? 1 + 0.07f * MathF.Sin(time * 6f) : 1f;
        if (hit >= 0)
        {
            hit += Time.DeltaTime;
            var k = Math.Clamp(hit / 0.3f, 0, 1);
            s *= 1 + 0.22f * MathF.Sin(k * MathF.PI);
            if (k >= 1) hit = -1;
        }
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
