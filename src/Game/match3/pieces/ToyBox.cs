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
        var s = SessionAssistant.main;
        if (s is not null) s.matching++;
        PieceFx.Pool("RedBoxCrash", Transform.Position);
        PieceFx.Jump(this);
        yield return new WaitForSeconds(0.1f);
        _toyRenderer?.SceneObject.SetActive(false);
        ShowLevel();
        _processing = false;
        if (s is not null) s.matching--;
    }

    private IEnumerator DestroyRoutine()
    {
        var s = SessionAssistant.main;
        if (s is not null) s.matching++;
        var taken = _toyInside && (SessionAssistant.logic?.Collect(new CollectItemData { id = ToyId, item = Transform, bornPos = Transform.Position, upScale = 1f, prefabName = "340_ToyDuckCollect" }) ?? false);
        PieceFx.Pool("RedBoxCrash", Transform.Position);
        if (!taken)
        {
            animations?.PlayDestroyAnimation(animController, false);
            PieceFx.Sound("ChipCrush");
            while (animController is { IsPlaying: true }) yield return null;
        }
        if (s is not null) s.matching--;
        ParentRemove();
        SceneObject.Destroy(SceneObject);
    }
}
