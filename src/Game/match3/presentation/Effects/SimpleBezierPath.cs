using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Quadratic and cubic Bézier curves sampled into arrays of points, for the fly-to paths. Only x and y of the points
/// are written; their z stays as it was.
/// </summary>
public static class SimpleBezierPath
{
    /// <summary>Samples the quadratic curve p0 → p1 → p2 evenly in t into every point of the array.</summary>
    public static void GetPath(Vector3[] points, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++) CalculateBezierPoint(ref points[i], (float)i / (n - 1), p0, p1, p2);
    }

    /// <summary>Samples the cubic curve p0 → p1 → p2 → p3 evenly in t into every point of the array.</summary>
    public static void GetPath(Vector3[] points, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++) CalculateBezierPoint(ref points[i], (float)i / (n - 1), p0, p1, p2, p3);
    }

    public static void CalculateBezierPoint(ref Vector3 point, float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1 - t;
        point.X = u * u * p0.X + 2 * t * u * p1.X + t * t * p2.X;
        point.Y = u * u * p0.Y + 2 * t * u * p1.Y + t * t * p2.Y;
    }

    public static void CalculateBezierPoint(ref Vector3 point, float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1 - t;
        point.X = u * u * u * p0.X + 3 * t * u * u * p1.X + 3 * t * t * u * p2.X + t * t * t * p3.X;
        point.Y = u * u * u * p0.Y + 3 * t * u * u * p1.Y + 3 * t * t * u * p2.Y + t * t * t * p3.Y;
    }

    /// <summary>Logs the path's segments, alternating red (even) and green (odd), for checking a curve by eye in the log.</summary>
    public static void DebugDrawPath(Vector3[] points)
    {
        for (var i = 0; i + 1 < points.Length; i++)
            Log.Info((i % 2 == 0 ? "red " : "green ") + points[i] + " -> " + points[i + 1]);
    }
}

/// <summary>
/// The flight every parabola mover shares: a start velocity and a gravity that grows with the time flown, stepped in
/// the engine's fixed steps while <see cref="start"/> is set. While it is not flying the mover keeps itself at its
/// parent's origin.
/// </summary>
public abstract class ParabolaFlight : Component
{
    public float time = 1.2f;
    public float g = -20f;
    public Vector3 speed;
    public Vector3 Gravity;
    public bool start;
    public float dTime;

    /// <summary>The start velocity that reaches the target in <see cref="time"/> under <see cref="g"/>.</summary>
    public static Vector3 StartVelocity(Vector3 from, Vector3 to, float time, float g) =>
        new((to.X - from.X) / time, (to.Y - from.Y) / time - g * time / 2f, (to.Z - from.Z) / time);

    /// <summary>One step of a throw: gravity grows with the time flown and moves the item with the start velocity.</summary>
    internal static void Fly(Transform item, Vector3 speed, ref Vector3 gravity, ref float flown, float g, float dt)
    {
        flown += dt;
        gravity.Y = g * flown;
        item.Position += speed * dt;
        item.Position += gravity * dt;
    }

    /// <summary>The flying item, or null when there is none alive.</summary>
    protected abstract Transform? FlyingItem { get; }

    /// <summary>Where the item lands, when the mover logs its distance once the item is close; null when it does not.</summary>
    protected virtual Vector3? LoggedTarget => null;

    /// <summary>Whether a step while not flying logs the flag.</summary>
    protected virtual bool LogsIdleSteps => true;

    protected override void FixedUpdate() => Step(Time.FixedDeltaTime);

    /// <summary>One physics step of the flight.</summary>
    public virtual void Step(float dt)
    {
        if (start && FlyingItem is { } item)
        {
            Fly(item, speed, ref Gravity, ref dTime, g, dt);
            if (LoggedTarget is { } to && Vector3.Distance(item.Position, to) < 0.1f)
                Log.Info("distance =" + Vector3.Distance(item.Position, to));
            return;
        }
        if (!start && LogsIdleSteps) Log.Info("start = " + start);
        Dastrel.GameCore.Utils.Reset(Transform, 1f);
        dTime = 0f;
    }
}

