using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A one-slot blocker that never leaves the board: it locks its slot, fills through three stages as it is hit and,
/// when full, sends pieces from the markers on its picture. What a hit does is its strategy's; this is the picture,
/// the markers and the gate through which hits reach the strategy (none once the level has finished).
/// </summary>
public abstract class SpawningBlock : Block
{
    public SpriteRenderer? ChipSpine;
    public SpriteRenderer?[] chipSlots = [];

    /// <summary>The animation last played, for the look and for checks.</summary>
    public string? LastAnimation { get; private set; }

    public override int GoalId => -1;

    public override bool Leaving => false;

    public override void Initialize()
    {
        if (slot is not null)
        {
            slot.locked = true;
            slot.gravity = false;
        }
        level = 3;
        eventCountBorn = SessionAssistant.EventCount;
        ShowStage();
        SetVisibleFuitsOnBox(false, chipSlots.Length);
    }

    /// <summary>Shows the stage the level stands for: 0 (just started) to 3 (full).</summary>
    public abstract void ShowStage();

    /// <summary>Hands one hit to the strategy.</summary>
    protected abstract void CrushByStrategy();

    public override bool ProcessMatchNear(int nearId)
    {
        TryCrush();
        return true;
    }

    public override void BombExplodeInForceTryCrush()
    {
        if (SessionAssistant.logic is { IsFinished: true }) return;
        eventCountBorn = SessionAssistant.EventCount;
        CrushByStrategy();
    }

    public override void TryCrush()
    {
        if (SessionAssistant.logic is { IsFinished: true } || eventCountBorn > SessionAssistant.EventCount) return;
        eventCountBorn = SessionAssistant.EventCount;
        CrushByStrategy();
    }

    /// <summary>Plays an animation: the stage picture is shown again and gives a short punch.</summary>
    protected void PlayAnimation(string name)
    {
        LastAnimation = name;
        ShowStage();
        if (ChipSpine is not null && ChipSpine.IsAlive()) ChipSpine.Transform.TweenPunchScale(new Vector3(0.12f), 0.3f, 2, 0.5f);
    }

    public virtual void SetVisibleFuitsOnBox(bool visible, int count)
    {
        for (var i = 0; i < Math.Min(count, chipSlots.Length); i++) chipSlots[i]?.SceneObject.SetActive(visible);
    }

    /// <summary>Where marker i sits, in the world (the block's own place when there is no such marker).</summary>
    public Vector3 MarkerPosition(int i) => i >= 0 && i < chipSlots.Length && chipSlots[i] is { } m ? m.Transform.Position : Transform.Position;

    protected override void OnDestroy()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
    }
}
