using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// An ice bomb with health points: hits (at most one per 0.1 s) wear it down and at 0 it is gone without freezing
/// anything; if it lasts its number of moves it freezes its own cell and the four next to it (ice of power 2, frozen
/// placeholder chips in empty cells) and vanishes. It reports nothing to the goals.
/// </summary>
public class IceBomb : Chip
{
    public int _healthPoint;
    public int _freezeMoveDelay;
    public bool _attackCooldown;

    public static readonly (int dx, int dy)[] _freezeMap = [(0, -1), (-1, 0), (1, 0), (0, 1)];

    private bool _freezing;

    public int HP => _healthPoint;

    public int MovesLeft => _freezeMoveDelay;

    public WorldText? movesText;

    protected override void Awake()
    {
        base.Awake();
        SessionAssistant.OnMovesCountWasChanged += OnMoveHandler;
    }

    protected override void OnDestroy()
    {
        SessionAssistant.OnMovesCountWasChanged -= OnMoveHandler;
        base.OnDestroy();
    }

    public void Initialize(int hp, int moveDelay)
    {
        _attackCooldown = false;
        _healthPoint = hp;
        _freezeMoveDelay = moveDelay;
        ShowMoves();
    }

    private void ShowMoves()
    {
        if (movesText is not null) movesText.Text = Math.Max(0, _freezeMoveDelay).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override bool DoExplode()
    {
        Attack(1);
        return true;
    }

    public override bool DoMatchNear(int nearId)
    {
        Attack(1);
        return true;
    }

    public void Attack(int attackPoint)
    {
        if (_attackCooldown || _healthPoint <= 0) return;
        _attackCooldown = true;
        if (_healthPoint - attackPoint < 1)
        {
            _healthPoint = 0;
            StartRoutine(DestroyRoutine());
            return;
        }
        _healthPoint -= attackPoint;
        StartRoutine(HitRoutine());
    }

    private IEnumerator HitRoutine()
    {
        PieceFx.Jump(this);
        yield return new WaitForSeconds(0.1f);
        _attackCooldown = false;
    }

    private IEnumerator DestroyRoutine()
    {
        PieceFx.Pool(Constants.ICE_CRUSH_EFFECT, Transform.Position);
        yield return new WaitForSeconds(0.1f);
        ParentRemove();
        SceneObject.Destroy(SceneObject);
    }

    public void OnMoveHandler()
    {
        if (SessionAssistant.logic is not { IsPlaying: true, IsFinished: false, MovesCount: >= 1 } || _healthPoint <= 0) return;
        _freezeMoveDelay--;
        ShowMoves();
        if (_freezeMoveDelay <= 0 && !_freezing)
        {
            _freezing = true;
            StartRoutine(FreezeRoutine());
        }
    }

    private IEnumerator FreezeRoutine()
    {
        yield return Utils.WaitFor(() => SessionAssistant.main?.CanIWait() ?? true, 0.1f);
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        yield return new WaitForSeconds(0.1f);
        PieceFx.Pool("Frost_Boom", Transform.Position);
        PieceFx.Sound("IceCrush");
        var board = FieldAssistant.main;
        var home = parentSlot?.slot;
        if (board is not null && home is not null)
        {
            IceChestnutAbility.FreezeAround(home.x, home.y, _freezeMap);
            ParentRemove();
            DummyChip.Frozen(home, 2);
        }
        if (session is not null)
        {
            session.matching--;
            session.animate--;
        }
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>An empty placeholder chip that carries an ice layer on a cell without a chip; it goes when its ice is gone.</summary>
public class DummyChip : Chip
{
    public override void DoFocused()
    {
        base.DoFocused();
        HideChip();
    }

    /// <summary>A placeholder chip with ice of a power put into a slot.</summary>
    public static DummyChip? Frozen(Slot slot, int power)
    {
        var dummy = ContentAssistant.main?.GetItem<DummyChip>(Constants.DUMMY_CHIP, slot.Transform.Position);
        if (dummy is null) return null;
        dummy.id = (int)Constants.ChipType.Empty;
        dummy.chipType = EMPTY_CHIP_TYPE;
        slot.SetChip(dummy);
        dummy.Transform.Position = slot.Transform.Position;
        IceAbility.PutOn(dummy, power);
        return dummy;
    }
}
