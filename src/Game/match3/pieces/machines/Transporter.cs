using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// One segment of a conveyor ring. After each move of the player the ring's driving segment shifts the whole line by
/// one: the chip and the block on every segment travel to the next one at once, sliding where the two cells touch and
/// vanishing and reappearing where they do not. Input is locked while the belt moves; matches the shift makes are
/// resolved by the session afterwards.
/// </summary>
public class Transporter : PathSegment<Transporter>
{
    public const float MoveDuration = 0.25f;

    /// <summary>How long a locked chip alone takes to vanish at a jump of the line.</summary>
    public const float HideSeconds = 0.19f;

    /// <summary>The segment's own clips at a jump: its plate shrinking away at the sender and coming back.</summary>
    public const string WoodHideClip = "WoodHide";
    public const string WoodBornClip = "WoodBorn";

    public int TransportId;

    /// <summary>On the driving segment: the line runs backward.</summary>
    public bool Inverse;

    /// <summary>The belt plate under the content, and the segment's background.</summary>
    public SpriteRenderer? Substrate;
    public TransporterBack? back;
    public TransporterBackArrow? backArrow;

    /// <summary>The direction arrow of the segment (optional), and its colour as the template set it.</summary>
    public SpriteRenderer? arrow;
    public Color arrowColor = Color.White;

    /// <summary>The segment's clips ("WoodHide", "WoodBorn"); a missing clip lasts no time.</summary>
    public ClipPlayer? clips;

    public bool ismoving;
    public int lasUserStep = -1;
    public int _movingCounter;

    /// <summary>Shifts made by this ring (on the driving segment).</summary>
    public int Runs { get; private set; }

    private bool _subscribed;
    private int _lastMovesCount = int.MinValue;

    public override void Initialize()
    {
        FindSides();
        AimArrow();
        back ??= GetComponentInChildren<TransporterBack>();
        backArrow ??= GetComponentInChildren<TransporterBackArrow>();
        if (back is null || slot is null) return;
        back.transporter = this;
        back.SceneObject.Name = "Tp_back_" + slot.x + "x" + slot.y;
        back.slot = slot;
        back.DetectDirections();
        if (backArrow is not null) backArrow.transporter = this;
    }

    public virtual void initWaterBack() => back?.DetectDirections();

    protected override void Start()
    {
        if (arrow is not null) arrowColor = arrow.Color;
        UpdateArrow();
        if (slot is null) return;
        if (slot.GetChip() is { } chip) slot.SetChip(chip);
        SetBlock(slot.GetBlock(), null);
        if (Main && !_subscribed)
        {
            _lastMovesCount = SessionAssistant.logic?.MovesCount ?? int.MinValue;
            SessionAssistant.OnMovesCountWasChanged += OnMovesChanged;
            _subscribed = true;
        }
        CheckSubstrateForChip(slot.GetChip());
    }

    protected override void OnDestroy()
    {
        if (_subscribed) SessionAssistant.OnMovesCountWasChanged -= OnMovesChanged;
        _subscribed = false;
        if (SessionAssistant.main is { } s) s.aiRound = 0;
    }

    public void SetChip(Chip? chip)
    {
        if (slot is null) return;
        if (chip is not null) slot.SetChip(chip);
        else if (FieldAssistant.main?.field is { } f && f.Inside(slot.x, slot.y)) f.chips[slot.x, slot.y] = -1;
    }

