/*
 * Runs a bomb chip from creation to its last blast. OnCreated marks the chip as a bomb, and Init
 * later turns BombType and Radius into the explosion strategy, so both must be set before Init.
 * Detonation enters through DestroyChipFunction and takes one of three paths: a combination
 * carrier just runs its strategy, a square bomb blasts twice with a wait between, and other kinds
 * blast once, leave their slot and are destroyed. While acting, the bomb holds one unit of the
 * session's matching or flying counter; private flags keep these balanced, and OnDestroy gives
 * back whatever is still held.
 */
using System.Collections;
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The behaviour of a bomb power-up (line, square, X and, as a subclass, fly-fish): its kind, colour and radius,
/// its place in the session's busy counters while it acts, its explosion strategy and its detonation.
/// </summary>
public class Bomb : ChipBehaviour
{
    public SceneObject? bgEffectPs;
    public object? chipOutlineSettings;
    public int Radius;
    public bool SpreadJamToExplosionMap;
    /// <summary>
    /// Selects the detonation path: 7 or more makes this bomb a combination carrier, -1 lets the
    /// second square blast play its own effect, and 0, 1 or 3 makes a fly-fish detonate loudly.
    /// </summary>
    public int BombTypeCarried = -1;
    public int BombColorCarried = -1;
    public Constants.BombType BombType;
    /// <summary>
    /// Set once a square bomb starts its first blast. A further destroy message then ends early
    /// instead of starting that blast again.
    /// </summary>
    public bool isNaked;
    public int color;
    public float Energy = 1f;
    public SpriteRenderer? Sr;
    public SpriteRenderer? ShadowSr;
    public List<Sprite> locksSprites = [];
    public List<Sprite> sprites = [];
    public List<Sprite> ShadowSprites = [];
    public List<Sprite> spritesSquareBombNaked = [];
    protected Chip? _chip;
    protected int _birth;
    protected bool _flying;
    /// <summary>
    /// True while this bomb's own unit is counted in the session's matching counter; change it
    /// through Matching so that flag and counter move together.
    /// </summary>
    protected bool _matching;
    protected bool _animating;
    protected IExplosion? _explosion;
    private float _lastClickTime;

    /// <summary>While set, taps on bombs are ignored.</summary>
    public static bool LockDoubleTapForBomb
    {
        // The flag lives in the current host state, so one setting applies to all bombs at once
        // rather than to a single one.
        get => PowerupHostState.Current.LockDoubleTapForBomb;
        set => PowerupHostState.Current.LockDoubleTapForBomb = value;
    }

    public int birth => _birth;

    public IExplosion? explosion => _explosion;

    protected override void Awake() => OnCreated();

    /// <summary>The creation hook.</summary>
    protected virtual void OnCreated()
    {
        // Remembers the session's event count at creation, which tells later code during which
        // board event the bomb was born.
        _birth = SessionAssistant.EventCount;
        _matching = false;
        _animating = false;
        FieldAssistant.main?.CacheItem(this);
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        _chip = GetComponent<Chip>();
        if (_chip is not null)
        {
            _chip.LockMatch = false;
            _chip.LockReplace = true;
            _chip.powerup = (int)Chip.PowerupType.Bomb;
        }
        // The warm-up ends 0.2 s after creation. The chip may be gone by then, which is why
        // Warmuped checks that it is alive.
        InvokeHelper.Invoke(Warmuped, 0.2f);
    }

    protected override void Start()
    {
        // Without a controller p counts as 0, and from 0 to 60 Energy stays as it is. Below 0 it
        // is cut, so 1 becomes 0.7; above 60 it is raised, so 1 becomes 1.2.
        var p = DodController.main?.currentP ?? 0f;
        if (p < 0) Energy *= 0.7f;
        else if (p > 60) Energy *= 1.2f;
    }

