/*
 * Each row of Kinds pairs a ready-made tween with one built by Old from delegates, and each entry
 * of Scenarios supplies settings and calls at given frames. A test builds two Side objects from
 * the same numbers, starts one tween of the pair on each, and steps both on one host. After every
 * frame it compares the values as bits, and the callbacks called so far; the scenario test also
 * compares the tween's state. The two halves of a row must therefore agree in end value, duration
 * and arithmetic down to the last bit.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Tweening;

/// <summary>The tweens that know their object and property (moves, scales, rotations, colours, fades, interface
/// places) play, frame by frame, exactly as a tween of the same getter and setter: two like objects side by side, one
/// tweened each way, under the same settings and the same calls while they play.</summary>
public class TypedTweenTests : IDisposable
{
    /// <summary>
    /// Thirty frames a second, a step with no exact float value, so that rounding in the summed
    /// time takes part in the comparison.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 1f / 30f);

    public void Dispose() => host.Dispose();

    private sealed class Tinted : Component, IColorTarget
    {
        /// <summary>
        /// Every channel differs from the ends used in the colour rows, so each has a distance to
        /// go.
        /// </summary>
        public Color Color { get; set; } = new(0.9f, 0.7f, 0.3f, 0.8f);
    }

    /// <summary>An object under a turned, scaled, moved parent (so world and local values differ), with a colour, an
    /// opacity, and an interface rectangle with an image beside it.</summary>
    private sealed class Side
    {
        public readonly Transform T;
        public readonly Tinted Tint;
        public readonly CanvasGroup Group;
        public readonly RectTransform Rect;
        public readonly Image Image;

        /// <summary>
        /// Both sides are made from these fixed numbers, and the name only labels the objects. The
        /// interface rectangle is an object of its own under the same parent, so destroying T's
        /// object does not take it along.
        /// </summary>
        public Side(string name)
        {
            var parent = new SceneObject(name + "-parent").Transform;
            parent.LocalPosition = new Vector3(1.25f, -2.5f, 0.75f);
            parent.LocalRotation = MathUtil.FromEuler(10f, 20f, 35f);
            parent.LocalScale = new Vector3(2f, 0.5f, 1.5f);
            T = new SceneObject(name).Transform;
            T.SetParent(parent, false);
            T.LocalPosition = new Vector3(0.5f, -1f, 2f);
            T.LocalRotation = MathUtil.FromEuler(5f, 0f, 40f);
            T.LocalScale = new Vector3(1.1f, 0.9f, 1f);
            Tint = T.SceneObject.AddComponent<Tinted>();
            Group = T.SceneObject.AddComponent<CanvasGroup>();
            Group.Alpha = 0.6f;
            var ui = new SceneObject(name + "-ui");
            Rect = ui.AddComponent<RectTransform>();
            Rect.SetParent(parent, false);
            // Fractions on purpose or not, they matter: a snapped tween must turn them into whole
            // numbers, which an unsnapped one does not.
            Rect.AnchoredPosition = new Vector2(3.3f, -7.7f);
            Rect.SizeDelta = new Vector2(100.25f, 40.5f);
            Image = ui.AddComponent<Image>();
            Image.FillAmount = 0.3f;
        }

        /// <summary>Every value a tween here could change, as bits.</summary>
        public int[] State()
        {
            // Local values are enough, because a world move or rotation is stored through them
            // under a parent that stands still.
            var q = T.LocalRotation;
            var c = Tint.Color;
            float[] values =
            [
                T.LocalPosition.X, T.LocalPosition.Y, T.LocalPosition.Z, q.X, q.Y, q.Z, q.W,
                T.LocalScale.X, T.LocalScale.Y, T.LocalScale.Z, c.R, c.G, c.B, c.A, Group.Alpha,
                Rect.AnchoredPosition.X, Rect.AnchoredPosition.Y, Rect.SizeDelta.X, Rect.SizeDelta.Y, Image.FillAmount,
            ];
            // As bits, a difference in the last place or between 0 and -0 counts, which a
            // comparison with a tolerance would pass.
            return values.Select(BitConverter.SingleToInt32Bits).ToArray();
        }
    }

    /// <summary>
    /// Add and sub are what a tween needs for arithmetic on its value type beyond interpolation.
    /// The rows for quaternion rotations and for the whole colour pass none, and the relative and
    /// incremental scenarios run on them too.
    /// </summary>
    private static readonly Func<float, float, float> AddF = static (a, b) => a + b, SubF = static (a, b) => a - b;
    private static readonly Func<Vector3, Vector3, Vector3> AddV = static (a, b) => a + b, SubV = static (a, b) => a - b;
    private static readonly Func<Vector2, Vector2, Vector2> AddV2 = static (a, b) => a + b, SubV2 = static (a, b) => a - b;
    /// <summary>
    /// Not clamped, so an overshooting ease with t above 1 goes beyond b. The order of operations
    /// counts as well: b * t + a * (1 - t) could differ in the last bit.
    /// </summary>
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpV2 = static (a, b, t) => a + (b - a) * t;

    /// <summary>
    /// Builds the plain half of a pair and registers it with the host, without which no step would
    /// advance it. The colour and fade rows pass null as target, so the tween is tied to
    /// colourTarget instead.
    /// </summary>
    private Tween Old<T>(EngineObject? target, object colourTarget, Func<T> get, Action<T> set, T end, float d, Func<T, T, float, T> lerp,
        Func<T, T, T>? add = null, Func<T, T, T>? sub = null)
    {
        var t = new Tweener<T>(get, set, end, d, lerp, add, sub) { Target = target ?? colourTarget };
        return Tweens.Add(host, t);
    }

    /// <summary>
    /// MathF.Round takes halves to the even number, so an end of -20.5 lands on -20. It is applied
    /// in the setter, after the interpolation, so the tween's progress itself stays unrounded.
    /// </summary>
    private static float Snap(float v, bool snap) => snap ? MathF.Round(v) : v;

    private static Vector2 Snap(Vector2 v, bool snap) => snap ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;

    /// <summary>Each kind: the tween as made now, and as a getter and setter (what the property means).</summary>
    private static readonly (string Name, Func<Side, Tween> Typed, Func<TypedTweenTests, Side, Tween> Plain)[] Kinds =
    [
        ("move", s => s.T.TweenMove(new Vector3(4f, 1f, -3f), 0.9f),
            (f, s) => f.Old(s.T, s.T, () => s.T.Position, v => s.T.Position = v, new Vector3(4f, 1f, -3f), 0.9f, TweenLerp.Vector3, AddV, SubV)),
        ("move x", s => s.T.TweenMoveX(4f, 0.9f),
            (f, s) => f.Old(s.T, s.T, () => s.T.Position.X, v => s.T.Position = s.T.Position with { X = v }, 4f, 0.9f, TweenLerp.Float, AddF, SubF)),
        ("move y", s => s.T.TweenMoveY(-2f, 0.9f),
            (f, s) => f.Old(s.T, s.T, () => s.T.Position.Y, v => s.T.Position = s.T.Position with { Y = v }, -2f, 0.9f, TweenLerp.Float, AddF, SubF)),
        ("move z", s => s.T.TweenMoveZ(6f, 0.9f),
            (f, s) => f.Old(s.T, s.T, () => s.T.Position.Z, v => s.T.Position = s.T.Position with { Z = v }, 6f, 0.9f, TweenLerp.Float, AddF, SubF)),
        ("local move", s => s.T.TweenLocalMove(new Vector3(-1f, 2f, 0.5f), 0.7f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalPosition, v => s.T.LocalPosition = v, new Vector3(-1f, 2f, 0.5f), 0.7f, TweenLerp.Vector3, AddV, SubV)),
        ("local move x", s => s.T.TweenLocalMoveX(3f, 0.7f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalPosition.X, v => s.T.LocalPosition = s.T.LocalPosition with { X = v }, 3f, 0.7f, TweenLerp.Float, AddF, SubF)),
        ("local move y", s => s.T.TweenLocalMoveY(3f, 0.7f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalPosition.Y, v => s.T.LocalPosition = s.T.LocalPosition with { Y = v }, 3f, 0.7f, TweenLerp.Float, AddF, SubF)),
        ("local move z", s => s.T.TweenLocalMoveZ(3f, 0.7f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalPosition.Z, v => s.T.LocalPosition = s.T.LocalPosition with { Z = v }, 3f, 0.7f, TweenLerp.Float, AddF, SubF)),
        ("scale", s => s.T.TweenScale(new Vector3(1.7f, 0.2f, 2.5f), 0.6f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalScale, v => s.T.LocalScale = v, new Vector3(1.7f, 0.2f, 2.5f), 0.6f, TweenLerp.Vector3, AddV, SubV)),
        ("scale all", s => s.T.TweenScale(1.3f, 0.6f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalScale, v => s.T.LocalScale = v, new Vector3(1.3f), 0.6f, TweenLerp.Vector3, AddV, SubV)),
        ("scale x", s => s.T.TweenScaleX(2f, 0.6f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalScale.X, v => s.T.LocalScale = s.T.LocalScale with { X = v }, 2f, 0.6f, TweenLerp.Float, AddF, SubF)),
        ("scale y", s => s.T.TweenScaleY(2f, 0.6f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalScale.Y, v => s.T.LocalScale = s.T.LocalScale with { Y = v }, 2f, 0.6f, TweenLerp.Float, AddF, SubF)),
        ("scale z", s => s.T.TweenScaleZ(2f, 0.6f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalScale.Z, v => s.T.LocalScale = s.T.LocalScale with { Z = v }, 2f, 0.6f, TweenLerp.Float, AddF, SubF)),
        ("rotate", s => s.T.TweenRotate(new Vector3(0f, 0f, 200f), 0.8f),
            (f, s) => f.Old(s.T, s.T, () => s.T.Rotation, q => s.T.Rotation = q, MathUtil.FromEuler(new Vector3(0f, 0f, 200f)), 0.8f, TweenLerp.Rotation)),
        ("local rotate", s => s.T.TweenLocalRotate(new Vector3(30f, 0f, -90f), 0.8f),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalRotation, q => s.T.LocalRotation = q, MathUtil.FromEuler(new Vector3(30f, 0f, -90f)), 0.8f, TweenLerp.Rotation)),
        ("rotate beyond 360", s => s.T.TweenRotate(new Vector3(0f, 0f, 720f), 0.8f, RotateMode.FastBeyond360),
            (f, s) => f.Old(s.T, s.T, () => s.T.EulerAngles, v => s.T.Rotation = MathUtil.FromEuler(v), new Vector3(0f, 0f, 720f), 0.8f, TweenLerp.Vector3, AddV, SubV)),
        ("local rotate beyond 360", s => s.T.TweenLocalRotate(new Vector3(400f, 0f, 10f), 0.8f, RotateMode.FastBeyond360),
            (f, s) => f.Old(s.T, s.T, () => s.T.LocalEulerAngles, v => s.T.LocalRotation = MathUtil.FromEuler(v), new Vector3(400f, 0f, 10f), 0.8f, TweenLerp.Vector3, AddV, SubV)),
        ("colour", s => s.Tint.TweenColor(new Color(0.1f, 0.2f, 0.9f, 0.4f), 0.5f),
            (f, s) => f.Old(null, s.Tint, () => s.Tint.Color, c => s.Tint.Color = c, new Color(0.1f, 0.2f, 0.9f, 0.4f), 0.5f, Color.LerpUnclamped)),
        ("colour fade", s => s.Tint.TweenFade(0.1f, 0.5f),
            (f, s) => f.Old(null, s.Tint, () => s.Tint.Color.A, a => s.Tint.Color = s.Tint.Color.WithAlpha(a), 0.1f, 0.5f, TweenLerp.Float, AddF, SubF)),
        ("alpha fade", s => s.Group.TweenFade(0.05f, 0.5f),
            (f, s) => f.Old(null, s.Group, () => s.Group.Alpha, a => s.Group.Alpha = a, 0.05f, 0.5f, TweenLerp.Float, AddF, SubF)),
        ("anchored place", s => s.Rect.TweenAnchorPos(new Vector2(-20.5f, 13.25f), 0.7f),
            (f, s) => f.Old(s.Rect, s.Rect, () => s.Rect.AnchoredPosition, v => s.Rect.AnchoredPosition = Snap(v, false), new Vector2(-20.5f, 13.25f), 0.7f, LerpV2, AddV2, SubV2)),
        ("anchored place snapped", s => s.Rect.TweenAnchorPos(new Vector2(-20.5f, 13.25f), 0.7f, snapping: true),
            (f, s) => f.Old(s.Rect, s.Rect, () => s.Rect.AnchoredPosition, v => s.Rect.AnchoredPosition = Snap(v, true), new Vector2(-20.5f, 13.25f), 0.7f, LerpV2, AddV2, SubV2)),
        ("anchored x snapped", s => s.Rect.TweenAnchorPosX(17.6f, 0.7f, snapping: true),
            (f, s) => f.Old(s.Rect, s.Rect, () => s.Rect.AnchoredPosition.X, v => s.Rect.AnchoredPosition = s.Rect.AnchoredPosition with { X = Snap(v, true) }, 17.6f, 0.7f, TweenLerp.Float, AddF, SubF)),
        ("anchored y", s => s.Rect.TweenAnchorPosY(-31.2f, 0.7f),
            (f, s) => f.Old(s.Rect, s.Rect, () => s.Rect.AnchoredPosition.Y, v => s.Rect.AnchoredPosition = s.Rect.AnchoredPosition with { Y = Snap(v, false) }, -31.2f, 0.7f, TweenLerp.Float, AddF, SubF)),
        ("size", s => s.Rect.TweenSizeDelta(new Vector2(10.5f, 300.75f), 0.7f, snapping: true),
            (f, s) => f.Old(s.Rect, s.Rect, () => s.Rect.SizeDelta, v => s.Rect.SizeDelta = Snap(v, true), new Vector2(10.5f, 300.75f), 0.7f, LerpV2, AddV2, SubV2)),
        ("fill", s => s.Image.TweenFillAmount(0.95f, 0.7f),
            (f, s) => f.Old(s.Image, s.Image, () => s.Image.FillAmount, v => s.Image.FillAmount = v, 0.95f, 0.7f, TweenLerp.Float, AddF, SubF)),
    ];

    /// <summary>Settings given to the tween as made, and calls made on it at given frames.</summary>
    private static readonly Dictionary<string, (Action<Tween> Setup, Action<Tween, int> AtFrame)> Scenarios = new()
    {
        ["the default ease"] = (_ => { }, (_, _) => { }),
        ["an overshooting ease after a delay"] = (t => t.SetEase(Ease.OutBack).SetDelay(0.15f), (_, _) => { }),
        ["an elastic ease, slowed"] = (t => t.SetEase(Ease.OutElastic, 1.3f, 0.4f).SetTimeScale(0.7f), (_, _) => { }),
        ["yoyo loops"] = (t => t.SetEase(Ease.InOutSine).SetLoops(3, LoopType.Yoyo), (_, _) => { }),
        ["incremental loops of a relative end"] = (t => Generic(nameof(Relative), t).SetLoops(3, LoopType.Incremental), (_, _) => { }),
        ["from its end"] = (t => Generic(nameof(FromEnd), t).SetEase(Ease.InQuad), (_, _) => { }),
        ["endless, killed"] = (t => t.SetLoops(-1, LoopType.Restart), (t, f) => { if (f == 50) t.Kill(); }),
        ["completed early"] = (t => t.SetDelay(0.1f), (t, f) => { if (f == 6) t.Complete(); }),
        ["completed without callbacks, kept"] = (t => t.SetAutoKill(false), (t, f) => { if (f == 5) t.Complete(withCallbacks: false); if (f == 9) t.PlayBackwards(); }),
        ["paused, backwards, restarted"] = (_ => { }, (t, f) =>
        {
            // The calls for a frame come before its step: the tween has played three frames when
            // it is paused, and stands still for frames 4 to 6.
            if (f == 4) t.Pause();
            if (f == 7) t.PlayBackwards();
            if (f == 10) t.Play();
            if (f == 14) t.Restart();
            // 0.3 s is nine frames in, a third of the longest kind.
            if (f == 17) t.Goto(0.3f, andPlay: true);
        }),
        ["its end changed while it plays"] = (t => t.SetEase(Ease.Linear), (t, f) => { if (f == 8) Generic(nameof(EndAtStart), t); }),
    };

    /// <summary>
    /// Only the name goes to the theory, and the delegates are looked up by it in the test. A new
    /// entry in Scenarios becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> ScenarioNames => [.. Scenarios.Keys];

    /// <summary>
    /// Kinds hands out plain Tween references, but relative ends, From and a changed end exist on
    /// Tweener&lt;T&gt;. This takes T from the object's runtime type and calls the helper of that
    /// name with it, so a Tweener&lt;float&gt; goes to Relative&lt;float&gt;. It needs the runtime
    /// type to be generic with the value type as first argument.
    /// </summary>
    private static Tween Generic(string method, Tween t)
    {
        var value = t.GetType().GetGenericArguments()[0];
        // The helpers are private and static, so both flags are needed to find them; a wrong name
        // would give null here.
        typeof(TypedTweenTests).GetMethod(method, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(value).Invoke(null, [t]);
        return t;
    }

    private static void Relative<T>(Tweener<T> t) => t.SetRelative();

    private static void FromEnd<T>(Tweener<T> t) => t.From();

    /// <summary>
    /// The new end is the value the tween started from, so the object is sent back while it is
    /// still under way.
    /// </summary>
    private static void EndAtStart<T>(Tweener<T> t) => t.ChangeEndValue(t.StartValue, snapStartValue: true);

    /// <summary>
    /// Logs every callback by name, so the order and number of calls can be compared. It is
    /// attached after the scenario's setup and therefore records nothing that the setup itself sets
    /// off.
    /// </summary>
    private static void Watch(Tween t, List<string> log)
    {
        t.OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update")).OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill")).OnPause(() => log.Add("pause"))
            .OnPlay(() => log.Add("play")).OnRewind(() => log.Add("rewind"));
    }

    /// <summary>
    /// The R format writes the elapsed time so that different floats give different text.
    /// </summary>
    private static string Where(Tween t) => $"active {t.IsActive} playing {t.IsPlaying} complete {t.IsComplete} at {t.Elapsed:R} loops {t.CompletedLoops}";

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void A_tween_that_knows_its_property_plays_as_its_getter_and_setter(string scenario)
    {
        var (setup, atFrame) = Scenarios[scenario];
        // One case runs through all kinds, which is why the messages below carry the kind's name.
        foreach (var (name, typed, plain) in Kinds)
        {
            var a = new Side("typed");
            var b = new Side("plain");
            var logA = new List<string>();
            var logB = new List<string>();
            var ta = typed(a);
            var tb = plain(this, b);
            // IsType demands the exact type, not a subclass. Generic relies on this too, as it
            // reads the type argument from the tween it is given.
            Assert.IsType(tb.GetType(), ta);
            foreach (var (t, log) in new[] { (ta, logA), (tb, logB) })
            {
                setup(t);
                Watch(t, log);
            }
            // Compared before the first step, since a setup such as From already writes to the
            // object.
            Assert.Equal(b.State(), a.State());
            // Sixty frames are 2 s, enough for a single run of the longest kind, 0.9 s. Three
            // loops of that one take 2.7 s and are still running at the end.
            for (var frame = 1; frame <= 60; frame++)
            {
                atFrame(ta, frame);
                atFrame(tb, frame);
                host.Step();
                Assert.True(b.State().SequenceEqual(a.State()), $"{name}, {scenario}: frame {frame} differs");
                Assert.True(logB.SequenceEqual(logA), $"{name}, {scenario}: callbacks by frame {frame}: [{string.Join(", ", logA)}] against [{string.Join(", ", logB)}]");
                Assert.Equal(Where(tb), Where(ta));
            }
            // Ends what a scenario leaves alive, such as unfinished loops or a tween with
            // auto-kill off, so nothing runs on while the next kind is stepped.
            ta.Kill();
            tb.Kill();
            // Two empty logs would be equal as well; this shows that the callbacks were recorded.
            Assert.Contains("kill", logA);
        }
    }

    [Fact]
    public void In_a_looping_sequence_each_kind_plays_as_its_getter_and_setter()
    {
        foreach (var (name, typed, plain) in Kinds)
        {
            var a = new Side("typed");
            var b = new Side("plain");
            var logA = new List<string>();
            var logB = new List<string>();
            // Each side gets two tweens of the same kind, both made before the sequence starts.
            // The first plays to the end value, and the second, turned round by From, plays from
            // it.
            foreach (var (side, first, second, log) in new[] { (a, typed(a), typed(a), logA), (b, plain(this, b), plain(this, b), logB) })
            {
                Tweens.Sequence()
                    .AppendCallback(() => log.Add("begin"))
                    .Append(first.SetEase(Ease.OutCubic))
                    .AppendInterval(0.1f)
                    .Append(Generic(nameof(FromEnd), second).SetEase(Ease.InBack))
                    .Join(side.T.TweenMoveX(0.25f, 0.2f))
                    .InsertCallback(0.4f, () => log.Add("middle"))
                    .SetLoops(2, LoopType.Yoyo)
                    .OnStepComplete(() => log.Add("loop"))
                    .OnComplete(() => log.Add("done"));
            }
            Assert.Equal(b.State(), a.State());
            // The longest kind takes 0.9 + 0.1 + 0.9 = 1.9 s a loop, so both loops end after 3.8
            // s, within the 4 s stepped here.
            for (var frame = 1; frame <= 120; frame++)
            {
                host.Step();
                Assert.True(b.State().SequenceEqual(a.State()), $"{name}: frame {frame} differs");
                Assert.True(logB.SequenceEqual(logA), $"{name}: callbacks by frame {frame}");
            }
            Assert.Equal(["begin", "middle", "loop", "loop", "done"], logA); // callbacks are called going forward only
        }
    }

    [Fact]
    public void A_destroyed_target_ends_the_tween_that_knows_its_property()
    {
        var s = new Side("gone");
        var move = s.T.TweenMoveX(10f, 1f);
        var fade = s.Group.TweenFade(0f, 1f);
        var place = s.Rect.TweenAnchorPosY(50f, 1f);
        host.Step(3);
        // The move and the fade belong to components of this object and end with it; the rectangle
        // is on the other object, which has to be destroyed separately.
        SceneObject.Destroy(s.T.SceneObject);
        SceneObject.Destroy(s.Rect.SceneObject);
        host.Step(2);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(place.IsActive);
    }
}
