using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A goal shown in the goal panel: a collected piece is counted for the goal at once (so no more pieces are routed
/// to it than it needs), flies to the goal's slot, and only its landing raises the count the player sees.
/// </summary>
public class PanelCollectingTask : CollectingTask
{
    /// <summary>Seconds a piece is reckoned to take from the board to its goal slot when the HUD cannot fly it (no
    /// HUD, no board camera): the count still waits that long.</summary>
    public const float FlightSeconds = 0.6f;

    /// <summary>The same, for the flight that follows a creature's rise out of the board.</summary>
    protected const float FlightAfterRise = 0.46f;

    protected int orderid = 100;
    protected int _collectedWithoutFly;
    protected bool _completeEventInvoke;

    public PanelCollectingTask(int targetId, int need) : base(targetId, need)
    {
        _collectedWithoutFly = Collected;
    }

    public override bool IsNeedToComplete => true;

    public override bool Complete => _collectedWithoutFly >= Need;

    public override bool CompleteProcces => Collected >= Need;

    public override bool Main => true;

    /// <summary>Pieces counted for this goal when they were routed to it, before their flight.</summary>
    public int CollectedWithoutFly => _collectedWithoutFly;

    public override IEnumerator DoCollectAction(CollectItemData data)
    {
        var slot = HUDController.GetCollectPanelSlotInfo(TargetId);
        if (data.id == (int)Constants.ChipType.Score)
        {
            yield return ScoreBubbleCollect(data);
            yield break;
        }
        _collectedWithoutFly++;
        if (data.simple)
        {
            CountAndComplete(1);
            yield break;
        }
        if (slot is null)
        {
            yield return CountWithoutSlot(1);
            yield break;
        }
        RaisePrepareAnimate();
        var from = From(data);
        var picture = HUDController.PictureOf(data);
        var up = data.upScale <= 0 ? 1f : data.upScale;
        float seconds;
        if (data.id == (int)Constants.ChipType.Unicorn)
        {
            // The unicorn's boxes cheer, it jumps out with its sound, and after a moment it flies.
            if (FieldAssistant.main?.GetCachedItems<UnicornTargetBox>() is { } boxes)
            {
                foreach (var box in boxes.OfType<UnicornTargetBox>().ToList()) box.PlaySpineAnim();
            }
            if (data.item.IsAlive()) data.item!.GetComponent<Unicorn>()?.PlayAnim(5);
            PieceFx.Sound("rabitjumpout");
            yield return new WaitForSeconds(0.6f);
            var unicornJolt = Jolt(data, -20, -10);
            seconds = HUDController.FlyToSlot(slot, picture, data.item.IsAlive() ? data.item!.Position : from, (a, c, target) => a.CollectUnicornFlyTo(c, target, unicornJolt, up));
            yield return new WaitForSeconds(seconds > 0 ? seconds : FlightSeconds);
            CountAndComplete(1);
            yield break;
        }

        // The flying copy: a plain chip's from the shared copy template with the chip's picture, a creature's from
        // its own template; a piece with a picture of its own flies as that picture.
        var template = HUDController.CanFlyCopies ? MakeCopy(data) : null;
        template?.Tag = "Tiles";
        var tool = template?.GetComponent<CollectingItemTool>();
        var skeletal = template?.GetComponent<CollectingItemToolSkeletal>();
        if (tool?.ArtSr is { } art && picture is not null) art.Sprite = picture;
        var copy = HUDController.StartFlyingCopy(slot, picture, from, template);

        // The copy pops out of the board before it flies (a colour bottle's piece takes its time leaving the bottle);
        // with nothing flying (no HUD to fly to) there is nothing to pop up either.
        float popup;
        if (copy is null) popup = 0f;
        else if (tool is not null)
        {
            orderid++;
            tool.setLayerOrder(orderid);
            popup = tool.PopupFromSlots();
        }
        else if (skeletal is not null) popup = skeletal.PopupFromSlots(data.childID);
        else popup = data.id == (int)Constants.ChipType.ColorBottle ? 0.8f : 0f;
        if (popup > 0) yield return new WaitForSeconds(popup);

        switch ((Constants.ChipType)data.id)
        {
            case Constants.ChipType.Lizard:
            case Constants.ChipType.MinionBall:
                // The minion's copy takes the hit that freed it; the creature jumps up out of the board, swelled to
                // twice its size, and flies a moment later (the lizard's skeleton shrinks back with it).
                if (data.id == (int)Constants.ChipType.MinionBall && copy is not null && template?.GetComponent<MinionAbility>() is { } minion) minion.Attack();
                copy?.Rise(2f, 2f, 0.37f);
                yield return new WaitForSeconds(0.67f);
                var skeleton = skeletal?.ArtSkeleton is { } s && s.IsAlive() ? s.Transform : null;
                seconds = copy.IsAlive()
                    ? copy!.FlyWith((a, c, target) => a.CollectChipFlyToWithScale(c, target, skeleton, 1f))
                    : FlightAfterRise;
                break;
            case Constants.ChipType.ToyDuckBox:
                var duckJolt = Jolt(data, -20, -10);
                seconds = copy?.FlyWith((a, c, target) => a.CollectChipFlyTo(c, target, duckJolt, up)) ?? 0f;
                break;
            default:
                // A copy with the collecting tool takes the curved path; a piece with a picture of its own the standard flight.
                var jolt = Jolt(data, -20, -10);
                seconds = copy is null ? 0f
                    : tool is not null ? copy.FlyWith((a, c, target) => a.FlyToSimpleBezierPath(c, target, 1f, 1f))
                    : copy.FlyWith((a, c, target) => a.CollectChipFlyTo(c, target, jolt, up));
                break;
        }
        yield return new WaitForSeconds(seconds > 0 ? seconds : FlightSeconds);
        CountAndComplete(1);
    }

    /// <summary>The copy template's instance a collected piece flies as: the shared copy for a plain chip, the
    /// lizard's and the minion's own; null for a piece that flies as its picture alone.</summary>
    protected static SceneObject? MakeCopy(CollectItemData data)
    {
        if (string.IsNullOrEmpty(data.prefabName)) return CollectLevelLogic.GetCopyChipAsPrefab(data);
        if (data.prefabName is not (CollectCopyTemplates.LizardCopy or MinionCopy) || !Templates.Has(data.prefabName)) return null;
        return ContentAssistant.main?.GetItem(data.prefabName, data.bornPos);
    }

    /// <summary>The minion's template, whose instance is the freed minion's flying copy.</summary>
    public const string MinionCopy = "049_MinionAbility";

    /// <summary>Where the flying copy starts: the piece while it is on the board, else where it was born.</summary>
    protected static Vector3 From(CollectItemData data) => data.item.IsAlive() ? data.item!.Position : data.bornPos;

    /// <summary>A goal without a slot on the panel still counts its pieces, after the time a flight would take; left
    /// uncounted, the goal (and the level) could never be completed.</summary>
    protected IEnumerator CountWithoutSlot(int n)
    {
        Log.Info(LevelLogic.Format("Panel have not slot for chip {0}", TargetId));
        yield return new WaitForSeconds(FlightSeconds);
        CountAndComplete(n);
    }

    /// <summary>The first push of a flight: the piece's own direction, or down turned by a whole number of degrees in
    /// [<paramref name="minDeg"/>, <paramref name="maxDeg"/>), times 0.35.</summary>
    protected static Vector3 Jolt(CollectItemData data, int minDeg, int maxDeg)
    {
        var dir = data.punchDir;
        if (dir == Vector3.Zero)
        {
            var a = FxRandom.Range(minDeg, maxDeg) * MathF.PI / 180f;
            dir = new Vector3(MathF.Sin(a), -MathF.Cos(a), 0);
        }
        return dir * 0.35f;
    }

    /// <summary>Counts landed pieces; the first time the need is reached the goal reports itself complete.</summary>
    protected void CountAndComplete(int n)
    {
        Collected += n;
        if (!_completeEventInvoke && Collected >= Need)
        {
            _completeEventInvoke = true;
            RaiseComplete();
        }
    }

    /// <summary>A score bubble flies to the score number and adds its value (<see cref="CollectItemData.childID"/>).</summary>
    public IEnumerator ScoreBubbleCollect(CollectItemData data)
    {
        Log.Info("collect score 2");
        if (HUDController.GetScoreLabelTans() is null)
        {
            CountAndComplete(data.childID);
            yield break;
        }
        Log.Info("collect score 3");
        if (!data.simple)
        {
            Log.Info("collect score 4");
            // The bubble itself gives way to its copy, which flies over the HUD to the score number.
            var picture = data.item.IsAlive() ? data.item!.SceneObject.GetComponentInChildren<SpriteRenderer>(true)?.Sprite : null;
            var target = HUDController.GetScoreLabelTans() is RectTransform r ? r.WorldCenter : HUDController.GetScoreLabelTans()!.Position;
            if (HUDController.StartFlyingCopy(picture, From(data), new Vector3(target.X, target.Y, 0), null) is { } copy)
            {
                if (data.item.IsAlive()) data.item!.SceneObject.SetActive(false);
                var t = copy.FlyWith((a, c, to) => a.CollectChipFlyTo(c, to, Jolt(data, -20, -10), data.upScale <= 0 ? 1f : data.upScale));
                if (data.item.IsAlive()) SceneObject.Destroy(data.item!.SceneObject, t + 0.25f);
                yield return new WaitForSeconds(MathF.Max(0f, t - 0.2f));
                // The landing's light where the bubble is as it arrives; the points count a moment later.
                if (copy.IsAlive()) HUDController.PopLandingEffect(copy.Transform.Position);
                yield return new WaitForSeconds(0.2f);
            }
            else
            {
                yield return new WaitForSeconds(FlightSeconds);
            }
            HUDController.SetScoreNum(data.childID);
        }
        CountAndComplete(data.childID);
    }
}
