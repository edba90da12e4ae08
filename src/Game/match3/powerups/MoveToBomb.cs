/*
 * Draws an animated line between two transforms by rewriting the points of a LineRenderer each
 * frame. Create stores the distance in the shared host state, fetches the item and sets its ends;
 * Awake sizes the wave from that distance and picks random curves. Update then moves through its
 * stages by timer: up to 0.21 s it follows the ends, after that only the wave changes, and past
 * 0.6 s the object is destroyed. FadeOut can run beside this, and the timer does not stop for it,
 * so whichever finishes first removes the object.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A wavy line from one object towards another: it shoots out within 0.21 s, writhes until 0.6 s and vanishes;
/// losing either end fades it out.
/// </summary>
public class MoveToBomb : Component
{
    public Transform? start;
    public Transform? end;
    public float percentValue = 1f;
    public int pointCount = 10;
    public Vector3[] linePoints = [];
    public AnimationCurve[] lineCurveArray = [AnimationCurve.EaseInOut(0, 0, 1, 0)];
    public AnimationCurve[] factorCurveArray = [AnimationCurve.Linear(0, 0, 1, 0)];
    public int lineRandomIndex;
    public int factorRandomIndex;
    public float speed = 10f;
    public float minLength = 2f;
    public float fadeSpeed = 1f;
    public float moveSpeed = 5f;
    public string sortingLayer = Constants.PARTICLES_RENDER_LAYER;
    public int sortingOrder = 40;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public float timer;
    public float shift;
    public float distance = 1f;
    public Vector3 a, b, direction;
    public float angleZ;
    /// <summary>
    /// Set once by FadeOut and not cleared again; it stops the tracking of the ends and turns
    /// further fades into no-ops.
    /// </summary>
    public bool destroing;
    private LineRenderer? line;

    public static float startToEnddistance
    {
        get => PowerupHostState.Current.MoveToBombDistance;
        set => PowerupHostState.Current.MoveToBombDistance = value;
    }

    public static bool isCreate
    {
        get => PowerupHostState.Current.MoveToBombCreated;
        set => PowerupHostState.Current.MoveToBombCreated = value;
    }

    public static MoveToBomb? Create(Transform start, Transform end)
    {
        isCreate = true;
        // Has to be stored before the item is fetched, since Awake reads it and the ends are
        // assigned only afterwards.
        startToEnddistance = Vector3.Distance(start.Position, end.Position);
        var o = ContentAssistant.main?.GetItem("MoveToBomb");
        var m = o?.GetComponent<MoveToBomb>();
        if (m is null) return null;
        m.start = start;
        m.end = end;
        o!.Transform.Position = start.Position;
        return m;
    }

    /// <summary>The share of the full wave for a line of a length: length / 6, at most 1.</summary>
    public static float PercentFor(float length) => MathF.Min(length / 6f, 1f);

    protected override void Awake()
    {
        line = GetComponent<LineRenderer>();
        // A distance of 3 gives 0.5, and 6 or more gives the full 1.
        percentValue = PercentFor(startToEnddistance);
        lineRandomIndex = EngineRandom.Range(0, lineCurveArray.Length);
        factorRandomIndex = EngineRandom.Range(0, factorCurveArray.Length);
        linePoints = new Vector3[Math.Max(0, pointCount)];
        if (line is not null)
        {
            // The points are local: they run along the object's own Y axis, and Update places and
            // turns the object to aim them.
            line.UseWorldSpace = false;
            line.PositionCount = pointCount;
            line.SetPositions(linePoints);
            line.SortingLayerName = sortingLayer;
            line.SortingOrder = sortingOrder;
            line.StartColor = startColor;
            line.EndColor = endColor;
        }
        distance = 1f;
    }

    /// <summary>The sideways damping of the wave: a line shorter than <see cref="minLength"/> waves less.</summary>
    public float Damp(float length) => Math.Clamp(length / minLength, 0f, 1f);

    protected override void Update()
    {
        // Holds on every frame once an end is lost, so Fade is called repeatedly; the guard in
        // FadeOut lets only the first call act. The last known positions stay in a and b.
        if (start is null || end is null || !start.SceneObject.ActiveInHierarchy || !end.SceneObject.ActiveInHierarchy) Fade();
        if (!destroing && start is not null && end is not null)
        {
            a = start.Position;
            b = end.Position;
        }
        if (isCreate) timer += Time.DeltaTime;
        var damp = Damp(distance);
        direction = b - a;
        if (timer >= 0.21f && timer <= 0.6f)
        {
            // Shift, distance and rotation are frozen in this stage. The phase slides towards 0 by
            // the seconds since 0.21, so at 0.6 s it has lost 39 percent of its value before the
            // fraction is taken.
            SetPoints(damp, t => Frac(Lerp(t * shift * moveSpeed * percentValue, 0f, timer - 0.21f)));
        }
        else if (timer > 0.6f)
        {
            SceneObject.Destroy(SceneObject);
        }
        else
        {
            // Advances by speed per second and wraps back below 1; at a speed of 10 it starts over
            // about every 0.1 s.
            shift += Time.DeltaTime * speed;
            if (shift > 1f) shift = Frac(shift);
            distance = direction.Length() * shift / 0.21f;
            // The angle is measured from the X axis but the line runs along local Y, hence the 90
            // degrees taken off: an end straight to the right gives -90, which turns Y onto X.
            angleZ = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 90f;
            Transform.Position = new Vector3(a.X, a.Y, a.Z - 1);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleZ * MathF.PI / 180f);
            SetPoints(damp, t => Frac(t * shift * moveSpeed * percentValue));
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    private static float Lerp(float from, float to, float k) => from + (to - from) * Math.Clamp(k, 0f, 1f);

    private void SetPoints(float damp, Func<float, float> phase)
    {
        var n = linePoints.Length;
        if (n < 1) return;
        for (var i = 0; i < n; i++)
        {
            // Runs from 0 to 1 over the points, so with ten of them index 3 lies at a third of the
            // distance. A single point would divide by zero and is put at the start.
            var t = n == 1 ? 0f : i / (float)(n - 1);
            var p = phase(t);
            // X is the sideways swing and Y the way along the line. A factor curve value of 0
            // leaves the swing as it is, and 0.5 enlarges it by half.
            linePoints[i] = new Vector3(damp * lineCurveArray[lineRandomIndex].Evaluate(p) * (factorCurveArray[factorRandomIndex].Evaluate(p) + 1f), t * distance, 0);
        }
        line?.SetPositions(linePoints);
    }

    public void Fade() => StartRoutine(FadeOut());

    public IEnumerator FadeOut()
    {
        if (destroing) yield break;
        destroing = true;
        while (startColor.A > 0.01f)
        {
            endColor = new Color(endColor.R, endColor.G, endColor.B, endColor.A - Time.DeltaTime * fadeSpeed);
            // Takes the alpha just computed for the end colour, so both ends fade in step and the
            // loop condition follows it. From an alpha of 1 at a fade speed of 1 this takes about
            // a second.
            startColor = new Color(startColor.R, startColor.G, startColor.B, endColor.A);
            if (line is not null)
            {
                line.StartColor = startColor;
                line.EndColor = endColor;
            }
            yield return null;
        }
        SceneObject.Destroy(SceneObject);
    }
}
