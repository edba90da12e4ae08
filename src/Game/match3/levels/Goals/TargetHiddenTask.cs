using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Foundation;

namespace Match3Engine;

/// <summary>
/// A board machine's side counter: it never holds back the win and is not shown on the goal panel. Each piece it takes is
/// counted as on its way at once (so the machine never takes more than it needs), flies as a copy from the board into the
/// machine, and is counted when it lands; the machine hears of the flight's start as its kind asks.
/// </summary>
public class TargetHiddenTask : CollectingTask
{
    /// <summary>Seconds a flight takes when no board animator flies the copy.</summary>
    public const float DefaultFlightSeconds = PanelCollectingTask.FlightSeconds;

    public Transform? target;
    public int taskTargetType;
    private int _collectedWithoutFly;
    private bool _completeEventInvoke;

    public TargetHiddenTask(int targetId, int need, Transform? target, int taskTargetType) : base(targetId, need)
    {
        this.target = target;
        this.taskTargetType = taskTargetType;
        _collectedWithoutFly = Collected;
    }

    public TargetHiddenTask(int targetId, int need) : this(targetId, need, null, 0)
    {
    }

    public override bool IsNeedToComplete => false;

    public override bool Complete => _collectedWithoutFly >= Need;

    public override bool CompleteProcces => Collected >= Need;

    public override bool Main => false;

    /// <summary>Pieces taken so far, landed or still in the air.</summary>
    public int CollectedWithoutFly => _collectedWithoutFly;

    public override IEnumerator DoCollectAction(CollectItemData data)
    {
        var session = SessionAssistant.main;
        if (session is not null) session.isCollecting++;
        _collectedWithoutFly++;
        SceneObject? copy = null;
        try
        {
            var flight = Fly(data, out copy);
            var d = MathF.Max(flight, 0f);
            InvokeHelper.Invoke(() => PieceFx.Sound(Constants.MATCH_FLY), 0.4f);
            switch (taskTargetType)
            {
                case 39 or 58:
                    // The machine opens for the piece as it sets off; the copy sinks in and stays a moment after.
                    RaisePrepareAnimate();
                    DestroyLater(copy, Math.Clamp(flight - 1f, 0f, 10f) + 1.1f);
                    yield return new WaitForSeconds(d);
                    break;
                case 19 or 29:
                    var lead = Math.Clamp(flight - 0.5f, 0f, 10f);
                    if (lead > 0f) yield return new WaitForSeconds(lead);
                    RaisePrepareAnimate();
                    DestroyLater(copy, 0.6f);
                    yield return new WaitForSeconds(d - lead + 0.2f);
                    break;
                default:
                    Log.Info("TargetHiddenTask: no special handling for kind " + taskTargetType);
                    DestroyLater(copy, flight + 0.1f);
                    yield return new WaitForSeconds(d + 0.2f);
                    break;
            }
        }
        finally
        {
            if (session is not null && session.isCollecting > 0) session.isCollecting--;
        }
        Collected++;
        if (!_completeEventInvoke && Collected >= Need)
        {
            _completeEventInvoke = true;
            RaiseComplete();
        }
    }

    private static void DestroyLater(SceneObject? copy, float seconds)
    {
        if (copy is null) return;
        InvokeHelper.Invoke(() =>
        {
            if (copy.IsAlive()) SceneObject.Destroy(copy);
        }, seconds);
    }

    /// <summary>Starts the copy's flight from the piece to the machine and answers its length in seconds: into a colour
    /// bottle or a curtain over its lid, anywhere else the standard collect flight.</summary>
    private float Fly(CollectItemData data, out SceneObject? copy)
    {
        copy = null;
        var to = target.IsAlive() ? target!.Position : (Vector3?)null;
        if (to is null || AnimationAssistant.main is not { } anim) return DefaultFlightSeconds;
        var from = data.item.IsAlive() ? data.item!.Position : data.bornPos;
        copy = new SceneObject(string.IsNullOrEmpty(data.prefabName) ? "HiddenTaskFly" : data.prefabName);
        copy.Transform.Position = from;
        var r = copy.AddComponent<SpriteRenderer>();
        r.Sprite = HUDController.PictureOf(data);
        r.SortingLayerName = "Particles";
        r.SortingOrder = 60;
        var dir = data.punchDir;
        if (dir == Vector3.Zero)
        {
            var a = EngineRandom.Range(-20, 20) * MathF.PI / 180f;
            dir = new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f);
        }
        dir = Vector3.Normalize(dir);
        var seconds = taskTargetType is 39 or 58
            ? anim.CollectChipFlyToColorBottle(copy.Transform, to.Value, dir * 0.4f, 0.36f)
            : anim.CollectChipFlyTo(copy.Transform, to.Value, dir * 0.35f, data.upScale <= 0 ? 1f : data.upScale, true);
        return seconds > 0f ? seconds : DefaultFlightSeconds;
    }

    protected override void Dispose(bool disposing)
    {
        target = null;
        base.Dispose(disposing);
    }
}