    /// <summary>Takes a block (or none) onto this segment; the sending slot lets go of it.</summary>
    public void SetBlock(Block? block, Slot? prevSlot)
    {
        if (slot is null) return;
        var f = FieldAssistant.main?.field;
        var inside = f is not null && f.Inside(slot.x, slot.y);
        if (block is null || !block.IsAlive())
        {
            if (inside) f!.blocks[slot.x, slot.y] = 0;
            if (slot.GetBlock() is { } old && !old.IsAlive()) slot.SetBlock(null);
            slot.gravity = true;
            return;
        }
        slot.gravity = false;
        slot.SetBlock(block);
        block.slot = slot;
        block.Transform.SetParent(slot.Transform, true);
        if (inside) f!.blocks[slot.x, slot.y] = block.level;
        if (prevSlot is not null && ReferenceEquals(prevSlot.GetBlock(), block))
        {
            prevSlot.SetBlock(null);
            if (f is not null && f.Inside(prevSlot.x, prevSlot.y)) f.blocks[prevSlot.x, prevSlot.y] = 0;
        }
    }

    public void LockSlotFromAcceptingChips()
    {
        if (slot is null) return;
        Log.Info("预先设置好 gravity");
        slot.gravity = false;
    }

    /// <summary>An empty placeholder chip makes the plate and the arrow invisible until another chip arrives.</summary>
    public void CheckSubstrateForChip(Chip? chip)
    {
        var hidden = chip is not null && chip.IsAlive() && chip.id == (int)Constants.ChipType.Empty;
        if (Substrate is not null) Substrate.Color = hidden ? new Color(0f, 0f, 0f, 0f) : Color.White;
        if (arrow is not null) arrow.Color = hidden ? new Color(0f, 0f, 0f, 0f) : arrowColor;
    }

    /// <summary>Where the line jumps on (its next segment does not touch this cell), the arrow keeps the direction of
    /// the previous segment's arrow, so it points along the line rather than across the board.</summary>
    public void UpdateArrow()
    {
        if (arrow is null || slot is null || Next?.slot is not { } n) return;
        if (Math.Abs(n.x - slot.x) <= 1 && Math.Abs(n.y - slot.y) <= 1) return;
        if (Prev?.arrow is { } prevArrow) arrow.Transform.LocalRotation = prevArrow.Transform.LocalRotation;
    }

    /// <summary>A move of the line has left this segment's slot.</summary>
    public void FinishMoveChip() => UpdateArrow();

