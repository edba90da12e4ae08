/*
 * Runs a powerup that strikes the chips of one colour across the board. DestroyChipFunction reads
 * the swap partner and passes a colour, a powerup and a bomb type to ActivateForChips, which
 * starts one of two coroutines: one destroys the chips, the other turns them into bombs and sets
 * those off. Both open with Begin and close with Finish, which raise and lower
 * SessionAssistant.processing, and Finish destroys the object. ActId holds the struck colour,
 * while matchChips, prevAnims and defeatList carry lock values, clips and effects from the
 * per-chip steps to later ones.
 */
using System.Collections;
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The colour bomb: strikes every chip of one colour with a bolt and destroys them, or, swapped with a bomb,
/// turns each of them into a bomb of that kind first and then sets them all off.
/// </summary>
public class Rainbow : ColourPowerup
{
    public float accelerateSpeed = 15f;
    public float rotateSpeed;
    public float maxRotateSpeed = 1f;
    /// <summary>
    /// Together with maximum, the degrees turned in one step; t picks the point between them, so at
    /// t = 0 the art turns by minimum.
    /// </summary>
    public float minimum;
    public float maximum = -360000f;
    public float t;
    public float maxT = 0.015f;
    /// <summary>
    /// Ramp of the spin: grows by accelerateSpeed per second and, held to 0..1, scales
    /// maxRotateSpeed. At 15 per second it reaches 1 after about 0.07 s.
    /// </summary>
    public float ts;
    public Transform? toRotateArt;
    public bool rotateArtEnabled;
    public SpriteRenderer? Sr;
    public int _actPowerup;
    /// <summary>
    /// Kind of the partner bomb, or -1 without one. During a mix of kind 0 or 1, ChipToBomb
    /// overwrites it with a new draw for each chip it converts.
    /// </summary>
    public int _actBombType = -1;
    /// <summary>
    /// Weights for drawing a line bomb's type. Awake assigns the same pair again, so values set
    /// before Awake do not last.
    /// </summary>
    public List<float> _bombVHTypes = [65f, 35f];
    public SceneObject? psMove, psDown;

    protected override void Awake()
    {
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        chip = GetComponent<Chip>();
        if (chip is not null)
        {
            chip.LockMatch = true;
            chip.LockReplace = true;
            chip.powerup = (int)Chip.PowerupType.Rainbow;
        }
        // Kept so that DestroyChipFunction can refuse a hit that belongs to the same event in
        // which this rainbow was made.
        birth = SessionAssistant.EventCount;
        FieldAssistant.main?.CacheItem(this);
        _bombVHTypes = [65f, 35f];
    }

    protected override void OnDestroy()
    {
        Log.Info(defeatList is not null ? "关注点: defeatList != null" : "关注点: defeatList == null？");
        matching = false;
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    /// <summary>The colour of a rainbow laid by the level file.</summary>
    public void Initialize(int colour) => ActId = colour;

    public void OnPointerClick(IHandlerVisitor visitor) => visitor.OnClick(this);

    public void PreActivate()
    {
        psIdle?.SetActive(false);
        psMove?.SetActive(true);
        PowerupFx.PlayClip(this, "DoubleRainbowRotation");
    }

    public void PlayExplodeAnimation() => PowerupFx.PlayClip(chip, "RainbowMatch");

    protected override void FixedUpdate()
    {
        if (!rotateArtEnabled || toRotateArt is null) return;
        var dt = Time.DeltaTime;
        // Uses ts as the previous step left it, so the first step after resetDEbug has speed 0 and
        // t stays at 0.
        rotateSpeed = maxRotateSpeed * Math.Clamp(ts, 0f, 1f);
        ts += accelerateSpeed * dt;
        toRotateArt.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (minimum + (maximum - minimum) * t) * MathF.PI / 180f);
        t = Math.Clamp(t + rotateSpeed * dt, 0f, maxT);
        if (t > 1f)
        {
            t = 0f;
            minimum = 0f;
            maximum = 360f;
        }
    }

