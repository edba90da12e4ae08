using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Bubble gum: loses a level to every match next to it and every explosion; when its last level goes and no goal
/// takes it, it bursts and hits its own slot and the eight slots around it with explosions, one after another.
/// </summary>
public class BubbleGum : Block
{
    /// <summary>The burst's offsets: its own slot first, then counter-clockwise from the slot below (y up).</summary>
    public static readonly (int dx, int dy)[] gumExplodeArea = [(0, 0), (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];

    public const float BurstDelay = 0.4f;
    public const float BurstStep = 0.05f;

    /// <summary>The level animation last played ("2", "1", "1_loop", "0").</summary>
    public string? LastAnimation { get; private set; }

    public bool Bursting { get; private set; }

    public override int GoalId => (int)Constants.ChipType.BubbleGum;

    public override void Initialize()
    {
        base.Initialize();
        if (sr is not null) sr.SortingOrder = 40;
    }

    public override bool ProcessMatchNear(int nearId)
    {
        TryCrush();
        return true;
    }

    public override void TryCrush()
    {
        if (!TakeHit()) return;
        PieceFx.Sound("GrassCrush");
        level--;
        WriteLevel();
        if (level > 0)
        {
            PlaySpineAnim(level);
            return;
        }
        if (ReportGoal(GoalId))
        {
            RestoreChip();
            SceneObject.Destroy(SceneObject);
            if (slot is not null) slot.gravity = true;
            PieceFx.ScorePopup(Transform.Position, 3, 1500);
            return;
        }
        PieceFx.ScorePopup(Transform.Position, 3, 50);
        StartRoutine(FullBubbleGumDestoryRoutine());
    }

    /// <summary>The animation of a level; at the last level the gum loops its wobble a moment later.</summary>
    public void PlaySpineAnim(int lvl)
    {
        Log.Info("st: PlaySpineAnim-- _level = " + lvl);
        LastAnimation = lvl == 100 ? "1_loop" : lvl.ToString();
        if (lvl != 100)
        {
            ShowLevel(lvl);
            PieceFx.Jump(this);
        }
        if (lvl == 1) InvokeHelper.Invoke(() =>
        {
            if (this.IsAlive() && level == 1) PlaySpineAnim(100);
        }, BurstDelay);
    }

    private IEnumerator FullBubbleGumDestoryRoutine()
    {
        Bursting = true;
        PlaySpineAnim(0);
        yield return new WaitForSeconds(BurstDelay);
        PieceFx.Pool("GumCrush", Transform.Position);
        PieceFx.Pool("StoneCrush2", Transform.Position);
        if (slot is { } s)
        {
            foreach (var (dx, dy) in gumExplodeArea)
            {
                var target = FieldAssistant.main?.GetSlot(s.x + dx, s.y + dy);
                if (target is null) continue;
                Log.Info(GetType().Name + " gumExplodeArea : (" + target.x + "," + target.y + ")");
                target.ProcessExplode();
                yield return new WaitForSeconds(BurstStep);
            }
        }
        Log.Info("Stone: 等待 动画播放完毕再销毁");
        RestoreChip();
        SceneObject.Destroy(SceneObject);
        if (slot is not null) slot.gravity = true;
    }
}
