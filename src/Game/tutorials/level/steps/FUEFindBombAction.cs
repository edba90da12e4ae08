using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// Finds a bomb of a blast radius (or of the named kinds: a line bomb is not a square bomb) and chip id wherever it lies (waiting, with the board playable, until one appears),
/// waits for a quiet board, highlights it and lets only its slot take touches; it ends when a move has been spent.
/// A bomb destroyed while the step waits sends it back to looking for one. A level won meanwhile (the cascades
/// of an earlier step met its goals) leaves the step with nothing to teach: it ends without holding the board.
/// </summary>
public class FUEFindBombAction : FUEPowerupAction
{
    public FUESearchByChipStepData data = new();
    public int bombRadius;

    /// <summary>The kinds of bomb the step teaches; when empty any bomb of <see cref="bombRadius"/> will do.</summary>
    public List<Constants.BombType> bombTypes = [];
    public FUEWaitUntilMoveCondition condition = new();

    /// <summary>Set while the step holds a bomb; cleared when the step is restored, so a replay starts afresh.</summary>
    public bool inTask;

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public virtual Bomb? GetPumpkinPowerup()
    {
        if (FieldAssistant.main?.GetCachedItems(typeof(Bomb)) is not { } bombs) return null;
        foreach (var o in bombs)
        {
            // A bomb already set off (a square bomb after its first blast) cannot be fired again by the player.
            if (o is Bomb b && b.IsAlive() && !b.isNaked && IsTaught(b) && b.GetComponent<Chip>() is { IsDestroing: false } c && c.id == data.idChip) return b;
        }
        return null;
    }

    private bool IsTaught(Bomb b) => bombTypes.Count > 0 ? bombTypes.Contains(b.BombType) : b.Radius == bombRadius;

    public override IEnumerator PlayAction()
    {
        // Until it has a bomb the board plays on.
        WonUntaught = false;
        SetAllColliders(true);
        HUDController.EnableButtons();
        while (true)
        {
            while (GetPumpkinPowerup() is null && !LevelWon) yield return null;
            // The bomb is lit once the board has settled (its fall and the cascades after the match that made it):
            // a swipe made while pieces still fall or match would be passed over.
            yield return Utils.WaitFor(static () => SessionAssistant.main is not { } s || s.CanIFinish(), 0.2f);
            if (LevelWon)
            {
                WonUntaught = true;
                yield break;
            }
            if (SessionAssistant.main is { isPlaying: false })
            {
                while (SessionAssistant.main is { isPlaying: false } && !LevelWon) yield return null;
                continue;
            }
            while (inTask) yield return null;
            inTask = true;
            var b = GetPumpkinPowerup();
            // The bomb of the first look may have gone off meanwhile: then the step looks again.
            if (b is null || b.GetComponent<Chip>()?.parentSlot?.slot is not { } slot)
            {
                inTask = false;
                continue;
            }
            SetAllColliders(false);
            HUDController.DisableButtons(true);
            centerSlot = new SceneSlot(slot);
            var scale = data.GetScale();
            var p = centerSlot.SlotPosition;
            ShowMask(data.maskProperties, new Vector2(p.X, p.Y), 0, 1, 2 * scale, scale, 1);
            var lower = slot.y < FieldAssistant.Height / 2;
            ShowPopup(data.ShownPosition(lower ? 1 : 0), data.popupHidePositions, data.popupTextKey, true);
            // Pointer items named by the step (a hand) go on the bomb it found, wherever that lies.
            ShowAdditionalItems();
            foreach (var item in additionalItems) PlaceAt(item, centerSlot.SlotPosition);
            if (centerSlot.Collider is { } c) c.Enabled = true;
            // The bomb goes off when swiped: towards a neighbour that holds a piece.
            TeachSwap(slot, SwipeTarget(slot));
            yield break;
        }
    }

    /// <summary>Where the bomb is swiped to set it off: into a match when one is there (a square bomb goes off in a
    /// match), else towards a neighbour that holds a piece (a line bomb goes off when swiped).</summary>
    private static Slot? SwipeTarget(Slot slot)
    {
        if (SessionAssistant.main?.FindMoves() is { } moves && FieldAssistant.main is { } board)
        {
            foreach (var m in moves)
            {
                if (m.solution is null) continue;
                if (m.fromX == slot.x && m.fromY == slot.y && board.GetSlot(m.toX, m.toY) is { } to) return to;
                if (m.toX == slot.x && m.toY == slot.y && board.GetSlot(m.fromX, m.fromY) is { } from) return from;
            }
        }
        foreach (var side in new[] { Side.Top, Side.Bottom, Side.Right, Side.Left })
        {
            if (slot[side] is { } n && n.GetChip() is not null) return n;
        }
        return null;
    }

    public override IEnumerator SetSceneDefault(float delay)
    {
        inTask = false;
        yield return base.SetSceneDefault(delay);
    }
}
