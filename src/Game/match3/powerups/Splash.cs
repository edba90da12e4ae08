/*
 * Runs a powerup that fires a shot at each chip of one colour, to repaint it or turn it into a
 * bomb. DestroyChipFunction picks the colour and bomb type, and ActivateForChips stores them and
 * starts the plain or the bomb coroutine; the plain one hands over to a third when the chip has no
 * slot. Begin raises SessionAssistant.processing and animate, and each path has to lower both
 * before it destroys the object. ActId is the colour being hunted and chipColor the colour being
 * painted, and the two are kept apart by a redraw.
 */
using System.Collections;
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The colour-painting power-up: fires one shot at every chip of a target colour, from above to below around
/// itself; a plain shot repaints its chip in the splash's colour, and after a swap with a bomb each shot turns
/// its chip into a bomb of that kind before every such bomb on the board goes off.
/// </summary>
public class Splash : ColourPowerup
{
    public Component? SpineGraphicData;
    /// <summary>
    /// The splash's own colour, -1 until SetColor. It tints the effects, ends the clip names and is
    /// what the shots paint.
    /// </summary>
    public int chipColor = -1;
    public int ActPowerup;
    public int _actBombType;
    public List<float> _bombVHTypes = [45f, 55f];

    /// <summary>The centre of the shot order of a splash that never lay on the board.</summary>
    public static readonly (int x, int y) NoSlotCentre = (1, 8);

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        if (chip is not null)
        {
            chip.LockReplace = true;
            chip.powerup = (int)Chip.PowerupType.Splash;
        }
        birth = SessionAssistant.EventCount;
        FieldAssistant.main?.CacheItem(this);
        _bombVHTypes = [45f, 55f];
    }

    protected override void OnDestroy()
    {
        // Clears defeat effects still showing, whichever way the splash ends.
        foreach (var fx in defeatList) SceneObject.Destroy(fx);
        defeatList.Clear();
        Log.Info("关注点: 着色糖未激活就被摧毁 或 双着色糖 激活 或 着色糖+炸弹？");
        matching = false;
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public void SetColor(int colour)
    {
        chipColor = colour;
        // Colours outside 0 to 5 are stored but leave the looks untouched.
        if (colour is >= 0 and <= 5)
        {
            PlaySpineAnimation(1);
            // Rays are coloured through the mix settings when these have a child for the colour;
            // otherwise the whole idle effect is tinted.
            if (psIdle?.GetComponent<RaySplashMixSettings>() is { } mix && colour < mix.ChildRays.Length) mix.InitColor(colour, true);
            else if (psIdle is not null) PowerupArt.Tint(psIdle, colour);
        }
    }

    /// <summary>The colour of a splash laid by the level file.</summary>
    public void Initialize(int colour) => SetColor(colour);

    public void OnPointerClick(IHandlerVisitor visitor) => visitor.OnClick(this);

    public static string? SpineAnimationName(int type) => type switch
    {
        1 => "SplashIdle_",
        2 => "SplashActivation_",
        3 => "SplashActivation_D_",
        4 => "SplashActivation_L_",
        5 => "SplashActivation_R_",
        6 => "SplashActivationloop_",
        _ => null,
    };

    public void PlaySpineAnimation(int type)
    {
        // The clip name is the prefix plus the colour: type 2 with colour 3 plays
        // "SplashActivation_3". An unknown type plays nothing.
        if (SpineAnimationName(type) is { } name) PowerupFx.PlayClip(this, name + chipColor);
    }

    public void PlayDoubleFlashRotationSpine() => PlaySpineAnimation(6);

    public void PlayExplodeFX(string direction)
    {
        PowerupChips.SetSortingLayer(chip, Constants.PARTICLES_RENDER_LAYER, 100);
        var fx = PowerupFx.Item("Splash_mix_" + direction, Transform.Position);
        if (fx is null) return;
        PowerupArt.Tint(fx, chipColor);
        // Hung on the chip's art, or on the splash itself without one, so that the effect moves
        // along with it.
        fx.Transform.SetParent((chip?.artRoot ?? SceneObject).Transform, false);
        fx.Transform.LocalPosition = Vector3.Zero;
        SceneObject.Destroy(fx, 1.25f);
    }

    public void PreActivate()
    {
        psIdle?.SetActive(false);
        psMatch?.SetActive(true);
        PlaySpineAnimation(6);
    }

    /// <summary>Chooses the target colour from the partner and starts the activation.</summary>
    public void DestroyChipFunction()
    {
        var c = chip;
        if (c is null) return;
        if (c.LockDestroy || birth == SessionAssistant.EventCount)
        {
            Log.Info(c.LockDestroy ? "rainbow:: LockDestroy = true " : "rainbow:: this.birth == SessionAssistant.EventCount = " + SessionAssistant.EventCount);
            c.destroing = false;
            return;
        }
        if (c.parentSlot?.slot?.GetJam() is not null) SpreadJamToExplosionMap = true;
        var partner = c.prevSlot?.slot is not null ? c.prevSlot.GetChip() : null;
        int id, powerup, bombType;
        // Only a partner with a bonus below 3 sets the target. Otherwise ActId is used, and when
        // that is -1 the splash's own colour, which ActivateForChips then swaps for another: with
        // chipColor 2, id becomes 2 and a colour other than 2 is drawn.
        if (partner is not null && partner.bonus < 3)
        {
            id = partner.id;
            if (partner.GetComponent<Bomb>() is { } bomb)
            {
                powerup = ActPowerup;
                bombType = (int)bomb.BombType;
            }
            else
            {
                powerup = 0;
                bombType = -1;
            }
        }
        else
        {
            Log.Info("rainbow:: 可能遗漏掉了 rainbow被横竖消引爆的情况  先盲处理一下，待观察");
            id = ActId;
            if (id == -1)
            {
                id = chipColor;
                ActId = chipColor;
            }
            powerup = 0;
            bombType = -1;
        }
        ActivateForChips(id, powerup, bombType);
    }

    public void ActivateForChips(int id, int powerup, int bombType)
    {
        if (id < 0) id = ActId;
        else ActId = id;
        // Painting chips in the colour they already have would change nothing, so the hunted
        // colour is drawn again.
        if (id == chipColor) ActId = GetRandomColorNotLikeMe(id);
        Log.Info(" ActId = " + ActId + " chipColor =" + chipColor);
        ActPowerup = powerup;
        _actBombType = bombType;
        if (chip is not null) chip.destroing = true;
        StartRoutine(ActPowerup != 0 ? ActivateForChipsRoutineBomb() : ActivateForChipsRoutine());
    }

    /// <summary>
    /// Returns id unchanged unless it is the splash's own colour. The limit of 300 redraws keeps
    /// the loop finite when the draw can give no other colour; the own colour is then returned.
    /// </summary>
    public int GetRandomColorNotLikeMe(int id)
    {
        if (id != chipColor) return id;
        var draw = ChipSet.GetRandomSimpleChipId();
        for (var i = 0; i < 300 && draw == chipColor; i++) draw = ChipSet.GetRandomSimpleChipId();
        return draw;
    }

    /// <summary>
    /// Raises both counters even when the chip has no slot, so the early exits have to lower them
    /// as well.
    /// </summary>
    private void Begin()
    {
        psMatch?.SetActive(true);
        PlaySpineAnimation(2);
        matching = true;
        if (SessionAssistant.main is { } s)
        {
            s.processing++;
            s.animate++;
        }
    }

    /// <summary>
    /// Takes back what Begin raised. Pass false when animate has already been lowered, as the bomb
    /// routine does, or it would be lowered twice.
    /// </summary>
    private void LowerCounters(bool animate)
    {
        if (SessionAssistant.main is not { } s) return;
        s.processing--;
        if (animate) s.animate--;
    }

    /// <summary>
    /// Collects and locks the chips of ActId that a splash may hit, in firing order around the
    /// centre. With restore, the old lock values go to matchChips for RestoreLocks.
    /// </summary>
    private List<Slot> Targets((int x, int y) centre, bool restore)
    {
        var list = new List<Slot>();
        foreach (var c in FieldAssistant.main?.allChips.ToList() ?? [])
        {
            if (!c.IsAlive() || c.id != ActId || !c.IsChipCanBeTargetBySplash() || c.parentSlot?.slot is not { } s) continue;
            if (restore) matchChips[c] = c.LockMatch;
            c.LockMatch = true;
            list.Add(s);
        }
        return PowerupOrder.AroundFromAbove(list, centre.x, centre.y, static s => (s.x, s.y));
    }

    private void ReportCollected() => PowerupChips.ReportCollected(Transform, Constants.ChipType.Bomb_Splash);

    private void RestoreLocks() => PowerupChips.RestoreMatchLocks(matchChips);

    /// <summary>
    /// Repaints the targets. The first shot leaves after 1.2 s and the rest follow 0.05 s apart, so
    /// ten targets take 1.2 + 0.5 + 0.3 = 2 s before the locks are released.
    /// </summary>
    public IEnumerator ActivateForChipsRoutine()
    {
        Begin();
        var slot = chip?.parentSlot?.slot;
        if (slot is null)
        {
            // The counters stay raised here; the other routine lowers them, and so must not call
            // Begin itself.
            StartRoutine(ActivateForChipsRoutineWithNoParentSlot());
            Log.Info("this.chip.parentSlot 为空");
            yield break;
        }
        matchChips = [];
        defeatList = [];
        prevAnims = [];
        var targets = Targets((slot.x, slot.y), true);
        ReportCollected();
        PowerupFx.Sound("ChipEffectArr");
        PowerupFx.Pool("Ray_Splash_" + chipColor, Transform.Position);
        yield return new WaitForSeconds(1.2f);
        foreach (var t in targets)
        {
            SplashToTargetSlot(t);
            yield return new WaitForSeconds(0.05f);
        }
        EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
        PowerupFx.Sound("ChipEffectArr");
        yield return new WaitForSeconds(0.3f);
        RestoreLocks();
        chip?.ParentRemove();
        matching = false;
        LowerCounters(true);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Variant for a splash without a slot: it fires around NoSlotCentre, hides its art, waits
    /// LightningBornDelay more after each shot, and sends no grass notice, as it has no slot to
    /// name.
    /// </summary>
    public IEnumerator ActivateForChipsRoutineWithNoParentSlot()
    {
        chip?.ParentRemove();
        var targets = Targets(NoSlotCentre, true);
        yield return new WaitForSeconds(0.15f);
        ReportCollected();
        PowerupFx.Pool("Ray_Splash_" + chipColor, Transform.Position);
        PowerupChips.SetArtActive(chip, false);
        foreach (var t in targets)
        {
            SplashToTargetSlot(t);
            yield return new WaitForSeconds(0.05f);
            yield return new WaitForSeconds(LightningBornDelay);
        }
        yield return new WaitForSeconds(0.3f);
        RestoreLocks();
        matching = false;
        LowerCounters(true);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Fires at the targets, waits for the board to settle, then gathers the bombs of the kind and
    /// sets them off.
    /// </summary>
    public IEnumerator ActivateForChipsRoutineBomb()
    {
        Begin();
        var slot = chip?.parentSlot?.slot;
        if (slot is null)
        {
            LowerCounters(true);
            matching = false;
            SceneObject.Destroy(SceneObject);
            yield break;
        }
        matchChips = [];
        var list = new List<Slot>();
        foreach (var c in FieldAssistant.main?.allChips.ToList() ?? [])
        {
            if (!c.IsAlive() || c.parentSlot?.slot is not { } s) continue;
            // Another shot or flyer has already claimed this slot; Fire makes the same kind of
            // claim through focusedByUFO.
            if (s.IsFocusedByUFO)
            {
                Log.Info("Splash:: 要转换的目标已经被纸飞机锁定了");
                continue;
            }
            var colour = ActId >= 0 ? ActId : ChipSet.GetRandomSimpleChipId();
            if (c.id != colour || c.powerup is not (0 or 1) || !CanHit(c)) continue;
            // An existing bomb is taken only if it is of the partner's kind, and a FlyFishBomb
            // only while it is not in flight.
            if (c.powerup == 1 && (c.GetComponent<Bomb>() is not { } b || (int)b.BombType != _actBombType || b is FlyFishBomb { isFlyingObj: true })) continue;
            c.LockMatch = true;
            list.Add(s);
        }
        list = PowerupOrder.AroundFromAbove(list, slot.x, slot.y, static s => (s.x, s.y));
        ReportCollected();
        PowerupFx.Pool("Ray_Splash_" + chipColor, Transform.Position);
        yield return new WaitForSeconds(1.2f);
        foreach (var t in list)
        {
            SplashToTargetSlot(t);
            yield return new WaitForSeconds(0.05f);
        }
        EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
        // The swapped bomb is given the splash's colour, because the gathering below accepts only
        // chips of chipColor.
        if (chip?.prevSlot?.GetChip() is { } partner) FieldAssistant.main?.ChangeChipColorTo(partner, chipColor);
        // The loop below checks once per frame until NoFallenChips is true; without a session
        // there is no such wait.
        var session = SessionAssistant.main;
        while (session is not null && !session.NoFallenChips()) yield return null;
        yield return new WaitForSeconds(0.5f);
        // Moves on to a new event, since a powerup may refuse a hit in the event of its own birth,
        // as DestroyChipFunction does.
        SessionAssistant.EventCount += 1;
        if (session is not null)
        {
            // Set for the time of the blasts and put back to -1 after them.
            session._mixRainbow_BombType = _actBombType;
            session._mixRainbow_BombColor = chipColor;
        }
        yield return new WaitForSeconds(0.03f);
        var board = FieldAssistant.main;
        var gathered = new List<Chip>();
        var cached = _actBombType == 2 ? board?.GetCachedItems(typeof(FlyFishBomb)) : PowerupChips.AllBombs(board);
        foreach (var item in cached?.ToList() ?? [])
        {
            // Looks for chipColor and not ActId, because the shots have repainted their chips by
            // now.
            if (item is not Bomb b || !b.IsAlive() || b.GetChip() is not { } bc || bc.matching || bc.destroing || bc.id != chipColor) continue;
            if (b is FlyFishBomb { isFlyingObj: true }) continue;
            if (_actBombType >= 2)
            {
                if ((int)b.BombType != _actBombType) continue;
                if (bc.parentSlot?.slot is null)
                {
                    Log.Info("ActivateForChipsRoutineBomb  ");
                    continue;
                }
            }
            else if (b.BombType is not (Constants.BombType.Bomb_H or Constants.BombType.Bomb_V)) continue;
            gathered.Add(bc);
        }
        if (chip is not null) gathered.Add(chip);
        // Sorted by y from high to low, then x from low to high, and walked backwards below. Slots
        // (2,5), (1,5), (3,1) are sorted to (1,5), (2,5), (3,1) and go off as (3,1), (2,5), (1,5).
        gathered = gathered.OrderBy(static c => -(c.parentSlot?.slot?.y ?? 0)).ThenBy(static c => c.parentSlot?.slot?.x ?? 0).ToList();
        // Lowered before the blasts while processing stays raised; LowerCounters(false) at the end
        // therefore leaves animate alone.
        if (session is not null) session.animate--;
        Log.Info("j=slotListCount = " + gathered.Count);
        for (var i = gathered.Count - 1; i >= 0; i--)
        {
            // The splash's own chip is in the list but is not hit; it leaves through ParentRemove
            // below.
            if (!ReferenceEquals(gathered[i], chip)) BombDefeatSingle(gathered[i]);
        }
        chip?.ParentRemove();
        matching = false;
        if (session is not null)
        {
            session._mixRainbow_BombType = -1;
            session._mixRainbow_BombColor = -1;
        }
        LowerCounters(false);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Bombs get their own test: not matching or being destroyed, in a slot that is not waiting for
    /// a chip and has no block or curtain. Other chips use the general splash rule.
    /// </summary>
    private static bool CanHit(Chip c) => c.powerup == 1
        ? !c.matching && !c.destroing && c.parentSlot?.slot is { } s && !s.waitChip && s.GetBlock() is null && s.GetCurtain() is null
        : c.IsChipCanBeTargetBySplash();

    /// <summary>
    /// A bomb type of -1 marks a plain repainting shot.
    /// </summary>
    public float SplashToTargetSlot(Slot slot) => Fire(slot, chipColor, ActPowerup != 0 ? _actBombType : -1, false);

    /// <summary>
    /// Here ActPowerup is passed as the shot's colour, so the caller must have put a colour in it
    /// first.
    /// </summary>
    public float SplashToTargetSlotDoubleRainbow(Slot slot) => Fire(slot, ActPowerup, -1, true);

    /// <summary>
    /// Launches one shot and returns the number its flight method gives, or 0 when no shot could be
    /// made.
    /// </summary>
    private float Fire(Slot slot, int colour, int bombType, bool doubleSplash)
    {
        // Claims the slot before the shot exists, so that others can see it is taken. The claim is
        // withdrawn here only if no shot starts.
        slot.focusedByUFO++;
        var o = PowerupFx.Item("Splash_Tail", Transform.Position);
        var shot = o?.GetComponent<SplashBombFlyingFx>();
        if (o is null || shot is null)
        {
            slot.focusedByUFO--;
            return 0f;
        }
        var p = o.Transform.LocalPosition;
        o.Transform.LocalPosition = new Vector3(p.X, p.Y + 0.6f, 0);
        shot.SetColor(colour, SpreadJamToExplosionMap);
        return doubleSplash ? shot.SplashToTargetDoubleRainbow(Transform.Position, slot) : shot.FlytoTarget(Transform.Position, slot, bombType);
    }

    /// <summary>Sets a bomb off: its slot is hit as by a match, then its chip is destroyed.</summary>
    public void BombDefeatSingle(Chip c)
    {
        if (c.parentSlot?.slot is { } s) s.ProcessMatch(true, false, true);
        // The match hit may already have removed the chip, so it is destroyed only if it still
        // lives.
        if (c.IsAlive()) c.DestroyChip();
    }

    /// <summary>
    /// Shows the defeat look after 0.18 s, passing null where the rainbow passes a sound.
    /// </summary>
    public IEnumerator ChipDefeatEffect(Slot slot)
    {
        yield return new WaitForSeconds(0.18f);
        PowerupChips.ShowChipDefeat(slot, prevAnims, defeatList, null);
    }
}
