/*
 * Builds the tween sequences that carry a board piece to a point such as a goal icon or a slot,
 * along with a few short hops, slides and a shake. Many flights take their time from the distance
 * at the moment of the call, and may put a punch before it and a scale or fade tail after it. The
 * answered seconds are added up by hand, so a changed step length needs the same change in the
 * sum. Particles and layer changes run as coroutines beside the sequence, timed by similar sums.
 * End points are fixed at the call, so a target that moves later is not followed.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Match3Engine.ObjectPool;

namespace Match3Engine;

/// <summary>
/// The fly-to animations: a collected, converted or moved piece's copy flies to its goal icon, counter, bar, bottle
/// or slot. Each operation builds its motion at once from separate x and y tweens (two easings give the path its
/// curve), scale and fade tweens, and answers its whole length in seconds: the caller waits that long and does the
/// arrival work itself.
/// </summary>
public partial class AnimationAssistant
{
    /// <summary>
    /// The curves map the share of time passed to the share of the way done, one per axis. With x
    /// eased and y linear, x lags behind y at the start, and that difference bends the path.
    /// </summary>
    public AnimationCurve collectChipFlyToCurveX = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve collectChipFlyToCurveY = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve collectChipFlyToScaleCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public float finishScale = 0.8f;
    /// <summary>
    /// Drives both axes in the longer CollectElemFlyTo, so x and y advance by the same share and
    /// that flight is a straight line whatever the curve's shape.
    /// </summary>
    public AnimationCurve collectChipFlyCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve MBcollectChipFlyToCurveX = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve MBcollectChipFlyToCurveY = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve MBcollectChipFlyToScaleCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    /// <summary>
    /// The reverse of the collect pair: here x is linear and y is eased, so the path bends to the
    /// other side.
    /// </summary>
    public AnimationCurve FlowerbedChipFlyToCurveX = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve FlowerbedChipFlyToCurveY = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve boxChipFlyToCurveX = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve boxChipFlyToCurveY = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve rainbowXFlyCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve rainbowYFlyCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve PlaneFlyCurveX = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve PlaneFlyCurveY = AnimationCurve.EaseInOut(0, 0, 1, 1);
    /// <summary>
    /// World units per second for the Bézier flight. FlyToSimpleBezierPath sets it back to 12 on
    /// each call before reading it, so a value set elsewhere does not change that flight.
    /// </summary>
    public float _flySpeed = 12f;
    /// <summary>
    /// More points bring the sampled path, and the length measured along it, closer to the true
    /// curve. BezierPath treats a value below 2 as 2.
    /// </summary>
    public int _waypointCount = 10;

    /// <summary>One tenth of a second per world unit.</summary>
    private static float FlightTime(Vector3 a, Vector3 b) => Vector3.Distance(a, b) / 10f;

    /// <summary>The punch before a flight: a short move in the punch direction while scaling up.</summary>
    private static float Punch(Sequence s, Transform chip, Vector3 punchVec, float upScale)
    {
        // The callers add 0.1 s to their sums as a literal and do not use the value answered here,
        // so a new punch length must also be carried into their sums and their particle and layer
        // delays.
        s.Append(chip.TweenMove(chip.Position + punchVec, 0.1f).SetEase(Ease.OutCirc));
        s.Join(chip.TweenScale(upScale, 0.1f).SetEase(Ease.OutCirc));
        return 0.1f;
    }

    /// <summary>The two-axis flight to a point with its own easings, joined to what runs last in the sequence.</summary>
    private static void Fly(Sequence s, Transform chip, Vector3 pos, float d, AnimationCurve x, AnimationCurve y, bool append)
    {
        // Moves x and y only, so the piece keeps its z. FlightTime measures in three dimensions,
        // so a difference in z still lengthens the flight.
        var tx = chip.TweenMoveX(pos.X, d).SetEase(x);
        // Appending starts the flight after the steps before it. The y tween, and any scale the
        // caller joins next, then start together with this x tween.
        if (append) s.Append(tx);
        else s.Join(tx);
        s.Join(chip.TweenMoveY(pos.Y, d).SetEase(y));
    }

    /// <summary>
    /// Takes the renderer on the object itself first, then one among its children, and answers null
    /// when there is neither.
    /// </summary>
    private static SpriteRenderer? SpriteOf(Transform t) => t.SceneObject.GetComponent<SpriteRenderer>() ?? t.SceneObject.GetComponentInChildren<SpriteRenderer>();

    /// <summary>
    /// Tweens to white with zero alpha, so a tinted sprite also drifts towards white while it
    /// vanishes. Without a sprite it answers null and the callers leave the fade out, which does
    /// not change the length they answer.
    /// </summary>
    private static Tween? Fade(Transform t, float duration) => SpriteOf(t) is { } sr ? sr.TweenColor(new Color(1, 1, 1, 0), duration) : null;

    /// <summary>The standard collect flight: a punch of 0.1 s, then the flight to the target, shrinking to <see cref="finishScale"/>.</summary>
    public float CollectChipFlyTo(Transform chip, Vector3 pos, Vector3 punchVec, float upScale, bool hiddenTask = false)
    {
        // Measured before the punch, so the punch offset does not enter the flight time. The
        // landing point is still exact, because the flight tweens run to absolute coordinates. For
        // a piece 5 units away d is 0.5 and the answer 0.6 s.
        var d = FlightTime(chip.Position, pos);
        var s = Tweens.Sequence().SetTarget(chip);
        Punch(s, chip, punchVec, upScale);
        s.Append(chip.TweenMoveX(pos.X, d).SetEase(collectChipFlyToCurveX));
        s.Join(chip.TweenMoveY(pos.Y, d).SetEase(collectChipFlyToCurveY));
        s.Join(chip.TweenScale(finishScale, d).SetEase(collectChipFlyToScaleCurve));
        return 0.1f + d;
    }

    /// <summary>
    /// Adds a small bounce on landing to the standard flight.
    /// </summary>
    public float CollectChipCapFlyTo(Transform chip, Vector3 pos, Vector3 punchVec, float upScale, bool hiddenTask = false)
    {
        var t = CollectChipFlyTo(chip, pos, punchVec, upScale, hiddenTask);
        // A second sequence on the same chip, running beside the flight. It idles for t, so its
        // scale tweens begin only when the flight's own shrinking has ended and the two do not
        // pull at the scale together.
        var s = Tweens.Sequence().SetTarget(chip).AppendInterval(t);
        s.Append(chip.TweenScale(1.2f, 0.1f));
        s.Append(chip.TweenScale(1f, 0.1f));
        return t + 0.2f;
    }

    /// <summary>
    /// The standard punch and flight, except that the caller chooses the landing scale instead of
    /// finishScale.
    /// </summary>
    public float CollectHiddenFragFlyTo(Transform chip, Vector3 pos, Vector3 punchVec, float upScale, float endScale)
    {
        var d = FlightTime(chip.Position, pos);
        var s = Tweens.Sequence().SetTarget(chip);
        Punch(s, chip, punchVec, upScale);
        Fly(s, chip, pos, d, collectChipFlyToCurveX, collectChipFlyToCurveY, true);
        s.Join(chip.TweenScale(endScale, d).SetEase(collectChipFlyToScaleCurve));
        return 0.1f + d;
    }

    /// <summary>
    /// Flies on its own set of curves, so its path can be tuned apart from the standard flight, and
    /// bounces to 1.2 and back to 1 after landing.
    /// </summary>
    public float CollectMBCakeFlyTo(Transform chip, Vector3 pos, Vector3 punchVec, float upScale, float endScale)
    {
        var d = FlightTime(chip.Position, pos);
        var s = Tweens.Sequence().SetTarget(chip);
        Punch(s, chip, punchVec, upScale);
        Fly(s, chip, pos, d, MBcollectChipFlyToCurveX, MBcollectChipFlyToCurveY, true);
        s.Join(chip.TweenScale(endScale, d).SetEase(MBcollectChipFlyToScaleCurve));
        s.Append(chip.TweenScale(1.2f, 0.1f));
        s.Append(chip.TweenScale(1f, 0.1f));
        if (Fade(chip, 0.4f) is { } f) s.Join(f);
        return 0.1f + d + 0.2f;
    }

    public float CollectChipFlyToWithScale(Transform chip, Vector3 pos, Transform? art, float endScale, bool hiddenTask = false)
    {
        var d = FlightTime(chip.Position, pos);
        var s = Tweens.Sequence().SetTarget(chip);
        Fly(s, chip, pos, d, collectChipFlyToCurveX, collectChipFlyToCurveY, true);
        s.Join(chip.TweenScale(endScale, d));
        // The art is scaled along with the chip only when it is a different transform. Otherwise
        // two tweens would drive the same scale.
        if (art is not null && !ReferenceEquals(art, chip)) s.Join(art.TweenScale(endScale, d));
        s.Append(chip.TweenScale(1.2f, 0.1f));
        s.Append(chip.TweenScale(1f, 0.1f));
        // Joined to the last bounce step, so the piece stays visible through the swell to 1.2 and
        // vanishes during the final 0.1 s.
        if (Fade(chip, 0.1f) is { } f) s.Join(f);
        return d + 0.2f;
    }

    /// <summary>
    /// Swells and dips for 0.25 s, settles to 1.3 in 0.05 s, then flies while shrinking to half
    /// size. The two lead steps make up the 0.3 in the answer.
    /// </summary>
    public float CollectChipFlyToEnergyBar(Transform chip, Vector3 pos)
    {
        var s = Tweens.Sequence().SetTarget(chip);
        s.Append(chip.TweenScale(1.5f, 0.25f).SetEase(Ease.Linear));
        s.Join(chip.TweenMove(chip.Position + new Vector3(0, -0.2f, 0), 0.25f).SetEase(Ease.OutCirc));
        s.Append(chip.TweenScale(1.3f, 0.05f));
        // Measured from the dipped point, 0.2 below the start, because the flight begins there.
        // The chip has not moved yet when this line runs, so the offset has to be added by hand.
        var d = FlightTime(chip.Position + new Vector3(0, -0.2f, 0), pos);
        Fly(s, chip, pos, d, collectChipFlyToCurveX, collectChipFlyToCurveY, true);
        s.Join(chip.TweenScale(0.5f, d).SetEase(Ease.Linear));
        return 0.3f + d;
    }

    /// <summary>
    /// Shows the piece large near the middle of the world before it flies off: 0.7 s to a fixed
    /// point while growing to 2, then 2 s of rest, then the flight.
    /// </summary>
    public float CollectUnicornFlyTo(Transform chip, Vector3 posCollectPanel, Vector3 punchVec, float upScale, bool hiddenTask = false)
    {
        Log.Info("0920Ani-- CollectUnicornFlyTo");
        var mid = new Vector3(-0.2f, 0f, 0f);
        var s = Tweens.Sequence().SetTarget(chip);
        s.Append(chip.TweenMove(mid, 0.7f));
        s.Join(chip.TweenScale(2f, 0.7f));
        s.AppendInterval(2f);
        // The flight starts from the fixed point, not from the chip's place on the board, so the
        // length depends on the panel alone. A panel 4 units from that point gives 0.4 s and an
        // answer of 3.1 s.
        var d = FlightTime(mid, posCollectPanel);
        s.Append(chip.TweenMoveX(posCollectPanel.X, d).SetEase(Ease.OutCirc));
        s.Join(chip.TweenMoveY(posCollectPanel.Y, d).SetEase(Ease.OutCirc));
        s.Join(chip.TweenScale(0.5f, d).SetEase(Ease.OutCirc));
        return 0.7f + 2f + d;
    }

    public float CollectNuggetFlyTo(Transform chip, Vector3 pos, Vector3 punchVec, float upScale, float endScale)
    {
        var d = FlightTime(chip.Position, pos);
        var s = Tweens.Sequence().SetTarget(chip);
        // The slow start on x against the default easing on y gives the curve here. There is no
        // punch, so the flight time is the whole answer.
        s.Append(chip.TweenMoveX(pos.X, d).SetEase(Ease.InCirc));
        s.Join(chip.TweenMoveY(pos.Y, d));
        s.Join(chip.TweenScale(endScale, d));
        return d;
    }

    public float CollectStarFlyTo(Transform chip, Vector3 pos, Vector3 punchVec, float upScale, float endScale, Action? callback)
    {
        // Runs at once, before any motion is built, so it marks the start of the flight. The
        // caller learns of the arrival from the answered time.
        callback?.Invoke();
        var d = FlightTime(chip.Position, pos);
        // The delay equals the flight time, so the particles appear as the star lands and its fade
        // begins.
        StartRoutine(PlayParticles(d, pos));
        var s = Tweens.Sequence().SetTarget(chip);
        Fly(s, chip, pos, d, collectChipFlyToCurveX, collectChipFlyToCurveY, true);
        s.Join(chip.TweenScale(endScale, d).SetEase(collectChipFlyToScaleCurve));
        // The scale is already at endScale, so this step changes nothing visible. It holds the
        // star for 0.3 s and gives the fade a step after the flight to join.
        s.Append(chip.TweenScale(endScale, 0.3f));
        if (Fade(chip, 0.3f) is { } f) s.Join(f);
        return d + 0.3f;
    }

    /// <summary>
    /// Takes 0.4 s whatever the distance, so items from far away move faster.
    /// </summary>
    public float TaskItemFlyToTopPanel(Transform item, Vector3 pos, Vector3 punchVec, float upScale, float endScale, Action? callback)
    {
        var s = Tweens.Sequence().SetTarget(item);
        Fly(s, item, pos, 0.4f, collectChipFlyToCurveX, collectChipFlyToCurveY, true);
        // Appended after the flight, so it runs on arrival, unlike the callback of
        // CollectStarFlyTo, which runs at the start.
        if (callback is not null) s.AppendCallback(callback);
        return 0.4f;
    }

    /// <summary>
    /// Flies to a point 0.6 above the bottle, scales there for 0.4 s, then drops in for 0.4 s. For
    /// a flight of 0.5 s the chip is above the bottle at 0.6, starts to drop at 1.0 and is in at
    /// 1.4, which is the answer.
    /// </summary>
    public float CollectChipFlyToColorBottle(Transform chip, Vector3 pos, Vector3 punchVec, float LidTopScale)
    {
        var above = pos + new Vector3(0, 0.6f, 0);
        var d = FlightTime(chip.Position, above);
        var s = Tweens.Sequence().SetTarget(chip);
        // An upScale of 1 makes this a push towards a scale of 1, not a swell.
        Punch(s, chip, punchVec, 1f);
        Fly(s, chip, above, d, collectChipFlyToCurveX, collectChipFlyToCurveY, true);
        s.Join(chip.TweenScale(1f, d).SetEase(collectChipFlyToScaleCurve));
        s.Append(chip.TweenScale(LidTopScale, 0.4f).SetEase(Ease.OutCirc));
        s.Append(chip.TweenMove(pos, 0.4f).SetEase(Ease.OutCirc));
        // Fires 0.2 s after the chip arrives above the bottle and 0.2 s before the drop starts, so
        // the new sorting is in place by the time it falls. Changing the punch or the scaling step
        // shifts this margin.
        if (SpriteOf(chip) is { } sr) StartRoutine(changeChipToBottleLayer(d + 0.3f, sr));
        // Comes 0.1 s after the drop has ended, so it falls just outside the answered time.
        StartRoutine(PlayParticles(d + 1.0f, pos));
        return 0.1f + d + 0.8f;
    }

    public float ChipDropToColorBottle(Transform chip, Vector3 pos, Vector3 punchVec, float upScale)
    {
        var t = CollectChipFlyTo(chip, pos, punchVec, upScale);
        // Waits out the standard flight in a second sequence, then swells for 0.2 s and shrinks
        // back for 0.1 s. The fade joins the shrinking, so the chip is gone at the end of the
        // answered time.
        var s = Tweens.Sequence().SetTarget(chip).AppendInterval(t);
        s.Append(chip.TweenScale(1.2f, 0.2f));
        s.Append(chip.TweenScale(1f, 0.1f));
        if (Fade(chip, 0.1f) is { } f) s.Join(f);
        // The distance is read again, but the tweens have only been built and not yet played, so
        // this is the same flight time plus the 0.1 s punch, and the particles appear on landing.
        StartRoutine(PlayParticles(FlightTime(chip.Position, pos) + 0.1f, pos));
        return t + 0.3f;
    }

    public float CollectElemFlyTo(Transform elem, Vector3 pos, Vector3 punchVec, float rotate, float startScale, float upScale, float endScale, bool fade, float speed)
    {
        // A startScale of zero means the element keeps the scale it has.
        if (startScale != 0f) elem.LocalScale = new Vector3(startScale);
        var s = Tweens.Sequence().SetTarget(elem).AppendInterval(0.1f);
        s.Append(elem.TweenMove(elem.Position + punchVec, 0.3f).SetEase(Ease.OutCirc));
        s.Join(elem.TweenScale(upScale, 0.3f).SetEase(Ease.OutCirc));
        if (rotate != 0f) s.Join(elem.TweenRotate(new Vector3(0, 0, rotate), 0.3f).SetEase(Ease.OutCirc));
        // Measured from the end of the punch, unlike in CollectChipFlyTo, so a punch away from the
        // target makes the flight longer. With 5 units left from there, the answer is 0.1 + 0.3 +
        // 0.5 + 0.1 = 1 s.
        var d = FlightTime(elem.Position + punchVec, pos);
        Fly(s, elem, pos, d, collectChipFlyCurve, collectChipFlyCurve, true);
        s.Join(elem.TweenScale(endScale, d));
        // Holds the final scale for 0.1 s. The step is there even without a fade, so the answered
        // length is the same in both cases.
        s.Append(elem.TweenScale(endScale, 0.1f));
        if (fade && Fade(elem, 0.1f) is { } f) s.Join(f);
        return 0.1f + 0.3f + d + 0.1f;
    }

    /// <summary>A coin from a bomb to its counter; the speed given is not used, the standard one tenth per unit holds.</summary>
    public float CollectCoinFlyTo(Transform chip, Vector3 pos, Vector3 punchVec, float speed) =>
        CollectElemFlyTo(chip, pos, punchVec, 0f, 1f, 1.5f, 0.9f, true, speed);

    /// <summary>An element spawned by a rope or a box, at its own speed; the two easings swap when the flight is wider than tall.</summary>
    public float CollectElemFlyTo(Transform elem, Vector3 pos, Vector3 punchVec, float rotate, float endScale, bool fade, float speed)
    {
        var s = Tweens.Sequence().SetTarget(elem);
        var lead = 0f;
        // The turn is a step of its own before the flight, so it adds 0.3 s. With no turn, nothing
        // is appended and the flight starts at once.
        if (rotate != 0f)
        {
            s.Append(elem.TweenRotate(new Vector3(0, 0, rotate), 0.3f).SetEase(Ease.OutCirc));
            lead = 0.3f;
        }
        // The floor on the speed keeps a zero or negative value from dividing by zero or giving a
        // negative time; the flight then becomes extremely long instead.
        var d = Vector3.Distance(elem.Position, pos) / MathF.Max(1e-4f, speed);
        var wide = MathF.Abs(MathF.Abs(elem.Position.X) - MathF.Abs(pos.X)) > MathF.Abs(MathF.Abs(elem.Position.Y) - MathF.Abs(pos.Y));
        Fly(s, elem, pos, d, wide ? boxChipFlyToCurveY : boxChipFlyToCurveX, wide ? boxChipFlyToCurveX : boxChipFlyToCurveY, true);
        // The first child reaches endScale halfway through the flight, while the element itself is
        // scaled only in the last 0.1 s.
        if (elem.ChildCount > 0) s.Join(elem.GetChild(0).TweenScale(endScale, d / 2f));
        s.Append(elem.TweenScale(endScale, 0.1f));
        if (fade && Fade(elem, 0.1f) is { } f) s.Join(f);
        return lead + d + 0.1f;
    }

    /// <summary>The quadratic Bézier path from a point through a control point to a target, sampled into <see cref="_waypointCount"/> points.</summary>
    public Vector3[] BezierPath(Vector3 from, Vector3 control, Vector3 to)
    {
        // At least two points, so the path has room for both a start and an end even when the
        // count is set to zero or below.
        var points = new Vector3[Math.Max(2, _waypointCount)];
        SimpleBezierPath.GetPath(points, from, control, to);
        return points;
    }

    /// <summary>The key point of the Bézier collect flight: two units beside the chip (or the target) and one above the target.</summary>
    public static Vector3 BezierKeyPoint(Vector3 chip, Vector3 target) => new(chip.X > 1.5f ? chip.X + 2f : target.X - 2f, target.Y + 1f, 0f);

    /// <summary>
    /// Moves the chip along a sampled Bézier curve at constant speed, so the time follows the
    /// length of the path, not the straight distance. A path 6 units long takes 0.5 s.
    /// </summary>
    public float FlyToSimpleBezierPath(Transform chip, Vector3 targetPosition, float scale, float timeScale)
    {
        _flySpeed = 12f;
        // A chip at (2, 0) with its target at (0, 4) gets the key point (4, 5), bulging right. A
        // chip at (0, 0) with the same target gets (-2, 5), bulging left.
        var key = BezierKeyPoint(chip.Position, targetPosition);
        var path = BezierPath(chip.Position, key, targetPosition);
        if (chip.SceneObject.GetComponent<CollectingItemTool>() is { } tool)
        {
            // Finds the nearest and farthest sampled point from the key point. The tool receives
            // this range before the motion starts.
            var least = float.MaxValue;
            var greatest = 0f;
            foreach (var p in path)
            {
                var d0 = Vector3.Distance(p, key);
                least = MathF.Min(least, d0);
                greatest = MathF.Max(greatest, d0);
            }
            tool.SetKeyPoint(key, least, greatest);
        }
        var d = PathLength(path) / _flySpeed;
        // Linear easing keeps the speed even along the whole path.
        chip.TweenPath(path, d, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.Linear);
        return d;
    }

    /// <summary>
    /// Adds up the straight pieces between the samples, so the result is slightly shorter than the
    /// true curve.
    /// </summary>
    private static float PathLength(Vector3[] path)
    {
        var l = 0f;
        for (var i = 0; i + 1 < path.Length; i++) l += Vector3.Distance(path[i], path[i + 1]);
        return l;
    }

    /// <summary>
    /// The control point lies 2 units right of the chip and below it: 1 unit when the target is to
    /// the right, otherwise 2. From (0, 0) that is (2, -1) for a target at (3, 4) and (2, -2) for
    /// one at (-3, 4), so the chip first swings down to the right.
    /// </summary>
    private Vector3[] BoosterPath(Vector3 chip, Vector3 target)
    {
        var control = target.X > chip.X ? new Vector3(chip.X + 2f, chip.Y - 1f, 0f) : new Vector3(chip.X + 2f, chip.Y - 2f, 0f);
        return BezierPath(chip, control, target);
    }

    /// <summary>
    /// A fixed 0.5 s flight whatever the distance, then a pulse from 0.25 to 0.5 and back at 0.3 s
    /// each, which makes the 1.1 s answered.
    /// </summary>
    public float TimedEnergyBoosterFlyToEnergyBar(Transform chip, Vector3 targetPos)
    {
        Log.Info("realduration = " + 0.5f);
        var s = Tweens.Sequence().SetTarget(chip);
        s.Append(chip.TweenPath(BoosterPath(chip.Position, targetPos), 0.5f, PathType.CatmullRom, PathMode.TopDown2D, 10));
        s.Join(chip.TweenScale(0.25f, 0.5f));
        s.Append(chip.TweenScale(0.5f, 0.3f));
        s.Append(chip.TweenScale(0.25f, 0.3f));
        return 1.1f;
    }

    public float FreeBoosterFlyToSlotFromMoves(Transform chip, Vector3 targetPos)
    {
        var s = Tweens.Sequence().SetTarget(chip);
        s.Append(chip.TweenPath(BoosterPath(chip.Position, targetPos), 0.5f, PathType.CatmullRom, PathMode.Full3D, 10));
        s.Join(chip.TweenScale(1f, 0.5f));
        return 0.5f;
    }

    public float NewRainbowFlyTo(Transform elem, Vector3 pos, Vector3 punchVec, float punchDuration, float startScale, float upScale, float endScale, float flySpeed)
    {
        // The third child is switched on only when it exists, so objects with fewer children fly
        // without it.
        if (elem.ChildCount > 2) elem.GetChild(2).SceneObject.SetActive(true);
        var s = Tweens.Sequence().SetTarget(elem);
        Fly(s, elem, pos, 1f, rainbowXFlyCurve, rainbowYFlyCurve, true);
        // Four full turns on the first child, so the spin does not disturb the element's own
        // motion. FastBeyond360 is needed because 1440 degrees ends at the starting angle, and a
        // shortest-way turn would not move at all.
        if (elem.ChildCount > 0) s.Join(elem.GetChild(0).TweenLocalRotate(new Vector3(0, 0, -1440), 1f, RotateMode.FastBeyond360));
        return 1f;
    }

    public float FlowerbedDistribute(Transform chip, Vector3 targetPos, float speed)
    {
        // The same floor as in the rope and box flight: a speed of zero gives a very long time
        // instead of a division by zero.
        var d = Vector3.Distance(chip.Position, targetPos) / MathF.Max(1e-4f, speed);
        var s = Tweens.Sequence().SetTarget(chip);
        Fly(s, chip, targetPos, d, FlowerbedChipFlyToCurveX, FlowerbedChipFlyToCurveY, true);
        return d;
    }

    public float JumpToLeftSlot(Transform chip, Vector3 posTo)
    {
        var s = Tweens.Sequence().SetTarget(chip);
        // The hop goes 0.85 left and 1.5 up from wherever the chip stands, then a 0.1 s dash on x
        // and y takes it to the slot.
        s.Append(chip.TweenMove(new Vector3(chip.Position.X - 0.85f, chip.Position.Y + 1.5f, chip.Position.Z), 0.3f));
        s.Append(chip.TweenMoveX(posTo.X, 0.1f).SetEase(Ease.OutSine));
        s.Join(chip.TweenMoveY(posTo.Y, 0.1f).SetEase(Ease.OutSine));
        return 0.4f;
    }

    public float FishJumpOutBottle(Transform obj, Vector3 midPos, Vector3 targetPos, float midDuration, float duration, float midScale, float midScaleDuration)
    {
        var s = Tweens.Sequence().SetTarget(obj);
        s.Append(obj.TweenMoveX(midPos.X, midDuration).SetEase(Ease.Linear));
        s.Join(obj.TweenMoveY(midPos.Y, midDuration).SetEase(Ease.Linear));
        s.Join(obj.TweenScale(midScale, duration).SetEase(Ease.Linear));
        // Inserted at a set time instead of appended, because the scale tween can outlast the
        // first leg and an appended leg would wait for it. With a midDuration of 0.2 and a
        // duration of 0.5, the second leg runs from 0.2 to 0.7 while the scale runs from 0 to 0.5.
        s.Insert(midDuration, obj.TweenMoveX(targetPos.X, duration).SetEase(Ease.Linear));
        s.Insert(midDuration, obj.TweenMoveY(targetPos.Y, duration).SetEase(Ease.Linear));
        return midDuration + duration;
    }

    public float MoveToSlot(Transform boosterOta, Vector3 targetPos, float duration)
    {
        var s = Tweens.Sequence().SetTarget(boosterOta);
        s.Append(boosterOta.TweenMoveX(targetPos.X, duration));
        s.Join(boosterOta.TweenMoveY(targetPos.Y, duration));
        return duration;
    }

    public float MoveToPosition(Transform obj, Vector3 targetPos, float duration, float toScale, float scaleDuration)
    {
        var s = Tweens.Sequence().SetTarget(obj);
        s.Append(obj.TweenMoveX(targetPos.X, duration));
        s.Join(obj.TweenMoveY(targetPos.Y, duration));
        s.Join(obj.TweenScale(toScale, scaleDuration));
        // The move and the scale start together but may differ in length, so the longer one
        // decides the answer.
        return MathF.Max(duration, scaleDuration);
    }

    public float RainbowRandomShaking(Transform elem, float duration)
    {
        elem.TweenShakePosition(duration, 0.05f, 10, 90f, true);
        return duration;
    }

    /// <summary>
    /// An iterator, so it does nothing until it is started as a routine.
    /// </summary>
    public IEnumerator PlayParticles(float _particleDely, Vector3 pos)
    {
        yield return new WaitForSeconds(_particleDely);
        // The session and its pool are looked up only after the wait. If either is gone by then,
        // no effect is shown.
        SessionAssistant.main?.pool?.Pop("Starlight_yellow", new AutoPushParticleEffect.Memento(pos, Quaternion.Identity));
    }

    public IEnumerator changeChipToBottleLayer(float _delay, SpriteRenderer component)
    {
        yield return new WaitForSeconds(_delay);
        // The chip may have been destroyed during the wait, so the renderer is checked before it
        // is touched.
        if (!component.IsAlive()) yield break;
        component.SortingLayerName = "Default";
        component.SortingOrder = 51;
    }

    /// <summary>The angle between two vectors in degrees, positive when their cross product points along z.</summary>
    public static float AngleDir(Vector3 fwd, Vector3 targetDir)
    {
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // so it is clamped. Both vectors need a length above zero to be normalised. From (1, 0) to
        // (0, 1) gives 90, to (0, -1) gives -90, and exactly opposite vectors give 180.
        var a = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(fwd), Vector3.Normalize(targetDir)), -1f, 1f)) * MathUtil.Rad2Deg;
        return Vector3.Cross(fwd, targetDir).Z >= 0 ? a : -a;
    }
}
