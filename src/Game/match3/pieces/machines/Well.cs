using Frelvania.Engine;
using Frelvania.Game.Foundation;

namespace Match3Engine;

/// <summary>
/// The well: a permanent machine in its slot. Hits empty it; when its level runs out it turns five chips of the board into
/// chips of its own colour, which fly out of it, and 0.8 s later it refills to level 3. Its marks show the hits left before the
/// next conversion. Its slot never takes falling chips, and the board's level grid keeps 1 for it.
/// </summary>
public class Well : Block
{
    public const int ConvertCount = 5;
    public const float RestoreSeconds = 0.8f;

    /// <summary>The marks inside the well where the converted chips start; each has a picture.</summary>
    public Transform?[] chipSlots = [];

    /// <summary>The level marks; mark i shows while i is at most level - 1.</summary>
    public SpriteRenderer?[] levelSprites = [];

    public override int GoalId => -1;

    public override int PieceId => (int)Constants.ChipType.None;

    public override bool Leaving => false;

    public override void Initialize()
    {
        if (slot is not null) slot.gravity = false;
        eventCountBorn = SessionAssistant.EventCount;
        sr = FindRenderer();
        if (sr is not null) sr.Sprite = BlockerLooks.Well(id);
        foreach (var m in chipSlots)
        {
            if (m?.SceneObject.GetComponent<SpriteRenderer>() is { } r && sprites.Length > 0) r.Sprite = sprites[0];
            m?.SceneObject.SetActive(false);
        }
        foreach (var l in levelSprites) l?.SceneObject.SetActive(false);
    }

    public override void TryCrush()
    {
        if (eventCountBorn == SessionAssistant.EventCount) return;
        eventCountBorn = SessionAssistant.EventCount;
        if (level < 1) return;
        PieceFx.Pool("RopeCrush", Transform.Position);
        PieceFx.Sound("RopeCrush");
        level--;
        if (level >= 1)
        {
            ShowMarks();
            PieceFx.Jump(this);
            return;
        }
        foreach (var m in chipSlots)
        {
            if (m is null) continue;
            m.SceneObject.SetActive(true);
            if (m.SceneObject.GetComponent<SpriteRenderer>() is { } r) r.Color = new Color(0f, 0f, 0f, 0f);
        }
        foreach (var l in levelSprites) l?.SceneObject.SetActive(false);
        Log.Info("Well: chip marks " + chipSlots.Length);
        PieceFx.Shake(this);
        if (slot is not null) BoostManager.ApplyChipConvertWell(chipSlots, slot.x, slot.y, id, ConvertCount);
        InvokeHelper.Invoke(Restore, RestoreSeconds);
    }

    /// <summary>Refilled: level 3, every mark on, the chip marks white again.</summary>
    public virtual void Restore()
    {
        if (!this.IsAlive()) return;
        level = 3;
        foreach (var l in levelSprites) l?.SceneObject.SetActive(true);
        foreach (var m in chipSlots)
        {
            if (m?.SceneObject.GetComponent<SpriteRenderer>() is { } r) r.Color = Color.White;
        }
    }

    private void ShowMarks()
    {
        for (var i = 0; i < levelSprites.Length; i++) levelSprites[i]?.SceneObject.SetActive(i <= level - 1);
    }
}