    /// <summary>Turns the arrow toward the next segment where that one touches the cell (the arrow is drawn pointing right).</summary>
    private void AimArrow()
    {
        if (arrow is null || slot is null || Next?.slot is not { } n) return;
        int dx = n.x - slot.x, dy = n.y - slot.y;
        if (Math.Abs(dx) > 1 || Math.Abs(dy) > 1 || (dx == 0 && dy == 0)) return;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dy, dx) * 180f / MathF.PI);
    }

    private void OnMovesChanged()
    {
        var logic = SessionAssistant.logic;
        if (logic is null) return;
        // Only a drop of the moves left is a move of the player: moves set at the start or bought do not move the belt.
        var dropped = logic.MovesCount < _lastMovesCount;
        _lastMovesCount = logic.MovesCount;
        if (!dropped || !logic.IsPlaying || logic.IsFinished || logic.MovesCount < 1 || ismoving || !this.IsAlive()) return;
        StartRoutine(Run());
    }

    /// <summary>One shift of the ring, at most once per move of the player.</summary>
    private IEnumerator Run()
    {
        if (lasUserStep >= SessionAssistant.UserSteps)
        {
            lasUserStep = SessionAssistant.UserSteps;
            yield break;
        }
        var session = SessionAssistant.main;
        if (session is null) yield break;
        ControlAssistant.LockInput(false);
        ismoving = true;
        lasUserStep = SessionAssistant.UserSteps;
        yield return Utils.WaitFor(session.CanTransporterMove, 0.1f);
        yield return Utils.WaitFor(session.IsAnyFlyingBomb, 0.1f);
        session.aiRound++;
        var logic = SessionAssistant.logic;
        if (logic is not null && logic.IsPlaying && !logic.IsFinished)
        {
            session.animate++;
            session.matching++;
            var chip = GetChip();
            var block = GetBlock();
            PieceFx.Sound("ConveyorMove");
            if (!Inverse)
            {
                if (block is not null) Next?.LockSlotFromAcceptingChips();
                Next?.Chain(this, slot, chip, block, forward: true);
            }
            else
            {
                if (block is not null) Prev?.LockSlotFromAcceptingChips();
                Prev?.Chain(this, slot, chip, block, forward: false);
            }
            while (Moving()) yield return null;
            yield return new WaitForSeconds(0.2f);
            SessionAssistant.EventCount++;
            Runs++;
            session.animate--;
            session.matching--;
        }
        session.aiRound--;
        ControlAssistant.UnlockInput();
        ismoving = false;
        foreach (var (c, fullLock) in session._workChipDef)
        {
            if (c.IsAlive()) c.RemoveAbility(fullLock);
            if (fullLock.IsAlive()) SceneObject.Destroy(fullLock.SceneObject);
        }
        session._workChipDef.Clear();
    }

    /// <summary>True while any segment of the ring still moves its content.</summary>
    private bool Moving()
    {
        var t = this;
        do
        {
            if (t._movingCounter > 0) return true;
            t = t.Next;
        } while (t is not null && !ReferenceEquals(t, this));
        return false;
    }

    /// <summary>Starts this segment's move of the carried content from the sender and goes on along the line. A booster
    /// hint lying on a sending slot rides its chip where the content slides; every hint is taken off its old slot
    /// before the new ones are laid, so that two hints on consecutive segments both travel.</summary>
    private void Chain(Transporter driver, Slot? sender, Chip? chip, Block? block, bool forward)
    {
        var hints = new List<(EmoteAbility hint, Transporter to)>();
        var t = this;
        while (t is not null)
        {
            var ownChip = t.GetChip();
            var ownBlock = t.GetBlock();
            var touches = forward ? t._prevSide != Side.Null : t._nextSide != Side.Null;
            if (touches && sender?.GetAbility<EmoteAbility>() is { IsDestroing: false } hint) hints.Add((hint, t));
            t.StartRoutine(touches ? t.Slide(sender, chip, block) : t.Teleport(sender, chip, block));
            if (ReferenceEquals(t, driver)) break;
            sender = t.slot;
            chip = ownChip;
            block = ownBlock;
            t = forward ? t.Next : t.Prev;
        }
        foreach (var (hint, _) in hints) hint.Attack();
        foreach (var (_, to) in hints)
        {
            if (to.slot is not null) FieldAssistant.main?.GetNewEmote(to.slot);
        }
    }

    private static void FullLock(Chip? chip)
    {
        if (chip is null || !chip.IsAlive() || SessionAssistant.main is not { } s) return;
        FullLockAbility.Lock(chip, s._workChipDef);
    }

    private IEnumerator Slide(Slot? sender, Chip? chip, Block? block)
    {
        _movingCounter++;
        FullLock(chip);
        CheckSubstrateForChip(chip);
        var a = sender?.Transform.Position ?? Transform.Position;
        var p = slot?.Transform.Position ?? Transform.Position;
        if (Substrate is not null) Substrate.Transform.Position = a;
        if (slot is not null) slot.waitChip = true;
        var progress = 0f;
        while (progress < MoveDuration)
        {
            var at = Vector3.Lerp(a, p, Math.Clamp(progress / MoveDuration, 0f, 1f));
            if (chip is not null && chip.IsAlive()) chip.Transform.Position = at;
            if (block is not null && block.IsAlive()) block.Transform.Position = at;
            if (Substrate is not null) Substrate.Transform.Position = at;
            progress += Time.DeltaTime;
            yield return null;
        }
        if (Substrate is not null) Substrate.Transform.Position = p;
        if (chip is not null && chip.IsAlive())
        {
            chip.Transform.Position = p;
            // It counts as the last chip moved when the matches the shift made are judged.
            if (SessionAssistant.main is { } s) chip.movementID = s.GetMovementID();
        }
        if (block is not null && block.IsAlive()) block.Transform.Position = p;
        Take(sender, chip, block);
        NeighbourOn(sender)?.FinishMoveChip();
        _movingCounter--;
    }

    /// <summary>A jump of the line: the content vanishes at the sending slot and comes back on this segment.</summary>
    private IEnumerator Teleport(Slot? sender, Chip? chip, Block? block)
    {
        _movingCounter++;
        FullLock(chip);
        CheckSubstrateForChip(chip);
        var from = sender?.Transform.Position ?? Transform.Position;
        var p = slot?.Transform.Position ?? Transform.Position;
        if (Substrate is not null) Substrate.Transform.Position = from;
        if (slot is not null) slot.waitChip = true;
        var hasChip = chip is not null && chip.IsAlive();
        var hasBlock = block is not null && block.IsAlive();
        var remembered = hasChip ? chip!.animController?.CurrentClipName : null;
        if (hasChip) PlayChipClip(chip!, Constants.CHIP_HIDE_ANIM, false);
        PlayOwn(WoodHideClip);
        if (hasBlock) block!.Transform.TweenScale(Vector3.Zero, OwnClipLength(WoodHideClip));
        PieceFx.Pool("ConveyorTeleport", from);
        var lockedChipAlone = hasChip && !hasBlock && chip!.LockGravity && chip.LockDestroy;
        yield return new WaitForSeconds(lockedChipAlone ? HideSeconds : OwnClipLength(WoodHideClip) + 0.07f);

        if (Substrate is not null) Substrate.Transform.Position = p;
        PlayOwn(WoodBornClip);
        if (block is not null && block.IsAlive())
        {
            block.Transform.Position = p;
            block.Transform.TweenScale(Vector3.One, OwnClipLength(WoodBornClip));
        }
        if (chip is not null && chip.IsAlive())
        {
            chip.Transform.Position = p;
            PlayChipClip(chip, Constants.CHIP_BORN_ANIM, false);
            if (remembered is not null && remembered != Constants.CHIP_HIDE_ANIM) PlayChipClip(chip, remembered, true);
        }
        Take(sender, chip, block);
        PieceFx.Pool("ConveyorTeleport", p);
        if (hasChip && !lockedChipAlone) yield return new WaitForSeconds(OwnClipLength(WoodBornClip));
        NeighbourOn(sender)?.FinishMoveChip();
        _movingCounter--;
    }

    /// <summary>The content is on this segment: it takes the block and the chip, and its plate shows for the chip.</summary>
    private void Take(Slot? sender, Chip? chip, Block? block)
    {
        SetBlock(block, sender);
        if (chip is not null && chip.IsAlive()) SetChip(chip);
        else if (slot?.GetChip() is null) SetChip(null);
        if (slot is not null) slot.waitChip = false;
        CheckSubstrateForChip(chip);
    }

    /// <summary>This segment's previous or next one when it lies on the slot, else null.</summary>
    private Transporter? NeighbourOn(Slot? s)
    {
        if (s is null) return null;
        if (ReferenceEquals(Prev?.slot, s)) return Prev;
        return ReferenceEquals(Next?.slot, s) ? Next : null;
    }

    private void PlayOwn(string clip)
    {
        if (clips is not null && clips.HasClip(clip)) clips.Play(clip);
    }

    private float OwnClipLength(string clip) => clips?.GetClip(clip)?.Length ?? 0f;

    /// <summary>Plays a chip's clip; a chip without it still shrinks away or grows back.</summary>
    private static void PlayChipClip(Chip chip, string clip, bool queued)
    {
        if (chip.animController is { } a && a.IsAlive() && a.HasClip(clip))
        {
            if (queued) a.PlayQueued(clip);
            else a.Play(clip);
            return;
        }
        if (queued) return;
        PowerupFx.ArtOf(chip)?.TweenScale(clip == Constants.CHIP_HIDE_ANIM ? Vector3.Zero : Vector3.One, HideSeconds);
    }
}