/// <summary>
/// Throws one board item from a slot to a slot along a ballistic arc under constant gravity, stepped in the engine's
/// fixed steps, and lands it on the target slot when its flight time is up.
/// </summary>
public class ParabolaCurveFishFlyBomb : ParabolaFlight
{
    public Slot? slotFrom;
    public Slot? slotTarget;
    public Chip? chip;

    public virtual void SetData(Slot from, Slot target, Chip item, float flyDuration)
    {
        slotFrom = from;
        slotTarget = target;
        chip = item;
        time = flyDuration;
        InitData();
        if (chip.IsAlive() && chip!.animController is { } anim) Match3Engine.Extension.AnimationExtension.PlayAnimation(anim, "FlowerbedFlight", true);
        InvokeHelper.Invoke(destroyChip, flyDuration);
    }

    public virtual void InitData()
    {
        if (!chip.IsAlive() || slotFrom is null || slotTarget is null) return;
        chip!.Transform.Position = slotFrom.Transform.Position;
        speed = StartVelocity(slotFrom.Transform.Position, slotTarget.Transform.Position, time, g);
        Gravity = Vector3.Zero;
    }

    protected override Transform? FlyingItem => chip.IsAlive() ? chip!.Transform : null;

    protected override Vector3? LoggedTarget => slotTarget?.Transform.Position;

    /// <summary>Ends the flight: the flying chip recolours the chip in the target slot, or lands in it when it is empty.</summary>
    public virtual void destroyChip()
    {
        start = false;
        LandOn(true);
    }

    protected void LandOn(bool log)
    {
        var target = slotTarget;
        if (!chip.IsAlive()) return;
        if (!target.IsAlive())
        {
            // The board went while the piece flew: nothing to land on, and nothing may float on.
            SceneObject.Destroy(chip!.SceneObject);
            return;
        }
        var there = target.GetChip();
        if (there is not null)
        {
            if (log) Log.Info(GetType().Name + "flowerbed ChangeChipColorTo");
            if (FieldAssistant.main?.ChangeChipColorTo(there, chip!.id) is { } changed) PlayIdle(changed);
            chip!.HideChip();
        }
        else
        {
            if (log) Log.Info(GetType().Name + "flowerbed 目标格子为空");
            target!.SetChip(chip);
            if (chip!.artRootComponent is { } root)
            {
                root.SetLayer("Default");
                root.SetOrderLayer(21);
            }
            else chip.PutArtDown(BoardTemplates.ChipOrder);
            PlayIdle(chip);
            SceneObject.Destroy(SceneObject, 0.1f);
        }
        target!.locked = false;
    }

    /// <summary>The chip's idle clip, then the landing "FallImpulse".</summary>
    internal static void PlayIdle(Chip c)
    {
        if (c.animController is not { } anim) return;
        c.animations?.PlayIdleAnimation(anim, false);
        anim.Play("FallImpulse");
    }
}

/// <summary>The colour bottle's throw: the fish-bomb flight and landing.</summary>
public class ParabolaCurveColorBottle : ParabolaCurveFishFlyBomb
{
}

/// <summary>The flowerbed's throw of a spawned chip: unlocks the target first and releases its flight count after landing.</summary>
public class ParabolaCurveFlowerbed : ParabolaCurveFishFlyBomb
{
    /// <summary>Called with the target slot once the piece has landed (the bed's landing effect).</summary>
    public Action<Slot>? Landed;

    /// <summary>The flowerbed's throw does not log how close its piece has come.</summary>
    protected override Vector3? LoggedTarget => null;

    public override void destroyChip()
    {
        start = false;
        slotTarget?.SetTempUnlocked();
        LandOn(false);
        if (!slotTarget.IsAlive()) return;
        slotTarget!.focusedByUFO--;
        Landed?.Invoke(slotTarget);
    }
}

