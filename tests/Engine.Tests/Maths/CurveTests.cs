/*
 * Checks curves, gradients, splines, noise, damping and rounding, mostly against values that can
 * be worked out by hand. Nothing here needs a host: each test builds its inputs and calls the
 * maths directly. The damping test alone carries state from call to call, in the velocity passed
 * by ref.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Maths;

public class CurveTests
{
    /// <summary>
    /// With flat tangents the value is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)] // flat tangents: a smoothstep
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]         // clamped before the first key
    [InlineData(7f, 1f)]          // and after the last
    public void Ease_in_out_curve_is_a_hermite_smoothstep(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 5);

    /// <summary>
    /// The curve's value equals its time from 0 to 2. At 2.5, Clamp holds 2, Loop starts over at
    /// 0.5 and PingPong runs back to 1.5; Loop at -0.5 counts back from the end to 1.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, 2.5f, 2f)]
    [InlineData(CurveWrap.Loop, 2.5f, 0.5f)]
    [InlineData(CurveWrap.PingPong, 2.5f, 1.5f)]
    [InlineData(CurveWrap.Loop, -0.5f, 1.5f)]
    public void Wrap_modes(CurveWrap wrap, float t, float expected)
    {
        var c = AnimationCurve.Linear(0, 0, 2, 2);
        c.PreWrap = wrap;
        c.PostWrap = wrap;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Tangents_shape_the_curve_between_keys()
    {
        // The first key leaves with slope 4, which adds 4 × 0.140625 to the smoothstep's 0.15625
        // at 0.25, about 0.72 in all.
        var steep = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0));
        Assert.True(steep.Evaluate(0.25f) > 0.5f);
        var three = new AnimationCurve(new Keyframe(1, 5), new Keyframe(0, 0), new Keyframe(2, 0)); // keys sorted by time
        Assert.Equal(5f, three.Evaluate(1f), 5);
        Assert.Equal(2.5f, three.Evaluate(0.5f), 5);
        Assert.Equal(2f, three.Duration);
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_keys_separately()
    {
        // The alpha has a key at 0.5 where the colour has none, so the middle is half red, half
        // blue and fully clear.
        var g = new Gradient(
            [new(0f, Color.Red), new(1f, Color.Blue)],
            [new(0f, 1f), new(0.5f, 0f), new(1f, 1f)]);
        var mid = g.Evaluate(0.5f);
        Assert.Equal(0.5f, mid.R, 4);
        Assert.Equal(0.5f, mid.B, 4);
        Assert.Equal(0f, mid.A, 4);
        Assert.Equal(0.5f, g.Evaluate(0.25f).A, 4);
        Assert.Equal(Color.Blue, g.Evaluate(2f));
        g.Fixed = true;
        // With Fixed set, 0.3 takes the colour of the key ahead, not of the one behind: red would
        // give a different R.
        Assert.Equal(Color.Blue.R, g.Evaluate(0.3f).R);
    }

    [Fact]
    public void Bezier_samples()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(2, 4, 0), p2 = new(4, 0, 0), p3 = new(8, 8, 0);
        var quad = new Vector3[3];
        // Three samples fall at t = 0, 0.5 and 1; the middle one is (2, 2, 0).
        Bezier.SampleQuadratic(quad, p0, p1, p2);
        Assert.Equal([p0, (p0 + 2 * p1 + p2) / 4, p2], quad);
        Assert.Equal((p0 + 3 * p1 + 3 * p2 + p3) / 8, Bezier.Cubic(p0, p1, p2, p3, 0.5f));
        // Two spans of 10 steps and the closing point make 21 samples, so the given points sit at
        // 0, 10 and 20.
        var cr = CatmullRom.Sample([p0, p1, p2], 10);
        Assert.Equal(21, cr.Length);
        Assert.Equal(p1, cr[10]);
        Assert.Equal(p2, cr[20]);
    }

    [Fact]
    public void Perlin_noise_is_repeatable_smooth_and_in_range()
    {
        var values = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            var x = i * 0.173f;
            var y = i * 0.061f;
            var v = PerlinNoise.Sample(x, y);
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, PerlinNoise.Sample(x, y));
            Assert.True(MathF.Abs(PerlinNoise.Sample(x + 0.001f, y) - v) < 0.01f);
            values.Add(v);
        }
        // Gradient noise vanishes at whole coordinates, which is the middle of the 0 to 1 range.
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, 7f), 5);
        // Without this, a function returning a constant 0.5 would pass all the checks above.
        Assert.True(values.Max() - values.Min() > 0.3f, "noise varies");
    }

    [Fact]
    public void Smooth_damp_reaches_the_target_without_overshooting()
    {
        var v = 0f;
        var x = 0f;
        var max = 0f;
        for (var i = 0; i < 120; i++)
        {
            // 120 steps of 1/60 s make two seconds, several times the 0.3 s smoothing time. The
            // velocity in v must be kept between calls.
            x = Smoothing.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            max = MathF.Max(max, x);
        }
        Assert.Equal(10f, x, 2);
        Assert.True(max <= 10f);
        var vel = Vector3.Zero;
        var capped = Smoothing.SmoothDamp(Vector3.Zero, new Vector3(100, 0, 0), ref vel, 0.1f, 0.1f, maxSpeed: 5f);
        // At most 5 units a second for 0.1 s gives 0.5; the small extra allows for float rounding.
        Assert.True(capped.X <= 0.5f + 1e-4f);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 1.5 and 2.5 both give 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void Round_half_even(float value, int expected) => Assert.Equal(expected, Rounding.RoundToInt(value));
}
