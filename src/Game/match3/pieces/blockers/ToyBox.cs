using System.Collections;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A gift box of up to 4 levels that may hide a toy duck: explosions and matches next to it take one level per step; the
/// hit after its last level opens it, and its toy flies to the toy goal. A box without a toy, or whose toy no goal
/// wants, just breaks.
/// </summary>
public class ToyBox : Chip
{
    public const int ToyId = (int)Constants.ChipType.ToyBox;

    public bool _toyInside;
    public int _powerLevel;
    public SpriteRenderer? _toyRenderer;
    public SpriteRenderer? _boxRenderer;
    public bool _processing;
    public int _eventCountBorn;
    public Sprite?[] _boxLevelSprites = [];

    /// <summary>The box picture of each level (0 to 3), from the template.</summary>
    public Sprite?[] boxByLevel = [];

    public int PowerLevel => _powerLevel;

    public void Initialize(Frelvania.Game.Match3.Levels.CellData data)
    {
        _processing = false;
        _eventCountBorn = SessionAssistant.EventCount;
        _toyInside = data.toyInside;
        _powerLevel = Math.Clamp(data.toyBoxPowerLevel, 0, 3);
        _boxLevelSprites = [.. Enumerable.Range(0, _powerLevel + 1).Select(i => i < boxByLevel.Length ? boxByLevel[i] : null)];
        _toyRenderer?.SceneObject.SetActive(false);
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (_boxRenderer is not null && (uint)_powerLevel < (uint)_boxLevelSprites.Length && _boxLevelSprites[_powerLevel] is { } s) _boxRenderer.Sprite = s;
    }

    public override bool DoExplode() => Attack();

    public override bool DoMatchNear(int nearId) => Attack();

    public override bool DoClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    /// <summary>One hit, at most one per step and none while a hit is shown.</summary>
    public bool Attack()
    {
        if (_processing || _powerLevel < 0 || _eventCountBorn == SessionAssistant.EventCount) return false;
        _eventCountBorn = SessionAssistant.EventCount;
        _processing = true;
        _powerLevel--;
        StartRoutine(_powerLevel < 0 ? DestroyRoutine() : HitRoutine());
        return true;
    }

    private IEnumerator HitRoutine()
    {
        Hold();
        PieceFx.Pool("RedBoxCrash", Transform.Position);
        PieceFx.Jump(this);
        yield return new WaitForSeconds(0.1f);
        _toyRenderer?.SceneObject.SetActive(false);
        ShowLevel();
        _processing = false;
        Release();
    }

    /// <summary>The session the box holds busy while a hit or its breaking is shown, or null.</summary>
    private SessionAssistant? held;

    private bool reported;

    private void Hold()
    {
        if (held is not null || SessionAssistant.main is not { } s) return;
        held = s;
        s.matching++;
    }

    private void Release()
    {
        if (held is null) return;
        held.matching--;
        held = null;
    }

    /// <summary>The box destroyed outright (a routine that takes chips off the board without hitting them): whatever
    /// hit was being shown is dropped with the busy hold it had, and the box breaks at once, its toy counted.</summary>
    public void DestroyChipFunction()
    {
        StopAllRoutines();
        Release();
        _powerLevel = -1;
        _processing = true;
        StartRoutine(DestroyRoutine());
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }

    private IEnumerator DestroyRoutine()
    {
        Hold();
        // Its toy is handed over once, even when the breaking starts again.
        var taken = _toyInside && !reported && (SessionAssistant.logic?.Collect(new CollectItemData { id = ToyId, item = Transform, bornPos = Transform.Position, upScale = 1f, prefabName = "340_ToyDuckCollect" }) ?? false);
        reported = true;
        PieceFx.Pool("RedBoxCrash", Transform.Position);
        if (!taken)
        {
            animations?.PlayDestroyAnimation(animController, false);
            PieceFx.Sound("ChipCrush");
            while (animController is { IsPlaying: true }) yield return null;
        }
        Release();
        ParentRemove();
        SceneObject.Destroy(SceneObject);
    }
}
