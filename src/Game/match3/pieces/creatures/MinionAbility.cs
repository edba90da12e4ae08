using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A minion: a little ghost hovering over a slot, above its chip. A match next to its slot or an explosion on it makes
/// it dizzy; hit again while dizzy it is destroyed and counts for the minion goal (49). Between moves the level's minion
/// mechanic lets a healthy minion float to a free neighbour and a dizzy one recover. Taps and swaps of its slot pass.
/// </summary>
public class MinionAbility : StruckAbility, IClimberPiece, IBoardPiece
{
    public int level = 2;
    public bool isDizzled;
    public int eventCountBorn;
    public bool destorying;
    public ClipPlayer? animController;
    public SpriteRenderer? _renderer;

    /// <summary>Entry 0 is shown after a hit, entry 1 for a healthy minion.</summary>
    public Sprite?[] _sprite = new Sprite?[2];
    public SceneObject? _idleParticles, _moveParticles, _freezeParticles;

    public static readonly (int dx, int dy)[] _randomDirection = [(0, -1), (-1, 0), (1, 0), (0, 1)];

    /// <summary>The name of the last animation asked for.</summary>
    public string CurrentAnimation { get; private set; } = "";

    private bool registered;

    protected override void OnDestroy()
    {
        if (!registered) return;
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
    }

    public virtual void Initialize(int value)
    {
        level = value;
        SetSpriteByLevel(level - 1);
        eventCountBorn = SessionAssistant.EventCount;
        _idleParticles?.SetActive(false);
        _moveParticles?.SetActive(false);
        _freezeParticles?.SetActive(false);
        PlayAnim(0);
        if (registered) return;
        registered = true;
        FieldAssistant.main?.CacheItem(this);
        FieldAssistant.main?.Pieces.Join(this);
    }

    public void SetSpriteByLevel(int index, bool baseFlag = false)
    {
        if (_renderer is not null) _renderer.Sprite = _sprite[Math.Clamp(index, 0, 1)];
    }

    public void PlayAnim(int type)
    {
        var (idle, move, dizzy, clip) = type switch
        {
            0 => (true, (bool?)null, false, "GhostIdle"),
            1 => (false, null, false, "GhostMove"),
            2 => (false, null, false, "GhostMove_down"),
            3 => (false, null, false, "GhostMove_up"),
            4 => (false, false, true, "GhostDizziness"),
            10 => (true, true, false, "GhostIdle"),
            _ => (false, null, false, ""),
        };
        if (clip.Length == 0) return;
        _idleParticles?.SetActive(idle);
        if (move is { } m) _moveParticles?.SetActive(m);
        _freezeParticles?.SetActive(dizzy);
        CurrentAnimation = clip;
        if (animController is not null) Match3Engine.Extension.AnimationExtension.PlayAnimation(animController, clip, false);
    }

    public Chip? GetChip() => (_root as Slot)?.GetChip();

    public void TryCrush()
    {
        if (eventCountBorn == SessionAssistant.EventCount) return;
        if (level >= 1)
        {
            eventCountBorn = SessionAssistant.EventCount;
            Attack();
        }
        eventCountBorn = SessionAssistant.EventCount;
    }

    public void Attack()
    {
        level--;
        PieceFx.Sound("honeycrush");
        SetSpriteByLevel(level - 1);
        PlayAnim(4);
        if (level <= 1 && isDizzled)
        {
            var at = Transform.Position;
            PieceFx.Pool("049GhostCrush", at);
            var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.MinionBall, item = Transform, bornPos = at, prefabName = "049_MinionAbility" }) ?? false;
            PieceFx.ScorePopup(at, 4, taken ? 2000 : 20);
            destorying = true;
            _root?.RemoveAbility(this);
            SceneObject.Destroy(SceneObject);
        }
        isDizzled = true;
    }

    /// <summary>What the mechanic does after a move with a minion that is not moving: a dizzy one of level 2 recovers; one of level 1 is raised to 2 and stays dizzy.</summary>
    public void RecoverAfterMove()
    {
        if (level >= 2 && isDizzled)
        {
            isDizzled = false;
            PlayAnim(0);
            SetSpriteByLevel(1);
        }
        else if (level == 1) level = 2;
    }

    public override void OnFocused() { }
    public override void OnUnfocused() { }
    public override int GetLayer() => _renderer?.SortingOrder ?? 0;
    public override void SetLayer(int layer) { }
    protected override void OnStruck() => TryCrush();

    private Slot? Holder => _root as Slot;

    public int PieceId => (int)Constants.ChipType.MinionBall;

    public Chip? PieceChip => null;

    public bool Leaving => destorying;

    public bool InSlot => Holder is not null;

    public bool Destroying => destorying;

    public int Clovers { get; set; }
}
