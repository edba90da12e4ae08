/*
 * Runs a firework piece from joining the board to its last rocket. Awake registers it and locks
 * its chip against replacement, and Initialize gives the chip and the sprites their colour once
 * colorId is set. DestroyChipFunction plays the crush, takes the chip out of its slot and runs
 * TaskChipsDestroyRoutine, which launches a rocket at each slot from ChooseDestinations and
 * schedules its explosion for the landing. Destinations come first from the level's goals and then
 * from random slots. The scene object lives until both the clip and the rockets are done.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A coloured piece that behaves as a chip of its colour; destroyed, it launches three rockets at cells that help
/// the level's unfinished goals and explodes them.
/// </summary>
public class Firework : ChipBehaviour, IBoardPiece
{
    public const int RocketCount = 3;

    public int Id;
    public int colorId;
    public SpriteRenderer?[] SrBody = new SpriteRenderer?[3];
    public SpriteRenderer? SrBelt;
    public SpriteRenderer?[] SrLead = new SpriteRenderer?[3];
    public Sprite[] spritesBody = [];
    public Sprite[] spritesBelt = [];
    public Sprite[] spritesLead = [];
    public Transform? RocketStart;
    public Chip? chip;
    private bool _matching;

    public bool matching
    {
        get => _matching;
        // Passes the field by reference together with the chip, so the flag should be changed
        // through this property and not through _matching.
        set => PowerupChips.SetMatching(ref _matching, chip, value);
    }

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        if (chip is not null)
        {
            chip.chipType = Chip.FIREWORK_CHIP_TYPE;
            chip.LockReplace = true;
        }
        FieldAssistant.main?.CacheItem(this);
        FieldAssistant.main?.Pieces.Join(this);
    }

    /// <summary>A firework matches as its colour (its chip id) but the board's mechanics count it as a firework: the
    /// level's firework drops stop while the board holds their limit.</summary>
    public int PieceId => (int)Constants.ChipType.Firework;

    public Chip? PieceChip => chip;

    public bool Leaving => chip is null || chip.destroing;

    protected override void OnDestroy()
    {
        // Clears the flag through the property while chip is still at hand, then undoes the two
        // registrations made in Awake.
        matching = false;
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
    }

    public override Chip? GetChip() => chip;

    public void Initialize()
    {
        if (chip is null) return;
        // The chip takes the colour even when no body sprite exists for it; in that case the
        // sprites and sorting orders stay as they were.
        chip.id = colorId;
        if (colorId >= spritesBody.Length) return;
        // Orders fall as the row rises, so lower pieces draw in front. In row 3 the leads get 45
        // to 47, the bodies 48 to 50 and the belt 52; a chip without a slot counts as row 0.
        var row = chip.parentSlot?.slot?.y ?? 0;
        // SrBody and SrLead are both indexed up to 2, so each needs three entries, though an entry
        // may be null.
        for (var i = 0; i < 3; i++)
        {
            if (SrBody[i] is { } b)
            {
                b.Sprite = spritesBody[colorId];
                b.SortingOrder = i - row + 51;
            }
            if (SrLead[i] is { } l && colorId < spritesLead.Length)
            {
                l.Sprite = spritesLead[colorId];
                l.SortingOrder = i - row + 48;
            }
        }
        if (SrBelt is not null && colorId < spritesBelt.Length)
        {
            SrBelt.Sprite = spritesBelt[colorId];
            SrBelt.SortingOrder = 55 - row;
        }
    }

    public IEnumerator DestroyChipFunction()
    {
        var c = chip;
        if (c is null) yield break;
        if (c.LockDestroy)
        {
            // A locked chip survives, and the reset lets it stop counting as Leaving.
            c.destroing = false;
            yield break;
        }
        c.collapseToPowerup = false;
        var length = PowerupFx.PlayDestroyClip(c);
        PowerupFx.Pool(Constants.FIREWORK_CRUSH_EFFECT, Transform.Position);
        PowerupFx.SoundForcedLater(Constants.BombCrushSounds[1], 0.1f);
        // Detaches the chip from its slot before the rockets choose their destinations.
        c.ParentRemove();
        var started = Time.GameTime;
        yield return TaskChipsDestroyRoutine(RocketCount);
        // Only the rest of the clip is waited for: with a clip of 1.5 seconds and rockets that
        // took 1, another 0.5 remains; a shorter clip leaves nothing to wait for.
        var left = length - (Time.GameTime - started);
        if (left > 0) yield return new WaitForSeconds(left);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Chooses the rockets' destinations and launches them; waits for the last one's flight.</summary>
    public IEnumerator TaskChipsDestroyRoutine(int rocketCount)
    {
        var destinations = ChooseDestinations(rocketCount);
        // Stays at 0.1 when no rocket could be launched, so the routine still pauses briefly.
        var last = 0.1f;
        foreach (var slot in destinations)
        {
            var start = RocketStart?.Position ?? Transform.Position;
            var o = PowerupFx.Item(Constants.ROCKET_EFFECT, start);
            var fly = o?.GetComponent<RocketFlyAnimation>();
            // Without the effect item or its flight component the destination is dropped
            // altogether and its slot is not exploded.
            if (fly is null) continue;
            fly.rocketColorId = colorId;
            fly.Initialize();
            var t = fly.FlyTo(slot.Transform.Position, System.Numerics.Vector3.One, 1f);
            var s = slot;
            // FlyTo's result serves as the delay of the hit, and the sound is set 0.1 seconds
            // ahead of it.
            InvokeHelper.Invoke(s.ProcessExplode, t);
            PowerupFx.SoundLater(Constants.BombCrushSounds[0], t - 0.1f);
            last = t;
        }
        yield return new WaitForSeconds(last);
    }

    /// <summary>The rockets' destinations: one per unfinished targeted goal, then from the goals' pool, then random cells.</summary>
    public List<Slot> ChooseDestinations(int rocketCount)
    {
        var destinations = new List<Slot>();
        var targets = new Dictionary<int, List<Slot>>();
        // Levels of another kind, or without tasks, skip the goals and use random slots only.
        if (SessionAssistant.logic is CollectLevelLogic { TaskList.Count: > 0 } logic)
        {
            SetTargetList(targets, logic);
            SetRocketDestinationList(destinations, targets, logic, rocketCount);
        }
        while (destinations.Count < rocketCount)
        {
            // Slots already chosen are refused, so each random pick adds a new one. When none is
            // left the loop ends and fewer rockets fly.
            var s = PowerupChips.RandomSlot(x => (x.GetChip() is not null || x.GetBlock() is not null) && !destinations.Contains(x));
            if (s is null) break;
            destinations.Add(s);
        }
        return destinations;
    }

    public void SetTargetList(Dictionary<int, List<Slot>> targetList, CollectLevelLogic collecting)
    {
        foreach (var task in collecting.TaskList)
        {
            if (!task.Complete) SetTargets(targetList, task.TargetId);
        }
    }

    public void SetTargets(Dictionary<int, List<Slot>> targetsList, int targetId)
    {
        // Goals with the same id share one list, so a slot drawn for the first is no longer there
        // for the second.
        if (targetsList.ContainsKey(targetId)) return;
        // Ids 0 to 5 and 12 aim at ground cells; an unfinished goal with another id gets no list
        // and no rocket of its own.
        if (targetId is >= 0 and <= 5 or 12) targetsList[targetId] = GetGroundSlots();
    }

    public List<Slot> GetGroundSlots()
    {
        var list = new List<Slot>();
        foreach (var item in FieldAssistant.main?.GetCachedItems(typeof(Ground)) ?? [])
        {
            // Ground counts only while the slot it belongs to holds a chip. Without a board the
            // result is an empty list.
            if (item is Ground g && g.GetChip()?.parentSlot?.slot is { } s && s.GetChip() is not null) list.Add(s);
        }
        return list;
    }

    /// <summary>
    /// Draws one entry of a list with the bounds 0 and n − 1 of the game's stream, the upper bound excluded, and
    /// removes it: the last entry comes only when it is the only one.
    /// </summary>
    public static Slot Draw(List<Slot> list)
    {
        // The list must not be empty, which both callers check. Three entries give the bounds 0
        // and 2, hence index 0 or 1.
        var i = RandFuncs.RndRange(0, list.Count - 1);
        var s = list[i];
        list.RemoveAt(i);
        return s;
    }

    public void SetRocketDestinationList(List<Slot> destList, Dictionary<int, List<Slot>> targetList, CollectLevelLogic collecting, int rocketAmount)
    {
        foreach (var task in collecting.TaskList)
        {
            // One slot per goal comes first; rocketAmount limits only the top-up from the pool
            // below.
            if (targetList.TryGetValue(task.TargetId, out var list) && list.Count > 0) destList.Add(Draw(list));
        }
        if (destList.Count >= rocketAmount) return;
        // Built after the goals have drawn, so it holds only what is left in their lists.
        var pool = GetRandomTable(targetList);
        while (destList.Count < rocketAmount && pool.Count > 0) destList.Add(Draw(pool));
    }

    public static List<Slot> GetRandomTable(Dictionary<int, List<Slot>> table)
    {
        // A new list, so drawing from the pool does not shorten the lists of the goals.
        var all = new List<Slot>();
        foreach (var list in table.Values)
        {
            if (list.Count > 0) all.AddRange(list);
        }
        return all;
    }
}
