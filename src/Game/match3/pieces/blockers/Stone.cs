using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A stone: only explosions wear it down while it has more than one level; at its last level a match next to it
/// breaks it too. A stone may hold a power-up, which shows through at the last level and is put in the slot when
/// the stone breaks. A plain stone is a goal piece and fades out when no goal takes it.
/// </summary>
public class Stone : Block
{
    /// <summary>The power-up inside: 0 line (horizontal), 1 line (vertical), 2 fly-fish, 3 square bomb, 4 rainbow; -1 none.</summary>
    public int bombId = -1;

    /// <summary>The thin shell shown over a revealed power-up, and the power-up's picture under it.</summary>
    public Sprite? shellSprite;
    public SpriteRenderer? bombBodySr;

    public bool Revealed => bombBodySr is not null;

    public override int GoalId => (int)Constants.ChipType.Stone;

    public override int PieceId => bombId < 0 ? GoalId : -1;

    public override void Initialize()
    {
        base.Initialize();
        if (sr is not null) sr.SortingOrder = 40;
        if (bombId >= 0 && level == 1) Reveal();
    }

    public override bool ProcessMatchNear(int nearId)
    {
        if (level > 1) return false;
        TryCrush();
        return true;
    }

    public override void TryCrush()
    {
        if (!TakeHit()) return;
        PieceFx.Sound("GrassCrush");
        level--;
        WriteLevel();
        if (bombId < 0) PlainHit();
        else PowerupHit();
    }

    private void PlainHit()
    {
        if (level > 0)
        {
            if (level > sprites.Length) return;
            PieceFx.Pool("StoneCrush1", Transform.Position);
            ShowLevel(level);
            return;
        }
        // The chip under the stone gets its own locks and its picture back.
        RestoreChip();
        if (ReportGoal(GoalId, "Stone"))
        {
            SceneObject.Destroy(SceneObject);
            if (slot is not null) slot.gravity = true;
            PieceFx.ScorePopup(Transform.Position, 3, 1500);
        }
        else
        {
            PieceFx.ScorePopup(Transform.Position, 3, 50);
            StartRoutine(StoneEmptyDestoryRoutine());
        }
        if (slot is not null && slot.GetBowTie() is { } tie && tie.IsAlive() && tie.SceneObject.ActiveSelf) tie.ProcessMatchIn();
    }

    private void PowerupHit()
    {
        if (level == 1)
        {
            PieceFx.Pool("StoneCrush1", Transform.Position);
            Reveal();
            return;
        }
        if (level > 0) return;
        PieceFx.Pool("StoneCrush3", Transform.Position);
        SceneObject.Destroy(SceneObject);
        if (slot is null || FieldAssistant.main is not { } board) return;
        if (bombId <= 3) board.AddPowerup(slot.x, slot.y, bombId, bombId, -1, 0, 0, true, false, false);
        else board.GetNewRainbow(slot.x, slot.y, slot.Transform.Position, false, 0, 0, true, false);
        Log.Info("stone: its power-up is in the slot");
        slot.gravity = true;
    }

    /// <summary>The power-up shows through: the rock becomes a thin shell over the power-up's picture.</summary>
    private void Reveal()
    {
        if (Revealed) return;
        sprites = [];
        if (sr is not null) sr.Sprite = shellSprite;
        var body = new SceneObject("Powerup");
        body.Transform.SetParent(Transform, false);
        bombBodySr = body.AddComponent<SpriteRenderer>();
        bombBodySr.Sprite = PieceLooks.PowerupInside(bombId);
        bombBodySr.SortingOrder = (sr?.SortingOrder ?? 40) - 1;
    }

    /// <summary>A stone no goal took: rock chips, then it fades out and the slot takes falls again.</summary>
    private IEnumerator StoneEmptyDestoryRoutine()
    {
        PieceFx.Pool("StoneCrush2", Transform.Position);
        const float fade = 0.3f;
        sr?.TweenFade(0f, fade);
        yield return new WaitForSeconds(fade);
        Log.Info("Stone: 等待 动画播放完毕再销毁");
        SceneObject.Destroy(SceneObject);
        if (slot is not null) slot.gravity = true;
    }
}
