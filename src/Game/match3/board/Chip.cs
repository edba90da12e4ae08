/*
 * Runs one piece of a match-3 board from creation to destruction. The slot named by parentSlot is
 * the fall target: Update pulls the chip towards it and, once nothing changes any more, lets it
 * rest until something it reads changes. Move takes another way, a coroutine along a list of
 * cells, and while its pathing flag is up Update leaves the position alone. The session's gravity,
 * pathing and animate counters are shared between chips; they are raised and lowered here as
 * falls, paths and animations start and end, and the match tests read gravity to choose between a
 * quick answer and a look at the neighbours. Destruction first sets destroing, which the other
 * operations and tests check, and then messages the components on the scene object.
 */
using System.Collections;
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A piece lying in a cell. It moves itself each frame towards its cell like a falling body, follows paths,
/// answers whether it can be matched or targeted, and is destroyed by sending "DestroyChipFunction" to its behaviours.
/// </summary>
public partial class Chip : AbilityRoot
{
    public const string EMPTY_CHIP_TYPE = "Empty";
    public const string GEM_CHIP_TYPE = "Gem";
    public const string LIZARD_CHIP_TYPE = "Lizard";
    public const string PEBBLE_CHIP_TYPE = "Pebble";
    public const string CAP_CHIP_TYPE = "FM";
    public const string FIREWORK_CHIP_TYPE = "Firework";

    /// <summary>
    /// Compared with the int field powerup, and the order of the values matters: tests such as
    /// powerup &gt; 1 take in Rainbow and Splash and leave Bomb out.
    /// </summary>
    public enum PowerupType
    {
        None = 0,
        Bomb = 1,
        Rainbow = 2,
        Splash = 3,
    }

    /// <summary>
    /// The order matters here too: bonus &gt; 1 parts None and TashWColor from the rest. Of that
    /// rest, the rainbow may target only Trash and the splash none.
    /// </summary>
    public enum BonusType
    {
        None = 0,
        TashWColor = 1,
        Trash = 2,
        Bonus = 3,
        Coin = 4,
        NoColor = 5,
    }

    /// <summary>
    /// Speed gained per second, shared by the chips through this static field and scaled per chip
    /// by chipmultiply. With a multiplier of 1, a fall that starts at 2 reaches the limit of 60
    /// after about (60 - 2) / 40 = 1.45 seconds.
    /// </summary>
    public static float acceleration = 40f;
    public static float velocityLimit = 60f;

    /// <summary>Distance under which a chip counts as lying at its cell's position.</summary>
    public const float PositionTolerance = 1e-4f;

    /// <summary>
    /// Move puts a new list here instead of editing the old one, so a PathRoutine that is still
    /// enumerating the old list is not broken by it.
    /// </summary>
    public List<(int x, int y)> path = [];
    public (int x, int y) birthPoint;
    public bool onboard = true;
    /// <summary>
    /// Latch that keeps FallAnimation from restarting the clip on every frame of a fall; landing
    /// clears it.
    /// </summary>
    public bool playFallAni;
    public bool isExplode;
    public int focusedByUFO;
    public bool IsWarmingUp;
    public bool IsDelayDestroying;
    public SlotForChip? prevSlot;

    /// <summary>The cell's holder the chip lies in (or falls to); a chip at rest wakes when it is given another.</summary>
    public SlotForChip? parentSlot
    {
        get => cell;
        set
        {
            if (ReferenceEquals(cell, value)) return;
            cell = value;
            StopResting();
        }
    }

    private SlotForChip? cell;
    public string chipType = "None";
    /// <summary>
    /// Values 0 to 5 are colorable. The field's chips table holds this number for the chip's cell
    /// until ParentRemove writes -1 there.
    /// </summary>
    public int id;
    public int level;
    public int powerId;
    public SceneObject? artRoot;

    public ClipPlayer? animController
    {
        get => clips;
        set
        {
            if (ReferenceEquals(clips, value)) return;
            clips = value;
            StopResting();
        }
    }

    private ClipPlayer? clips;
    public ClipPlayer? childAnimController;

    public ChipAnimations? animations
    {
        get => clipSet;
        set
        {
            if (ReferenceEquals(clipSet, value)) return;
            clipSet = value;
            StopResting();
        }
    }

    private ChipAnimations? clipSet;
    public SceneObject? tail;
    public Shell? shell;
    /// <summary>The sorting layer and order of the chip's picture, when its art has an art root component.</summary>
    public Match3Engine.Core.ArtRootComponent? artRootComponent;
    /// <summary>The size the chip returns to (its update eases it there).</summary>
    public Vector3 defScale
    {
        get => restingScale;
        set
        {
            if (restingScale == value) return;
            restingScale = value;
            StopResting();
        }
    }

