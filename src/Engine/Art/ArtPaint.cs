using System.Numerics;
using System.Runtime.CompilerServices;

namespace Frelvania.Engine.Art;

/// <summary>What fills a shape: a colour, or a gradient over image pixels.</summary>
public abstract class ArtPaint
{
    /// <remarks>Compiled optimized at the first call, as the shapes' distances are (asked for every pixel).</remarks>
    public abstract Color At(Vector2 p);

    public static implicit operator ArtPaint(Color c) => new SolidPaint(c);

    public static ArtPaint Solid(Color c) => new SolidPaint(c);

    /// <summary>From <paramref name="start"/> at point <paramref name="from"/> to <paramref name="end"/> at <paramref name="to"/>.</summary>
    public static ArtPaint Linear(Vector2 from, Vector2 to, Color start, Color end) => new LinearPaint(from, to, start, end);

    public static ArtPaint Radial(Vector2 center, float radius, Color inner, Color outer) => new RadialPaint(center, radius, inner, outer);

    private sealed class SolidPaint(Color c) : ArtPaint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p) => c;
    }

    private sealed class LinearPaint(Vector2 from, Vector2 to, Color a, Color b) : ArtPaint
    {
        private readonly Vector2 d = to - from;
        private readonly float len2 = MathF.Max((to - from).LengthSquared(), 1e-6f);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override Color At(Vector2 p) => Color.Lerp(a, b, Vector2.Dot(p - from, d) / len2);
    }

    private sealed class RadialPaint(Vector2 c, float r, Color a, Color b) : ArtPaint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p) => Color.Lerp(a, b, Vector2.Distance(p, c) / MathF.Max(r, 1e-3f));
    }
}
