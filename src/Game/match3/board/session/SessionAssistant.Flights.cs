using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

public partial class SessionAssistant
{
    /// <summary>The curve's control point: 6 above the start, 4 when the flight goes straight up or down.</summary>
    public static Vector3 FlightControlPoint(Vector3 from, Vector3 to) => new(from.X, from.Y + (to.X == from.X ? 4f : 6f), from.Z);

    /// <summary>Seconds of a booster icon's flight: distance over speed, kept within [0.8, 1.6] upwards and [0.96, 1.92] downwards.</summary>
    public static float FlightDuration(Vector3 from, Vector3 to, float flySpeed)
    {
        var d = Vector3.Distance(from, to) / flySpeed;
        return to.Y >= from.Y ? Math.Clamp(d, 0.8f, 1.6f) : Math.Clamp(d, 0.96f, 1.92f);
    }

    /// <summary>The points of the quadratic curve from <paramref name="start"/> through <paramref name="control"/> to <paramref name="end"/>.</summary>
    public static Vector3[] BezierPath(int count, Vector3 start, Vector3 control, Vector3 end)
    {
        var points = new Vector3[Math.Max(2, count)];
        for (var i = 0; i < points.Length; i++)
        {
            var u = i / (float)(points.Length - 1);
            var a = Vector3.Lerp(start, control, u);
            var b = Vector3.Lerp(control, end, u);
            var p = Vector3.Lerp(a, b, u);
            points[i] = new Vector3(p.X, p.Y, start.Z);
        }
        return points;
    }

    /// <summary>Starts the booster icon's flight to the slot along a curve and returns its length in seconds.</summary>
    public float FlyToWithSimpleBezier(Component icon, Slot targetSlot)
    {
        var t = icon.Transform;
        t.Rotation = Quaternion.Identity;
        var from = t.Position;
        var to = targetSlot.Transform.Position;
        var path = BezierPath(_waypointCount, from, FlightControlPoint(from, to), to);
        var duration = FlightDuration(from, to, _flySpeed);
        Log.Info(" realDuration = " + duration);
        var sequence = Tweens.Sequence();
        sequence.Append(t.TweenPath(path, duration, PathType.CatmullRom, PathMode.TopDown2D, 10).SetEase(Ease.Linear));
        sequence.OnComplete(FlyToWithSimpleBezierCallback);
        sequence.Play();
        return sequence.FullDuration;
    }

    public void FlyToWithSimpleBezierCallback() { }
}
