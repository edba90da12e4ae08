using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Match3Engine;

/// <summary>Colours and shapes of the power-up effects.</summary>
public static class PowerupArt
{
    /// <summary>Tints every sprite of an effect with a chip colour (0-5; others leave it as it is).</summary>
    public static void Tint(SceneObject effect, int colour)
    {
        if ((uint)colour > 5) return;
        // Rays take their colour tables; other effects the chip colour itself.
        if (effect.GetComponent<RayStrippedSettings>() is { } rays && colour < rays.ChildRays.Length)
        {
            rays.InitColor(colour);
            return;
        }
        // The splash's bursts take the active tone of their colour.
        if (effect.GetComponent<RaySplashMixSettings>() is { } mix && colour < mix.ChildRays.Length)
        {
            mix.InitColor(colour, false);
            return;
        }
        var c = ChipPalette.Get(colour);
        foreach (var r in effect.GetComponentsInChildren<SpriteRenderer>(true)) r.Color = c;
    }

    /// <summary>Stretches a bolt effect from one point to another.</summary>
    public static void Bolt(SceneObject bolt, Vector3 from, Vector3 to, Color colour)
    {
        var d = to - from;
        var length = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        bolt.Transform.Position = (from + to) * 0.5f;
        bolt.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        bolt.Transform.LocalScale = new Vector3(MathF.Max(0.01f, length), 1f, 1f);
        foreach (var r in bolt.GetComponentsInChildren<SpriteRenderer>(true)) r.Color = colour;
    }
}
