/*
 * Checks the flights and impulses of AnimationAssistant in two ways: by the length in seconds that
 * a call returns, and by where the piece is after the host has stepped for some time. The
 * constructor makes the host current before it adds the assistant, and xUnit builds a new instance
 * for each test, so a speed changed in one test does not reach another.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>The fly-to and impulse animations answer their lengths and move as built.</summary>
public sealed class FlightTests : IDisposable
{
    /// <summary>
    /// Frames of a hundredth of a second let short waits such as 0.05 seconds fall on whole frames.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 100f);
    private readonly AnimationAssistant anim;

    public FlightTests()
    {
        host.MakeCurrent();
        anim = new SceneObject("anim").AddComponent<AnimationAssistant>();
    }

    public void Dispose() => host.Dispose();

    private static Transform Piece(Vector3 at)
    {
        var o = new SceneObject("piece");
        o.Transform.Position = at;
        return o.Transform;
    }

    [Fact]
    public void The_collect_flight_takes_a_tenth_per_unit_after_its_punch_and_arrives()
    {
        // Start and target are the same point, so only the 0.1 seconds of the punch remain.
        Assert.Equal(0.1f, anim.CollectChipFlyTo(Piece(new Vector3(2, 2, 0)), new Vector3(2, 2, 0), Vector3.Zero, 1f), 4);
        var chip = Piece(Vector3.Zero);
        var t = anim.CollectChipFlyTo(chip, new Vector3(0, 5, 0), new Vector3(0, -0.35f, 0), 1.2f);
        // Five units at 0.1 seconds each plus the 0.1 punch make 0.6.
        Assert.Equal(0.6f, t, 4);
        host.StepSeconds(t + 0.02f);
        Assert.Equal(5f, chip.Position.Y, 3);
        Assert.Equal(anim.finishScale, chip.LocalScale.X, 3);
    }

    [Fact]
    public void Fixed_flights_keep_their_times_whatever_the_distance()
    {
        var unicorn = Piece(new Vector3(3, 0, 0));
        var target = new Vector3(-0.2f, 5f, 0);
        Assert.Equal(0.7f + 2f + 0.5f, anim.CollectUnicornFlyTo(unicorn, target, Vector3.One, 3f), 4);
        Assert.Equal(0.5f, anim.FreeBoosterFlyToSlotFromMoves(Piece(Vector3.Zero), new Vector3(30, 30, 0)));
        Assert.Equal(0.5f, anim.FreeBoosterFlyToSlotFromMoves(Piece(Vector3.Zero), new Vector3(1, 0, 0)));
        anim._flySpeed = 3f;
        var far = Piece(Vector3.Zero);
        var d = anim.FlyToSimpleBezierPath(far, new Vector3(0, 12, 0), 1f, 1f);
        // The call writes the speed on the assistant itself: it was set to 3 and reads 12 after a
        // flight of 12 units.
        Assert.Equal(12f, anim._flySpeed);
        Assert.InRange(d, 1f, 1.5f);
        // The coin ignores its speed; an element flight is shortened by speed.
        Assert.Equal(anim.CollectCoinFlyTo(Piece(Vector3.Zero), new Vector3(0, 4, 0), Vector3.Zero, 1f), anim.CollectCoinFlyTo(Piece(Vector3.Zero), new Vector3(0, 4, 0), Vector3.Zero, 50f), 4);
        Assert.True(anim.CollectElemFlyTo(Piece(Vector3.Zero), new Vector3(0, 4, 0), Vector3.Zero, 0f, 1f, false, 8f) < anim.CollectElemFlyTo(Piece(Vector3.Zero), new Vector3(0, 4, 0), Vector3.Zero, 0f, 1f, false, 2f));
    }

    [Fact]
    public void The_square_bomb_jump_starts_later_the_farther_the_chip()
    {
        var near = Piece(Vector3.Zero);
        var far = Piece(Vector3.Zero);
        anim.AnimateImpulseDoubleSquare(near, 1f);
        anim.AnimateImpulseDoubleSquare(far, 3f);
        host.StepSeconds(0.05f);
        // At 0.05 seconds the near chip is already up while the far one has not moved at all; at
        // 0.25 seconds the far one has left too.
        Assert.True(near.LocalPosition.Y > 0.01f);
        Assert.Equal(0f, far.LocalPosition.Y);
        host.StepSeconds(0.2f);
        Assert.True(far.LocalPosition.Y > 0.01f);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, near.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_impulse_pushes_out_and_comes_back_in_its_answered_time()
    {
        var art = Piece(Vector3.Zero);
        var t = anim.AnimateImpulse(art, Vector3.UnitX, 0.3f, 0.1f, 0.05f);
        // The answer covers the way out and back: the art is at its full 0.3 after 0.1 seconds and
        // home again by 0.3 seconds.
        Assert.Equal(0.25f, t, 4);
        host.StepSeconds(0.1f);
        Assert.Equal(0.3f, art.Position.X, 2);
        host.StepSeconds(0.2f);
        Assert.Equal(0f, art.LocalPosition.X, 3);
    }
}
