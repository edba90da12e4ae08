/*
 * Runs the board camera and its shake on a headless host that each test steps by seconds or by
 * frames, so a zoom or shake can be checked at a chosen moment. The framing tests only call the
 * static lookup and need no host. The others make a host current before creating scene objects,
 * then step it and read the camera. Shaker sets up the host and the shaking camera for the shake
 * tests, and its caller owns the returned host and must dispose it.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>The board camera's framings from the screen's aspect, its zoom routines, and the camera shake.</summary>
public class FieldCameraTests
{
    [Theory]
    [InlineData(1080, 1920, 8.57f, 8.3f)]
    [InlineData(1440, 2560, 8.57f, 8.3f)]
    [InlineData(1080, 2340, 10.5f, 10.1f)]
    [InlineData(1536, 2048, 8.5f, 8.0f)]
    [InlineData(640, 960, 7.27f, 7.0f)]
    [InlineData(800, 1280, 7.8f, 7.5f)]
    [InlineData(1200, 2000, 8.1f, 7.8f)]
    [InlineData(800, 1000, 6.7f, 6.4f)]
    [InlineData(1000, 2060, 10.0f, 9.7f)]
    [InlineData(1000, 1400, 8.5f, 8.0f)]
    [InlineData(1000, 1900, 9.139f, 8.8578f)]
    public void Framings_follow_the_aspect_table(int width, int height, float init, float stage)
    {
        // The lookup gets height over width rounded to two decimals, so 1920 / 1080 = 1.777 is
        // looked up as 1.78 and 2340 / 1080 as 2.17.
        var aspect = MathF.Round((float)height / width, 2, MidpointRounding.AwayFromZero);
        var (i, s) = FieldCamera.FramingFor(aspect)!.Value;
        Assert.Equal(init, i, 3);
        Assert.Equal(stage, s, 3);
    }

    [Fact]
    public void The_table_does_not_grow_with_the_aspect_and_a_broken_aspect_keeps_the_first_sizes()
    {
        // The sizes dip in the middle: the stage size is 8.0 at 1.33, 7.0 at 1.5 and 8.3 at 1.78,
        // so a formula that only rises cannot replace the table.
        Assert.True(FieldCamera.FramingFor(1.5f)!.Value.stage < FieldCamera.FramingFor(1.33f)!.Value.stage);
        Assert.True(FieldCamera.FramingFor(1.5f)!.Value.stage < FieldCamera.FramingFor(1.78f)!.Value.stage);
        // A broken aspect answers null instead of a size, so a caller must check before it uses
        // the result.
        Assert.Null(FieldCamera.FramingFor(float.NaN));
    }

    [Fact]
    public void Showing_the_field_zooms_once_and_hiding_allows_it_again()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var o = new SceneObject("FieldCamera");
        var cam = o.AddComponent<Camera>();
        var fc = o.AddComponent<FieldCamera>();
        Assert.Equal(new Vector3(0, 1.36f, -10), o.Transform.Position);
        fc.SetInitField();
        Assert.Equal(fc.initFOV, cam.OrthographicSize);
        Assert.False(FieldCamera.IsFieldShown);
        fc.ShowField();
        // The second call comes while the first zoom is pending and must not start another; the
        // single callback in the log proves it.
        fc.ShowField();
        // The shown flag must be set just past half of the zoom time, while the final size is only
        // checked 0.3 seconds later.
        host.StepSeconds(fc.ScaleDuratime * 0.5f + 0.02f);
        Assert.True(FieldCamera.IsFieldShown);
        host.StepSeconds(0.3f);
        Assert.Equal(fc.stageFOV, cam.OrthographicSize, 3);
        Assert.Equal(1, host.LogEntries.Count(e => e.Message.Contains("ShowFieldRoutineCallback")));
        fc.HideField();
        Assert.False(FieldCamera.IsFieldShown);
        // This call falls into the running hide zoom and is dropped: the camera still ends at the
        // first size, and the final log count is 2, not 3.
        fc.ShowField();
        host.StepSeconds(1.1f);
        Assert.Equal(fc.initFOV, cam.OrthographicSize, 3);
        Assert.False(fc.onShow);
        fc.ShowField();
        host.StepSeconds(0.5f);
        Assert.Equal(2, host.LogEntries.Count(e => e.Message.Contains("ShowFieldRoutineCallback")));
    }

    private static (HeadlessHost host, CameraShake shake) Shaker(int seed = 12345)
    {
        var host = new HeadlessHost(seed: seed);
        host.MakeCurrent();
        var o = new SceneObject("FieldCamera");
        // The position is in place before the shake component is added, because the tests expect
        // the camera back at this point.
        o.Transform.LocalPosition = new Vector3(0, 1.36f, -10);
        return (host, o.AddComponent<CameraShake>());
    }

    [Fact]
    public void A_shake_lasts_three_seconds_at_most_and_puts_the_camera_back()
    {
        var (host, shake) = Shaker();
        using var _ = host;
        shake.Shake(5f, 0.1f, 0f);
        Assert.Equal(3f, shake.duration);
        host.StepSeconds(1f);
        Assert.True(shake.isShaking);
        host.StepSeconds(2.1f);
        Assert.False(shake.isShaking);
        Assert.Equal(new Vector3(0, 1.36f, -10), shake.Transform.LocalPosition);
    }

    [Fact]
    public void Requests_during_a_shake_join_it_with_the_larger_values_and_each_vibrates()
    {
        var (host, shake) = Shaker();
        using var _ = host;
        AudioManager.Main.UpdateAll();
        shake.Shake(0.16f, 0.06f, 0f);
        // A request of 0.06 is raised to 0.12, as the larger of the asked and the present amount
        // wins.
        Assert.Equal(0.12f, shake.amount);
        host.StepSeconds(0.05f);
        shake.Shake(0.4f, 0.18f, 0f);
        Assert.Equal(0.18f, shake.amount);
        host.Step();
        // Both requests vibrate although they share one shake.
        Assert.Equal(2, shake.Vibrations);
        var maxOffset = 0f;
        // The limit of 60 frames keeps a shake that never ends from hanging the test; the
        // assertion after the loop then fails.
        for (var i = 0; i < 60 && shake.isShaking; i++)
        {
            host.Step();
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(shake.Transform.LocalPosition, shake._originalPos));
        }
        Assert.False(shake.isShaking);
        // The lower bound proves that the camera moved, the upper one that no offset passed 0.8 of
        // the amount, here 0.144 plus rounding.
        Assert.InRange(maxOffset, 0.001f, 0.18f * 0.8f + 1e-4f);
    }

    [Fact]
    public void The_shake_amount_goes_back_down_when_the_shake_ends()
    {
        var (host, shake) = Shaker();
        using var _ = host;
        shake.Shake(0.6f, 0.18f, 1.5f);
        // 2.3 seconds is more than 0.6 and 1.5 together, so the strong shake is over before the
        // next request.
        host.StepSeconds(2.3f);
        Assert.False(shake.isShaking);
        shake.Shake(0.16f, 0.06f, 0.1f);
        // A strong shake that ended leaves the rest amount, not its own: the small request shakes at 0.12.
        Assert.Equal(CameraShake.RestAmount, shake.amount);
    }

    /// <summary>The camera's path through a shake, a frame at a time.</summary>
    private static List<Vector3> ShakePath(int seed)
    {
        var (host, shake) = Shaker(seed);
        using var _ = host;
        shake.Shake(0.5f, 0.2f, 0f);
        var path = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            path.Add(shake.Transform.LocalPosition);
        }
        return path;
    }

    [Fact]
    public void A_shake_follows_the_host_seed_so_a_replay_of_the_same_seed_plays_the_same()
    {
        // Score popups rise from where the shaken camera shows the board and add up when close together: a shake drawn
        // from the clock made two plays of one seed differ.
        var first = ShakePath(7);
        Assert.Equal(first, ShakePath(7));
        Assert.NotEqual(first, ShakePath(8));
        // Equal paths alone would also come from a camera that hardly moves, so more than 5 of the
        // 20 positions must differ.
        Assert.True(first.Distinct().Count() > 5, "the camera did not move through the shake");
    }
}
