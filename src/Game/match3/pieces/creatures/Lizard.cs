using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A coloured lizard: its chip matches, falls and swaps like a plain chip of its colour (it is only locked against
/// replacement). A match or an explosion collects it (goal 15, 6000 points). The lizard mechanic makes it climb one slot
/// after each move; at the top edge it runs away (<see cref="FlyAway"/>) and is lost.
/// </summary>
public class Lizard : ClimberChip
{
    public const int GoalId = (int)Constants.ChipType.Lizard;

    public Chip? chip;
    public int color;
    public CreatureMotion? motion;
    public SpriteRenderer? Sr;

    /// <summary>The lizard's picture per colour, index = colour id.</summary>
    public Sprite?[] skins = [];

    public bool isDestroying;
    public bool StartDoFade;
    public float doFadeTime = 0.5f;
    public float shift;

    private bool matchingFlag;

    public override int PieceId => GoalId;

    public bool matching
    {
        get => matchingFlag;
        set => SetMatching(ref matchingFlag, chip, value);
    }

    protected override void Awake()
    {
        base.Awake();
        chip = GetComponent<Chip>();
        isDestroying = false;
        if (chip is not null)
        {
            chip.chipType = Chip.LIZARD_CHIP_TYPE;
            chip.LockReplace = true;
        }
        PlaySpineAnim(0);
    }

    protected override void Start() => PlaySpineAnim(0);

    protected override void OnDestroy()
    {
        matching = false;
        base.OnDestroy();
    }

    public override Chip? GetChip() => chip;

    /// <summary>The lizard's colour: its chip's id.</summary>
    public virtual void SetupLizard(int colour)
    {
        color = colour;
        if (chip is not null) chip.id = colour;
        if (Sr is not null && (uint)colour < (uint)skins.Length) Sr.Sprite = skins[colour];
    }

    /// <summary>The moves as motions of its picture: idle (bob), jump (a crouch and leap), collect, escape (a fast scurry).</summary>
    public void PlaySpineAnim(int type)
    {
        if (isDestroying || motion is null) return;
        if (Sr is not null && (uint)color < (uint)skins.Length) Sr.Sprite = skins[color];
        switch (type)
        {
            case 0: motion.idle = true; motion.bobSpeed = 2.4f; break;
            case 1: motion.idle = true; motion.Hop(0.22f, 0.32f); break;
            case 2: motion.Hop(0.3f, 0.3f); break;
            case 3: motion.idle = true; motion.bobSpeed = 14f; break;
            default: motion.idle = true; break;
        }
    }

    public void PlayAnim(int type) => PlaySpineAnim(type);

    public void StopAnim() => PlaySpineAnim(0);

    protected override void Update()
    {
        if (StartDoFade)
        {
            shift += Time.DeltaTime * doFadeTime;
            motion?.SetAlpha(1f - Math.Clamp(shift, 0f, 1f));
        }
        else if (shift != 0f)
        {
            shift = 0f;
            motion?.SetAlpha(1f);
        }
    }

    /// <summary>The skeleton's alpha now (1 opaque, 0 gone).</summary>
    public float Alpha => StartDoFade ? 1f - Math.Clamp(shift, 0f, 1f) : 1f;

    /// <summary>The hit of a match or an explosion: collected once.</summary>
    public IEnumerator DestroyChipFunction()
    {
        if (isDestroying)
        {
            Log.Info("lizard: already being destroyed");
            yield break;
        }
        isDestroying = true;
        matching = true;
        var taken = SessionAssistant.logic?.Collect(new CollectItemData
        {
            id = GoalId, prefabName = "Lizard_collect", item = Transform, bornPos = Transform.Position, upScale = 1f, childID = color,
        }) ?? false;
        if (taken) PieceFx.ScorePopup(Transform.Position, color, 6000);
        else Log.Error("lizard: not a goal of this level, removed without points");
        PieceFx.Sound("GemsGained");
        PieceFx.Pool("LizardPoof", Transform.Position);
        if (chip is not null) chip.collapseToPowerup = false;
        matching = false;
        var slot = chip?.parentSlot?.slot;
        if (slot is not null) EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The run-away at the top edge: a leap up, then a scurry to the left while it fades; not collected.</summary>
    public IEnumerator FlyAway()
    {
        if (chip is not null) chip.destroing = true;
        PieceFx.Sound("lollipopflyaway");
        PlaySpineAnim(1);
        yield return new WaitForSeconds(1.3f);
        var up = Transform.Position + new Vector3(0f, 1.1f, 0f);
        if (AnimationAssistant.main is { } animations) animations.MoveToPosition(Transform, up, 0.24f, Transform.LocalScale.X, 0.24f);
        else Transform.TweenMove(up, 0.24f);
        yield return new WaitForSeconds(0.25f);
        PlaySpineAnim(3);
        StartDoFade = true;
        var from = Transform.Position;
        var to = from + new Vector3(-2f, 0f, 0f);
        var t = 0f;
        while (t < 3.2f && this.IsAlive())
        {
            t += Time.DeltaTime;
            Transform.Position = Vector3.Lerp(from, to, Math.Clamp(t / 3.2f, 0f, 1f));
            yield return null;
        }
        DestoryNow();
    }

    public void DebugFlyAway() => StartRoutine(FlyAway());

    public void DestoryNow()
    {
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject);
    }
}
