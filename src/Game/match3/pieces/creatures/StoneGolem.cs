using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A stone golem: a climber goal piece of three levels that the level's golem mechanic makes jump one slot to the left
/// after each move. Explosions in its slot (and matches next to it where its chip is friable) break one level per step;
/// the last level reports it to the goals (10000 points) and removes it. A golem no goal takes is removed without points.
/// </summary>
public class StoneGolem : ClimberChip
{
    public const int GoalId = (int)Constants.ChipType.StoneGolem;

    public Chip? chip;
    public int level = 3;
    public int eventCountBorn;
    public SpriteRenderer? Sr;

    /// <summary>The golem's look per level, index level - 1 ("Stone statue1" to "Stone statue3").</summary>
    public Sprite?[] skins = [];

    private bool matchingFlag;

    public override int PieceId => GoalId;

    /// <summary>The golem holds the board while a hit or its collection runs (the session's matching counter).</summary>
    public bool matching
    {
        get => matchingFlag;
        set => SetMatching(ref matchingFlag, chip, value);
    }

    protected override void Awake()
    {
        base.Awake();
        chip = GetComponent<Chip>();
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        if (chip is not null)
        {
            chip.LockDestroy = true;
            chip.LockMatch = true;
            chip.LockReplace = true;
            chip.chipType = "StoneGolem";
            chip.powerId = 0;
            cId = chip.id;
        }
    }

    protected override void Start()
    {
        SetSpineSkin(3);
        PlaySpineAnim(1);
    }

    protected override void OnDestroy()
    {
        matching = false;
        base.OnDestroy();
    }

    public override Chip? GetChip() => chip;

    /// <summary>The look of a level; any value outside 1-3 shows the whole statue.</summary>
    public void SetSpineSkin(int lvl)
    {
        if (Sr is null || skins.Length == 0) return;
        var index = lvl is >= 1 and <= 3 ? lvl - 1 : 2;
        if (index < skins.Length) Sr.Sprite = skins[index];
    }

    /// <summary>The golem's moves as small motions of its picture: breathing, turning, the jump's start, flight and landing, the breaks.</summary>
    public void PlaySpineAnim(int aniType)
    {
        Log.Info("st: PlaySpineAnim-- aniType = " + aniType);
        var t = Sr?.Transform ?? Transform;
        switch (aniType)
        {
            case 4: t.TweenPunchScale(new System.Numerics.Vector3(0.12f, -0.12f, 0f), 0.2f, 1, 0.5f); break;
            case 6: t.TweenPunchScale(new System.Numerics.Vector3(-0.1f, 0.1f, 0f), 0.25f, 2, 0.5f); break;
            case 8 or 9 or 10: t.TweenPunchScale(new System.Numerics.Vector3(0.16f), 0.25f, 2, 0.5f); break;
        }
    }

    public void PlayAnim(int aniType) => PlaySpineAnim(aniType);

    public void StopAnim() => PlaySpineAnim(EngineRandom.Range(0, 2) == 0 ? 1 : 2);

    public void PlayBrokenAni() => PlaySpineAnim(level switch { 3 => 10, 2 => 9, _ => 8 });

    public IEnumerator ChangeSpineSkin()
    {
        yield return new WaitForSeconds(0.0167f);
        SetSpineSkin(level);
        yield return null;
    }

    /// <summary>The board's hit on the golem's chip.</summary>
    public IEnumerator DestroyChipFunction()
    {
        Log.Info("st: DestroyChipFunction");
        if (level < 1)
        {
            yield return DestroyChipNowRoutine();
            yield break;
        }
        TryCrush();
    }

    /// <summary>One level off, at most once per board step; the last one starts the collection.</summary>
    public virtual void TryCrush()
    {
        Log.Info("st: DestroyChipFunction");
        if (chip is null) return;
        if (eventCountBorn == SessionAssistant.EventCount)
        {
            chip.destroing = false;
            return;
        }
        matching = true;
        eventCountBorn = SessionAssistant.EventCount;
        PieceFx.Sound("BlockCrush");
        PieceFx.Pool("StoneGolemCrush", Transform.Position);
        PlayBrokenAni();
        StartRoutine(ChangeSpineSkin());
        level--;
        if (level == 0)
        {
            StartRoutine(CollectChipFunction());
            return;
        }
        matching = false;
        chip.destroing = false;
    }

    public IEnumerator CollectChipFunction()
    {
        matching = true;
        yield return new WaitForSeconds(0.1f);
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
        if (taken)
        {
            PieceFx.ScorePopup(chip?.parentSlot?.slot?.Transform.Position ?? Transform.Position, 7, 10000);
            PieceFx.Sound("JamBottom");
        }
        else
        {
            // No goal takes the golem (its goal is already met, or the level has none): a normal end, so it only leaves
            // a note. It leaves the board all the same rather than stay broken in its slot.
            Log.Info("<color=red>Error - Not Collect Juice!</color>");
        }
        matching = false;
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject);
    }

    public IEnumerator DestroyChipNowRoutine()
    {
        matching = false;
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject);
        yield break;
    }
}