    public void resetDEbug()
    {
        t = 0f;
        ts = 0f;
        rotateSpeed = 0f;
    }

    /// <summary>Chooses the target from the swap partner and starts the activation.</summary>
    public void DestroyChipFunction()
    {
        var c = chip;
        if (c is null) return;
        if (c.IsWarmingUp)
        {
            Log.Info("rainbow:: DestroyChipFunction [IsWarmingUp]");
            // The hit passes it by: left marked as being destroyed it would never fall or go off again.
            c.destroing = false;
            return;
        }
        // A rainbow born at event count 7 refuses hits while the count is 7 and accepts them from
        // 8 on.
        if (c.LockDestroy || birth == SessionAssistant.EventCount)
        {
            Log.Info(c.LockDestroy ? "rainbow:: LockDestroy = true " : "rainbow:: this.birth == SessionAssistant.EventCount = " + SessionAssistant.EventCount);
            c.destroing = false;
            return;
        }
        // Looked up before activation, while the chip still has its slot; both coroutines then
        // spread jam to the slots they strike.
        if (c.parentSlot?.slot?.GetJam() is not null) SpreadJamToExplosionMap = true;
        var partner = c.prevSlot?.slot is not null ? c.prevSlot.GetChip() : null;
        // A partner with a bonus of 3 or more is treated like no partner. The target is then
        // ActId, and only if that is -1 does getMaxChipColorID choose, with 0 as the fallback when
        // there is no session.
        if (partner is null || partner.bonus >= 3)
        {
            Log.Info("rainbow:: 可能遗漏掉了 rainbow被横竖消引爆的情况  先盲处理一下，待观察");
            if (ActId == -1) ActId = SessionAssistant.main?.getMaxChipColorID() ?? 0;
            PowerupChips.SetSortingLayer(c, Constants.PARTICLES_RENDER_LAYER, 100);
            ActivateForChips(ActId, 0, -1);
        }
        else if (partner.GetComponent<Bomb>() is not { } bomb)
        {
            Log.Info("rainbow:: 交换普通棋子");
            ActivateForChips(partner.id, 0, -1);
        }
        else
        {
            Log.Info("rainbow:: 交换炸弹  color = " + partner.id + " bomb type=" + bomb.BombType);
            ActivateForChips(partner.id, partner.powerup, (int)bomb.BombType);
        }
    }

    /// <summary>
    /// Stores the request and starts the coroutine for it. An id of 0 or more becomes the target
    /// colour, while -1 asks getMaxChipColorID. The powerup alone decides the route: 0 destroys the
    /// chips, any other value makes bombs of them, and bombType only says which kind.
    /// </summary>
    public void ActivateForChips(int id, int powerup, int bombType)
    {
        if (id >= 0) ActId = id;
        _actPowerup = powerup;
        _actBombType = bombType;
        if (chip is not null) chip.destroing = true;
        if (powerup != 0)
        {
            PowerupFx.CountStatistic("MixRainbow");
            if (id == -1) ActId = SessionAssistant.main?.getMaxChipColorID() ?? 0;
            StartRoutine(ActivateForChipsRoutineBomb());
        }
        else
        {
            if (id == -1)
            {
                ActId = SessionAssistant.main?.getMaxChipColorID() ?? 0;
                PowerupFx.CountStatistic("TapRainbow");
            }
            else
            {
                PowerupFx.CountStatistic("SwapRainbow");
            }
            StartRoutine(ActivateForChipsRoutine());
        }
    }