    private Vector3 restingScale = Vector3.One;
    public int powerup;
    public int bonus;
    public bool friable;
    /// <summary>
    /// In this group, swapping lets the match tests skip the neighbour checks, swappingAnim and
    /// pathing stop Update before it touches the fall, and move stays true from the start of a fall
    /// until the landing update.
    /// </summary>
    public bool swappingAnim, swapping, flashing, destoriedByRainbow, explosionStressEnable = true, matching, move, pathing;
    public bool collapseToPowerup;
    public int movementID;
    public Vector3 impuls;
    public Vector3 moveVector;
    public bool destroing;
    public bool isFirstCountdownBomb;
    /// <summary>
    /// Zero except during a fall, which is why the tests read velocity != 0 beside move. A chip
    /// that leaves its rest starts at 2, while one still on its first fall after Awake starts from
    /// 0.
    /// </summary>
    public float velocity;
    public float chipmultiply = 1f;
    public Vector3 lastPosition;
    public bool _animating;
    private bool registered;
    /// <summary>
    /// Marks a fall for which session.gravity still has to be lowered; both landing and OnDestroy
    /// look at it before they decrement.
    /// </summary>
    private bool countedInGravity;

    // The board state of this chip's host, asked for once: the per-frame update and the match tests read the session
    // through it many times a frame.
    private BoardHostState? boardState;
    /// <summary>
    /// The host that the cached state belongs to. When Host returns another one, the state is
    /// fetched again.
    /// </summary>
    private EngineHost? boardStateHost;

    private BoardHostState BoardState
    {
        get
        {
            var host = Host;
            if (!ReferenceEquals(boardStateHost, host) || boardState is null)
            {
                boardState = BoardHostState.Of(host);
                boardStateHost = host;
            }
            return boardState;
        }
    }

    public bool IsDestroing => destroing;
    public float Velocity => velocity;
    public bool IsColorable => id is >= 0 and <= 5;

    /// <summary>
    /// Coordinates come from the slot. A chip without one reports 0, so a 0 alone does not prove
    /// that it lies in column 0.
    /// </summary>
    public override int X => parentSlot?.slot?.X ?? 0;
    public override int Y => parentSlot?.slot?.Y ?? 0;
    public override AbilityRoot? GetRoot() => parentSlot?.slot;
    /// <summary>
    /// Does nothing because GetRoot derives the root from parentSlot; to move a chip to another
    /// root, change its slot.
    /// </summary>
    public override void SetRoot(AbilityRoot? root) { }

    public override int GetLayer() => artRoot?.GetComponentInChildren<Renderer>()?.SortingOrder ?? 0;

    public override void SetLayer(int layer)
    {
        var r = artRoot?.GetComponentInChildren<Renderer>();
        if (r is not null) r.SortingOrder = layer;
    }

    public void setSortingLayerName(string layerName, int order)
    {
        var r = artRoot?.GetComponentInChildren<Renderer>();
        if (r is null) return;
        r.SortingLayerName = layerName;
        r.SortingOrder = order;
    }

    protected override void Awake()
    {
        _animating = false;
        StopResting();
        // A new chip counts as falling even if it is created right on its cell. The first update
        // that finds it there takes the landing branch, which clears move and lowers gravity
        // again.
        move = true;
        countedInGravity = true;
        if (SessionAssistant.main is { } s) s.gravity++;
        var board = FieldAssistant.main;
        if (board is not null)
        {
            board.allChips.Add(this);
            registered = true;
        }
        // Art and clip player that were assigned before Awake are kept; only missing ones are
        // looked up.
        artRoot ??= SceneObject;
        animController ??= GetComponent<ClipPlayer>();
        ChipSet.OnCreate(id);
    }

    protected override void OnDestroy()
    {
        // From here on the chip gives back what it still holds in the session's counters: animate
        // now, then gravity if it dies in mid-fall and pathing if it dies on a path. A gravity
        // count left behind would keep the match tests from taking their quick answer at zero.
        Animating(false);
        var s = SessionAssistant.main;
        if (move && countedInGravity && s is not null) s.gravity--;
        if (registered) FieldAssistant.main?.allChips.Remove(this);
        // These events are static, so a subscription left in place would keep the destroyed chip
        // reachable and go on calling it.
        SessionAssistant.OnEventCountWasChanged -= StopFlashing;
        SessionAssistant.OnHintCountWasChanged -= StopFlashing;
        ChipSet.OnDestroy(id);
        if (pathing && s is not null) s.pathing--;
    }

    // ---- reactions ----
    public override bool DoMatch()
    {
        // Read before the destruction starts, so the result tells how the lock stood at the call
        // and not whether DestroyChip went ahead: an unlocked chip on a path gives true although
        // DestroyChip returns at once.
        var locked = LockDestroy;
        DestroyChip();
        return !locked;
    }

    public override bool DoExplode()
    {
        // DestroyChip would do nothing for a pathing chip, so this leaves before isExplode is set
        // and reports the refusal.
        if (pathing)
        {
            Log.Info("DoExplode but the chip is pathing");
            return false;
        }
        isExplode = true;
        DestroyChip();
        return true;
    }

