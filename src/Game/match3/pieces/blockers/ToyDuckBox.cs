using System.Numerics;
using Frelvania.Engine;
using Drops = Frelvania.Game.Match3.Drops;

namespace Match3Engine;

/// <summary>
/// The toy-duck pool: a blocker of up to three levels, or four with a duck in it. A pool with a duck is a goal
/// piece; one without is only an obstacle. Its chip stays visible under the water.
/// </summary>
public class ToyDuckBox : CrushBox
{
    public const string CollectPrefab = "340_ToyDuckCollect";

    public bool duckInPool;
    public Sprite?[] duckInPoolSprites = [];

    /// <summary>The last duck clip played: "DuckCloseEye" at level 1, "DuckStruggle" at level 2.</summary>
    public string? DuckClip { get; private set; }

    public override int GoalId => (int)Constants.ChipType.ToyDuckBox;

    public override int PieceId => duckInPool ? GoalId : -1;

    public override void Initialize()
    {
        CoverSlot(sortByRow: false, hideArt: false);
        if (duckInPool)
        {
            level = Math.Clamp(level, 1, 4);
            Log.Info("duckInPool = true this.level =" + level);
            spritesShare = duckInPoolSprites;
            ShowDuck();
        }
        else
        {
            level = Math.Clamp(level, 1, 3);
            spritesShare = sprites;
        }
        if (sr is not null && level - 1 < spritesShare.Length) sr.Sprite = spritesShare[level - 1];
    }

    private void ShowDuck()
    {
        DuckClip = level switch { 1 => "DuckCloseEye", 2 => "DuckStruggle", _ => null };
        if (DuckClip is not null) PieceFx.Jump(this);
    }

    public override bool ProcessMatchNear(int nearId)
    {
        TryCrush();
        return true;
    }

    protected override void LevelLost()
    {
        SplashEffect();
        ShowSharedLevel();
        if (duckInPool) ShowDuck();
    }

    protected override void LastLevelLost()
    {
        RestoreChip(showArt: false);
        if (duckInPool)
        {
            if (ReportGoal(GoalId, CollectPrefab)) PieceFx.ScorePopup(Transform.Position + new Vector3(0.5f, 0.5f, 0f), Drops.ChipSet.GetRandomSimpleChipId(), 2500);
        }
        else
        {
            PieceFx.ScorePopup(Transform.Position + new Vector3(0.5f, 0.5f, 0f), Drops.ChipSet.GetRandomSimpleChipId(), 15);
        }
        SplashEffect();
        SceneObject.Destroy(SceneObject);
    }

    private void SplashEffect()
    {
        var group = (level, duckInPool) switch
        {
            (1, true) => "DuckCrush_1",
            (1, false) or (2, true) => "DuckCrush_2",
            (2, false) or (3, true) => "DuckCrush_3",
            _ => "DuckCrush_0",
        };
        PieceFx.Pool(group, Transform.Position);
        PieceFx.Sound("BlockCrush");
    }
}
