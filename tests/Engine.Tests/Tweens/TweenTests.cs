/*
 * Runs tweens on a headless host and checks the values and callbacks they produce, frame by frame.
 * Each test makes scene objects, starts tweens on them through extension methods or Tweens, then
 * calls host.Step to let time pass; nothing moves between steps except what applies at once, such
 * as From or Complete. Single tweens come first with delay, loops and control calls, and
 * sequences, paths, punches, shakes and delayed calls build on the same clock.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    /// <summary>
    /// Each step is 0.1 s, and the expected numbers rest on that: Step(5) is half of a one-second
    /// tween. xUnit makes a new instance of the class for each test, so every test has its own
    /// host, made before its first object and disposed after it.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    private static Transform NewTransform(string name = "t") => new SceneObject(name).Transform;

    /// <summary>
    /// The least a colour tween needs: a component with a settable colour, starting white so that
    /// alpha begins at 1.
    /// </summary>
    private sealed class Tinted : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    [Theory]
    [InlineData(Ease.Linear, 3, 3f)]
    [InlineData(Ease.OutQuad, 5, 7.5f)]
    [InlineData(Ease.InCubic, 5, 1.25f)]
    [InlineData(Ease.Linear, 10, 10f)]
    [InlineData(Ease.Linear, 15, 10f)]
    public void Move_x_follows_its_ease(Ease ease, int frames, float expectedX)
    {
        // The ease is applied to the time fraction and then scaled by the distance: OutQuad after
        // 5 frames is 0.75 * 10 = 7.5, InCubic 0.125 * 10 = 1.25. The 15-frame row runs past the
        // end and must stay on 10.
        var t = NewTransform();
        t.TweenMoveX(10f, 1f).SetEase(ease);
        host.Step(frames);
        Assert.Equal(expectedX, t.Position.X, 3);
    }

    [Fact]
    public void Delay_holds_the_start_and_callbacks_come_in_order()
    {
        var t = NewTransform();
        var log = new List<string>();
        // The start callback logs the position, which shows that it is called before the tween
        // writes its first value.
        t.TweenMove(new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.3f)
            .OnStart(() => log.Add($"start {t.Position.X:0.##}"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        host.Step(2);
        Assert.Equal(0f, t.Position.X);
        Assert.Empty(log);
        t.Position = new Vector3(1, 0, 0); // moved during the delay: the tween starts from here
        host.Step(2);
        Assert.Equal(["start 1"], log);
        // At 0.4 s the tween is 0.1 s past its delay, a fifth of the way from 1 to 2.
        Assert.Equal(1.2f, t.Position.X, 3);
        host.Step(4);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(["start 1", "complete", "kill"], log);
        // A finished tween leaves the manager, after its complete and kill callbacks in that
        // order.
        Assert.Equal(0, TweenManager.Of(host).Count);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 5f, 10f, 15f, 20f })]
    public void Loops_restart_yoyo_and_increment(LoopType type, float[] xs)
    {
        // Samples fall at 0.5, 1, 1.5 and 2 s. At 1 s the value already belongs to the second
        // loop, so Restart shows 0 and not 10; at 2 s no loop follows, so it rests on 10.
        // Incremental starts its second loop where the first ended and reaches 20.
        var t = NewTransform();
        var steps = 0;
        var tween = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnStepComplete(() => steps++);
        Assert.Equal(2f, tween.FullDuration);
        var got = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step(5);
            got.Add(MathF.Round(t.Position.X, 3));
        }
        if (type == LoopType.Restart) got[1] = MathF.Round(got[1], 3); // 0 at the loop boundary
        Assert.Equal(xs, got);
        // The step callback comes once per loop, the last one included.
        Assert.Equal(2, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loop_runs_until_killed()
    {
        var t = NewTransform();
        var tween = t.TweenScale(2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        host.Step(100);
        Assert.True(tween.IsActive);
        // Ten seconds hold twenty loops of 0.5 s; the bound of 19 leaves room for rounding in the
        // summed frame times.
        Assert.True(tween.CompletedLoops >= 19);
        Assert.Equal(1, t.KillTweens());
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Sequence_lays_out_append_join_insert_interval_and_callbacks()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var log = new List<string>();
        // Timeline: a moves over 0 to 1, b joins at the start of that move and runs to 0.5, the
        // interval fills 1 to 1.5, and a moves back over 1.5 to 2.5. The inserted scale at 0.2 to
        // 0.4 lies inside and adds no length. The move back is created while a is still at 0, so
        // it must read its start when the sequence reaches it, or it would run from 0 to 0.
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(a.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(b.TweenMoveY(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"after interval a={a.Position.X:0.##}"))
            .Append(a.TweenMoveX(0f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("back")))
            .Insert(0.2f, b.TweenScale(3f, 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, seq.Duration, 4);

        host.Step(3); // 0.3
        Assert.Equal(0.3f, a.Position.X, 3);
        // b is 0.3 s into its 0.5 s, so 0.6 * 2 = 1.2; the scale is halfway from 1 to 3.
        Assert.Equal(1.2f, b.Position.Y, 3);
        Assert.Equal(2f, b.LocalScale.X, 3);
        host.Step(12); // 1.5: interval just over
        Assert.Equal(1f, a.Position.X, 3);
        Assert.Equal(["begin", "after interval a=1"], log);
        host.Step(5); // 2.0
        Assert.Equal(0.5f, a.Position.X, 3);
        host.Step(6);
        Assert.Equal(0f, a.Position.X, 3);
        // The last tween's own callback comes before that of the sequence holding it.
        Assert.Equal(["begin", "after interval a=1", "back", "done"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Sequence_loops_rewind_its_tweens()
    {
        var a = NewTransform();
        var seq = Tweens.Sequence()
            .Append(a.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(a.TweenMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Restart);
        host.Step(12); // 1.2: second loop, 0.2 in
        Assert.Equal(0.4f, a.Position.X, 3);
        // Y reached 1 in the first loop and its tween has not begun again in the second, so only a
        // rewind of the whole sequence can bring it back to 0.
        Assert.Equal(0f, a.Position.Y, 3);
        host.Step(10);
        Assert.Equal(new Vector3(1, 1, 0), a.Position);
        Assert.False(seq.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Incremental)]
    public void Every_loop_of_a_sequence_plays_its_tweens_from_their_start_and_calls_their_ends(LoopType type)
    {
        // Two halves on one value, as a wait icon empties and fills again: 10 -> 0 -> 10.
        var a = NewTransform();
        a.Position = new Vector3(10, 0, 0);
        var ends = new List<string>();
        var loopsDone = 0;
        var starts = 0;
        Tweens.Sequence()
            .Append(a.TweenMoveX(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => ends.Add("empty")))
            .Append(a.TweenMoveX(10f, 0.5f).SetEase(Ease.Linear).OnComplete(() => ends.Add("full")))
            .InsertCallback(0f, () => starts++)
            .SetLoops(-1, type)
            .OnStepComplete(() => loopsDone++);
        var xs = new List<float>();
        // A loop lasts ten frames, so 42 frames are four whole loops and 0.2 s of the fifth.
        for (var frame = 0; frame < 42; frame++)
        {
            host.Step();
            xs.Add(a.Position.X);
        }
        // Frame by frame 0.1 s: down by 2 for five frames, up by 2 for five frames, in every loop of every kind (the
        // halves end where the sequence started, so an incremental loop adds nothing).
        var expected = Enumerable.Range(1, 42).Select(f => (float)Math.Abs(10 - 2 * (f % 10))).ToArray();
        Assert.Equal(expected, xs.Select(x => MathF.Round(x, 3)).ToArray());
        Assert.Equal(4, loopsDone);
        Assert.Equal(type == LoopType.Yoyo ? 3 : 5, starts); // the fifth loop has begun; yoyo calls on its forward halves
        // A backward yoyo half plays its tweens back to their starts, which is no end of theirs.
        Assert.Equal(type == LoopType.Yoyo ? ["empty", "full", "empty", "full"] : ["empty", "full", "empty", "full", "empty", "full", "empty", "full"], ends);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_completing()
    {
        var t = NewTransform();
        var completed = false;
        var killed = false;
        var tween = t.TweenMoveX(5f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        var tinted = new SceneObject("img").AddComponent<Tinted>();
        var fade = tinted.TweenFade(0f, 1f);
        // A component destroyed on its own, an object as the target, and targets of other kinds (which never die).
        var alone = new SceneObject("alone").AddComponent<Tinted>();
        var aloneFade = alone.TweenFade(0f, 1f);
        var holder = new SceneObject("holder");
        var value = 0f;
        // A tween made from a getter and setter is tied to an object's life only through
        // SetTarget; the text target has no life to follow.
        var ofObject = Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(holder);
        var ofText = Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget("not an object");
        host.Step(2);
        SceneObject.Destroy(t.SceneObject);
        SceneObject.Destroy(tinted.SceneObject);
        SceneObject.Destroy(alone);
        SceneObject.Destroy(holder);
        // The checks come two frames after the calls to Destroy, so they do not pin down the exact
        // frame in which a tween ends.
        host.Step(2);
        Assert.False(tween.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(aloneFade.IsActive);
        Assert.False(ofObject.IsActive);
        Assert.True(ofText.IsActive);
        // Only the component was destroyed, so its tween must end although the object that held it
        // lives on.
        Assert.True(alone.SceneObject.IsAlive());
        Assert.True(killed);
        Assert.False(completed);
    }

    private sealed class Waiter : Component
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Yields the tween itself, so the second log entry appears only once the scheduler takes
        /// the tween as ended.
        /// </summary>
        public IEnumerator Run(Tween tween)
        {
            Log.Add("wait");
            yield return tween;
            Log.Add($"resumed {Time.FrameCount}");
        }
    }

    [Fact]
    public void Routine_waits_for_a_tween_to_complete_or_die()
    {
        var t = NewTransform();
        var w = t.SceneObject.AddComponent<Waiter>();
        var tween = t.TweenMoveX(1f, 0.3f);
        w.StartRoutine(w.Run(tween));
        host.Step(3);
        // After three frames, 0.3 s, the routine still waits; it goes on within the fourth.
        Assert.Equal(["wait"], w.Log);
        host.Step(1);
        Assert.Equal(2, w.Log.Count);

        var endless = t.TweenMoveY(1f, 0.3f).SetLoops(-1);
        // A second component gives the second wait an empty log of its own.
        var w2 = t.SceneObject.AddComponent<Waiter>();
        w2.StartRoutine(w2.Run(endless));
        host.Step(10);
        Assert.Single(w2.Log);
        // An endless tween never completes, so the kill alone must release the waiting routine.
        endless.Kill();
        host.Step(1);
        Assert.Equal(2, w2.Log.Count);
    }

    [Fact]
    public void Kill_and_complete_by_id_and_target()
    {
        var t = NewTransform();
        var other = NewTransform("o");
        var log = new List<string>();
        t.TweenMoveX(4f, 1f).SetId("open").OnComplete(() => log.Add("open done"));
        t.TweenScale(2f, 1f).SetId("pulse").OnComplete(() => log.Add("pulse done"));
        other.TweenMoveX(4f, 1f).SetId("open").OnComplete(() => log.Add("other done"));
        host.Step(1);

        // An id matches across targets: both "open" tweens jump to their ends and call back, while
        // "pulse" on the first object keeps running.
        Assert.Equal(2, Tweens.Complete("open"));
        Assert.Equal(4f, t.Position.X);
        Assert.Equal(["open done", "other done"], log);
        Assert.True(Tweens.IsTweening(t));
        // Only "pulse" is left on this object, hence 1. A kill does not count as completion, so
        // the log below stays as it was.
        Assert.Equal(1, Tweens.Kill(t.SceneObject)); // a scene object matches its components' tweens
        Assert.False(Tweens.IsTweening(t));
        Assert.Equal(["open done", "other done"], log);

        var s = other.TweenMoveY(1f, 1f).SetId(7);
        // An id need not be a string, and the value still jumps to its end with callbacks turned
        // off.
        Assert.Equal(1, Tweens.Complete(7, withCallbacks: false));
        Assert.Equal(1f, other.Position.Y);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Pause_play_backwards_and_restart()
    {
        var t = NewTransform();
        var rewound = false;
        // Auto-kill is off because a tween that has been killed at its end could not be played
        // backwards or restarted.
        var tween = t.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnRewind(() => rewound = true);
        host.Step(5);
        tween.Pause();
        host.Step(5);
        Assert.Equal(0.5f, t.Position.X, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        // Six frames from the middle is one more than needed. The backward run still counts from
        // the end, three frames giving 0.7, so the surplus frame is not carried over.
        host.Step(6);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive); // not killed: auto-kill is off
        tween.PlayBackwards();
        host.Step(3);
        Assert.Equal(0.7f, t.Position.X, 3);
        host.Step(8);
        Assert.Equal(0f, t.Position.X, 3);
        Assert.True(rewound);
        // Reaching the start backwards stops the tween but keeps it alive, and Restart then plays
        // it forwards again.
        Assert.False(tween.IsPlaying);
        tween.Restart();
        host.Step(2);
        Assert.Equal(0.2f, t.Position.X, 3);
    }

    [Fact]
    public void Time_scales_apply_unless_ignored()
    {
        var scaled = NewTransform("s");
        var real = NewTransform("r");
        var fast = NewTransform("f");
        scaled.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        real.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        fast.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetTimeScale(2f);
        host.Time.TimeScale = 0f;
        host.Step(3);
        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(0.3f, real.Position.X, 3);
        // The tween's own scale multiplies the global one: 2 * 0 stands still, and later 2 * 1
        // covers 0.4 in two frames.
        Assert.Equal(0f, fast.Position.X);
        host.Time.TimeScale = 1f;
        host.Step(2);
        Assert.Equal(0.2f, scaled.Position.X, 3);
        Assert.Equal(0.4f, fast.Position.X, 3);
    }

    [Fact]
    public void Changing_a_running_ease_takes_effect_at_once()
    {
        var t = NewTransform();
        var tween = t.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        host.Step(4);
        tween.SetEase(Ease.InQuad);
        host.Step(1);
        // The new ease is evaluated for the whole elapsed time, 0.5 squared, not blended on from
        // the 0.4 already reached. The object therefore jumps back a little in this frame.
        Assert.Equal(0.25f, t.Position.X, 3);
    }

    [Fact]
    public void Rotation_goes_the_shortest_way_or_past_360()
    {
        var fast = NewTransform("fast");
        fast.TweenRotate(new Vector3(0, 0, 270), 1f).SetEase(Ease.Linear);
        var spin = NewTransform("spin");
        var seen = new List<float>();
        spin.TweenRotate(new Vector3(0, 0, 720), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(spin.EulerAngles.Z));
        host.Step(5);
        Assert.Equal(315f, fast.EulerAngles.Z, 1); // -45 the short way, not +135
        Assert.Equal(0f, spin.EulerAngles.Z, 1);   // 360 after half the time
        host.Step(5);
        Assert.Equal(270f, fast.EulerAngles.Z, 1);
        // Ten steps of 72 degrees each, all the same way round.
        Assert.Equal(10, seen.Count);
        // Wrap hides the jump where the angle starts over: from 288 to 0 the difference is -288,
        // which wraps to 72.
        for (var i = 1; i < seen.Count; i++) Assert.Equal(72f, MathUtil.Wrap(seen[i] - seen[i - 1]), 1);
    }

    [Fact]
    public void Colour_and_int_and_virtual_values()
    {
        var img = new SceneObject("img").AddComponent<Tinted>();
        img.TweenColor(new Color(0, 0, 0, 0), 1f).SetEase(Ease.Linear);
        var counter = 0;
        Tweens.To(() => counter, v => counter = v, 100, 1f).SetEase(Ease.Linear);
        // Starts outside 10 to 20, so a setter that was never called would show.
        var last = -1f;
        Tweens.Virtual(10f, 20f, 1f, v => last = v).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(0.5f, img.Color.R, 3);
        Assert.Equal(0.5f, img.Color.A, 3);
        // An int tween works from fractions and hands whole numbers to its setter; half of 100 is
        // 50.
        Assert.Equal(50, counter);
        Assert.Equal(15f, last, 3);

        var snapped = new SceneObject("ui").Transform;
        snapped.TweenLocalMove(new Vector3(10, 3, 0), 1f).SetEase(Ease.Linear).SetSnapping();
        host.Step(3);
        Assert.Equal(new Vector3(3, 1, 0), snapped.LocalPosition); // (3, 0.9) rounded
    }

    [Fact]
    public void From_applies_the_start_value_at_once()
    {
        var img = new SceneObject("img").AddComponent<Tinted>();
        // From swaps the ends: the given 0 becomes the start and the present alpha, 1, the end.
        img.TweenFade(0f, 1f).SetEase(Ease.Linear).From();
        // Checked before any step, so the object does not show its old alpha for a frame.
        Assert.Equal(0f, img.Color.A);
        host.Step(5);
        Assert.Equal(0.5f, img.Color.A, 3);
    }

    [Fact]
    public void Linear_and_curved_paths_pass_through_their_points_and_face_ahead()
    {
        var lin = NewTransform("lin");
        // The path begins at the object's own position, so the legs are 3 and 4 units long.
        // Progress goes by length, not by leg: equal time per leg would put the halfway point on
        // the corner at (3, 0, 0).
        lin.TweenPath([new Vector3(3, 0, 0), new Vector3(3, 4, 0)], 1f).SetEase(Ease.Linear);
        var cr = NewTransform("cr");
        var path = cr.TweenPath([new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 1f, PathType.CatmullRom, PathMode.TopDown2D)
            .SetEase(Ease.Linear).SetLookAhead(0.1f);
        host.Step(5);
        Assert.Equal(new Vector3(3, 0.5f, 0), lin.Position); // 3.5 of 7 units along
        host.Step(5);
        Assert.Equal(new Vector3(3, 4, 0), lin.Position);
        Assert.Equal(new Vector3(2, 0, 0), cr.Position);
        // Searches 1001 points of the curve, because where along it the middle point lies is not
        // known beforehand.
        var nearest = Enumerable.Range(0, 1001).Min(i => Vector3.Distance(path.Path!.Evaluate(i / 1000f), new Vector3(1, 1, 0)));
        Assert.True(nearest < 0.01f, $"curve passes {nearest} from its middle point");
        // At the end the path heads down-right: local x faces (1, -1).
        var right = cr.Right;
        Assert.True(right.X > 0.3f && right.Y < -0.3f, $"right {right}");
    }

    [Fact]
    public void Punch_and_shake_return_to_the_base_value()
    {
        var t = NewTransform();
        t.LocalScale = new Vector3(2, 2, 2);
        var peak = 0f;
        // Base 2 plus a punch of 0.5 gives at most 2.5; the peak is gathered over the updates
        // because the end value shows nothing of it.
        t.TweenPunchScale(new Vector3(0.5f, 0.5f, 0.5f), 1f, vibrato: 1, elasticity: 0.2f).OnUpdate(() => peak = MathF.Max(peak, t.LocalScale.X));
        var s = NewTransform("s");
        s.LocalPosition = new Vector3(1, 1, 0);
        var maxOff = 0f;
        s.TweenShakePosition(1f, 0.05f, 10, 90f).OnUpdate(() => maxOff = MathF.Max(maxOff, Vector3.Distance(s.LocalPosition, new Vector3(1, 1, 0))));
        // One frame more than the one-second length, so both effects have ended and must give back
        // the base value exactly, without a remainder.
        host.Step(11);
        Assert.InRange(peak, 2.4f, 2.5001f);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
        Assert.Equal(new Vector3(1, 1, 0), s.LocalPosition);
        // The lower bound shows that it shook at all, the upper that it kept within its strength
        // of 0.05.
        Assert.InRange(maxOff, 0.005f, 0.0501f);
    }

    [Fact]
    public void Jump_lands_on_the_end_and_rises_by_its_power()
    {
        var t = NewTransform();
        var top = 0f;
        t.TweenJump(new Vector3(4, 0, 0), 2f, 1, 1f).OnUpdate(() => top = MathF.Max(top, t.Position.Y));
        host.Step(11);
        // With a single jump the top lies at half time, which frame 5 hits, so the sampled maximum
        // is the full power.
        Assert.Equal(2f, top, 3);
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
    }

    [Fact]
    public void Custom_curve_ease()
    {
        var t = NewTransform();
        // An ease may also be a curve or a function of the time fraction: the straight curve gives
        // 5 at half time, the cube 0.125 * 10 = 1.25.
        t.TweenMoveX(10f, 1f).SetEase(AnimationCurve.Linear(0, 0, 1, 1));
        var u = NewTransform("u");
        u.TweenMoveX(10f, 1f).SetEase(x => x * x * x);
        host.Step(5);
        Assert.Equal(5f, t.Position.X, 3);
        Assert.Equal(1.25f, u.Position.X, 3);
    }

    [Fact]
    public void World_rotation_tween_under_a_rotated_parent_ends_facing_as_asked()
    {
        var parent = NewTransform("parent");
        // The parent's turn makes the child's world and local rotation differ, so a tween that
        // wrote its world end as a local rotation would face the wrong way.
        parent.LocalRotation = MathUtil.FromEuler(0, 90, 0);
        var child = NewTransform("child");
        child.SetParent(parent, false);
        var end = MathUtil.FromEuler(90, 0, 0);
        child.TweenRotateQuaternion(end, 0.5f);
        host.Step(6);
        // Directions are compared rather than quaternions, since a quaternion and its negative
        // stand for the same rotation.
        var expected = Vector3.Transform(Vector3.UnitZ, end);
        Assert.True(Vector3.Distance(expected, child.Forward) < 1e-3f, $"{child.Forward} vs {expected}");
        // The world matrix agrees with the world rotation.
        var viaMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.LocalToWorld));
        Assert.True(Vector3.Distance(viaMatrix, child.Forward) < 1e-3f, $"{viaMatrix} vs {child.Forward}");
    }

    [Fact]
    public void Delayed_calls_and_prepended_parts_of_a_sequence()
    {
        var log = new List<string>();
        var call = Tweens.DelayedCall(0.25f, () => log.Add("call"));
        var cancelled = Tweens.DelayedCall(0.1f, () => log.Add("never"));
        // Killed before the first frame, so its callback must not reach the log.
        cancelled.Kill();
        var a = NewTransform();
        // Each prepend pushes the earlier parts back: X starts at 0, moves to 0.2 behind the Y
        // move, then to 0.3 behind the interval. Y therefore runs over 0.1 to 0.3 and X over 0.3
        // to 0.5. The callback is inserted last, so its 0.35 is a time in the finished layout.
        var seq = Tweens.Sequence()
            .Append(a.TweenMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .Prepend(a.TweenMoveY(1f, 0.2f).SetEase(Ease.Linear))
            .PrependInterval(0.1f)
            .InsertCallback(0.35f, () => log.Add($"mid x={a.Position.X:0.##}"));
        Assert.Equal(0.5f, seq.Duration, 4);
        host.Step(2);
        Assert.Equal(0.5f, a.Position.Y, 3); // the prepended move runs first, after the interval
        Assert.Equal(0f, a.Position.X);
        host.Step(4);
        // The delayed call at 0.25 falls in the third frame and the inserted one at 0.35 in the
        // fourth.
        Assert.Equal(["call", "mid x=0.5"], log); // called in the frame that passes 0.35 (x already at that frame's 0.4)
        Assert.Equal(new Vector3(1, 1, 0), a.Position);
        Assert.False(call.IsActive);
    }
}
