using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The animation player of a map button, drawn in code: "LevelButtonHale" is the idle hop of the current level
/// (a gentle bounce with a squash on landing), "LevelButtonPush" a squash as a star lands, "LevelButtonStop"
/// the settle back to rest. It moves and scales its <see cref="target"/> (the button's content).
/// </summary>
public sealed class MapButtonAnimation : Component
{
    public Transform? target;
    public bool playAutomatically = true;
    private string clip = "";
    private float time;

    public string CurrentClip => clip;

    public bool IsPlaying(string name) => clip == name;

    public void Play(string name)
    {
        clip = name;
        time = 0;
    }

    public void Stop()
    {
        clip = "";
        if (target is not null)
        {
            target.LocalPosition = Vector3.Zero;
            target.LocalScale = Vector3.One;
        }
    }

    protected override void Update()
    {
        if (target is null || clip.Length == 0) return;
        time += Time.DeltaTime;
        switch (clip)
        {
            case "LevelButtonHale":
            {
                var phase = time * 2.4f % 1f;
                var hop = MathF.Sin(phase * MathF.PI);
                var squash = phase < 0.12f ? 1 - phase / 0.12f : 0;
                target.LocalPosition = new Vector3(0, 0.14f * hop, 0);
                target.LocalScale = new Vector3(1 + 0.06f * squash, 1 - 0.07f * squash, 1);
                break;
            }
            case "LevelButtonPush":
            {
                var k = Math.Clamp(time / 0.25f, 0, 1);
                var s = MathF.Sin(k * MathF.PI);
                target.LocalScale = new Vector3(1 + 0.12f * s, 1 - 0.1f * s, 1);
                if (k >= 1) clip = "";
                break;
            }
            case "LevelButtonStop":
            {
                var k = Math.Clamp(time / 0.3f, 0, 1);
                target.LocalPosition = Vector3.Lerp(target.LocalPosition, Vector3.Zero, k);
                target.LocalScale = Vector3.Lerp(target.LocalScale, Vector3.One, k);
                if (k >= 1) clip = "";
                break;
            }
            default:
                clip = "";
                break;
        }
    }
}
