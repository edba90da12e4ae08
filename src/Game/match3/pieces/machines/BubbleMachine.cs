using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The bubble machine: a one-slot blocker built like the flowerbed. It fills through three stages with every hit;
/// full, it blows bubbles onto up to three plain chips of the board, never more than the bubble goal still needs
/// (counting the bubbles already on the board), and starts again. It never leaves the board.
/// </summary>
public class BubbleMachine : SpawningBlock
{
    public const float FlightSeconds = 1.2f;

    public BubbleMachineImpl? _impl;

    protected override void Awake()
    {
        _impl = new BubbleMachineImpl();
        _impl.Initialize(this);
        base.Awake();
    }

    public override void ShowStage()
    {
        if (ChipSpine is not null) ChipSpine.Sprite = MachineLooks.BubbleMachine(Math.Clamp(3 - level, 0, 3));
    }

    protected override void CrushByStrategy() => _impl?.TryCrush(this);

    public void PlaySpineAnim(int aniType) => PlayAnimation(aniType switch
    {
        0 => "1",
        10 => "6",
        20 => "4",
        21 => "5",
        30 => "2",
        31 => "3",
        _ => "1",
    });

    /// <summary>A new flight for one bubble (inactive until the spawn starts it).</summary>
    public ParabolaCurveBubble AddParabolaCurve()
    {
        var o = new SceneObject("BubbleFlight");
        o.SetActive(false);
        return o.AddComponent<ParabolaCurveBubble>();
    }

    protected override void OnDestroy()
    {
        _impl = null;
        base.OnDestroy();
    }
}

/// <summary>The bubble machine's hits and its spawn of bubbles for the goal.</summary>
public sealed class BubbleMachineImpl : MarkerSpawn<BubbleMachine, BubbleAbility>
{
    private CollectLevelLogic? _collectLogic;

    /// <summary>Bubbles sent by the last spawn.</summary>
    public int LastSent { get; private set; }

    public void Initialize(BubbleMachine context)
    {
        context.SetVisibleFuitsOnBox(false, _spawnTargetTable.Count);
        _collectLogic = SessionAssistant.logic as CollectLevelLogic;
    }

    public void TryCrush(BubbleMachine context)
    {
        if (_animating) return;
        PieceFx.Pool("WoodCrush", context.Transform.Position);
        PieceFx.Sound("caketreecrush");
        context.level--;
        if (context.level == 2) context.PlaySpineAnim(30);
        else if (context.level == 1) context.PlaySpineAnim(20);
        else context.ShowStage();
        if (context.level < 1) context.StartRoutine(Spawn(context));
    }

    /// <summary>How many bubbles the goal still wants: its need less what it has and what is on the board (all of three when the level has no bubble goal).</summary>
    public int Wanted()
    {
        _collectLogic ??= SessionAssistant.logic as CollectLevelLogic;
        var onBoard = FieldAssistant.main?.GetCachedItems(typeof(BubbleAbility))?.Count ?? 0;
        if (_collectLogic?.GetTask((int)Constants.ChipType.BubbleMachine) is not { } task) return 3;
        return Math.Max(0, task.Need - task.Collected - onBoard);
    }

    protected override void Trace(string step) => Log.Info("bubble spawn " + step);

    protected override bool Target(Slot s) =>
        SpawnHelper.Replaceable(s, focusTests: false) && s.GetChip() is { } c && !c.HasAbility<BubbleAbility>() && !c.collapseToPowerup;

    /// <summary>Up to three, never more than the goal still wants.</summary>
    protected override int HowMany(int candidates) => LastSent = Math.Max(0, Math.Min(Math.Min(candidates, 3), Wanted()));

    protected override float FlightSeconds => BubbleMachine.FlightSeconds;

    protected override BubbleAbility? Send(BubbleMachine machine, Slot target, int marker, int order)
    {
        var o = ContentAssistant.main?.GetItem("1005_BubbleAbility", machine.MarkerPosition(marker));
        if (o?.GetComponent<BubbleAbility>() is not { } bubble) return null;
        bubble.Initialize(1);
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        var flight = machine.AddParabolaCurve();
        flight.Transform.SetParent(o.Transform, false);
        flight.SceneObject.SetActive(true);
        flight.SetData(machine.slot, target, bubble, BubbleMachine.FlightSeconds);
        flight.InitData();
        flight.start = true;
        return bubble;
    }

    protected override void PlayOpening(BubbleMachine machine) => machine.PlaySpineAnim(10);

    protected override void PlayHalfWay(BubbleMachine machine) => machine.PlaySpineAnim(0);

    protected override void PlayClosing(BubbleMachine machine) => machine.PlaySpineAnim(0);
}
