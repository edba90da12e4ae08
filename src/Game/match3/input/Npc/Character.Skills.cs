/*
 * Casts the NPC's skill in two steps: castSkillRoutine plays the castskill animation, whose event
 * leads to realCastSkillRoutine, which runs the routine SkillRoutine gives for boosterTypeToFeast.
 * That routine picks target slots from the current board, records them in SlotToFillBooster and
 * launches flights to them from SkillStart. A flight is a content item moved by its own routine,
 * so a cast ends once its flights are launched, not when they land. While the timed fly-fish
 * booster is active, a pause precedes the animation and one extra fly-fish is launched ahead of
 * the skill.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The NPC's skill: the cast from the castskill pose, the placing skills (power-ups on chips of its colour),
/// the breaker skills (patterns of hits around a target) and the launch of the flights that carry them.</summary>
public partial class Character
{
    /// <summary>Seconds the timed fly-fish booster's icon takes before the cast goes on.</summary>
    public const float TimedFishFlyLead = 1.1f;

    /// <summary>
    /// Looked up again at each use and possibly null, so the skill routines read it after their
    /// wait and stop when there is no board.
    /// </summary>
    private static FieldAssistant? Board => FieldAssistant.main;

    /// <summary>The cast started by the castskill pose: the castskill animation, whose cast-skill event casts.</summary>
    public IEnumerator castSkillRoutine()
    {
        if (GameController.HasInstance && GameController.Instance!.IsInfiniteTimeFishFly)
        {
            Log.Info("timed:: 限时道具部署 彩色飞鱼 1.1秒");
            // The icon's routine runs beside this one, which waits a fixed 1.1 seconds. The icon's
            // hit effect comes after 0.6 seconds, which leaves about 0.5 seconds before the
            // castskill animation starts.
            InvokeHelper.Invoke(CastTimedPaperPlaneToEnergyBar());
            yield return new WaitForSeconds(TimedFishFlyLead);
        }
        CheckSkillPrepareLoop();
        // Both sequences must begin with castskill, because its event triggers the cast itself.
        // They differ in what follows: fear and then fearloop in the last moves, idle otherwise.
        Play(InLastMovesState() ? [("castskill", false), ("fear", false), ("fearloop", true)] : [("castskill", false), ("idle", true)]);
    }

    /// <summary>The cast itself, started by the castskill animation's cast-skill event.</summary>
    public IEnumerator realCastSkillRoutine()
    {
        // This only starts the extra fly-fish's flight, so the NPC's own skill follows at once
        // without waiting for it to land.
        if (GameController.HasInstance && GameController.Instance!.IsInfiniteTimeFishFly) CastSkillExtraColorfulPaperPlane();
        var skill = SkillRoutine(boosterTypeToFeast);
        if (skill is null)
        {
            Log.Error("HandleSpineEvent 逻辑缺失");
            yield break;
        }
        // The flights and patterns run on the helper host, so they outlive the NPC's object.
        var done = false;
        // The callback sets done when the skill routine ends, and the loop below polls it. Since
        // that routine only launches flights, the wait covers the launching and not the landings.
        InvokeHelper.Invoke(() => done = true, skill);
        while (!done) yield return null;
    }

    /// <summary>The skill routine of a kind, or null for a kind that has none.</summary>
    public IEnumerator? SkillRoutine(BoosterType kind)
    {
        var k = (int)kind;
        // Kinds numbered below 50 are placing skills, so a new kind's number decides its route.
        // ReplaceWJoyEgg is the exception, whatever its number: it sends breaker flights to the
        // slots a placing skill would have chosen.
        if (k < 50 || k == (int)BoosterType.ReplaceWJoyEgg) return k == (int)BoosterType.ReplaceWJoyEgg ? CastBreakerSkill(kind, 0f, ClassicTargets, Pick.Each) : CastClassicSkill(0f);
        // Each breaker kind differs only in how it finds candidates and how it picks among them.
        // The finders are passed as functions and run later, inside CastBreakerSkill, against the
        // board of that moment.
        return kind switch
        {
            BoosterType.BreakerLiqueurChocolate => CastBreakerSkill(kind, 0f, b => Or(b.FindRandomLiqueurChocolateToFocus(ChipToCollect, false), b), Pick.First),
            BoosterType.BreakerWoodenbox or BoosterType.BreakerOneSlot => CastBreakerSkill(kind, 0f, b => b.FindRandomValuableSlotToFocus(false), Pick.First),
            BoosterType.BreakerJelly => CastBreakerSkill(kind, 0f, b => Or(b.FindRandomJellyToFocus(ChipToCollect, false), b), Pick.First),
            BoosterType.BreakerHoney => CastBreakerSkill(kind, 0f, b => Or(b.FindRandomHoneyToFocus(ChipToCollect, false), b), Pick.First),
            BoosterType.BreakerBear => CastBreakerSkill(kind, 0f, b => Or(b.FindRandomBearGridToFocus(ChipToCollect, false), b), Pick.Each),
            BoosterType.Breaker9Slots => CastBreakerSkill(kind, 0f, b => Or(b.FindRandomPopsicleToFocus(ChipToCollect, false), b), Pick.First),
            BoosterType.BreakerCakeTree => CastBreakerSkill(kind, 0f, b => Or(b.FindRandomCakeTreeToFocus(ChipToCollect, false), b), Pick.First),
            >= BoosterType.RandomBombColor0 and <= BoosterType.RandomBombColor5 => CastRandomBombColorSkill(0f),
            BoosterType.BreakerToyDuckBox => CastBreakerSkill(kind, 0f, b => Or(b.FindRandomToyDuckToFocus(ChipToCollect, false), b), Pick.First),
            BoosterType.BreakerOneRow or BoosterType.BreakerOneCol or BoosterType.BreakerX or BoosterType.BreakerCross =>
                CastBreakerSkill(kind, 0f, b => b.FindRandomValuableSlotToFocus(false), Pick.Random),
            BoosterType.BreakerOneRowJam => CastBreakerSkill(kind, 0f, b => b.FindRandomLineToFocus(false), Pick.Random),
            BoosterType.Test_Skill => CastBreakerSkill(kind, 0f, b => b.FindRandomBombOfPurple(false), Pick.Random),
            BoosterType.BreakerPopsicleOneColumn => CastBreakerSkill(kind, 0f, b => Or(b.FindRandomPopsicleToFocus(ChipToCollect, false), b), Pick.Random),
            _ => null,
        };
    }

    /// <summary>
    /// Falls back to any valuable slot when the pieces a skill looks for are not on the board, so
    /// the skill still has something to hit. If that search is empty too, the caller logs an error
    /// and launches nothing.
    /// </summary>
    private static List<Slot> Or(List<Slot> found, FieldAssistant board) => found.Count > 0 ? found : board.FindRandomValuableSlotToFocus(false);

    /// <summary>
    /// Candidates for the colour in SkillColorToCast, shared by the placing skills, ReplaceWJoyEgg
    /// and the extra fly-fish, so a change here moves the targets of them all.
    /// </summary>
    private List<Slot> ClassicTargets(FieldAssistant board) => board.FindRandomChipToReplaceToSkillBomb(SkillColorToCast, false);

    /// <summary>
    /// How CastBreakerSkill turns candidates into targets: First and Random give exactly one slot,
    /// Each gives up to boosterNumberToFeast slots and at least one.
    /// </summary>
    private enum Pick
    {
        First,
        Random,
        Each,
    }

    /// <summary>The placing skills: power-ups of the NPC's colour flown onto chips.</summary>
    public IEnumerator CastClassicSkill(float waittime)
    {
        yield return new WaitForSeconds(waittime);
        // Cleared before the board and target checks, so a cast that finds nothing does not leave
        // the previous cast's slots in the list.
        SlotToFillBooster.Clear();
        if (Board is not { } board) yield break;
        var targets = ClassicTargets(board);
        if (targets.Count == 0)
        {
            Log.Error("skill:: CastSkill :: targetSlot list == null");
            yield break;
        }
        // The shorter of the two limits wins: with boosterNumberToFeast at 3, five targets give
        // three flights and two targets give two.
        var count = Math.Min(targets.Count, boosterNumberToFeast);
        AudioAssistant.ShotSingle(1, "ChipEffectArr");
        for (var i = 0; i < count; i++)
        {
            var slot = targets[i];
            SlotToFillBooster.Add(slot);
            switch (boosterTypeToFeast)
            {
                // The later slots of a Bomb_H_V cast arrive here as well, because the case below
                // overwrites the very field this switch reads.
                case BoosterType.Bomb_H or BoosterType.Bomb_V or BoosterType.Bomb_Square:
                    CastSkillBombH_V_Square(slot, boosterTypeToFeast);
                    break;
                case BoosterType.Bomb_H_V:
                    // The first bomb of the first cast decides the NPC's line direction for good.
                    boosterTypeToFeast = EngineRandom.Range(0f, 1f) < 0.5f ? BoosterType.Bomb_H : BoosterType.Bomb_V;
                    CastSkillBombH_V_Square(slot, boosterTypeToFeast);
                    break;
                case BoosterType.Bomb_FishFly:
                    CastSkillPaperPlane(slot, true);
                    break;
                case BoosterType.Bomb_Rainbow or BoosterType.Bomb_Splash:
                    CastSkillBomb_Rainbow_Splash(slot, boosterTypeToFeast);
                    break;
            }
        }
    }

    /// <summary>Random bombs (line, square or fly-fish) of the NPC's colour, whatever colour the kind names.</summary>
    public IEnumerator CastRandomBombColorSkill(float waittime)
    {
        yield return new WaitForSeconds(waittime);
        SlotToFillBooster.Clear();
        if (Board is not { } board) yield break;
        var targets = ClassicTargets(board);
        if (targets.Count == 0)
        {
            Log.Error("skill:: CastRandomBombColorSkill :: targetSlot list == null");
            yield break;
        }
        AudioAssistant.ShotSingle(1, "ChipEffectArr");
        var count = Math.Min(targets.Count, boosterNumberToFeast);
        for (var i = 0; i < count; i++)
        {
            var slot = targets[i];
            SlotToFillBooster.Add(slot);
            // The upper bound is exclusive, so the draw is 0 to 3. A 2 launches a fly-fish, while
            // 0, 1 and 3 are cast straight to BoosterType; renumbering those enum members would
            // change which bombs appear.
            var draw = EngineRandom.Range(0, 4);
            Log.Info("skill:: RandomBombColor draw " + draw.ToString(CultureInfo.InvariantCulture));
            // Only the second launch is held back: three targets wait 0, 0.1 and 0 seconds. The
            // waits run in routines of their own, so they do not delay this loop.
            var wait = i == 1 ? 0.1f : 0f;
            if (draw == 2) InvokeHelper.Invoke(CastSkillPaperPlaneCorotine(slot, wait, false));
            else InvokeHelper.Invoke(CastSkillBombH_V_SquareCorotine(slot, (BoosterType)draw, wait));
        }
    }

    /// <summary>A breaker skill: candidates, a target (the first, a random one, or one flight per candidate up to the
    /// count) and a breaker flight to each.</summary>
    private IEnumerator CastBreakerSkill(BoosterType kind, float waittime, Func<FieldAssistant, List<Slot>> candidates, Pick pick)
    {
        yield return new WaitForSeconds(waittime);
        SlotToFillBooster.Clear();
        if (Board is not { } board) yield break;
        // The search runs after the wait, so it sees the board as it is at launch. The kind serves
        // only the error text below; the flight is given the NPC and the slot.
        var list = candidates(board);
        if (list.Count == 0)
        {
            Log.Error("skill:: " + kind + " :: targetSlot list == null");
            yield break;
        }
        AudioAssistant.ShotSingle(1, "ChipEffectArr");
        // Each is kept to at least one flight: with five candidates, a boosterNumberToFeast of 3
        // picks the first three and 0 still picks one. The list is known to be non-empty here,
        // which the indexing relies on.
        var chosen = pick switch
        {
            Pick.First => [list[0]],
            Pick.Random => [list[EngineRandom.Range(0, list.Count)]],
            _ => list.Take(Math.Min(list.Count, Math.Max(1, boosterNumberToFeast))).ToList(),
        };
        foreach (var slot in chosen)
        {
            SlotToFillBooster.Add(slot);
            CastSkillBreakerOta(slot);
        }
    }

    // ---- launches ----

    /// <summary>Where the skill's flights start, on the board: the skill connector of an NPC on an interface canvas is
    /// carried to the board's plane.</summary>
    public Vector3 SkillStart()
    {
        // An NPC without a skill connector launches from its own position.
        var at = (skillConnector ?? Transform).Position;
        var onCanvas = SceneObject.GetComponentInParent<Canvas>() is { RenderMode: RenderMode.ScreenSpaceOverlay };
        // Under an overlay canvas the position is a screen point and has to be converted; any
        // other position is already in the world and only has its depth set to 0.
        return onCanvas ? HUDController.ScreenToBoard(at) : at with { Z = 0 };
    }

    /// <summary>
    /// Bomb_H and Bomb_Square land as asked, while Bomb_V lands as itself or as Bomb_H with equal
    /// chance. A Bomb_H_V cast has already tossed a coin between the two, so its first bomb lands
    /// as Bomb_V one time in four (0.5 × 0.5).
    /// </summary>
    public FlyBombAnimation? CastSkillBombH_V_Square(Slot slot, BoosterType boosterType)
    {
        // The template is the one of the kind asked for; the coin of a vertical bomb chooses what lands.
        var land = boosterType == BoosterType.Bomb_V && EngineRandom.Range(0f, 1f) >= 0.5f ? BoosterType.Bomb_H : boosterType;
        return LaunchBomb(slot, boosterType, land);
    }

    public FlyBombAnimation? CastSkillBomb_Rainbow_Splash(Slot slot, BoosterType boosterType) => LaunchBomb(slot, boosterType, boosterType);

    private FlyBombAnimation? LaunchBomb(Slot slot, BoosterType template, BoosterType land)
    {
        // The item name is built from the enum member's name, so Bomb_H asks for "Bomb_H_ota";
        // renaming a member breaks the lookup, and the launch then returns null.
        var o = ContentAssistant.main?.GetItem(template + "_ota", SkillStart());
        var fly = o?.GetComponent<FlyBombAnimation>();
        if (fly is null) return null;
        // The flight learns its caster and what it lands as before its routine starts, and the
        // routine runs on the flight itself, so it does not depend on the NPC's own routines.
        fly.SetData(this, land);
        fly.Initialize();
        fly.StartRoutine(fly.CastSkillFlytoTarget(slot));
        return fly;
    }

    public IEnumerator CastSkillBombH_V_SquareCorotine(Slot slot, BoosterType boosterType, float wait)
    {
        // A wait of 0 skips the yield, so the launch happens in the routine's first step.
        if (wait > 0) yield return new WaitForSeconds(wait);
        CastSkillBombH_V_Square(slot, boosterType);
    }

    public IEnumerator CastSkillPaperPlaneCorotine(Slot slot, float wait, bool isPlaneShow)
    {
        if (wait > 0) yield return new WaitForSeconds(wait);
        CastSkillPaperPlane(slot, isPlaneShow);
    }

    /// <summary>A fly-fish of the NPC's colour flown to the slot, where it becomes a fly-fish power-up.</summary>
    public FlyFishBombAnimation? CastSkillPaperPlane(Slot slot, bool isPlaneShow)
    {
        var o = ContentAssistant.main?.GetItem("Bomb_FishFlying", SkillStart());
        if (o is null) return null;
        // The flag switches only the renderer at Art/Elem; the flight goes on either way. The
        // placing skill passes true, the random bombs pass false.
        if (o.Transform.Find("Art/Elem") is { } elem && elem.GetComponent<SpriteRenderer>() is { } r) r.Enabled = isPlaneShow;
        if (o.GetComponent<Chip>() is { } chip)
        {
            // The colour is written to the chip, the bomb and the flight separately, so a change
            // of colour source has to reach all three.
            chip.id = SkillColorToCast;
            if (chip.artRoot is { } art) art.Transform.LocalRotation = Quaternion.Identity;
        }
        var bomb = o.GetComponent<FlyFishBomb>();
        if (bomb is not null)
        {
            bomb.BombType = Constants.BombType.Bomb_FishFly;
            bomb.color = SkillColorToCast;
            bomb.Init(true, false);
            bomb.SetIdleAnimation(false);
            bomb.isFlyingObj = true;
            bomb.Energy = 0;
        }
        var fly = o.GetComponent<FlyFishBombAnimation>();
        if (fly is null) return null;
        fly.chipcolor = SkillColorToCast;
        fly.Initialize(bomb, false);
        if (!string.IsNullOrEmpty(psSkillTrail) && ContentAssistant.main?.GetItem(psSkillTrail) is { } trail)
        {
            trail.Transform.SetParent(o.Transform, false);
            trail.Transform.LocalPosition = Vector3.Zero;
        }
        // The landing effect is instantiated now, before take-off, and handed to the flight; an
        // NPC with no psFallInto hands over null.
        fly.SetData(string.IsNullOrEmpty(psFallInto) ? null : Host.Templates.Instantiate(psFallInto!));
        fly.StartRoutine(fly.CastSkillFlytoTarget(slot, SkillColorToCast));
        return fly;
    }

    public FlyBreakerOtaAnimation? CastSkillBreakerOta(Slot slot)
    {
        var o = ContentAssistant.main?.GetItem(NpcTemplates.BreakerFlight, SkillStart());
        var fly = o?.GetComponent<FlyBreakerOtaAnimation>();
        if (fly is null) return null;
        fly.SetData(this);
        fly.Initialize();
        fly.StartRoutine(fly.CastSkillFlytoTarget(slot));
        return fly;
    }

    // ---- the timed fly-fish booster ----

    /// <summary>Least form: the timed booster's icon is not flown from the moves counter to the energy bar; the pause
    /// it takes is kept.</summary>
    public IEnumerator CastTimedPaperPlaneToEnergyBar()
    {
        if (skillConnector is not null) skillConnector.LocalPosition = skillConnector.LocalPosition with { Z = 0 };
        yield return new WaitForSeconds(0.6f);
        // The start point is read after the pause, so the effect appears where the connector is at
        // that moment.
        PowerupFx.Pool("Timed_Apply_Hit", SkillStart());
    }

    /// <summary>
    /// Launches a single flight to the first candidate, whatever boosterNumberToFeast says, and
    /// does not add the slot to SlotToFillBooster, which the skill routine that follows clears and
    /// fills for itself.
    /// </summary>
    public void CastSkillExtraColorfulPaperPlane()
    {
        if (Board is not { } board) return;
        var targets = ClassicTargets(board);
        if (targets.Count == 0)
        {
            Log.Error("CastExtraFishFlyViaTimedBooster :: targetSlot list == null");
            return;
        }
        AudioAssistant.ShotSingle(1, "ChipEffectArr");
        CastExtraSkillPaperPlane(targets[0]);
    }

    /// <summary>
    /// Parallels CastSkillPaperPlane with the fixed value 6 in place of SkillColorToCast on the
    /// chip, the bomb and the flight. It attaches no trail or landing effect, passes true as the
    /// second argument of Initialize, and flies by a separate routine.
    /// </summary>
    public void CastExtraSkillPaperPlane(Slot slot)
    {
        var o = ContentAssistant.main?.GetItem("Bomb_FishFlying", SkillStart());
        if (o is null) return;
        if (o.GetComponent<Chip>() is { } chip) chip.id = 6;
        var bomb = o.GetComponent<FlyFishBomb>();
        if (bomb is not null)
        {
            bomb.BombType = Constants.BombType.Bomb_FishFly;
            bomb.color = 6;
            bomb.Init(true, false);
            bomb.SetIdleAnimation(false);
            bomb.isFlyingObj = true;
            bomb.Energy = 0;
        }
        if (o.GetComponent<FlyFishBombAnimation>() is { } fly)
        {
            fly.Initialize(bomb, true);
            fly.StartRoutine(fly.CastSkillFlytoTargetExtraFish(slot, 6));
        }
    }
}
