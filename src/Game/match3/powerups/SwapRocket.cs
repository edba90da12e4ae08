/*
 * Runs a rocket from player input to its final blast. Swaps and clicks are only passed to the
 * visitor; the flight begins with Activate, which starts DestroyLine once. That routine alternates
 * between GetNextSlot and MoveTo, exploding each slot it reaches, then runs the instruction built
 * in Awake on the last slot and removes the rocket. The session's animate and matching counters
 * stay raised from the start of the routine to its end.
 */
using System.Collections;
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A board piece fired by a swap towards a side: it flies slot by slot along its row or column, hits every slot
/// it passes and blows up with its instruction explosion at the end of the line.
/// </summary>
public class SwapRocket : Chip
{
    public int explosionRadius;
    public Sprite? flyRocket;
    public SceneObject? fire;
    public SpriteRenderer? rocketRenderer;
    public int rainbowEnergy = 2;
    public SceneObject? rocket;
    public float speed = 5f;
    private bool _activated;
    private IExplosionInstruction? _explosion;

    protected override void Awake()
    {
        base.Awake();
        _activated = false;
        // Built once from the radius set at this moment; changing explosionRadius later does not
        // alter the blast.
        _explosion = new MapExplosionInstruction(Constants.GetExplosionMap1(explosionRadius), Constants.GetImpulseMap1(explosionRadius), explosionRadius);
        fire?.SetActive(false);
    }

    public override bool DoSwap(IHandlerVisitor visitor, Side side)
    {
        visitor.OnSwap(this, side);
        return true;
    }

    /// <summary>The rocket is its own chip.</summary>
    public Chip GetChip() => this;

    /// <summary>Whether the rocket may be aimed now: at rest, free to swap, in a cell free to swap.</summary>
    public bool CanSwap()
    {
        var slot = parentSlot?.slot;
        // A rocket without a slot is refused before SwapUnlocked is asked. Only DoClick makes this
        // check; DoSwap forwards without it.
        return !swapping && !move && !LockSwap && !swappingAnim && slot is not null && SwapExtension.SwapUnlocked(slot);
    }

    public override bool DoClick(IHandlerVisitor visitor)
    {
        if (CanSwap()) visitor.OnClick(this);
        // The click counts as handled even when the rocket cannot be aimed and the visitor was not
        // told.
        return true;
    }

    public override bool DoExplode() => true;

    public bool Activated => _activated;

    public void Activate(Side side)
    {
        // A second call does nothing, so the move is charged and the line is flown only once.
        if (_activated) return;
        _activated = true;
        // Set before the routine starts, so code that skips chips being destroyed, such as the
        // collapse into a power-up, leaves the rocket alone at once.
        destroing = true;
        PowerupFx.Sound(Constants.ROCKET_FLY_SOUND);
        StartRoutine(DestroyLine(side));
    }

    /// <summary>The nearest slot beyond <paramref name="slot"/> towards the side, skipping cells without a slot.</summary>
    public static Slot? GetNextSlot(Slot slot, Side side)
    {
        var board = FieldAssistant.main;
        if (board is null) return null;
        var (dx, dy) = side switch
        {
            Side.Top => (0, 1),
            Side.Bottom => (0, -1),
            Side.Right => (1, 0),
            Side.Left => (-1, 0),
            _ => (0, 0),
        };
        // Any other side would give a step of (0, 0), and the loop below would stay on the same
        // cell forever.
        if (dx == 0 && dy == 0) return null;
        // Starts one cell away and stops at the board's edge. From (2, 3) to the right with no
        // slot at (3, 3), the slot at (4, 3) is returned and the rocket flies across the gap.
        for (int x = slot.x + dx, y = slot.y + dy; x >= 0 && y >= 0 && x < FieldAssistant.Width && y < FieldAssistant.Height; x += dx, y += dy)
        {
            if (board.GetSlot(x, y) is { } s) return s;
        }
        return null;
    }

    public void SetFlyState(Side side)
    {
        if (rocketRenderer is not null && flyRocket is not null) rocketRenderer.Sprite = flyRocket;
        fire?.SetActive(true);
        if (rocketRenderer is not null)
        {
            rocketRenderer.SortingLayerName = Constants.PARTICLES_RENDER_LAYER;
            rocketRenderer.SortingOrder = 21;
        }
        // Angles are relative to art pointing up and run counter-clockwise, so right is -90 and
        // left is 90.
        var angle = side switch
        {
            Side.Bottom => 180f,
            Side.Right => -90f,
            Side.Left => 90f,
            _ => 0f,
        };
        if (rocket is not null) rocket.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    public IEnumerator DestroyLine(Side side)
    {
        SessionAssistant.MovesCount -= 1;
        SessionAssistant.EventCount += 1;
        // Kept in a local so that the counters are lowered on the same session that raised them.
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        SetFlyState(side);
        var lastSlot = parentSlot?.slot;
        // With no slot further on, the loop is skipped and the rocket blows up in its own cell;
        // without a parent slot there is no blast either, only the removal.
        var nextSlot = lastSlot is null ? null : GetNextSlot(lastSlot, side);
        while (nextSlot is not null)
        {
            yield return MoveTo(nextSlot.Transform.Position);
            // The score is decided before ProcessExplode, while the chip is still there to be
            // read. Locked or matching chips and slots with a block or honey show none, though the
            // slot is hit all the same. ScoresOnce is asked last, only for chips that pass the
            // other tests.
            if (nextSlot.GetChip() is { } c && !c.LockDestroy && !c.LockSwap && !c.matching && nextSlot.GetBlock() is null
                && !nextSlot.HasAbility<HoneyAbility>() && ExplosionRules.ScoresOnce(c))
            {
                PowerupFx.ScorePopup(nextSlot.Transform.Position, c.id, 60);
            }
            nextSlot.ProcessExplode();
            lastSlot = nextSlot;
            nextSlot = GetNextSlot(nextSlot, side);
        }
        // Only the art goes now; the object has to live on because this routine still waits for
        // the blast.
        PowerupChips.SetArtActive(this, false);
        if (lastSlot is not null && _explosion is not null) yield return _explosion.Do(lastSlot);
        SessionAssistant.logic?.CollectEnergy(rainbowEnergy, Transform);
        ParentRemove();
        SceneObject.Destroy(SceneObject);
        // No yield lies between Destroy and this point, so the counters are lowered in the same
        // step.
        if (session is not null)
        {
            session.animate--;
            session.matching--;
        }
    }

    public IEnumerator MoveTo(Vector3 position)
    {
        while (Transform.Position != position)
        {
            var step = speed * Time.DeltaTime;
            var d = position - Transform.Position;
            // The last step lands exactly on the position, which the loop's equality test needs in
            // order to end. With a step of 0.1 and 0.25 to go, two steps leave 0.05 and the third
            // snaps. The speed must be above zero.
            Transform.Position = d.Length() <= step ? position : Transform.Position + Vector3.Normalize(d) * step;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
