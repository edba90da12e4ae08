using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>
/// Shows a power-up's picture in its chip's colour (<see cref="prefix"/> names the kind's pictures, see
/// <see cref="PieceArt"/>) whenever the colour changes, and gives it a slow idle breath so it stands out from the
/// plain chips.
/// </summary>
public sealed class BombLook : Component
{
    public string prefix = "bomb_h_";
    public float breath = 0.045f;
    public float wiggleDegrees;
    private int shown = int.MinValue;
    private float phase;
    private Match3Engine.Chip? chip;
    private ChipLook? look;

    protected override void Awake()
    {
        phase = (Transform.Position.X * 0.7f + Transform.Position.Y * 1.3f) % MathF.Tau;
    }

    protected override void Update()
    {
        chip ??= GetComponent<Match3Engine.Chip>();
        look ??= GetComponent<ChipLook>();
        if (chip is null || look?.body is not { } body) return;
        if (chip.id != shown)
        {
            shown = chip.id;
            body.Sprite = BoardArt.Current.Powerup(prefix, chip.id);
        }
        // The breath is only seen: a host that draws nothing (a headless play) leaves the picture at its size.
        if (look.IsFlashing || Host.Graphics is null) return;
        phase += Time.DeltaTime * 3.2f;
        var s = 1f + breath * MathF.Sin(phase);
        body.Transform.LocalScale = new Vector3(s, s, 1f);
        if (wiggleDegrees != 0f) body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wiggleDegrees * MathUtil.Deg2Rad * MathF.Sin(phase * 0.8f));
    }
}