    protected override void OnDestroy()
    {
        // A bomb can be destroyed in the middle of its routine. Both calls do nothing when no unit
        // is held, so the session counters drop only by what this bomb added.
        Matching(false);
        Flying(false);
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public virtual void Warmuped()
    {
        if (_chip.IsAlive()) _chip!.IsWarmingUp = false;
    }

    public override Chip? GetChip() => _chip ??= GetComponent<Chip>();

    /// <summary>Sets the bomb up after the board made it: sound, appear clip, colour art, radius and strategy.</summary>
    public void Init(bool silent, bool playAppear)
    {
        if (!silent) PowerupFx.Sound(Constants.BOMB_CREATE_SOUND);
        if (playAppear) PowerupFx.PlayClip(GetChip(), Constants.CHIP_BORN_ANIM);
        if ((int)BombType <= 4)
        {
            // A negative colour gets a random simple chip's picture; the color field itself is not
            // changed.
            var shown = color < 0 ? ChipSet.GetRandomSimpleChipId() : color;
            ShowColour(shown);
        }
        // Must come before the impulse map is chosen. The clamp to 0..3 applies to the stored
        // field, so later readers of Radius see it too.
        Radius = Math.Clamp(Radius, 0, 3);
        _explosion = new MapExplosion(Constants.GetExplosionMap(BombType), Constants.GetImpulseMap1(Radius));
    }

    private void ShowColour(int shown)
    {
        // The cast to uint turns a negative index into a huge number, so -1 becomes 4294967295 and
        // one comparison rejects both ends of the range.
        if (Sr is not null && (uint)shown < (uint)sprites.Count) Sr.Sprite = sprites[shown];
        if (BombType is Constants.BombType.Bomb_H or Constants.BombType.Bomb_V && ShadowSr is not null && (uint)shown < (uint)ShadowSprites.Count)
            ShadowSr.Sprite = ShadowSprites[shown];
    }

    public void SetIdleAnimation(bool play) => PowerupFx.PlayClip(play ? GetChip() : null, "ChipIdle");

    public virtual void SetExplosion(IExplosion? explosion) => _explosion = explosion;

    public void Matching(bool value)
    {
        // Repeated calls with the same value are ignored: true, true, false changes the session
        // counter by +1, 0, -1. Without this check the counter would drift.
        if (_matching == value) return;
        _matching = value;
        if (GetChip() is { } c && c.IsAlive()) c.matching = value;
        if (SessionAssistant.main is { } s) s.matching += value ? 1 : -1;
    }

    public bool IsMatching => _matching;

    public void Flying(bool value)
    {
        if (_flying == value) return;
        _flying = value;
        if (SessionAssistant.main is { } s) s.flying += value ? 1 : -1;
    }

    public void SetFlyingStatus(bool flag) => Flying(flag);

    public void Animating(bool value) { }

    public void RemoveCachedFlyfish() => FieldAssistant.main?.RemoveCachedItem(this);

    public void OnPointerClick(IHandlerVisitor visitor)
    {
        if (LockDoubleTapForBomb) return;
        _lastClickTime = Time.GameTime;
        visitor.OnClick(this);
    }

    public void OnPointerDown() { }
    public void OnPointerUp() { }
    public void OnPointerSwap() { }
    public void OnPointerMove() { }

    /// <summary>The explosion effect of the bomb's kind at its position.</summary>
    public void DoCrushEffectPS()
    {
        // Fly-fish and square keys carry the colour number, so colour 2 gives "Ray_Square_2".
        // Kinds without their own case are looked up by number in the effects table, and "Ray_X"
        // covers a number outside it.
        var key = BombType switch
        {
            Constants.BombType.Bomb_H => "Ray_H",
            Constants.BombType.Bomb_V => "Ray_V",
            Constants.BombType.Bomb_FishFly => "Ray_FishFly_" + color,
            Constants.BombType.Bomb_Square => "Ray_Square_" + color,
            _ => (uint)BombType < (uint)Constants.BombCrushEffects.Length ? Constants.BombCrushEffects[(int)BombType] : "Ray_X",
        };
        var fx = PowerupFx.Pool(key, Transform.Position);
        if (fx is not null && BombType is Constants.BombType.Bomb_H or Constants.BombType.Bomb_V) PowerupArt.Tint(fx, color);
    }

    public void DoBlotEffect() => PowerupFx.Pool(Constants.BombBlotEffects[Math.Clamp(Radius, 0, 3)], Transform.Position);

    private string CrushSound => Constants.BombCrushSounds[Math.Min(3, Math.Max(0, Radius))];

    private void ReportCollected()
    {
        // The position is captured now, while the bomb still exists. The 1000-point popup appears
        // only when the level logic accepts the item; with no logic there is none.
        var data = new CollectItemData
        {
            id = (int)Constants.GetBombCollectID(BombType),
            item = Transform,
            bornPos = Transform.Position,
        };
        if (SessionAssistant.logic?.Collect(data) == true)
            PowerupFx.ScorePopup(Transform.Position, ChipSet.GetRandomSimpleChipId(), 1000);
    }

    private void SetJamFlagFromSlot()
    {
        // Only ever raises the flag. It reads the slot through the chip, so it has to run before
        // the chip leaves its slot and before the explosion starts.
        if (GetChip()?.parentSlot?.slot?.GetJam() is not null) SpreadJamToExplosionMap = true;
    }

    private void NotifyGrass()
    {
        // Needs the chip's slot, so it must be called before ParentRemove; a bomb without a slot
        // notifies nobody.
        if (GetChip()?.parentSlot?.slot is { } slot) EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
    }

    /// <summary>The detonation, started by the "DestroyChipFunction" message when the bomb's chip is destroyed.</summary>
    public virtual IEnumerator DestroyChipFunction() => BombDestroyRoutine();

    protected IEnumerator BombDestroyRoutine()
    {
        if (SessionAssistant.main is { } session) session.bombExplodeEventsCount++;
        // Checked before isNaked, so a carrier always goes to its own routine. That routine is
        // started without waiting, and this one ends at once.
        if (BombTypeCarried >= 7)
        {
            StartRoutine(FakeBombDestroyChipFunction());
            yield break;
        }
        if (isNaked) yield break;
        var chip = GetChip();
        if (BombType == Constants.BombType.Bomb_Square)
        {
            if (chip is not null) chip.collapseToPowerup = false;
            // Set before the first wait, so a second destroy message arriving during the blast
            // stops at the isNaked check above.
            isNaked = true;
        }
        Matching(true);
        Animating(true);
        SetJamFlagFromSlot();
        if (_explosion is not null && (_explosion.GetMixExplosionType() == Constants.MixExplosionType.Mix_H_V
            || BombType is Constants.BombType.Bomb_H or Constants.BombType.Bomb_V))
        {
            // Line bombs and line mixes finish their impulse before the destroy clip and the blast
            // begin; other kinds skip it.
            yield return StartRoutine(_explosion.Impulse(this));
        }
        PowerupFx.PlayDestroyClip(chip);
        var loud = BombType switch
        {
            Constants.BombType.Bomb_H or Constants.BombType.Bomb_V or Constants.BombType.Bomb_Square => true,
            Constants.BombType.Bomb_FishFly => BombTypeCarried is 0 or 1 or 3,
            _ => false,
        };
        if (loud)
        {
            PowerupFx.Sound(CrushSound);
            PowerupFx.Shake(0.16f, 0.06f, 0.1f);
        }
        DoCrushEffectPS();
        yield return new WaitForSeconds(0.07f);
        // A square bomb is left out here because its second blast reports it, so it is collected
        // once.
        if (BombType is Constants.BombType.Bomb_H or Constants.BombType.Bomb_V or Constants.BombType.Bomb_FishFly or Constants.BombType.Bomb_X)
            ReportCollected();
        // A missing chip also counts as having no slot. Such a bomb ends without running its
        // strategy, except a fly-fish, which may explode away from any slot.
        if (chip?.parentSlot is null && BombType != Constants.BombType.Bomb_FishFly)
        {
            Log.Info("[Bomb.DestroyChipFunction] Bomb not in slot   -  有可能是飞鱼炸弹;或棋子合成炸弹导致的激活");
            Matching(false);
            Animating(false);
            if (chip is not null) chip.destroing = false;
            SceneObject.Destroy(SceneObject);
            yield break;
        }
        Sr?.SceneObject.SetActive(false);
        if (_explosion is not null) yield return StartRoutine(_explosion.Do(this));
        // Released before the closing waits, so the bomb does not keep the session's matching
        // counter raised during them. A square bomb takes it again for its second blast.
        Matching(false);
        Animating(false);
        if (BombType != Constants.BombType.Bomb_FishFly) NotifyGrass();
        // A square bomb stays in its slot after the first blast: it changes to the naked picture,
        // waits 0.18 + 0.3 = 0.48 s with a shake in between, then hands over to the second
        // routine, which removes and destroys it.
        if (BombType == Constants.BombType.Bomb_Square)
        {
            isNaked = true;
            Transform.Rotation = Quaternion.Identity;
            if (Sr is not null)
            {
                if ((uint)color < (uint)spritesSquareBombNaked.Count) Sr.Sprite = spritesSquareBombNaked[color];
                Sr.SceneObject.SetActive(true);
            }
            if (chip is not null) chip.swappingAnim = false;
            bgEffectPs = ContentAssistant.main?.GetItem("SquareNakedLight_" + color, Vector3.Zero);
            if (bgEffectPs is not null && chip?.artRoot is { } art)
            {
                bgEffectPs.Transform.SetParent(art.Transform, false);
                bgEffectPs.Transform.LocalScale = Vector3.One;
                bgEffectPs.Transform.LocalPosition = Vector3.Zero;
            }
            yield return new WaitForSeconds(0.18f);
            PowerupFx.PlayClip(this, "Shaking");
            yield return new WaitForSeconds(0.3f);
            StartRoutine(SquareBombNakedDestroyChipFunction());
            yield break;
        }
        yield return new WaitForSeconds(0.06f);
        // The slot is freed 0.06 s after the blast, while the object lives 0.2 s longer.
        chip?.ParentRemove();
        yield return new WaitForSeconds(0.2f);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The second blast of a square bomb, once the board is quiet.</summary>
    public IEnumerator SquareBombNakedDestroyChipFunction()
    {
        var session = SessionAssistant.main;
        // The matching unit is taken only after this wait, so the bomb does not count itself as
        // busy while it waits for its turn.
        if (session is not null) yield return Utils.WaitFor(session.CanIExplode, 0.01f);
        yield return new WaitForSeconds(0.2f);
        var chip = GetChip();
        Matching(true);
        Animating(true);
        SetJamFlagFromSlot();
        PowerupFx.PlayDestroyClip(chip);
        if (chip is not null) chip.Transform.LocalRotation = Quaternion.Identity;
        // A bomb that carries no other type shows its effect 0.1 s ahead of the sound; one that
        // carries a type goes straight to the sound.
        if (BombTypeCarried == -1 && Radius < Constants.BombCrushEffects.Length)
        {
            DoCrushEffectPS();
            yield return new WaitForSeconds(0.1f);
        }
        PowerupFx.Sound(CrushSound);
        ReportCollected();
        // The slot is checked again because the chip may have lost it during the waits. Past this
        // block the chip is known to exist, so ParentRemove below needs no null check.
        if (chip?.parentSlot is null)
        {
            Log.Info("[Bomb.DestroyChipFunction] Bomb not in slot   -  有可能是飞鱼炸弹");
            Matching(false);
            Animating(false);
            if (chip is not null) chip.destroing = false;
            SceneObject.Destroy(SceneObject);
            yield break;
        }
        bgEffectPs?.SetActive(false);
        Sr?.SceneObject.SetActive(false);
        if (BombTypeCarried == (int)Constants.BombType.Bomb_5x5_Fake) PowerupFx.Shake(0.25f, 0.2f, 0.1f);
        else PowerupFx.Shake(0.12f, 0.05f, 0.1f);
        if (_explosion is not null) yield return StartRoutine(_explosion.Do(this));
        Matching(false);
        Animating(false);
        NotifyGrass();
        chip.ParentRemove();
        yield return new WaitForSeconds(0.2f);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The invisible carrier of a combination: it only runs its explosion.</summary>
    public IEnumerator FakeBombDestroyChipFunction()
    {
        PowerupFx.Sound(CrushSound);
        if (_explosion?.GetMixExplosionType() == Constants.MixExplosionType.Mix_3x3_0)
        {
            Log.Info("双泡芙冲击图 触发 0");
            PowerupFx.Shake(0.3f, 0.22f, 0.1f);
            // Started without waiting, so the impulse runs alongside the explosion, unlike the
            // line bombs' impulse, which finishes first.
            StartRoutine(_explosion.Impulse(this));
        }
        if (_explosion is not null) yield return StartRoutine(_explosion.Do(this));
        GetChip()?.ParentRemove();
        yield return new WaitForSeconds(0.2f);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Plays the explosion sound, runs the strategy, leaves its slot and goes (kept for the three-line carrier).</summary>
    public IEnumerator Fake3H3VDestroyChipFunction()
    {
        // Differs from the other carrier routine in having no impulse and no shake, whatever the
        // mix type.
        PowerupFx.Sound(CrushSound);
        if (_explosion is not null) yield return StartRoutine(_explosion.Do(this));
        GetChip()?.ParentRemove();
        yield return new WaitForSeconds(0.2f);
        SceneObject.Destroy(SceneObject);
    }
}
