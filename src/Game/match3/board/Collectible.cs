namespace Match3Engine;

/// <summary>A piece collected toward the level's goals under the goal id <see cref="cId"/>.</summary>
public abstract class Collectible : ChipBehaviour
{
    public int cId;

    /// <summary>Sets a piece's matching flag. A change is mirrored on its chip and counted in the session's number of
    /// things matching, one up when set and one down when cleared.</summary>
    protected static void SetMatching(ref bool flag, Chip? chip, bool value)
    {
        if (flag == value) return;
        flag = value;
        if (chip is not null) chip.matching = value;
        if (SessionAssistant.main is { } s) s.matching += value ? 1 : -1;
    }

    /// <summary>Whether a destruction may not go ahead: there is no chip, or its destroy lock holds (the chip is then
    /// no longer marked as being destroyed).</summary>
    protected static bool DestroyRefused([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] Chip? c)
    {
        if (c is null) return true;
        if (!c.LockDestroy) return false;
        c.destroing = false;
        return true;
    }

    /// <summary>The pebble's crumbling: the chip's destroy clip, the "PebbleCrush" sound and effect; the clip's length.</summary>
    protected float Crumble(Chip? c)
    {
        var length = PowerupFx.PlayDestroyClip(c);
        PieceFx.Sound("PebbleCrush");
        PieceFx.Pool("PebbleCrush", Transform.Position);
        return length;
    }

    /// <summary>The end of a crumbling begun 0.3 s ago: the chip leaves its slot, and the piece goes once the destroy clip
    /// of <paramref name="clip"/> seconds has played.</summary>
    protected System.Collections.IEnumerator LeaveAfterClip(Chip c, float clip)
    {
        c.ParentRemove();
        if (clip > 0.3f) yield return new WaitForSeconds(clip - 0.3f);
        SceneObject.Destroy(SceneObject);
    }
}
