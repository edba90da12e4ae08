using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The refrigerator, a goal piece with a door: level 2 closed, 1 open. A hit on the closed door opens it, a hit on the open
/// door breaks it and it flies to its goal. After every settled move in which it was not hit an open door closes again, so a
/// closed refrigerator needs two hits within one move or two moves in a row. Matches next to it hit it at most once per
/// move; explosions always hit it.
/// </summary>
public class Refrigerator : Block
{
    public const string FlyPrefab = "1001_RefrigeratorOta";

    /// <summary>The moves left when it was last hit or the board last settled after a move.</summary>
    public int _prevMovesCount;

    /// <summary>The moves left at the last hit, at the last closing check that passed, or at the start.</summary>
    public int _prevRefCount;

    /// <summary>The pictures of the door: open (entry 0), closed (entry 1), broken (entry 2).</summary>
    public Sprite?[] doorSprites = [];

    public override int GoalId => (int)Constants.ChipType.Refrigerator;

    protected override void Start()
    {
        SessionAssistant.OnMovesCountWasChanged += OnMoveHandler;
        _prevRefCount = SessionAssistant.MovesCount;
    }

    protected override void OnDestroy()
    {
        SessionAssistant.OnMovesCountWasChanged -= OnMoveHandler;
        base.OnDestroy();
    }

    public override void Initialize()
    {
        HoldSlot();
        eventCountBorn = SessionAssistant.EventCount;
        sr = FindRenderer();
        ShowDoor();
    }

    /// <summary>The door's picture of the present level, with the skeletal clip that leads to it.</summary>
    private void ShowDoor(string? clip = null)
    {
        if (clip is not null) PlayClip(clip);
        var i = level >= 2 ? 1 : level == 1 ? 0 : 2;
        if (sr is not null && i < doorSprites.Length) sr.Sprite = doorSprites[i];
    }

    public bool ForceProcessExplodeIn()
    {
        BombExplodeInForceTryCrush();
        return true;
    }

    public override bool ProcessMatchNear(int nearId)
    {
        if (eventCountBorn != SessionAssistant.EventCount && SessionAssistant.MovesCount != _prevMovesCount) TryCrush();
        return true;
    }

    public override void BombExplodeInForceTryCrush()
    {
        if (SessionAssistant.logic?.IsFinished == true) return;
        eventCountBorn++;
        if (level >= 1) TryCrush();
    }

    public override void TryCrush()
    {
        Log.Info(GetType().Name + "box:: trycrush");
        if (level <= 0) return;
        _prevMovesCount = _prevRefCount = SessionAssistant.MovesCount;
        eventCountBorn = SessionAssistant.EventCount;
        PieceFx.Pool("BlockCrush_1", Transform.Position);
        PieceFx.Sound("BlockCrush");
        level--;
        WriteLevel();
        if (level > 0)
        {
            ShowDoor("2");
            PieceFx.Jump(this);
            return;
        }
        StartRoutine(DestroyChipFunction());
    }

    private IEnumerator DestroyChipFunction()
    {
        if (slot is not null)
        {
            slot.locked = false;
            slot.gravity = true;
        }
        ShowDoor("3");
        PieceFx.Shake(this, 0.6f);
        yield return new WaitForSeconds(0.667f);
        var counted = SessionAssistant.logic?.Collect(new CollectItemData
        {
            id = GoalId, item = Transform, bornPos = Transform.Position + new Vector3(0f, 0.5f, 0f), prefabName = FlyPrefab,
        }) ?? false;
        PieceFx.ScorePopup(Transform.Position + new Vector3(0.5f, 0f, 0f), Frelvania.Game.Match3.Drops.ChipSet.GetRandomSimpleChipId(), counted ? 1500 : 15);
        if (slot is not null && slot.IsAlive() && slot.GetBowTie() is { } tie && tie.IsAlive()) tie.ProcessMatchIn();
        SceneObject.Destroy(SceneObject);
    }

    private void OnMoveHandler()
    {
        var rules = SessionAssistant.logic;
        if (rules is null || !rules.IsPlaying || rules.IsFinished || SessionAssistant.MovesCount <= 0) return;
        if (this.IsAlive()) StartRoutine(CloseDoorRoutine());
    }

    private IEnumerator CloseDoorRoutine()
    {
        yield return Utils.WaitFor(() => SessionAssistant.main?.CanIWait() == true, 0.1f);
        var moves = SessionAssistant.MovesCount;
        if (moves <= 0) yield break;
        _prevMovesCount = moves;
        if (_prevRefCount != moves + 1) yield break;
        _prevRefCount = moves;
        Log.Info(GetType().Name + "CloseDoorRoutine 0 _prevRefCount=" + _prevRefCount);
        if (level != 1) yield break;
        level = 2;
        WriteLevel();
        ShowDoor("1");
        Log.Info(GetType().Name + "CloseDoorRoutine 2 level=" + level);
    }
}
