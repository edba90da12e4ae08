using System.Collections;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A heart box: a goal piece of up to 3 health points. Explosions take one point each (at most one per 0.1 s); while it
/// has more than one point it is held in stone and ignores matches next to it; at its last point a neighbouring match
/// collects it too.
/// </summary>
public class HeartBox : Chip
{
    public const int MinHP = 0;
    public const int MaxHP = 3;
    public const int MatchNearReactThreshold = 1;

    public SpriteRenderer? _bodyRenderer;
    public Sprite?[] _stageList = [];
    public int _healthPoint = 1;
    public bool _attackBlocked;

    public int health => _healthPoint;

    public bool StoneBlocked => _healthPoint > 1;

    public void Initialize(int hp)
    {
        _attackBlocked = false;
        _healthPoint = Math.Clamp(hp, MinHP, MaxHP);
        SetStage(_healthPoint - 1);
    }

    /// <summary>The picture of a stage (health - 1); a box of no health shows its bare heart.</summary>
    public void SetStage(int stage)
    {
        if (_bodyRenderer is null || _stageList.Length == 0) return;
        _bodyRenderer.Sprite = _stageList[Math.Clamp(stage, 0, _stageList.Length - 1)];
    }

    public override bool DoExplode()
    {
        Attack(1);
        return true;
    }

    public override bool DoMatchNear(int nearId)
    {
        if (_healthPoint <= MatchNearReactThreshold) Attack(1);
        return true;
    }

    public override bool DoClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    public void Attack(int attackPoint)
    {
        if (_attackBlocked || _healthPoint <= 0) return;
        _attackBlocked = true;
        if (_healthPoint - attackPoint < 1)
        {
            _healthPoint = 0;
            StartRoutine(CollectRoutine());
            return;
        }
        _healthPoint -= attackPoint;
        StartRoutine(HitRoutine());
    }

    private IEnumerator HitRoutine()
    {
        PieceFx.Sound("BlockCrush");
        PieceFx.Pool(Constants.HEARTBOX_CRUSH_EFFECT, Transform.Position);
        PieceFx.Jump(this);
        SetStage(_healthPoint - 1);
        yield return new WaitForSeconds(0.1f);
        _attackBlocked = false;
    }

    private IEnumerator CollectRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = id, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
        PieceFx.Pool(Constants.HEARTBOX_CRUSH_EFFECT, Transform.Position);
        if (taken) PieceFx.ScorePopup(Transform.Position, 0, 3000);
        else if (animations?.PlayDestroyAnimation(animController, false) ?? false)
        {
            while (animController is { IsPlaying: true }) yield return null;
        }
        // The box leaves its slot with its object, so that the cell reads empty at once.
        ParentRemove();
        SceneObject.Destroy(SceneObject);
    }
}
