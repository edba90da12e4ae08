/*
 * Keeps a bomb's count of moves and turns a hit on it into a defusal, a blast or a freeze. Set-up
 * gives colour and count, and RecountCoundDownMoves takes one off per call. DestroyChipFunction
 * then decides from the count and the session's state what a hit does, and hands over to
 * DestoryNowRoutine, which reports the goal and removes the object. The ice-pack kind overrides
 * both routines to add its freeze. The Chip on the same object ties the bomb to its slot, and
 * isDestroying lets the removal run only once.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A coloured bomb showing the moves left: every spent move takes one off (not while honey covers it); a match or an
/// explosion defuses it (goal 47, 6000 points). When the count runs out the level's countdown ending opens; giving up
/// there sets off the big blast, which ends the level lost. From 2 moves left the number turns red and the alarm rings.
/// </summary>
public class CountdownBomb : Collectible, ICountdownPiece, IBoardPiece
{
    public const int MaxMoves = 99;

    public int color;

    /// <summary>The chip type text of the piece: the ice-pack kind names itself apart.</summary>
    public string kind = "CountdownBomb";

    public bool isDestroying;
    public SpriteRenderer? Sr;
    public SpriteRenderer? SrFrameCircle;
    public Sprite?[] sprites = [];
    public Sprite?[] spritesFrameCircle = [];
    public WorldText? _movesText;

    /// <summary>The alarm ring shown while 2 moves or fewer are left.</summary>
    public SpriteRenderer? _idleParticlesLoop;

    public Chip? chip;

    public static readonly Color CalmColour = new(0.3f, 0.1f, 0.06f, 1f);
    public static readonly Color AlarmColour = new(0.9f, 0.1f, 0.1f, 1f);

    /// <summary>
    /// Set-up clamps this to 1..99, so a bomb never starts at 0; only counting down brings it
    /// there, and 0 is the value that the big blast and the freeze look for.
    /// </summary>
    private int countDownMoves = 1;
    private bool _matching;
    protected bool _processing;
    /// <summary>
    /// Holds the EventCount of the last accepted hit; the starting value lets the first hit
    /// through, as no ordinary count equals it.
    /// </summary>
    private int _eventCountBorn = int.MinValue;
    private float alarmTime;

    /// <summary>The last clip played on the count ("TimeBomb_CountChange", "TimeBomb_CountChangeLoop", "TimeBomb_Eliminate").</summary>
    public string LastClip { get; private set; } = "";

    public bool AlarmOn => _idleParticlesLoop is { Enabled: true };

    public bool matching
    {
        get => _matching;
        set => SetMatching(ref _matching, chip, value);
    }

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        isDestroying = false;
        if (chip is not null)
        {
            // BigBlast finds bombs by searching this text for "CountdownBomb", so the text of any
            // further kind must contain that word, as "CountdownBombIcePack" does.
            chip.chipType = kind;
            chip.LockReplace = true;
            chip.bonus = 1;
        }
        FieldAssistant.main?.Pieces.Join(this);
        FieldAssistant.main?.CacheItem(this);
        if (_idleParticlesLoop is not null) _idleParticlesLoop.Enabled = false;
        countDownMoves = Math.Clamp(countDownMoves, 1, MaxMoves);
    }

    protected override void Start() => chip?.animations?.PlayIdleAnimation(chip.animController, false);

    protected override void OnDestroy()
    {
        // Goes through the setter, so a bomb destroyed in the middle of its removal does not stay
        // marked as matching.
        matching = false;
        FieldAssistant.main?.Pieces.Leave(this);
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public virtual void SetupCountdownBomb(int colour)
    {
        color = colour;
        if (chip is not null)
        {
            chip.chipType = kind;
            chip.id = colour;
        }
        cId = colour;
        // The cast to uint turns a negative colour into a huge number, so one comparison rejects
        // both ends of the range; the sprite then stays as it was.
        if (Sr is not null && (uint)colour < (uint)sprites.Length) Sr.Sprite = sprites[colour];
        if (SrFrameCircle is not null && (uint)colour < (uint)spritesFrameCircle.Length) SrFrameCircle.Sprite = spritesFrameCircle[colour];
        // An extra of 0 gives exactly the level's default. Without level rules the call returns
        // early and the count is kept, which is why ShowCount follows separately.
        SetupDefaultCountdownMoves(0);
        ShowCount();
    }

    public override Chip? GetChip() => chip;

    public virtual int PieceId => (int)Constants.ChipType.CountdownBomb;

    public Chip? PieceChip => chip;

    public bool Leaving => Destroying;

    public int CountDownMoves => countDownMoves;

    /// <summary>
    /// A bomb without a chip reads as destroying, so callers can treat it as already gone.
    /// </summary>
    public bool Destroying => chip is not { } c || c.destroing || isDestroying;

    public bool InSlot => chip?.parentSlot is not null;

    /// <summary>
    /// A bomb with no chip or no slot counts as free of honey.
    /// </summary>
    private bool UnderHoney => chip?.parentSlot?.slot?.HasAbility<HoneyAbility>() ?? false;

    private void ShowCount()
    {
        if (_movesText is not null) _movesText.Text = countDownMoves.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void PlayClip(string clip)
    {
        // The name is only recorded; whichever clip is asked for, the visible effect is the same
        // short punch of the number's scale.
        LastClip = clip;
        if (_movesText is { } t) t.Transform.TweenPunchScale(new Vector3(0.35f), 0.3f, 2, 0.5f);
    }

    private void SetAlarm(bool on)
    {
        if (_idleParticlesLoop is not null) _idleParticlesLoop.Enabled = on;
        // Restarts the ring's pulse from its smallest size each time the alarm is set, so every
        // counted move at 2 or fewer begins a new pulse.
        alarmTime = 0f;
    }

    /// <summary>The count the level gives new bombs, plus an extra, kept to 1..99; only while the level has rules.</summary>
    public void SetupDefaultCountdownMoves(int count)
    {
        if (SessionAssistant.logic is not { } rules) return;
        // For example, a default of 15 with an extra of 5 gives 20, while 97 with 5 gives 102 and
        // is cut to 99.
        countDownMoves = Math.Clamp(count + rules.CountdownBombDefaultMoves, 1, MaxMoves);
        ShowCount();
    }

    void ICountdownPiece.SetupDefaultCountdownMoves(int extra, int defaultMoves)
    {
        // Takes the default from the caller instead of the session, so this version also works
        // when no level rules exist.
        countDownMoves = Math.Clamp(extra + defaultMoves, 1, MaxMoves);
        ShowCount();
    }

    /// <summary>One counted move: honey keeps the count; from 2 left the number turns red and the alarm rings.</summary>
    public void RecountCoundDownMoves()
    {
        if (UnderHoney) return;
        countDownMoves--;
        ShowCount();
        if (this is CountdownBombIcePack) Log.Info("CountDownMoves = " + countDownMoves);
        // Tested after the subtraction: going from 4 to 3 keeps the bomb calm, going from 3 to 2
        // starts the alarm.
        if (countDownMoves > 2)
        {
            PlayClip("TimeBomb_CountChange");
            PieceFx.Pool("TimeBombTick", Transform.Position);
            SetAlarm(false);
        }
        else
        {
            PlayClip("TimeBomb_CountChangeLoop");
            SetAlarm(true);
            if (_movesText is not null) _movesText.Color = AlarmColour;
        }
    }

    /// <summary>Bought bomb moves: the number calms down whatever the new count.</summary>
    public void AddExtraMoves(int moves)
    {
        if (SessionAssistant.logic is null) return;
        countDownMoves += moves;
        ShowCount();
        PlayClip("TimeBomb_CountChange");
        PieceFx.Pool("TimeBombTick", Transform.Position);
        // The alarm stops even if the new count is 2 or lower; the next counted move turns it on
        // again in that case.
        SetAlarm(false);
        if (_movesText is not null) _movesText.Color = CalmColour;
    }

    public void Destroy() => chip?.DestroyChip();

    protected override void Update()
    {
        if (_idleParticlesLoop is not { Enabled: true } ring) return;
        alarmTime += Time.DeltaTime;
        // Runs from 0 to 1 three times a second while the ring grows and fades. At 0.5 seconds,
        // 1.5 % 1 gives 0.5: scale 1.175 and alpha 0.45.
        var k = alarmTime * 3f % 1f;
        ring.Transform.LocalScale = new Vector3(1f + 0.35f * k);
        ring.Color = ring.Color.WithAlpha(0.9f * (1f - k));
        if (Sr is not null) Sr.Transform.LocalEulerAngles = new Vector3(0f, 0f, 6f * MathF.Sin(alarmTime * 30f));
    }

    /// <summary>The hit: defused (collected) once per step; at 0 after the player gave up it is the big blast.</summary>
    public virtual IEnumerator DestroyChipFunction()
    {
        // Drops a hit that comes after the removal has begun, below a count of 0, or a second time
        // within the same EventCount, as when a match and an explosion reach the bomb in one step.
        if (_processing || countDownMoves < 0 || _eventCountBorn == SessionAssistant.EventCount) yield break;
        _eventCountBorn = SessionAssistant.EventCount;
        // Both conditions are needed: a count of 0 alone does not set off the blast unless the
        // chip is also marked as the first countdown bomb.
        if (countDownMoves == 0 && chip is { isFirstCountdownBomb: true })
        {
            yield return BigBlast();
        }
        else if (SessionAssistant.main is { isPlaying: true })
        {
            PlayClip("TimeBomb_Eliminate");
            PieceFx.Pool("TimeBombDefuse", Transform.Position);
        }
        else
        {
            PieceFx.Pool("47TimeBomb_Blast_Small", Transform.Position);
            chip?.artRoot?.SetActive(false);
        }
        // Started on its own rather than awaited, so this routine ends with the frame while the
        // removal goes on for its further second.
        StartRoutine(DestoryNowRoutine());
        yield return new WaitForEndOfFrame();
        _processing = true;
    }

    /// <summary>The bomb goes off: the session ends, every other countdown bomb goes off in rings from here, and the level is lost.</summary>
    private IEnumerator BigBlast()
    {
        var session = SessionAssistant.main;
        ControlAssistant.LockInput(false);
        session?.StopThreeCoroutinesForLevelFinish();
        session?.EndSession(false, false);
        while (UIMainController.Instance.GetWindow<UIBaseWindow>(CollectLevelLogic.OutOfMovesBombCountdownWindow) is { } w && w.IsAlive() && !w.IsWindowCompletelyClosed()) yield return null;
        // Reached only when the out-of-moves window is missing, no longer alive or completely
        // closed; the loop above looks once per frame.
        yield return new WaitForSeconds(0.08f);
        PieceFx.Pool("47TimeBomb_Blast", Transform.Position);
        PieceFx.Sound("TimeBombBlast");
        chip?.artRoot?.SetActive(false);
        var centre = Transform.Position + new Vector3(0.5f, -0.5f, 0f);
        centre.Z = 0f;
        var slots = FieldAssistant.main?.allSlots.ToList() ?? [];
        // Nearest slots come first, so the explosions spread outwards from the bomb.
        slots.Sort((a, b) => (int)(Dist2(a, centre) - Dist2(b, centre)));
        var ring = 0;
        foreach (var s in slots)
        {
            for (var i = 0; i < 6; i++)
            {
                // A new EventCount before each try lets pieces that answer only once per count,
                // such as these bombs, react again. The slot and its chip are read afresh each
                // time, because the last explosion may have changed them.
                SessionAssistant.EventCount++;
                if (s.IsAlive() && s.GetChip() is { } c && c.chipType.Contains("CountdownBomb", StringComparison.Ordinal)) s.ProcessExplode();
            }
            // A slot destroyed by the explosions has no position left to measure.
            if (!s.IsAlive()) continue;
            var d = (int)Vector3.Distance(s.Transform.Position, centre);
            // The pause comes only when the whole-number distance passes the current ring. Slots
            // at distances 0, 1, 1 and 2 pause at the second and the fourth, so slots of one ring
            // go off together.
            if (ring < d)
            {
                ring++;
                yield return new WaitForSeconds(0.016f);
            }
        }
        yield return new WaitForSeconds(1f);
        // The level's ending waits until the session reports no fallen chips; without a session it
        // goes on at once.
        yield return Utils.WaitFor(() => SessionAssistant.main?.NoFallenChips() ?? true, 0.1f);
        SessionAssistant.logic?.CountdownBombBlastEnded();
        ControlAssistant.UnlockAllInput();
        yield return new WaitForSeconds(0.2f);
        SessionAssistant.logic?.AfterCountdownBombBlast();
    }

    private static float Dist2(Slot s, Vector3 c)
    {
        var dx = s.x - c.X;
        var dy = s.y - c.Y;
        return dx * dx + dy * dy;
    }

    /// <summary>Collects the bomb (6000 points when a goal takes it) and removes it a second later.</summary>
    public virtual IEnumerator DestoryNowRoutine()
    {
        // Several routines may ask for the removal; only the first gets past here, so the goal is
        // reported once.
        if (isDestroying)
        {
            Log.Info("已经在销毁了");
            yield break;
        }
        isDestroying = true;
        matching = true;
        // Without session logic, or when no goal takes it, there is no score popup, but the bomb
        // is removed all the same.
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.CountdownBomb, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
        if (taken) PieceFx.ScorePopup(Transform.Position, color, 6000);
        PieceFx.Sound("GemsGained");
        if (chip is not null) chip.collapseToPowerup = false;
        matching = false;
        // The bomb leaves its slot and is hidden before the wait, so the cell does not stay
        // occupied for the second that the object lives on.
        chip?.ParentRemove();
        chip?.artRoot?.SetActive(false);
        yield return new WaitForSeconds(1f);
        SceneObject.Destroy(SceneObject);
    }

    public void PostCloseWindowAction() => SessionAssistant.logic?.AfterCountdownBombBlast();

    public void PlayAnim() { }

    public void StopAnim() { }
}

/// <summary>
/// The ice-pack countdown bomb: it never ends the level. A match defuses it while it has moves; once its count has run
/// out its burst turns its own cell into a frozen plain chip of its colour and freezes the chips of its 8 neighbours.
/// </summary>
public class CountdownBombIcePack : CountdownBomb
{
    public bool _freezeDone;

    public static readonly (int dx, int dy)[] _freezeMap = [(0, 0), (0, -1), (-1, 0), (1, 0), (0, 1), (1, 1), (-1, 1), (1, -1), (-1, -1)];

    /// <summary>
    /// Reported by this class's own DestoryNowRoutine, so ice-pack bombs count for a different goal
    /// from ordinary ones.
    /// </summary>
    public int countDownBombChipType = (int)Constants.ChipType.CountdownBombIcePack;

    /// <summary>
    /// Must be set in the constructor, because Awake copies kind into the chip.
    /// </summary>
    public CountdownBombIcePack() => kind = "CountdownBombIcePack";

    public override int PieceId => (int)Constants.ChipType.CountdownBombIcePack;

    public override IEnumerator DestroyChipFunction()
    {
        if (_freezeDone || SessionAssistant.logic is not { IsPlaying: true, IsFinished: false })
        {
            // A refused hit takes back the chip's destroing mark; otherwise a bomb that was not
            // removed would go on reading as destroying.
            if (chip is not null) chip.destroing = false;
            yield break;
        }
        _freezeDone = true;
        yield return FreezeRoutine();
    }

    /// <summary>
    /// Only an uncovered cell can be frozen: a shell, honey or a block shields the chip in it.
    /// </summary>
    private static bool SlotClear(Slot s) => s.GetShell() is null && !s.HasAbility<HoneyAbility>() && s.GetBlock() is null;

    public IEnumerator FreezeRoutine()
    {
        SetAlarmOn();
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        var board = FieldAssistant.main;
        // Read before the loop, because the first entry of _freezeMap takes the bomb out of this
        // slot and the neighbours are still counted from it.
        var home = chip?.parentSlot?.slot;
        // With moves left the whole freeze is skipped and the hit only defuses the bomb: at 3
        // nothing freezes, at 0 up to nine cells do.
        if (CountDownMoves < 1 && board is not null && home is not null)
        {
            foreach (var (dx, dy) in _freezeMap)
            {
                var s = board.GetSlot(home.x + dx, home.y + dy);
                if (s is null || !SlotClear(s) || s.GetChip() is not { } target) continue;
                if (dx == 0 && dy == 0)
                {
                    // The bomb's chip must be out of the slot before its replacement goes in. If
                    // no new chip can be made, target stays the bomb's own chip and is put back.
                    chip?.ParentRemove();
                    target = board.GetNewSimpleChip(s.x, s.y, s.Transform.Position, color, 0, 0, false) ?? target;
                    s.SetChip(target);
                }
                // Chips that already carry ice keep it as it is, and those with a Ground component
                // get none.
                if (!target.HasAbility<IceAbility>() && target.GetComponent<Ground>() is null) IceAbility.PutOn(target, 1);
                PieceFx.Pool(Constants.ICE_CRUSH_EFFECT, Transform.Position);
            }
        }
        if (session is not null)
        {
            session.matching--;
            session.animate--;
        }
        yield return new WaitForSeconds(0.1f);
        yield return DestoryNowRoutine();
    }

    private void SetAlarmOn()
    {
        // Unlike SetAlarm, leaves alarmTime alone, so a ring that is already pulsing does not jump
        // back to its start.
        if (_idleParticlesLoop is not null) _idleParticlesLoop.Enabled = true;
    }

    public override IEnumerator DestoryNowRoutine()
    {
        if (isDestroying)
        {
            Log.Info("已经在销毁了");
            yield break;
        }
        isDestroying = true;
        matching = true;
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = countDownBombChipType, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
        if (taken) PieceFx.ScorePopup(Transform.Position, color, 6000);
        PieceFx.Sound("GemsGained");
        if (chip is not null) chip.collapseToPowerup = false;
        matching = false;
        chip?.artRoot?.SetActive(false);
        // After a freeze the slot may already hold the replacement chip. ParentRemove is called
        // only while the slot still points to the bomb's chip; otherwise just the bomb's own link
        // is cleared and the new chip stays in place.
        if (chip?.parentSlot is { } holder && ReferenceEquals(holder.chip, chip)) chip.ParentRemove();
        else if (chip is not null) chip.parentSlot = null;
        yield return new WaitForSeconds(0.1f);
        SceneObject.Destroy(SceneObject);
    }
}
