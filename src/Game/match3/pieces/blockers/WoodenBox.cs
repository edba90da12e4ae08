using System.Numerics;
using Drops = Frelvania.Game.Match3.Drops;

namespace Match3Engine;

/// <summary>
/// The wooden box: a blocker with up to four levels, one picture each. A coloured box is worn down only by matches
/// of its colour next to it (others are absorbed without effect); explosions always cost a level.
/// </summary>
public class WoodenBox : CrushBox
{
    /// <summary>The four pictures of a colour id's box, asked for only by a box of that colour: the pictures in use are
    /// the plain ones, or the four of the box's colour. Made for every box up front, the 24 pictures of all six colours
    /// stood whole in the process for the rest of a session after the first level with a box, drawn or not.</summary>
    public Func<int, Sprite?[]>? colorBoxLooks;

    public override int GoalId => color >= 0 ? (int)Constants.ChipType.ColorBlock : (int)Constants.ChipType.WoodenBox;

    public override void Initialize()
    {
        CoverSlot(sortByRow: true, hideArt: true);
        spritesShare = color >= 0 && colorBoxLooks?.Invoke(color) is { Length: 4 } looks ? looks : sprites;
        if (sr is not null && spritesShare.Length > 0) sr.Sprite = spritesShare[Math.Clamp(Math.Min(level, spritesShare.Length) - 1, 0, spritesShare.Length - 1)];
    }

    /// <summary>A near match of another colour is absorbed without effect.</summary>
    public override bool ProcessMatchNear(int nearId)
    {
        if (color < 0 || nearId == color) TryCrush();
        return true;
    }

    protected override void LevelLost()
    {
        CrushEffect();
        PieceFx.Jump(this);
        ShowSharedLevel();
    }

    protected override void LastLevelLost()
    {
        RestoreChip();
        var counted = ReportGoal(GoalId);
        var points = color >= 0 ? (counted ? 2500 : 250) : (counted ? 1500 : 200);
        PieceFx.ScorePopup(Transform.Position + new Vector3(0.5f, 0.5f, 0f), color >= 0 ? color : Drops.ChipSet.GetRandomSimpleChipId(), points);
        CrushEffect();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The splinters of the level after the hit, then the sound.</summary>
    private void CrushEffect()
    {
        if (color < 0) PieceFx.Pool(level is >= 1 and <= 3 ? "BlockCrush_" + level : "BlockCrush_0", Transform.Position);
        else PieceFx.Pool("Color" + color + "WoodenBoxCrush_" + (level is >= 1 and <= 4 ? level - 1 : 0), Transform.Position);
        PieceFx.Sound("BlockCrush");
    }
}
