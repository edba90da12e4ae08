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
public sealed class BubbleMachineImpl
{
    private bool _animating;
    private readonly List<Slot> _allTargetSlots = [];
    private readonly List<(Slot slot, BubbleAbility bubble)> _spawnTargetTable = [];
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

    private IEnumerator Spawn(BubbleMachine machine)
    {
        Log.Info("bubble spawn 0");
        _animating = true;
        yield return new WaitForSeconds(0.4f);
        var session = SessionAssistant.main;
        if (session is null)
        {
            _animating = false;
            yield break;
        }
        yield return Utils.WaitFor(session.CanIWait, 0.01f);
        Log.Info("bubble spawn 1");
        session.matching++;
        session.animate++;
        machine.SetVisibleFuitsOnBox(true, machine.chipSlots.Length);
        machine.PlaySpineAnim(10);
        yield return new WaitForSeconds(0.4f);
        _allTargetSlots.AddRange(SpawnHelper.Candidates(s => SpawnHelper.Replaceable(s, focusTests: false) && s.GetChip() is { } c && !c.HasAbility<BubbleAbility>() && !c.collapseToPowerup));
        var toSend = Math.Max(0, Math.Min(Math.Min(_allTargetSlots.Count, 3), Wanted()));
        if (toSend == 0) Log.Info("bubble spawn 2.0");
        LastSent = toSend;
        var longest = 0f;
        session.aiRound++;
        Log.Info("bubble spawn 2.1");
        var random = EngineHost.Current.Random;
        var sent = toSend;
        while (toSend > 0)
        {
            Log.Info("bubble spawn 3");
            var target = _allTargetSlots[random.Range(0, _allTargetSlots.Count)];
            target.focusedByUFO++;
            target.SetTempLocked();
            _allTargetSlots.Remove(target);
            var o = ContentAssistant.main?.GetItem("1005_BubbleAbility", machine.MarkerPosition(toSend - 1));
            if (o?.GetComponent<BubbleAbility>() is { } bubble)
            {
                bubble.Initialize(1);
                o.Transform.LocalScale = System.Numerics.Vector3.One;
                var flight = machine.AddParabolaCurve();
                flight.Transform.SetParent(o.Transform, false);
                flight.SceneObject.SetActive(true);
                flight.SetData(machine.slot, target, bubble, BubbleMachine.FlightSeconds);
                flight.InitData();
                flight.start = true;
                longest = Math.Max(longest, BubbleMachine.FlightSeconds);
                target.locked = true;
                _spawnTargetTable.Add((target, bubble));
            }
            toSend--;
            yield return null;
        }
        Log.Info("bubble spawn 4");
        machine.SetVisibleFuitsOnBox(false, sent);
        yield return new WaitForSeconds(longest / 2f);
        machine.PlaySpineAnim(0);
        yield return new WaitForSeconds(longest / 2f);
        session.aiRound--;
        _allTargetSlots.Clear();
        _spawnTargetTable.Clear();
        session.animate--;
        session.matching--;
        machine.level = 3;
        machine.PlaySpineAnim(0);
        _animating = false;
    }
}