    /// <summary>A jagged bolt shooting from the rainbow to the chip it strikes, white at the rainbow and of the struck
    /// colour at its end, fading as it goes; its object goes when the bolt has gone.</summary>
    private void Bolt(Slot to)
    {
        var from = Transform.Position - new Vector3(0, 0, 5);
        var end = to.Transform.Position - new Vector3(0, 0, 5);
        // The rainbow's own cell needs no bolt.
        if (Vector3.DistanceSquared(from, end) < 0.01f) return;
        var fx = PowerupFx.Item("LightningEffect", from);
        // The bolt's removal is the callback handed to Emit, so an effect without the bolt
        // component has to be destroyed here or it would stay in the scene.
        if (fx?.GetComponent<LightningEffectParticle>() is not { } bolt)
        {
            if (fx is not null) SceneObject.Destroy(fx);
            return;
        }
        // White stands for "use the struck colour", which is then blended 35% towards white; any
        // other LightningColor is taken as it is.
        var tint = LightningColor == Color.White && ActId >= 0 ? Color.Lerp(PieceLooks.ChipColour(ActId), Color.White, 0.35f) : LightningColor;
        var p = LightningEffectParticle.LightningParams.Default;
        p.lifeTime = BoltSeconds;
        p.forwardSpeed = 28f;
        p.majorNoiseRange = new Vector2(0.45f, 0.08f);
        p.widthMultiplierRange = new Vector2(0.12f, 0.24f);
        p.widthOverLifeTime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        p.colorOverTrail = Gradient.Between(Color.White, tint);
        p.colorOverLifeTime = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.6f, 0.9f), new(1f, 0f)]);
        bolt.Emit(from, end, p, static b => SceneObject.Destroy(b.SceneObject));
    }

    /// <summary>How long a bolt shows.</summary>
    public const float BoltSeconds = 0.45f;

    /// <summary>
    /// Orders by the slots' grid coordinates, not by their world positions.
    /// </summary>
    private List<Slot> Sorted(List<Slot> slots, Slot centre) => PowerupOrder.AroundFromAbove(slots, centre.x, centre.y, static s => (s.x, s.y));

    /// <summary>
    /// Starts the show and raises processing. When the chip has no slot it takes the count back,
    /// destroys the object and returns false, so the caller must stop at once. After true, the
    /// caller must reach Finish, or processing stays raised.
    /// </summary>
    private bool Begin(out Slot? slot)
    {
        psIdle?.SetActive(false);
        psMove?.SetActive(true);
        PlayExplodeAnimation();
        matching = true;
        var s = SessionAssistant.main;
        if (s is not null) s.processing++;
        slot = chip?.parentSlot?.slot;
        if (slot is not null) return true;
        if (s is not null) s.processing--;
        SceneObject.Destroy(SceneObject);
        return false;
    }

    /// <summary>
    /// Counterpart of a Begin that returned true. The chip leaves its slot first, and processing
    /// falls only after the grass handlers have been told. releaseMix also clears the two mix
    /// fields that the bomb routine sets on the session.
    /// </summary>
    private void Finish(Slot? slot, bool releaseMix)
    {
        chip?.ParentRemove();
        matching = false;
        if (releaseMix && SessionAssistant.main is { } m)
        {
            m._mixRainbow_BombType = -1;
            m._mixRainbow_BombColor = -1;
        }
        if (slot is not null) EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
        if (SessionAssistant.main is { } s) s.processing--;
        SceneObject.Destroy(SceneObject);
    }

    private void ReportCollected() => PowerupChips.ReportCollected(Transform, Constants.ChipType.Bomb_Rainbow);

    /// <summary>Destroys every chip of the target colour.</summary>
    public IEnumerator ActivateForChipsRoutine()
    {
        if (!Begin(out var slot)) yield break;
        var board = FieldAssistant.main;
        var list = new List<Slot>();
        foreach (var c in board?.allChips.ToList() ?? [])
        {
            if (!c.IsAlive() || c.id != ActId || !c.IsChipCanBeTargetByRainbow() || c.parentSlot?.slot is not { } s) continue;
            // The old lock value is kept for RestoreMatchLocks; the lock holds the chip out of
            // matches while the bolts are still on their way.
            matchChips[c] = c.LockMatch;
            c.LockMatch = true;
            list.Add(s);
        }
        list = Sorted(list, slot!);
        yield return new WaitForSeconds(0.1f);
        foreach (var s in list)
        {
            Bolt(s);
            yield return new WaitForSeconds(0.04f);
            // Runs beside this loop: the defeat effect waits 0.18 s of its own, so it does not
            // slow the next bolt.
            StartRoutine(ChipDefeatEffect(s));
            yield return new WaitForSeconds(LightningBornDelay);
            // The slot is read again after the waits, since its chip may have gone or changed. A
            // chip with LockDestroy gives neither jam nor score.
            if (s.GetChip() is { } c && !c.LockDestroy)
            {
                if (SpreadJamToExplosionMap) InvokeHelper.Invoke(s.ProcessJamSpread, 0.1f);
                PowerupFx.ScorePopup(s.Transform.Position, c.id, 60);
            }
        }
        ReportCollected();
        yield return new WaitForSeconds(0.3f);
        yield return new WaitForSeconds(LightningLifeTime);
        yield return new WaitForSeconds(0.1f);
        PowerupFx.Pool(Constants.RAINBOW_CRUSH_EFFECT, Transform.Position);
        // The rainbow's own slot joins only now, after the bolts, so it is hit along with the
        // others and never shot at.
        list.Add(slot!);
        foreach (var fx in defeatList) SceneObject.Destroy(fx);
        defeatList.Clear();
        // Must come before ProcessMatch, so that the slots are hit with the chips' own lock values
        // and not with the ones set above.
        PowerupChips.RestoreMatchLocks(matchChips);
        foreach (var s in list) s.ProcessMatch(true, true, false);
        // Chips that survived the hit go back to the clip stored in prevAnims; otherwise they
        // would be left in the defeat look.
        foreach (var (c, anim) in prevAnims)
        {
            if (c.IsAlive() && !c.destroing && anim is not null) PowerupFx.PlayClip(c, anim);
        }
        var crush = PowerupFx.Item("Rainbow_crush", Transform.Position);
        if (crush is not null) SceneObject.Destroy(crush, 2.6f);
        Finish(slot, false);
    }

    public IEnumerator ChipDefeatEffect(Slot slot)
    {
        yield return new WaitForSeconds(0.18f);
        PowerupChips.ShowChipDefeat(slot, prevAnims, defeatList, Constants.RAINBOW_TILE_CHARGE_SOUND);
    }

    /// <summary>Turns every chip of the target colour into a bomb of the partner's kind and sets them all off.</summary>
    public IEnumerator ActivateForChipsRoutineBomb()
    {
        if (!Begin(out var slot)) yield break;
        var board = FieldAssistant.main;
        var colour = ActId >= 0 ? ActId : SessionAssistant.main?.getMaxChipColorID() ?? 0;
        var list = new List<Slot>();
        foreach (var c in board?.allChips.ToList() ?? [])
        {
            if (!c.IsAlive() || c.id != colour || c.powerup is not (0 or 1) || !c.IsChipCanBeTargetByRainbow()) continue;
            // A bomb of the target colour is kept only if it is already of the partner's kind. A
            // chip with powerup 1 but no Bomb component counts as RandomBomb.
            if (c.powerup == 1 && (int)(c.GetComponent<Bomb>()?.BombType ?? Constants.BombType.RandomBomb) != _actBombType) continue;
            if (c.parentSlot?.slot is not { } s) continue;
            c.LockMatch = true;
            list.Add(s);
        }
        list = Sorted(list, slot!);
        yield return new WaitForSeconds(0.1f);
        foreach (var s in list)
        {
            Bolt(s);
            yield return new WaitForSeconds(0.04f);
            StartRoutine(ChipToBomb(s));
        }
        // Gives the last ChipToBomb, which pauses 0.08 s, time to end before the bombs are
        // gathered.
        yield return new WaitForSeconds(0.5f);
        // A powerup such as this one refuses to go off while its birth equals the event count, so
        // the count moves on before the new bombs are hit.
        SessionAssistant.EventCount += 1;
        if (SessionAssistant.main is { } m)
        {
            // Valid only while the bombs go off; Finish puts both back to -1.
            m._mixRainbow_BombType = _actBombType;
            m._mixRainbow_BombColor = ActId;
        }
        PowerupFx.Pool(Constants.RAINBOW_CRUSH_EFFECT, Transform.Position);
        Sr?.SceneObject.SetActive(false);
        yield return new WaitForSeconds(0.03f);
        var targets = new List<Slot>();
        var kind = _actBombType;
        var cached = kind == 2 ? board?.GetCachedItems(typeof(FlyFishBomb)) : PowerupChips.AllBombs(board);
        foreach (var item in cached?.ToList() ?? [])
        {
            if (item is not Bomb b || !b.IsAlive() || b.GetChip() is not { } bc) continue;
            if (bc.matching || bc.destroing || bc.id != ActId) continue;
            // For kinds 0 and 1 both line directions fit, because ChipToBomb draws the direction
            // anew for each chip and the board may hold a mixture. From 2 up the kind must be
            // equal.
            var fits = kind >= 2 ? (int)b.BombType == kind : b.BombType is Constants.BombType.Bomb_H or Constants.BombType.Bomb_V;
            if (!fits) continue;
            if (bc.parentSlot?.slot is not { } bs)
            {
                Log.Info("ActivateForChipsRoutineBomb  ");
                continue;
            }
            targets.Add(bs);
        }
        if (chip?.prevSlot?.slot is { } partnerSlot) targets.Add(partnerSlot);
        // Runs backwards, so the partner's slot, added last, is set off first.
        for (var i = targets.Count - 1; i >= 0; i--) BombDefeatSingle(targets[i]);
        ReportCollected();
        Finish(slot, true);
    }

    /// <summary>
    /// An empty slot is passed over, which also covers a bomb that an earlier blast in the loop has
    /// already removed.
    /// </summary>
    public void BombDefeatSingle(Slot slot)
    {
        if (slot.GetChip() is not null) slot.ProcessMatch(true, false, true);
    }

    /// <summary>
    /// Turns the slot's chip into a bomb and keeps the slot locked meanwhile. Only a plain chip
    /// (powerup 0, bonus 0) is replaced; a bomb already of the right kind stays and merely gets its
    /// score and jam.
    /// </summary>
    public IEnumerator ChipToBomb(Slot slot)
    {
        var c = slot.GetChip();
        if (c is null) yield break;
        slot.locked = true;
        if (SpreadJamToExplosionMap) InvokeHelper.Invoke(slot.ProcessJamSpread, 0.1f);
        PowerupFx.ScorePopup(slot.Transform.Position, c.id, 60);
        var result = c;
        if (c.powerup == 0 && c.bonus == 0)
        {
            if (_actBombType is 0 or 1)
            {
                _actBombType = RandFuncs.Sample([.. _bombVHTypes]);
                _actBombRadius = _actBombType;
            }
            // The old chip's shell power is passed on to the bomb, with 0 when it has no shell.
            var made = FieldAssistant.main?.AddPowerup(slot.x, slot.y, _actBombRadius, _actBombType, ActId, 0, c.shell?.power ?? 0, true, false, true);
            if (made is not null)
            {
                // A chip that is warming up lets a hit pass by, as DestroyChipFunction does, and
                // this bomb has to go off within the same run.
                made.IsWarmingUp = false;
                slot.SetChip(made);
                var fx = PowerupFx.Item("Rainbow_Chip2Bomb", made.Transform.Position);
                fx?.Transform.SetParent(made.Transform, true);
                result = made;
            }
            yield return new WaitForSeconds(0.08f);
        }
        // Records the lock of whatever chip now matters: the new bomb if one was made, else the
        // chip that was there.
        if (result.IsAlive()) matchChips[result] = result.LockMatch;
        slot.locked = false;
    }
}