/// <summary>
/// The bubble machine's throw of one bubble from its slot to a target slot on a ballistic arc. At the end of the
/// flight the bubble settles on the target's chip (on top of its abilities); when the target has become empty it
/// pops for nothing. Either way the target is unlocked.
/// </summary>
public class ParabolaCurveBubble : ParabolaFlight
{
    public Slot? slotFrom;
    public Slot? slotTarget;
    public BubbleAbility? bubbleAbility;

    /// <summary>Keeps the ends and the bubble, sets the flight time, places the bubble at the start, plays its flight
    /// clip and schedules the landing after the flight time.</summary>
    public void SetData(Slot? from, Slot target, BubbleAbility item, float flyDuration)
    {
        slotFrom = from;
        slotTarget = target;
        bubbleAbility = item;
        time = flyDuration;
        InitData();
        if (item.IsAlive() && item.animController is { } anim) Match3Engine.Extension.AnimationExtension.PlayAnimation(anim, "FlowerbedFlight", true);
        InvokeHelper.Invoke(destroyChip, flyDuration);
    }

    public void InitData()
    {
        if (!bubbleAbility.IsAlive() || slotTarget is null) return;
        var item = bubbleAbility!.Transform;
        var from = slotFrom.IsAlive() ? slotFrom!.Transform.Position : item.Position;
        item.Position = from;
        speed = StartVelocity(from, slotTarget.Transform.Position, time, g);
        Gravity = Vector3.Zero;
    }

    protected override Transform? FlyingItem => bubbleAbility.IsAlive() ? bubbleAbility!.Transform : null;

    protected override bool LogsIdleSteps => false;

    /// <summary>Ends the flight and lands the bubble.</summary>
    public void destroyChip()
    {
        start = false;
        var target = slotTarget;
        var bubble = bubbleAbility;
        if (!target.IsAlive())
        {
            if (bubble.IsAlive()) SceneObject.Destroy(bubble!.SceneObject);
            return;
        }
        target!.SetTempUnlocked();
        if (target.GetChip() is { } chip && chip.IsAlive() && bubble.IsAlive())
        {
            bubble!.Transform.Position = chip.Transform.Position;
            chip.AddAbility(bubble, true);
            bubble.SetChip(chip);
            ParabolaCurveFishFlyBomb.PlayIdle(chip);
            if (this.IsAlive()) SceneObject.Destroy(SceneObject, 0.1f);
        }
        else
        {
            Log.Info(GetType().Name + "flowerbed 目标格子为空");
            if (bubble.IsAlive())
            {
                if (bubble!.animController is { } anim) anim.Play("FallImpulse");
                // The bubble counts for nothing: it goes with its picture.
                SceneObject.Destroy(bubble.SceneObject, 0.1f);
            }
        }
        target.focusedByUFO--;
        target.locked = false;
    }
}

/// <summary>
/// Throws a collected piece's flying copy from one point to another on a ballistic arc, stepped in the engine's
/// fixed steps; it lands nothing: when its time is up the mover goes, and whoever started it finishes the piece.
/// </summary>
public class ParabolaCurveChipCollect : ParabolaFlight
{
    public Transform? FromTrans;
    public Transform? TargetTrans;
    public Transform? flyChip;

    public virtual void SetData(Transform from, Transform target, Transform item, float flyDuration)
    {
        FromTrans = from;
        TargetTrans = target;
        flyChip = item;
        time = flyDuration;
        InitData();
    }

    public virtual void InitData()
    {
        if (!flyChip.IsAlive() || !FromTrans.IsAlive() || !TargetTrans.IsAlive()) return;
        flyChip!.Position = FromTrans!.Position;
        speed = StartVelocity(FromTrans.Position, TargetTrans!.Position, time, g);
        Gravity = Vector3.Zero;
    }

    protected override Transform? FlyingItem => flyChip.IsAlive() ? flyChip : null;

    protected override Vector3? LoggedTarget => TargetTrans.IsAlive() ? TargetTrans!.Position : null;

    /// <summary>Ends the flight: the mover's object goes 0.1 s later.</summary>
    public virtual void destroyChip()
    {
        start = false;
        SceneObject.Destroy(SceneObject, 0.1f);
    }
}
