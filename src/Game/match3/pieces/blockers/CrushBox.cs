namespace Match3Engine;

/// <summary>
/// A box worn down one level per hit (the wooden box, the toy-duck pool): at most one hit a step from matches next to
/// it, and every explosion. A box whose last level went stays marked as crushing, so later hits never act.
/// </summary>
public abstract class CrushBox : Block
{
    public bool isCrushing;

    /// <summary>The pictures in use, one a level.</summary>
    public Sprite?[] spritesShare = [];

    public override void BombExplodeInForceTryCrush()
    {
        eventCountBorn = SessionAssistant.EventCount;
        if (level > 0) Crush();
    }

    public override void TryCrush()
    {
        if (eventCountBorn == SessionAssistant.EventCount) return;
        eventCountBorn = SessionAssistant.EventCount;
        Crush();
    }

    /// <summary>One hit.</summary>
    private void Crush()
    {
        if (isCrushing) return;
        isCrushing = true;
        if (level <= 0) return;
        level--;
        WriteLevel();
        if (level > 0)
        {
            LevelLost();
            isCrushing = false;
            return;
        }
        if (slot is not null) slot.gravity = _defSlotGravity;
        LastLevelLost();
    }

    /// <summary>A level went and others are left: the box shows the hit and its new level.</summary>
    protected abstract void LevelLost();

    /// <summary>The last level went (the slot has its gravity back): the box gives back its chip, reports itself and goes.</summary>
    protected abstract void LastLevelLost();

    /// <summary>Shows the picture in use of the level.</summary>
    protected void ShowSharedLevel()
    {
        if (level - 1 < sprites.Length && sr is not null && level - 1 < spritesShare.Length) sr.Sprite = spritesShare[level - 1];
    }
}
