using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A flowerbed: a one-slot blocker that never leaves the board. It grows a stage with every hit (all hits count, even
/// several in one step); full, it sends up to three pieces of its colour to random plain chips of the board and starts
/// again. What it does when full is its strategy's: the recolouring kind turns the target chips into its colour, the
/// replacing kind puts its own chips in their place.
/// </summary>
public class Flowerbed : SpawningBlock
{
    public enum TypeFlowerBed
    {
        DisActiveRopes = 0,
        ActiveRopes = 1,
    }

    public const float FlightSeconds = 1.2f;

    public bool IsClosed;
    public TypeFlowerBed typeFlowerbed;
    public IFlowerbedImpl? _impl;

    public static string Skin(int id) => id switch
    {
        1 => "Green",
        2 => "Blue",
        3 => "Yellow",
        4 => "Purple",
        5 => "Cyan",
        _ => "Red",
    };

    protected override void Awake()
    {
        _impl = typeFlowerbed == TypeFlowerBed.ActiveRopes ? new ActiveRopesImpl() : new DisActiveRopesImpl();
        base.Awake();
    }

    public override void Initialize()
    {
        // The strategy follows the template's kind, which the creator may have set after creation.
        if ((typeFlowerbed == TypeFlowerBed.ActiveRopes) != _impl is ActiveRopesImpl)
            _impl = typeFlowerbed == TypeFlowerBed.ActiveRopes ? new ActiveRopesImpl() : new DisActiveRopesImpl();
        base.Initialize();
        _impl!.Initialize(this);
    }

    /// <summary>The tree shows how far it has grown: stage 0 (just planted) to 3 (full of fruit).</summary>
    public override void ShowStage()
    {
        if (ChipSpine is not null) ChipSpine.Sprite = MachineLooks.Flowerbed(id, Math.Clamp(3 - level, 0, 3), typeFlowerbed == TypeFlowerBed.ActiveRopes);
    }

    /// <summary>Every hit reaches the strategy; there is no once-per-step rule.</summary>
    protected override void CrushByStrategy() => _impl?.TryCrush(this);

    public void PlayAnim(int aniType) => PlayAnimation(aniType switch
    {
        0 => "caketree_0",
        1 => "caketree_1",
        2 => "caketree_2",
        3 => "caketree_3",
        5 => "grow_1-2",
        6 => "grow_2-3",
        7 => "grow_3-4",
        8 => "grow_4-5",
        _ => "caketree_0",
    });

    /// <summary>The fruit markers show the bed's own fruit.</summary>
    public override void SetVisibleFuitsOnBox(bool visible, int count)
    {
        base.SetVisibleFuitsOnBox(visible, count);
        if (visible) foreach (var m in chipSlots) if (m is not null) m.Sprite = MachineLooks.Fruit(id);
    }

    /// <summary>A new flight for one piece (inactive until the spawn starts it).</summary>
    public ParabolaCurveFlowerbed AddParabolaCurve()
    {
        var o = new SceneObject("FlowerbedFlight");
        o.SetActive(false);
        return o.AddComponent<ParabolaCurveFlowerbed>();
    }

    protected override void OnDestroy()
    {
        _impl = null;
        base.OnDestroy();
    }
}

/// <summary>What a flowerbed does with its hits and when it is full.</summary>
public interface IFlowerbedImpl
{
    void Initialize(Flowerbed context);
    void TryCrush(Flowerbed context);
}

/// <summary>The board-side work the spawners share: the choice of target slots and the flight of a piece.</summary>
public static class SpawnHelper
{
    /// <summary>A slot holding a resting, replaceable plain chip that is no power-up, bonus or goal item, on no portal.</summary>
    public static bool Replaceable(Slot s, bool focusTests)
    {
        if (!SessionAssistant.CanReplaceChip(s, true, false) || s.GetChip() is not { } c) return false;
        if (c.powerup != 0 || c.bonus != 0) return false;
        var logic = SessionAssistant.logic;
        if (logic is not null && (!logic.CanReplaceItem(c.id) || logic.CollectionItem(c.id))) return false;
        if (s.GetPortal() is not null) return false;
        if (focusTests && (c.collapseToPowerup || s.focusedByUFO > 0)) return false;
        return true;
    }

    public static List<Slot> Candidates(Func<Slot, bool> condition)
    {
        var list = new List<Slot>();
        var board = FieldAssistant.main;
        if (board is null) return list;
        foreach (var s in board.allSlots)
        {
            if (s.IsAlive() && condition(s)) list.Add(s);
        }
        return list;
    }

    /// <summary>Flies an object on a parabola from one point to another over a time; the landing runs at its end.</summary>
    public static IEnumerator Parabola(Transform piece, Vector3 from, Vector3 to, float seconds, Action land)
    {
        var t = 0f;
        var height = 1.6f + 0.15f * Vector3.Distance(from, to);
        while (t < seconds && piece.IsAlive())
        {
            var k = t / seconds;
            piece.Position = Vector3.Lerp(from, to, k) + new Vector3(0f, 4f * height * k * (1f - k), 0f);
            var scale = 0.3f + 0.7f * k;
            piece.LocalScale = new Vector3(scale, scale, 1f);
            t += Time.DeltaTime;
            yield return null;
        }
        if (piece.IsAlive())
        {
            piece.Position = to;
            piece.LocalScale = Vector3.One;
        }
        land();
    }
}

/// <summary>The recolouring flowerbed: full, it sends pieces that turn their target chips into its colour.</summary>
public sealed class DisActiveRopesImpl : MarkerSpawn<Flowerbed, Chip>, IFlowerbedImpl
{
    private FieldAssistant? _board;

    public bool Animating => _animating;

    public void Initialize(Flowerbed context) => context.SetVisibleFuitsOnBox(false, _spawnTargetTable.Count);

    public void TryCrush(Flowerbed context)
    {
        if (_animating)
        {
            if (context.level == 0) context.PlayAnim(7);
            return;
        }
        PieceFx.Pool("WoodCrush", context.Transform.Position);
        PieceFx.Sound("caketreecrush");
        context.level--;
        context.PlayAnim(context.level switch { 2 => 5, 1 => 6, _ => 7 });
        if (context.level < 1) context.StartRoutine(Spawn(context));
    }

    protected override bool Target(Slot s) => SpawnHelper.Replaceable(s, focusTests: true);

    protected override int HowMany(int candidates) => Math.Min(3, candidates);

    protected override bool CanSend()
    {
        _board = FieldAssistant.main;
        return _board is not null;
    }

    protected override float FlightSeconds => Flowerbed.FlightSeconds;

    protected override Chip? Send(Flowerbed bed, Slot target, int marker, int order)
    {
        var chip = _board!.GetNewSimpleChip(target.x, target.y, bed.MarkerPosition(marker), bed.id, 0, 0, true);
        if (chip is null) return null;
        var from = bed.slot ?? target;
        chip.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        // Above the board and not clipped by its edge while it flies (21, 22 and 23 for the three pieces).
        chip.LiftArt();
        chip.SetLayer(3 + order + 18);
        var flight = bed.AddParabolaCurve();
        flight.Transform.SetParent(chip.Transform, false);
        flight.SceneObject.SetActive(true);
        flight.Landed = static at => PieceFx.Pool("FlowerbedLand", at.Transform.Position);
        flight.SetData(from, target, chip, Flowerbed.FlightSeconds);
        flight.InitData();
        flight.start = true;
        return chip;
    }

    protected override void PlayOpening(Flowerbed bed) => bed.PlayAnim(8);

    protected override void PlayHalfWay(Flowerbed bed) => bed.PlayAnim(0);

    protected override void PlayClosing(Flowerbed bed) => bed.PlayAnim(1);
}

/// <summary>
/// The replacing flowerbed: full, it puts its own chips in place of its targets. Its level is not restored after a
/// spawn, so every later hit that comes while no spawn runs spawns again.
/// </summary>
public sealed class ActiveRopesImpl : IFlowerbedImpl
{
    private bool _animating;
    private readonly List<Slot> _allTargetSlots = [];
    private readonly List<(Slot slot, Chip chip)> _spawnTargetTable = [];

    public void Initialize(Flowerbed context)
    {
    }

    public void TryCrush(Flowerbed context)
    {
        if (_animating) return;
        PieceFx.Pool("RopeCrush", context.Transform.Position);
        PieceFx.Sound("caketreecrush");
        context.level--;
        context.ShowStage();
        if (context.level < 1) context.StartRoutine(Spawn(context));
    }

    private IEnumerator Spawn(Flowerbed bed)
    {
        _animating = true;
        var session = SessionAssistant.main;
        if (session is null)
        {
            _animating = false;
            yield break;
        }
        yield return Utils.WaitFor(session.CanIWait, 0.1f);
        session.animate++;
        session.matching++;
        _allTargetSlots.AddRange(SpawnHelper.Candidates(s => SpawnHelper.Replaceable(s, focusTests: false)));
        var longest = 0f;
        var toSend = Math.Min(3, _allTargetSlots.Count);
        var board = FieldAssistant.main;
        var random = EngineHost.Current.Random;
        while (toSend > 0 && board is not null)
        {
            var target = _allTargetSlots[random.Range(0, _allTargetSlots.Count)];
            _allTargetSlots.Remove(target);
            var chip = board.GetNewSimpleChip(target.x, target.y, bed.Transform.Position, bed.id, 0, 0, true);
            if (chip is not null)
            {
                var from = bed.Transform.Position;
                var to = target.Transform.Position;
                const float seconds = 0.6f;
                bed.StartRoutine(SpawnHelper.Parabola(chip.Transform, from, to, seconds, () => { }));
                longest = Math.Max(longest, seconds);
                target.locked = true;
                var old = target.GetChip();
                InvokeHelper.Invoke(() =>
                {
                    if (old is not null && old.IsAlive()) old.artRoot?.SetActive(false);
                }, seconds - 0.2f);
                _spawnTargetTable.Add((target, chip));
            }
            toSend--;
            yield return null;
        }
        yield return new WaitForSeconds(longest);
        foreach (var (target, chip) in _spawnTargetTable)
        {
            if (!target.IsAlive() || !chip.IsAlive()) continue;
            target.GetChip()?.HideChip();
            target.SetChip(chip);
            target.locked = false;
        }
        _allTargetSlots.Clear();
        _spawnTargetTable.Clear();
        session.animate--;
        session.matching--;
        _animating = false;
    }
}
