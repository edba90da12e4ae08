using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The pebble family's shared behaviour: a collectible goal piece lying in a slot in place of a chip. It falls like a
/// chip, never takes part in a match and is never replaced by conversions; explosions wear it down (and matches next
/// to it, where it is friable); when its last level goes it reports itself to the goals and leaves the board.
/// </summary>
public abstract class PebblePiece : Collectible, IBoardPiece
{
    public Chip? chip;
    public SpriteRenderer? Sr;

    /// <summary>One picture per level, index level - 1.</summary>
    public Sprite?[] sprites = [];

    /// <summary>Set while a hit is processed; a hit that arrives meanwhile is refused.</summary>
    public bool isExploding;

    private bool matchingFlag;

    /// <summary>The piece holds the board while its last hit is processed (the session's matching counter).</summary>
    public bool matching
    {
        get => matchingFlag;
        set => SetMatching(ref matchingFlag, chip, value);
    }

    /// <summary>The level the piece starts at.</summary>
    protected abstract int StartLevel { get; }

    /// <summary>Whether the piece makes its chip react to matches next to it.</summary>
    protected virtual bool FriableAtStart => true;

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        if (chip is not null)
        {
            chip.chipType = Chip.PEBBLE_CHIP_TYPE;
            chip.LockMatch = true;
            chip.LockReplace = true;
            cId = chip.id;
            if (FriableAtStart) chip.friable = true;
            chip.level = StartLevel;
        }
        isExploding = false;
        FieldAssistant.main?.CacheItem(this);
        FieldAssistant.main?.Pieces.Join(this);
    }

    protected override void OnDestroy()
    {
        matching = false;
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
    }

    public override Chip? GetChip() => chip;

    public int PieceId => GoalId;

    public Chip? PieceChip => chip;

    public bool Leaving => chip is null || (chip.destroing && chip.level <= 1);

    public int Level => chip?.level ?? 0;

    /// <summary>The level and its picture; values below 1 are ignored.</summary>
    public virtual void SetLevel(int value)
    {
        if (value < 1 || chip is null) return;
        chip.level = value;
        if (Sr is not null && value - 1 < sprites.Length) Sr.Sprite = sprites[value - 1];
    }

    /// <summary>The goal id, as the factory set the chip's id after the piece was made.</summary>
    protected int GoalId => chip is { id: > 5 } c ? c.id : cId;

    protected void NotifyGrass()
    {
        if (chip?.parentSlot?.slot is { } slot) EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
    }

    protected bool Report(bool simple) =>
        SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, upScale = 1f, simple = simple }) ?? false;

    /// <summary>The destruction of a piece of several levels, sent to it by every hit: refused while the chip's destroy
    /// lock holds or a hit is still being processed; above level 1 the piece hops, <paramref name="crush"/> takes a level
    /// away and the hit is over 0.1 s later; at level 1 <paramref name="lastLevel"/> runs, the piece marked as exploding.</summary>
    protected IEnumerator HitInLevels(Action crush, Func<Chip, IEnumerator> lastLevel)
    {
        var c = chip;
        if (c is null) yield break;
        if (c.LockDestroy || isExploding)
        {
            c.destroing = false;
            yield break;
        }
        isExploding = true;
        if (c.level > 1)
        {
            PieceFx.Jump(this);
            crush();
            c.destroing = false;
            isExploding = false;
            yield return new WaitForSeconds(0.1f);
            yield break;
        }
        yield return lastLevel(c);
    }

    /// <summary>Detaches the chip from its slot and destroys the piece.</summary>
    protected void Leave()
    {
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>The plain pebble: one level; it scores 2000 when a goal takes it and 20 when none does.</summary>
public class Pebble : PebblePiece
{
    protected override int StartLevel => 1;

    public IEnumerator DestroyChipFunction()
    {
        var c = chip;
        if (DestroyRefused(c)) yield break;
        matching = true;
        if (Report(false))
        {
            PieceFx.ScorePopup(c.parentSlot?.slot?.Transform.Position ?? Transform.Position, 7, 2000);
            matching = false;
            NotifyGrass();
            Leave();
            yield break;
        }
        yield return DestroyChipNowRoutine();
    }

    public IEnumerator DestroyChipNowRoutine()
    {
        var length = Crumble(chip);
        yield return new WaitForSeconds(0.3f);
        matching = false;
        if (chip?.parentSlot?.slot is not { } slot) yield break;
        NotifyGrass();
        PieceFx.ScorePopup(slot.Transform.Position, 7, 20);
        yield return LeaveAfterClip(chip, length);
    }
}

/// <summary>The pebble variants: several levels, one per hit, with their own sounds and effects; no score.</summary>
public abstract class PebbleVariant : PebblePiece
{
    /// <summary>The sound and effect of a hit that leaves the piece, and of its last hit.</summary>
    protected abstract (string sound, string effect) CrushFx { get; }
    protected abstract (string sound, string effect) FinalFx { get; }

    /// <summary>The piece flies no copy to the goal panel: it is counted at once.</summary>
    protected virtual bool Simple => true;

    protected virtual bool TellsGrass => true;

    protected virtual float FinalWait => 0f;

    protected override void Awake()
    {
        base.Awake();
        SetLevel(StartLevel);
    }

    /// <summary>One level less, with the variant's sound and effect, and the new level's art.</summary>
    public virtual void Crush()
    {
        if (chip is null) return;
        if (CrushFx.sound.Length > 0) PieceFx.Sound(CrushFx.sound);
        PieceFx.Pool(CrushFx.effect, Transform.Position);
        SetLevel(chip.level - 1);
    }

    public IEnumerator DestroyChipFunction() => HitInLevels(Crush, LastLevel);

    private IEnumerator LastLevel(Chip c)
    {
        PieceFx.Sound(FinalFx.sound);
        PieceFx.Pool(FinalFx.effect, Transform.Position);
        if (FinalWait > 0) yield return new WaitForSeconds(FinalWait);
        matching = true;
        var taken = Report(Simple);
        matching = false;
        if (!taken && c.parentSlot?.slot is null) yield break;
        if (TellsGrass) NotifyGrass();
        Leave();
    }
}

/// <summary>The jar: two levels; it shakes at the first hit and is counted at once at the second.</summary>
public class PebbleLikeJar : PebbleVariant
{
    protected override int StartLevel => 2;
    protected override (string sound, string effect) CrushFx => ("wishingbottlelightcrush", "055_JarCrush_2");
    protected override (string sound, string effect) FinalFx => ("wishingbottlecrush", "055_JarCrush_1");
    protected override bool TellsGrass => false;
}

/// <summary>The pig: one level; matches next to it reach it only when its template makes it friable.</summary>
public class PebbleLikePig : PebbleVariant
{
    protected override int StartLevel => 1;
    protected override bool FriableAtStart => false;
    protected override (string sound, string effect) CrushFx => ("coconutclear", "057_PigCrush_1");
    protected override (string sound, string effect) FinalFx => ("coconutclear", "057_PigCrush_1");
}

/// <summary>The jewellery box: three levels; it opens a little, then wide, then its copy flies to the goal panel.</summary>
public class PebbleLikeShell : PebbleVariant
{
    protected override int StartLevel => 3;
    protected override (string sound, string effect) CrushFx => ("", "059_ShellCrush_1");
    protected override (string sound, string effect) FinalFx => ("jewelryboxclear", "059_ShellCrush");
    protected override bool Simple => false;
    protected override float FinalWait => 0.2f;

    /// <summary>The opening state last played ("059_ShellOpen_1", "059_ShellOpen_2").</summary>
    public string? OpenState { get; private set; }

    public override void Crush()
    {
        if (chip is null) return;
        var next = chip.level - 1;
        if (next == 2) PieceFx.Pool(CrushFx.effect, Transform.Position);
        SetLevel(next);
    }

    public override void SetLevel(int value)
    {
        if (value < 1 || chip is null) return;
        chip.level = value;
        if (value > 2) return;
        OpenState = value == 2 ? "059_ShellOpen_1" : "059_ShellOpen_2";
        if (Sr is not null && value - 1 < sprites.Length) Sr.Sprite = sprites[value - 1];
        PieceFx.Sound("jewelryboxopen");
    }
}

/// <summary>The diamond: two levels; matches next to it reach it only after its first crush.</summary>
public class PebbleLikeDiamond : PebbleVariant
{
    protected override int StartLevel => 2;
    protected override bool FriableAtStart => false;
    protected override (string sound, string effect) CrushFx => ("coconutclear", "057_PigCrush_1");
    protected override (string sound, string effect) FinalFx => ("coconutclear", "057_PigCrush_1");

    public override void Crush()
    {
        base.Crush();
        if (chip is null) return;
        chip.friable = true;
        chip.LockMatchNear = false;
    }
}