    public override bool DoMatchNear(int nearId)
    {
        DestroyChip();
        return true;
    }

    public override bool DoPressDown(IHandlerVisitor visitor) => true;
    public override bool DoPressUp(IHandlerVisitor visitor) => true;
    public override bool DoMove(IHandlerVisitor visitor, Vector3 position) => true;
    public override void DoFocused() { }
    public override void DoUnocused() { }

    /// <summary>
    /// The distance is squared, so 1e-6 stands for 0.001 units. That is wider than the 0.0001
    /// Update allows per axis, and Z counts here as well.
    /// </summary>
    private bool AtRest => parentSlot is not null && Vector3.DistanceSquared(Transform.Position, parentSlot.Transform.Position) < 1e-6f;

    public override bool DoClick(IHandlerVisitor visitor)
    {
        // A SwapRocket gets the click before the state checks, so it also hears clicks on a moving
        // chip. For the others a click during a fall, a path or destruction is swallowed: the
        // method returns true without telling the visitor.
        if (GetComponent<SwapRocket>() is { } rocket) return rocket.DoClick(visitor);
        if (destroing || move || pathing || !AtRest) return true;
        if (powerup == (int)PowerupType.Bomb && GetComponent<Bomb>() is { } bomb) bomb.OnPointerClick(visitor);
        else if (powerup == (int)PowerupType.Rainbow && GetComponent<Rainbow>() is { } rainbow) rainbow.OnPointerClick(visitor);
        else if (GetComponent<Cap>() is { } cap) visitor.OnClick(cap);
        else if (GetComponent<Ground>() is { } ground) visitor.OnClick(ground);
        else visitor.OnClick(this);
        return true;
    }

    public override bool DoSwap(IHandlerVisitor visitor, Side side)
    {
        if (GetComponent<SwapRocket>() is { } rocket) return rocket.DoSwap(visitor, side);
        if (!destroing && !move && AtRest) visitor.OnSwap(this, side);
        return true;
    }

    // ---- destruction ----
    public void DestroyChip()
    {
        // A second hit on a chip already being destroyed ends here, so the message is not sent
        // again.
        if (destroing || pathing) return;
        // Rainbow and Splash wait while a grass cut round runs. The routine calls DestroyChip
        // again later, and destroing stays false in the meantime; a Bomb, with powerup 1, goes
        // straight on.
        if (powerup > 1 && SessionAssistant.main is { grassCutRound: > 0 })
        {
            Log.Info("DestroyChip DelayDestroyGrassCutChip");
            StartRoutine(DelayDestroyGrassCutChip());
            return;
        }
        // Set before the message goes out, so that a handler which calls back into DestroyChip
        // returns at the first check.
        destroing = true;
        // Ends routines the chip started earlier, such as a waiting delayed destruction. It has to
        // come before the message, or it would also stop routines that the handlers start on this
        // chip.
        StopAllRoutines();
        var cell = parentSlot?.slot;
        if (cell is { IsFocusedByUFO: true })
        {
            Log.Info("ufo noti - chip destroy");
            cell.NotifiSlotChange();
        }
        SceneObject.SendMessage("DestroyChipFunction", null, SendMessageOptions.DontRequireReceiver);
    }

    public void ActivatePowerupNow()
    {
        if (destroing || pathing) return;
        if (powerup > 1 && SessionAssistant.main is { grassCutRound: > 0 })
        {
            Log.Info("DestroyChip DelayDestroyGrassCutChip");
            StartRoutine(DelayDestroyGrassCutChip());
            return;
        }
        // Unlike DestroyChip, this path lifts the destroy lock first and demands a receiver for
        // the message, since a powerup without a handler would have nothing to activate.
        _lockDestroy = false;
        destroing = true;
        SceneObject.SendMessage("DestroyChipFunction", null, SendMessageOptions.RequireReceiver);
    }

    public void ForceDestroyChipIgnorDestroingStatus()
    {
        // Only a path holds this back. A chip with destroing already set gets the message once
        // more, so its handlers can run a second time.
        if (pathing) return;
        destroing = true;
        SceneObject.SendMessage("DestroyChipFunction", null, SendMessageOptions.DontRequireReceiver);
    }

    public bool ActivatePowerup()
    {
        var s = SessionAssistant.main;
        // Works for bombs alone, and only while the game is playing and no match is resolving; a
        // Rainbow or Splash gets false whatever the session's state.
        if (powerup != (int)PowerupType.Bomb || LockSwap || s is null || !s.isPlaying || s.matching >= 1) return false;
        DestroyChip();
        return true;
    }

    /// <summary>
    /// Takes the chip away without sending "DestroyChipFunction", so the destruction handlers do
    /// not run through that message. The slot is notified first, while parentSlot still leads to
    /// it, and is released before the scene object goes.
    /// </summary>
    public void HideChip()
    {
        destroing = true;
        var cell = parentSlot?.slot;
        if (cell is { IsFocusedByUFO: true })
        {
            Log.Info("ufo noti - chip hide");
            cell.NotifiSlotChange();
        }
        ParentRemove();
        SceneObject.Destroy(SceneObject);
    }

