using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The clouds over a location the player has not reached: puffs drifting slowly in place; "open" parts them to
/// both sides and fades them out, then calls back.
/// </summary>
public sealed class CloudCover : Component
{
    public readonly List<SpriteRenderer> puffs = [];

    /// <summary>The solid bank behind the puffs; it only fades when they part.</summary>
    public SpriteRenderer? veil;
    private readonly List<Vector3> home = [];
    private float time;
    private float opening = -1;
    private Action? onOpened;

    public bool IsOpening => opening >= 0;

    protected override void Start()
    {
        foreach (var p in puffs) home.Add(p.Transform.LocalPosition);
    }

    /// <summary>Plays the clip "open" once.</summary>
    public void PlayOpen(Action? onEnd)
    {
        opening = 0;
        onOpened = onEnd;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (home.Count != puffs.Count) return;
        var k = opening < 0 ? 0 : Math.Clamp(opening / 1.8f, 0, 1);
        for (var i = 0; i < puffs.Count; i++)
        {
            var h = home[i];
            var drift = MathF.Sin(time * 0.4f + i * 1.3f) * 0.25f;
            var side = h.X >= 0 ? 1f : -1f;
            puffs[i].Transform.LocalPosition = new Vector3(h.X + drift + side * k * k * 9f, h.Y, h.Z);
            puffs[i].Alpha = 1 - k;
        }
        if (veil is not null) veil.Alpha = 1 - k;
        if (opening < 0) return;
        opening += Time.DeltaTime;
        if (opening < 1.8f) return;
        opening = -1;
        var done = onOpened;
        onOpened = null;
        done?.Invoke();
    }
}
