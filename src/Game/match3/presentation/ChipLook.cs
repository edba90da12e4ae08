using Frelvania.Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>The picture of a chip: its sprite, and the pulse it shows while it flashes as a hint.</summary>
public sealed class ChipLook : Component
{
    public SpriteRenderer? body;
    private float flashTime = -1f;

    public void StartFlash(Match3Engine.SessionAssistant.WantTo want) => flashTime = 0f;

    public void StopFlash()
    {
        flashTime = -1f;
        if (body is not null) body.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void Update()
    {
        if (flashTime < 0f || body is null) return;
        flashTime += Time.DeltaTime;
        var s = 1f + 0.12f * MathF.Sin(flashTime * 9f);
        body.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }
}