    public void ParentRemove()
    {
        if (parentSlot is null) return;
        // The slot may already hold another chip; then its reference and its entry in the table
        // are left alone and only this chip's own link is cut. Likewise the table entry becomes -1
        // only if it still shows this chip's id.
        if (ReferenceEquals(parentSlot.chip, this))
        {
            parentSlot.chip = null;
            if (FieldAssistant.main?.field is { } f && parentSlot.slot is { } s && f.chips[s.x, s.y] == id) f.chips[s.x, s.y] = -1;
        }
        parentSlot = null;
    }

    /// <summary>
    /// Waits in three stages: until grassCutRound drops below 1, then one second, then until the
    /// session lets rainbows and splashes activate. With no session both loops are skipped and just
    /// the second remains.
    /// </summary>
    private IEnumerator DelayDestroyGrassCutChip()
    {
        IsDelayDestroying = true;
        GetComponent<Rainbow>()?.PreActivate();
        GetComponent<Splash>()?.PreActivate();
        var s = SessionAssistant.main;
        while (s is not null && s.grassCutRound >= 1) yield return null;
        yield return new WaitForSeconds(1f);
        while (s is not null && !s.CanRainBowAndSplashActivate()) yield return null;
        DestroyChip();
    }

    // ---- movement ----
    public void Move(List<(int x, int y)>? newPath)
    {
        // PathRoutine reads the last element of the path, so an empty list must not get through;
        // the current path then stays as it is.
        if (newPath is null || newPath.Count == 0) return;
        if (ReferenceEquals(newPath, path))
        {
            Log.Info("Move path 相同 = " + newPath.Count);
            return;
        }
        // A copy, so that the caller can reuse or clear its list while the chip is travelling.
        path = [.. newPath];
        StartRoutine(PathRoutine());
    }

    private IEnumerator PathRoutine()
    {
        var session = SessionAssistant.main;
        // Remembers whether the chip was already on a path: the session's count is then not raised
        // again, and the time per cell stays at 0.18 seconds instead of shrinking.
        var continuing = pathing;
        if (!pathing)
        {
            pathing = true;
            if (session is not null) session.pathing++;
        }
        var board = FieldAssistant.main!;
        var last = path[^1];
        // The chip is handed to its last cell before the first step. While it travels, pathing
        // stops Update from pulling it straight there.
        board.GetSlot(last.x, last.y)?.SetChip(this);
        var t = 0.18f;
        foreach (var p in path)
        {
            // A fresh path speeds up from cell to cell: 0.135 seconds, then 0.09, then 0.045,
            // which is the lower limit for the rest.
            if (!continuing) t -= 0.045f;
            t = MathF.Max(0.045f, t);
            // A chip that waits off the board becomes visible and starts its fall clip when its
            // path reaches the row of its birth point; only y is compared.
            if (!onboard && p.y == birthPoint.y)
            {
                onboard = true;
                SetArtRootActive();
                FallAnimation();
            }
            var target = board.PositionByXY(p.x, p.y);
            var cell = board.GetSlot(p.x, p.y);
            // At a portal exit the chip jumps instead of gliding. It takes three halves of t, with
            // the jump between the two clips.
            if (cell is not null && cell.SlotIsPortalOut())
            {
                if (animController is { } a) a.Play("PortalIn");
                yield return new WaitForSeconds(t / 2f);
                Transform.Position = target;
                if (animController is { } b) b.Play("PortalOut");
                yield return new WaitForSeconds(t / 2f);
                artRoot?.SetActive(true);
                yield return new WaitForSeconds(t / 2f);
            }
            else
            {
                var start = Transform.Position;
                var elapsed = 0f;
                while (elapsed < t)
                {
                    elapsed += Time.DeltaTime;
                    // The cap at 1 puts the chip exactly on the cell although the last frame
                    // overshoots: 0.05 elapsed of 0.045 would otherwise give 1.11.
                    Transform.Position = Vector3.Lerp(start, target, MathF.Min(1f, elapsed / t));
                    yield return null;
                }
            }
        }
        BumpDownAnimation();
        pathing = false;
        if (session is not null) session.pathing--;
        SessionAssistant.ResetHint();
    }

    /// <summary>Starts the fall clip once per fall: over the idle clip, or afresh unless the appear clip still plays.</summary>
    public void FallAnimation()
    {
        if (playFallAni) return;
        // Set before the checks, so a chip without a player or clip set does not try again during
        // this fall. If the appear clip is playing, the last branch clears it and a later update
        // tries again.
        playFallAni = true;
        var anim = animController;
        if (anim is null || animations is null) return;
        if (animations.IsPlayIdleAnimation(anim)) animations.PlayFallAnimation(anim, false);
        else if (!animations.IsPlayAppearAnimation(anim)) animations.PlayFallAnimation(anim, false);
        else playFallAni = false;
    }

