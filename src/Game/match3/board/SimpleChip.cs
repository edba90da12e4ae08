/*
 * Runs a coloured chip from its picture to its removal. Awake ties it to its Chip and the board's
 * cache, and Start picks the sprite. DestroyChipFunction raises matching, reports the chip to
 * quests, grass listeners and session logic, then takes one of three ways: collected by a goal,
 * merged into a powerup, or burst with an effect. Each way lowers matching, takes the chip out of
 * its slot and destroys the object, in that order.
 */
using System.Collections;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>The plain coloured chip: reports itself to the goals when destroyed and holds the session busy meanwhile.</summary>
public class SimpleChip : Collectible
{
    public SpriteRenderer? Sr;
    public Sprite[] sprites = [];
    public bool bombMove;
    public Chip? chip;
    private bool _matching;
    /// <summary>
    /// The session's resetGeneration at the moment matching was last raised.
    /// </summary>
    private int generation;

    public override Chip? GetChip() => chip;

    public virtual bool matching
    {
        get => _matching;
        set
        {
            // Setting the same value twice must not count twice, so only a change passes.
            if (_matching == value) return;
            _matching = value;
            if (chip is not null) chip.matching = value;
            var s = SessionAssistant.main;
            if (s is null) return;
            if (value)
            {
                generation = s.resetGeneration;
                s.matching++;
                s.chipMatching++;
            }
            else if (generation == s.resetGeneration)
            {
                s.matching--;
                s.chipMatching--;
            }
        }
    }

    protected override void Awake()
    {
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        chip = GetComponent<Chip>();
        if (chip is not null)
        {
            chip.chipType = Chip.GEM_CHIP_TYPE;
            cId = chip.id;
        }
        FieldAssistant.main?.CacheItem(this);
    }

    /// <summary>The picture is chosen once the piece's art is in place under it.</summary>
    protected override void Start()
    {
        // Looks again because Awake may have run before the art existed.
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        ShowPlanSprite();
    }

    public const string SimpleChipPlanKey = "SimpleChipPlan";

    /// <summary>The picture of the art plan the player chose (when plans are switched on), then one of the chip's own alternatives.</summary>
    private void ShowPlanSprite()
    {
        if (Sr is null) return;
        if (ResourceManager.GetGeneralSettings().enableSimpleChipSwitch)
        {
            var plan = (SimpleChipPlan)Preferences.GetInt(SimpleChipPlanKey, 0);
            if (SimpleChipResources.Load()?.GetChipByIdAndPlan(plan, cId) is { } planned) Sr.Sprite = planned;
        }
        // A non-empty sprites list has the last word and replaces the plan's picture set above.
        if (sprites.Length > 0) Sr.Sprite = sprites[EngineRandom.Range(0, sprites.Length)];
    }

    protected override void OnDestroy()
    {
        HUDController.UpdateSessionEventTime();
        // Gives the counts back if the object goes while its destruction is still running; after a
        // normal end the setter does nothing.
        matching = false;
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public virtual IEnumerator DestroyChipFunction()
    {
        var c = chip;
        if (c is null) yield break;
        if (c.LockDestroy)
        {
            c.destroing = false;
            yield break;
        }
        // Read again because the chip's id may differ from the one copied in Awake, and goals,
        // score and effects below go by cId.
        cId = c.id;
        DailyQuestController.Instance?.TryUpdateMatchSimpleChip(cId, 1);
        matching = true;
        // Kept in a local because the slot is still needed for the grass listeners and the score
        // popup.
        var slot = c.parentSlot?.slot;
        if (slot is not null) EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
        var data = new CollectItemData { id = cId, item = Transform, bornPos = Transform.Position, upScale = 1.2f };
        if (BoardLevel.PlayerLevel() >= 1) SessionAssistant.logic?.CollectSkillEnergy(data);
        // True means a goal took the chip, which then vanishes without the burst; without session
        // logic it counts as not collected.
        var collected = SessionAssistant.logic?.Collect(new CollectItemData { id = cId, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
        if (collected)
        {
            AudioAssistant.Shot("ChipCrush");
            c.collapseToPowerup = false;
            // Only the pictures go: switching off the chip's own object would stop this routine for good.
            if (c.artRoot is { } art && !ReferenceEquals(art, c.SceneObject)) art.SetActive(false);
            else foreach (var r in c.SceneObject.GetComponentsInChildren<Renderer>()) r.Enabled = false;
            HUDController.SetScorePopup(slot?.Transform.Position ?? Transform.Position, cId, 3000);
            // matching stays raised over this pause, so the session still counts the chip as busy.
            yield return new WaitForSeconds(0.06f);
            matching = false;
            c.ParentRemove();
            SceneObject.Destroy(SceneObject);
            yield break;
        }
        // A chip merging into a powerup goes at once, with no burst, sound or waiting.
        if (c.collapseToPowerup)
        {
            yield return DestroyChipNowRoutine();
            yield break;
        }
        c.animations?.PlayDestroyAnimation(c.animController, false);
        yield return new WaitForSeconds(0.01f);
        // The chip bursts into its crush effect from the session's pool; a colour beyond the crush table shows none.
        var rain = c.destoriedByRainbow;
        // The cast to uint turns a negative id into a huge number, so one comparison refuses both
        // ends: -1 becomes 4294967295.
        if ((uint)cId < (uint)Constants.SimpleChipCrushNames.Length && SessionAssistant.main?.pool is { } pool)
        {
            var key = rain ? "CrushChipRain_" + cId : Constants.SimpleChipCrushNames[cId];
            pool.Pop(key, new Match3Engine.ObjectPool.AutoPushParticleEffect.Memento(Transform.Position, System.Numerics.Quaternion.Identity));
        }
        AudioAssistant.Shot(rain ? "chipDestroyFromRainbow" : "ChipCrush");
        // The picture pops and is gone at once: the shards fly in its place.
        var look = GetComponentInChildren<ChipLook>();
        var t = 0f;
        // The chip keeps its slot and its matching count for these 0.24 s, though its picture is
        // gone after 0.07 s.
        while (t < 0.24f)
        {
            t += Time.DeltaTime;
            if (look?.body is { } body)
            {
                var k = t / 0.07f;
                // Grows from 1 towards 1.18 and then drops to 0: at t = 0.035, k is 0.5 and the
                // scale 1.09.
                var s = k < 1f ? 1f + 0.18f * k : 0f;
                body.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            }
            yield return null;
        }
        yield return DestroyChipNowRoutine();
    }

    public IEnumerator DestroyChipNowRoutine()
    {
        // Cleared before the object is destroyed, so the later OnDestroy finds nothing left to
        // give back.
        matching = false;
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject);
        yield break;
    }
}
