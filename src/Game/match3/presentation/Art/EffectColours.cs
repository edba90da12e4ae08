using Frelvania.Engine;
using Match3Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>The colour tables of the board's effects, one per chip colour, drawn from the chip palette: a ray's
/// bright core (entry 0) and its soft glow (1), the splash's idle (5) and active (6) tones; and the chip outline's
/// colour by chip colour.</summary>
public static class EffectColours
{
    /// <summary>A new table per chip colour (the components keep what they are given).</summary>
    public static ChildRayColor[] Rays()
    {
        var tables = new ChildRayColor[ChipPalette.Count];
        for (var c = 0; c < tables.Length; c++)
        {
            var tone = ChipPalette.Get(c);
            var core = Color.Lerp(tone, Color.White, 0.6f).WithAlpha(0.95f);
            var glow = tone.WithAlpha(0.55f);
            tables[c] = new ChildRayColor
            {
                RayColor = [core, glow, tone, Color.Lerp(tone, Color.White, 0.3f), tone.WithAlpha(0.8f),
                    Color.Lerp(tone, Color.White, 0.2f).WithAlpha(0.8f), Color.Lerp(tone, Color.White, 0.45f)],
            };
        }
        return tables;
    }

    /// <summary>The chip outline's colour by chip colour.</summary>
    public static ChildRayColor Outline()
    {
        var table = new Color[ChipPalette.Count];
        for (var c = 0; c < table.Length; c++) table[c] = ChipLights.ToneOf(c);
        return new ChildRayColor { RayColor = table };
    }
}