    /// <summary>The landing at the end of a path: "ChipHit" while a match resolves, the squash, then idle.</summary>
    public void BumpDownAnimation()
    {
        if (parentSlot is null) return;
        if (focusedByUFO > 0) prevSlot?.slot?.NotifiSlotChangeFromChip();
        playFallAni = false;
        var session = SessionAssistant.main;
        if (session is not null) movementID = session.GetMovementID();
        if (session is { matching: > 0 }) AudioAssistant.Shot(Constants.CHIP_HIT_SOUND);
        var anim = animController;
        if (anim is null || animations is null) return;
        // An appear clip is left to run to its end; neither the squash nor the idle clip cuts it
        // off.
        if (animations.IsPlayAppearAnimation(anim))
        {
            Log.Info("BumpDownAnimation IsPlayAppearAnimation");
            return;
        }
        if ((animations.IsPlayIdleAnimation(anim) || !anim.IsPlaying || animations.IsPlayFallAnimation(anim)) && shell is null) Land(anim);
    }

    private void Land(ClipPlayer anim)
    {
        // Whether the bump clip was accepted decides the flag that idle is played with. Callers
        // must have checked animations for null, as the method relies on it.
        if (animations!.PlayBumpDownAnimation(anim, false)) animations.PlayIdleAnimation(anim, true);
        else animations.PlayIdleAnimation(anim, false);
    }

    /// <summary>True when the chip's cell carries a conveyor (a transporter among its children).</summary>
    private bool OnConveyor() => Transform.Parent is { } p && Host.MayHaveComponent(typeof(Transporter)) && p.SceneObject.GetComponentInChildren<Transporter>() is not null;

    public void AddImpulse(Vector3 impulse, float delay)
    {
        // Impulses add up, so two of (1, 0, 0) make (2, 0, 0); a zero or negative delay applies at
        // once.
        if (delay > 0f) InvokeHelper.Invoke(() => impuls += impulse, delay);
        else impuls += impulse;
    }

    /// <summary>
    /// Straight-line distance between cells: (0, 0) and (3, 4) are 5 apart.
    /// </summary>
    public static float GetDistance((int x, int y) a, (int x, int y) b) => MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.y - b.y) * (a.y - b.y));

    /// <summary>Falls towards the cell's position, accelerating, snapping each axis once it is within a step.</summary>
    protected override void Update()
    {
        if (StillAtRest()) return;
        var state = BoardState;
        var session = state.session;
        if (session is { isShuffling: true } || collapseToPowerup) return;
        var tr = Transform;
        var dt = Host.Time.StepDeltaTime;
        // Only an update that changes nothing may leave the chip at rest.
        var still = true;
        if (tr.LocalScale != defScale)
        {
            // At 60 frames per second 15 * dt is 0.25, so a quarter of the remaining difference
            // goes each frame. The clamp prevents overshooting on frames longer than 1/15 second.
            tr.LocalScale = Vector3.Lerp(tr.LocalScale, defScale, Math.Clamp(15f * dt, 0f, 1f));
            still = false;
        }
        var lp = tr.LocalPosition;
        if (lp.Z != 0f)
        {
            tr.LocalPosition = lp with { Z = 0f };
            still = false;
        }
        // Size and depth are corrected above this point, so they are also kept up for locked chips
        // and for chips being destroyed, which do not fall.
        if (HasAbility<FullLockAbility>()) return;
        if (destroing && !(GetComponent<Bomb>() is { isNaked: true })) return;
        if (swappingAnim || pathing) return;
        moveVector = moveVector with { X = 0f, Y = 0f };
        if (parentSlot is null) return;
        var pos = tr.Position;
        var target = parentSlot.Transform.Position;
        // Re-parenting keeps the world position only up to rounding: a difference that small is no fall.
        var away = MathF.Abs(pos.X - target.X) > PositionTolerance || MathF.Abs(pos.Y - target.Y) > PositionTolerance;
        if (away)
        {
            // Runs once per fall, on the update that first finds the chip away from its cell, so
            // that one fall adds one to gravity however many frames it lasts.
            if (!move)
            {
                move = true;
                countedInGravity = true;
                if (session is not null) session.gravity++;
                velocity = 2f;
            }
            velocity += acceleration * dt * chipmultiply;
            // Applied on every falling update, so it compounds: 10 becomes about 14 and then 20,
            // acceleration aside, until the limit below stops it.
            if (state.logic is { IsFieldRemoved: true }) velocity *= 1.414f;
            if (velocity > velocityLimit) velocity = velocityLimit;
            lastPosition = pos;
            var step = velocity * dt;
            // At velocity 30 and 1/60 second a step is 0.5: an axis 0.3 away is set onto the
            // target now, one 0.8 away keeps moving.
            if (MathF.Abs(target.X - pos.X) < step) pos.X = target.X;
            if (MathF.Abs(target.Y - pos.Y) < step) pos.Y = target.Y;
            // Only the ratio matters, because the vector is normalised. On a diagonal X gets about
            // 0.82 of the velocity and Y about 0.58; once one axis has arrived, the other gets all
            // of it.
            var dir = new Vector3(pos.X < target.X ? 56.56f : pos.X > target.X ? -56.56f : 0f, pos.Y < target.Y ? 40f : pos.Y > target.Y ? -40f : 0f, 0f);
            if (dir != Vector3.Zero)
            {
                moveVector = Vector3.Normalize(dir) * velocity;
                pos += moveVector * dt;
                // A positive product means the axis went past its target: moving right to 3 and
                // standing at 3.02 gives 0.02 * 56.56, so X is set back to 3.
                if ((pos.X - target.X) * dir.X > 0f) pos.X = target.X;
                if ((pos.Y - target.Y) * dir.Y > 0f) pos.Y = target.Y;
            }
            tr.Position = pos;
            if (OnConveyor())
            {
                // Riding a conveyor is no fall: the chip keeps its idle clip.
                if (animController is { } a && animations is not null && !animations.IsPlayFallAnimation(a) && !animations.IsPlayIdleAnimation(a)) animations.PlayIdleAnimation(a, false);
                return;
            }
            if (moveVector.LengthSquared() > 0.0001f) FallAnimation();
        }
        else if (move)
        {
            // Landing comes on an update after the last step, once the chip is found within
            // tolerance. The remaining difference in X and Y is removed and the fall's state is
            // cleared before any sound or clip.
            tr.Position = new Vector3(target.X, target.Y, pos.Z);
            move = false;
            playFallAni = false;
            velocity = 0f;
            if (session is not null)
            {
                movementID = session.GetMovementID();
                if (countedInGravity) session.gravity--;
            }
            countedInGravity = false;
            if (OnConveyor()) return;
            if (session is { matching: > 0 }) AudioAssistant.Shot(Constants.CHIP_HIT_SOUND);
            // The landing squash, unless a clip of its own (a swap, a hint) is playing.
            if (animController is { } a && animations is not null && shell is null && (animations.IsPlayIdleAnimation(a) || animations.IsPlayFallAnimation(a) || !a.IsPlaying)) Land(a);
        }
        else if (animController is { } a && animations is not null && animations.IsPlayFallAnimation(a))
        {
            // Reached when a chip lies still with its fall clip running, as after a landing on a
            // conveyor, which returns above before the squash.
            animations.PlayIdleAnimation(a, false);
        }
        else if (still)
        {
            Rest(tr, parentSlot.Transform);
        }
    }

    // The chip at rest: its last update found it lying at its cell and changed nothing, with the placements, cell, size
    // and clips it read then. Until one of them changes, an update finds the same and does nothing: the board's chips
    // lie still most frames, and their updates then cost only these comparisons. A new cell, size or clip player ends
    // the rest in its setter; the placements and the clips started are compared here.
    private bool resting;
    private Transform? restSlotTransform;
    private int restVersion;
    private int restSlotVersion;
    private int restClipStarts;

    private void Rest(Transform tr, Transform slot)
    {
        var player = animController;
        // A missing player counts as zero starts; StillAtRest accepts a chip without a player in
        // the same way.
        var started = player?.StartedClips ?? 0;
        // A player whose clips are shared with a copy does not count every start: such a chip is never at rest.
        if (started < 0) return;
        resting = true;
        restSlotTransform = slot;
        restVersion = tr.PlacementVersion;
        restSlotVersion = slot.PlacementVersion;
        restClipStarts = started;
        // A chip whose update is the chip's own leaves the updates until something it reads changes; a kind that adds
        // to the update keeps being called, and its chip part answers at once.
        if (UpdatesAsChip) RestUntilChanged(tr, slot, player);
    }

    /// <summary>Something the update reads changed outside its placements and clips: it runs again.</summary>
    private void StopResting()
    {
        if (!resting) return;
        resting = false;
        UpdateResting = false;
    }

    /// <summary>
    /// Remembers the reflection result per type. For a subclass that overrides Update the declaring
    /// type is the subclass, giving false; without an override it is Chip, giving true. Two threads
    /// may compute the same entry, with the same answer.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> OwnUpdate = new();

    /// <summary>The chip's kind runs the chip's update and nothing more each frame.</summary>
    private bool UpdatesAsChip => OwnUpdate.GetOrAdd(GetType(), static t =>
        t.GetMethod(nameof(Update), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType == typeof(Chip));

    /// <summary>Nothing the last update read has changed since it left the chip at rest (<see cref="Rest"/>): not
    /// the chip's nor its cell's placement, its cell, its size, nor its clips (a clip that starts may be the fall).</summary>
    private bool StillAtRest()
    {
        if (!resting) return false;
        // move is a plain public field whose writers do not wake the chip, so it has to be
        // compared here along with the versions.
        if (!move && restVersion == Transform.PlacementVersion && restSlotVersion == restSlotTransform!.PlacementVersion
            && (clips is null || clips.StartedClips == restClipStarts))
            return true;
        StopResting();
        return false;
    }

    // ---- tests ----
    public bool IsMatcheble(bool forMeantimeMatchSolution) => IsMatchebleAt(parentSlot?.slot);

    /// <summary>Whether this chip would match standing in <paramref name="cell"/> (its own cell for
    /// <see cref="IsMatcheble"/>; another one for a trial swap).</summary>
    public bool IsMatchebleAt(Slot? cell)
    {
        if (destroing || LockMatch || collapseToPowerup || pathing) return false;
        if (cell is not null && cell.LockMatch) return false;
        var session = BoardState.session;
        // With no fall counted on the board, or during a swap, the neighbours need no look. A
        // missing session counts as zero falls.
        if ((session?.gravity ?? 0) == 0 || swapping) return true;
        if (move || velocity != 0f) return false;
        if (cell is null) return true;
        if (cell.IsFocusedByUFO || cell.HasAbility<MinionAbility>()) return false;
        var top = cell.topSlot;
        // An open, empty neighbour with gravity means chips may still shift around this one, so it
        // does not match yet. The same holds below.
        if (top is not null && top._block is null && top._obstacle is null && top._portal is null && top.gravity && top.GetChip() is null) return false;
        var bottom = cell.bottomSlot;
        if (bottom is not null && bottom._block is null && bottom._obstacle is null && bottom._curtain is null && bottom.gravity && bottom.GetChip() is null) return false;
        var left = cell.leftSlot;
        // An empty cell at the side matters only if something can still drop into it; when
        // isTop3SlotLocked finds the columns above shut, it is ignored. The right side below
        // follows the same rule, written the other way round.
        if (left is not null && left._block is null && left._obstacle is null && left._curtain is null && left.gravity && left.GetChip() is null && !isTop3SlotLocked(left)) return false;
        var right = cell.rightSlot;
        if (right is null || right._block is not null || right._obstacle is not null || right._curtain is not null) return true;
        return !right.gravity || right.GetChip() is not null || isTop3SlotLocked(right);
    }

    /// <summary>
    /// The limit is inclusive: ids up to 6 pass here, up to 5 for the splash.
    /// </summary>
    public bool IsRainbowMatcheble() => PowerMatchable(6);

    public bool IsSplashMatcheble() => PowerMatchable(5);

    private bool PowerMatchable(int idLimit)
    {
        if (id > idLimit) return false;
        var cell = parentSlot?.slot;
        // LockMatch on the chip stops only powerup 0 and 1, whereas LockSwap stops them all. The
        // neighbour loop below is stricter than in IsMatchebleAt: an open empty side cell refuses
        // even when its columns are locked.
        if (pathing || destroing || (powerup <= 1 && LockMatch) || LockSwap || (cell?.LockMatch ?? false) || collapseToPowerup) return false;
        if ((SessionAssistant.main?.gravity ?? 0) == 0 || swapping) return true;
        if (move || velocity != 0f) return false;
        if (cell is null) return true;
        foreach (var n in new[] { cell.topSlot, cell.bottomSlot, cell.leftSlot, cell.rightSlot })
        {
            if (n is not null && n._block is null && n._curtain is null && n._obstacle is null && n.gravity && n.GetChip() is null) return false;
        }
        return true;
    }

    /// <summary>
    /// Walks up through empty cells and gives true when the next cell above holds something that
    /// keeps chips from coming down. It gives false at the top of the column, at a chip free to
    /// fall, or at once if the slot itself holds a chip. With an empty cell above and a block over
    /// that, the second step returns true.
    /// </summary>
    public static bool LockedLine(Slot slot)
    {
        if (slot.topSlot is null) return false;
        var current = slot;
        while (current.GetChip() is null && current.topSlot is not null)
        {
            var above = current.topSlot;
            if (above.GetColoredItem() is not null || above._obstacle is { passable: false } || above._block is not null || above._curtain is not null
                || above._lock is not null || above.HasAbility<HoneyAbility>() || above.HasAbility<MinionAbility>() || (above.GetChip()?.LockGravity ?? false))
            {
                return true;
            }
            current = above;
        }
        return false;
    }

    /// <summary>
    /// Checks the slot's own column and the ones to its left and right, since a chip could come
    /// from any of the three. A side slot that does not exist counts as locked; the slot's own
    /// column must be locked itself.
    /// </summary>
    public static bool isTop3SlotLocked(Slot slot)
    {
        var board = FieldAssistant.main;
        var l = board?.GetSlot(slot.x - 1, slot.y);
        var r = board?.GetSlot(slot.x + 1, slot.y);
        if (l is not null && !LockedLine(l)) return false;
        if (r is not null && !LockedLine(r)) return false;
        return LockedLine(slot);
    }

    public bool isTopSlotReady()
    {
        var cell = parentSlot?.slot;
        if ((SessionAssistant.main?.gravity ?? 0) == 0 || cell is null) return true;
        var top = cell.topSlot;
        if (top is null || top.waitChip) return false;
        var c = top.GetChip();
        // An empty slot above is ready only if it carries a block; otherwise a chip is still
        // expected there.
        if (c is null) return top._block is not null;
        return !c.destroing && !c.move && !c.pathing && c.velocity == 0f && !c.collapseToPowerup;
    }

    public bool IsChipCanBeTargetByRainbow()
    {
        if ((shell?.power ?? 0) > 3 || matching || destroing || collapseToPowerup) return false;
        // Trash qualifies even with LockMatch set, higher bonus values never do, and bonus 0 or 1
        // needs LockMatch to be off. A chip without a shell counts as shell power 0, and power up
        // to 3 is accepted.
        var qualifies = bonus > 1 ? bonus == (int)BonusType.Trash : !LockMatch;
        if (!qualifies || powerup > 1 || HasAbility<FullLockAbility>() || HasAbility<IceChestnutAbility>()) return false;
        var cell = parentSlot?.slot;
        if (cell is null || cell.waitChip || cell.IsFocusedByUFO || cell._block is not null) return false;
        return cell._curtain is null && !cell.HasAbility<HoneyAbility>() && !cell.HasAbility<MinionAbility>();
    }

    public bool IsChipCanBeTargetBySplash()
    {
        // The same conditions as for the rainbow, except that every bonus above 1 is refused,
        // Trash included.
        if ((shell?.power ?? 0) > 3 || matching || destroing || collapseToPowerup || bonus > 1 || LockMatch || powerup > 1
            || HasAbility<FullLockAbility>() || HasAbility<IceChestnutAbility>()) return false;
        var cell = parentSlot?.slot;
        if (cell is null) return false;
        return !cell.waitChip && !cell.IsFocusedByUFO && cell._block is null && cell._curtain is null && !cell.HasAbility<HoneyAbility>() && !cell.HasAbility<MinionAbility>();
    }

    /// <summary>
    /// Asks for a chip that stands still and is not taken by a swap, a match or another focus.
    /// Locks, blocks and curtains are not looked at.
    /// </summary>
    public bool IsChipCanBeFocusedByPlane()
    {
        var cell = parentSlot?.slot;
        return !(destroing || collapseToPowerup || move || pathing || cell is null || cell.waitChip || swapping || matching || cell.IsFocusedByUFO || velocity != 0f || chipType == "Lamp");
    }

    /// <summary>
    /// Looks only at what holds a chip in place. One that is already falling passes, since move is
    /// not read; one on a path does not.
    /// </summary>
    public bool MoveableBySmulationMove()
    {
        var cell = parentSlot?.slot;
        if (LockGravity || pathing || cell is null) return false;
        if (cell._block is not null || cell._curtain is not null || cell._lock is not null || cell.HasAbility<HoneyAbility>() || cell.HasAbility<MinionAbility>()) return false;
        if ((shell?.power ?? 0) > 3 || HasAbility<FullLockAbility>() || HasAbility<IceChestnutAbility>()) return false;
        return true;
    }

    public int GetPotencial() => GetPotencial(powerId);

    public static int GetPotencial(int i) => i switch
    {
        0 => 1,
        1 => 7,
        2 => 12,
        3 => 30,
        _ => 0,
    };

    // ---- presentation ----
    public void SetShell(Shell? s)
    {
        // Passing null only clears the field, without notifying the previous shell; a new shell is
        // given its link back to the chip.
        shell = s;
        s?.SetChip(this);
    }

    public void SetArtRootActive()
    {
        artRoot?.SetActive(true);
        IsWarmingUp = false;
        InvokeHelper.Invoke(ShowPsIdleFx, 0.2f);
    }

    public void Flashing(int eventCount, SessionAssistant.WantTo want, bool changeLayer)
    {
        flashing = true;
        GetComponentInChildren<ChipLook>()?.StartFlash(want);
        // Removing before adding leaves one subscription per event however often Flashing is
        // called.
        SessionAssistant.OnEventCountWasChanged -= StopFlashing;
        SessionAssistant.OnHintCountWasChanged -= StopFlashing;
        SessionAssistant.OnEventCountWasChanged += StopFlashing;
        SessionAssistant.OnHintCountWasChanged += StopFlashing;
    }

    public void StopFlashing()
    {
        SessionAssistant.OnEventCountWasChanged -= StopFlashing;
        SessionAssistant.OnHintCountWasChanged -= StopFlashing;
        flashing = false;
        // The events can reach a chip that is no longer alive, so its components are touched only
        // after this check.
        if (this.IsAlive()) GetComponentInChildren<ChipLook>()?.StopFlash();
    }

    public void Animating(bool value)
    {
        // Only a change of state moves the session's count: true, true, false adds one and takes
        // one. That is why OnDestroy can call it without checking.
        if (_animating == value) return;
        _animating = value;
        var s = SessionAssistant.main;
        if (s is null) return;
        if (value) s.animate++;
        else s.animate--;
    }
}
