/*
 * Turns a destroyed bomb into fish that each pick, claim and hit one cell. The same class plays
 * both roles: the bomb in a cell fills raw candidate lists, orders them, claims a slot per fish
 * and launches the fish objects, while a launched fish, marked by isFlyingObj, flies and then runs
 * the ordinary bomb destruction. The slot's focusedByUFO is the shared ledger: it goes up when a
 * target is picked and down when FlyFishBombAnimation lands the fish or the fish gives the cell
 * up. FillCandidates has to run before GetOrderedPotentialKeySlots, which in turn feeds
 * GetUFOTargetSlot. If the target cell changes in flight, TryRetargeting either restarts the path
 * or repeats the whole choice.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The fly-fish bomb. On the board it launches one or more fish when destroyed; each fish scores every cell by
/// how much a blast there serves the level's goals, claims a cell that no other fish took, flies there and
/// explodes with the shape it carries. A flying fish retargets when its cell changes in flight.
/// </summary>
public class FlyFishBomb : Bomb
{
    public List<SessionAssistant.FlyFishKeySlot> taskTargetList = [];
    public List<SessionAssistant.FlyFishKeySlot> noneTaskTargetList = [];
    public int Id;
    public int SpawnFishCount = 1;
    /// <summary>
    /// On a launching bomb this is overwritten by each Launch and so points at the newest fish; on
    /// a fish it is its own flight, looked up when it retargets.
    /// </summary>
    public FlyFishBombAnimation? flyAnimationObj;
    public Transform? RocketStart;
    public Chip? chip;
    /// <summary>
    /// Selects the destroy path in DestroyChipFunction: false launches fish, true explodes. Launch
    /// sets it on the new fish.
    /// </summary>
    public bool isFlyingObj;
    public Slot? targetSlot;
    /// <summary>
    /// This chip has a focusedByUFO count of its own, separate from the slot's, so both must be
    /// kept in step when the target changes.
    /// </summary>
    public Chip? targetChip;
    public CollectLevelLogic? collectLogic;
    public List<SessionAssistant.FlyFishKeySlot> TaskTargetSlotListForFlyfish = [];
    public List<SessionAssistant.FlyFishKeySlot> NoneTaskTargetSlotListForFlyfish = [];
    public SessionAssistant.FlyFishKeySlot? SlotFocusedByBomb;
    public SpriteRenderer? carriedSquareBombSpriteSr;
    public SpriteRenderer? carriedJamSpriteSr;

    protected override void OnCreated()
    {
        base.OnCreated();
        BombType = Constants.BombType.Bomb_FishFly;
        chip = GetChip();
        // A fish already in flight needs neither the warm-up nor the level logic, so it leaves
        // before both.
        if (isFlyingObj)
        {
            RemoveCachedFlyfish();
            return;
        }
        collectLogic = SessionAssistant.logic as CollectLevelLogic;
        if (chip is not null) chip.IsWarmingUp = true;
        InvokeHelper.Invoke(Warmuped, 0.2f);
    }

    public override void Warmuped()
    {
        if (chip.IsAlive()) chip!.IsWarmingUp = false;
    }

    public override void SetExplosion(IExplosion? explosion) => base.SetExplosion(explosion);

    public override IEnumerator DestroyChipFunction() => isFlyingObj ? FlyingDestroy() : BoardDestroy();

    private IEnumerator FlyingDestroy()
    {
        RemoveCachedFlyfish();
        flyAnimationObj?.hideTail();
        // Stops a take-off still running on this fish, which would otherwise start a new flight
        // after the explosion has begun.
        StopAllRoutines();
        return BombDestroyRoutine();
    }

    private IEnumerator BoardDestroy()
    {
        RemoveCachedFlyfish();
        var c = chip;
        if (c is null) yield break;
        // A locked chip gives up its destruction: clearing destroing takes back the mark, and no
        // fish is launched.
        if (c.LockDestroy)
        {
            c.destroing = false;
            yield break;
        }
        c.collapseToPowerup = false;
        c.matching = true;
        // Jam under the bomb travels with its fish. This must be set before the candidates are
        // filled, because FillCandidates then looks for cells without jam instead of scoring
        // goals.
        if (c.parentSlot?.slot?.GetJam() is not null) SpreadJamToExplosionMap = true;
        Sr?.SceneObject.SetActive(false);
        yield return MostValuedTaskTargetChipCheck();
        yield return WaitForEndOfFrame.Instance;
        yield return FishOnFieldDestroyRoutine(SpawnFishCount);
    }

    /// <summary>Refills the raw candidate lists from every cell's reward (one step, no waiting).</summary>
    public IEnumerator MostValuedTaskTargetChipCheck()
    {
        FillCandidates();
        yield break;
    }

    /// <summary>
    /// Rebuilds both raw lists from the board as it stands. Outside a collect level, or without a
    /// field, they stay empty, and each fish then falls back to RandomCandidate.
    /// </summary>
    internal void FillCandidates()
    {
        TaskTargetSlotListForFlyfish.Clear();
        NoneTaskTargetSlotListForFlyfish.Clear();
        collectLogic ??= SessionAssistant.logic as CollectLevelLogic;
        if (collectLogic is null)
        {
            Log.Info("flyfish:: collectLogic == null");
            return;
        }
        var board = FieldAssistant.main;
        if (board?.field is not { } f) return;
        // While spreading jam, only the first list is filled, with a flat value of 30 per jam-free
        // cell, so the usual split at 100 does not apply.
        if (board.HasCachedItems(typeof(Jam)) && SpreadJamToExplosionMap)
        {
            TaskTargetSlotListForFlyfish.Clear();
            FindKeySlotForSpreadJamForFlyfish(null);
            return;
        }
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var s = board.GetSlot(x, y);
                var r = GetTargetSlotRewards(s);
                // The split at 100 matches one GoalReward. By the scores in FishTargetRewards, a
                // plain goal chip at the centre gives 100 + 1 = 101 and lands here, while a block
                // that is no goal gives 3 + 1 = 4 and goes to the other list. The slot cannot be
                // null here, since a null slot scores 0.
                if (r >= 100) TaskTargetSlotListForFlyfish.Add(new SessionAssistant.FlyFishKeySlot { slot = s, chip = s!.GetChip(), potencial = r });
                else if (r >= 1) NoneTaskTargetSlotListForFlyfish.Add(new SessionAssistant.FlyFishKeySlot { slot = s, chip = s!.GetChip(), potencial = r });
            }
        }
    }

    public void FindKeySlotForSpreadJamForFlyfish(Func<Slot, bool>? condition)
    {
        var board = FieldAssistant.main;
        if (board?.field is not { } f) return;
        for (var x = 0; x < FieldAssistant.Width; x++)
        {
            for (var y = 0; y < FieldAssistant.Height; y++)
            {
                // Cells that already hold jam gain nothing from a fish that spreads it.
                if (f.jam[x, y] > 0) continue;
                Log.Info(string.Format(GetType().Name + " .. FieldAssistant.main.field.jam[{0}, {1}] jam not filled", x, y));
                if (board.GetSlot(x, y) is { } s)
                    TaskTargetSlotListForFlyfish.Add(new SessionAssistant.FlyFishKeySlot { slot = s, chip = s.GetChip(), potencial = 30 });
            }
        }
    }

    public int GetTargetSlotRewards(Slot? target)
    {
        // A negative carried type means the fish hits its own cell only, so the pattern shrinks to
        // the single offset (0, 0). Otherwise the cell is scored with the carried bomb's whole
        // shape.
        var pattern = BombTypeCarried >= 0 ? Constants.GetExplosionMap((Constants.BombType)BombTypeCarried) : new[,] { { 0, 0 } };
        if (target is null || target.GetObstacle() is not null) return 0;
        return SessionAssistant.main?.GetFishCarriedBombPowerupRewards(pattern, target) ?? 0;
    }

    /// <summary>The block, grass and honey levels of a candidate's slot.</summary>
    public static int Levels(Slot s) => s.BlockGrassHoneyLevels;

    /// <summary>Sorts a raw list by reward, row and column and keeps the entries that may still be claimed.</summary>
    public List<SessionAssistant.FlyFishKeySlot> GetOrderedPotentialKeySlots(bool isTaskTarget)
    {
        var raw = isTaskTarget ? TaskTargetSlotListForFlyfish : NoneTaskTargetSlotListForFlyfish;
        var ordered = OrderCandidates(raw);
        raw.Clear();
        raw.AddRange(ordered);
        // The ascending order is read backwards, so the best reward comes first; ties go to the
        // higher y, then the lower x. With equal rewards at (4,1), (5,3) and (2,3), the result is
        // (2,3), (5,3), (4,1). The raw list keeps the ascending order and also the entries that
        // Keeps refuses.
        var result = new List<SessionAssistant.FlyFishKeySlot>();
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (Keeps(ordered[i], isTaskTarget)) result.Add(ordered[i]);
        }
        return result;
    }

    /// <summary>Stable order by reward, then row, then column from the right, all ascending.</summary>
    public static List<SessionAssistant.FlyFishKeySlot> OrderCandidates(IEnumerable<SessionAssistant.FlyFishKeySlot> raw) =>
        raw.OrderBy(static k => k.potencial).ThenBy(static k => k.slot!.y).ThenBy(static k => -k.slot!.x).ToList();

    /// <summary>
    /// Decides whether a cell can take one more fish. The slot must not be null, which holds for
    /// the entries that the fill methods add.
    /// </summary>
    public static bool Keeps(SessionAssistant.FlyFishKeySlot k, bool isTaskTarget)
    {
        var s = k.slot!;
        var l = Levels(s);
        var f = s.focusedByUFO;
        // A layered cell takes as many fish as it has levels: with 2 levels it is kept at 0 or 1
        // claims and dropped at 2. A cell waiting for its chip is still good for a goal here,
        // because the layers are what gets hit.
        if (l >= 1) return f < l && (isTaskTarget || !s.waitChip);
        var c = s.GetChip();
        if (c is { level: >= 1 }) return f < c.level;
        // A cell without layers is worth one fish only. For a goal the chip itself matters, so a
        // cell that is waiting for one is refused.
        return f == 0 && (!isTaskTarget || !s.waitChip);
    }

    /// <summary>Takes the first least-claimed candidate (shuffled first for a fish carrying nothing) and claims it.
    /// The shuffle draws from the board's seeded stream: where a fish lands changes the board, so a replay of the
    /// level's moves must pick the same targets.</summary>
    public SessionAssistant.FlyFishKeySlot? GetUFOTargetSlot(List<SessionAssistant.FlyFishKeySlot> list)
    {
        // Shuffling in place discards the reward order, so a fish carrying nothing picks evenly
        // among the kept cells; a carrying fish takes the best blast first.
        if (BombTypeCarried == -1) RandFuncs.Shuffle(list);
        // Each pass admits one more claim per slot, which spreads the fish before doubling up.
        // With A claimed once and B unclaimed, pass 0 skips A and takes B; the next call finds
        // nothing at 0 and takes whichever comes first at 1.
        for (var k = 0; k <= 99; k++)
        {
            foreach (var c in list)
            {
                var s = c.slot!;
                if (s.focusedByUFO > k) continue;
                // A block over several cells could collect claims on each of them, so its cells
                // are counted together against its level. Other blocks count as 0 here and rely on
                // the check in Keeps.
                if (s.GetBlock() is { } block && ClaimedOnBlock(block) >= block.level) continue;
                // The claim is made at the moment of choice, so the next fish of the same launch
                // already sees it.
                s.focusedByUFO++;
                return c;
            }
        }
        // Reached when the list is empty or its entries were all refused; the callers then use
        // RandomCandidate.
        return null;
    }

    private static int ClaimedOnBlock(Block block)
    {
        if (block is not (MultiBlock or MultiBlockSafebox or MultiBlockClearBox or MultiBlockWineShelf) || block.slot is not { } anchor) return 0;
        // The area runs from the anchor towards higher x and lower y: a 2 by 2 block anchored at
        // (3,5) covers (3,5), (3,4), (4,5) and (4,4). A kind that is not a MultiBlock counts its
        // anchor cell alone.
        var (w, h) = block switch
        {
            MultiBlock m => (m.width, m.height),
            _ => (1, 1),
        };
        var sum = 0;
        for (var i = 0; i < w; i++)
        {
            for (var j = 0; j < h; j++)
            {
                if (FieldAssistant.main?.GetSlot(anchor.x + i, anchor.y - j) is { } s) sum += s.focusedByUFO;
            }
        }
        return sum;
    }

    /// <summary>
    /// Gives how many fish the goal cells can use: one per level, or one for a cell without levels.
    /// A cell with 3 levels and two plain ones make 5.
    /// </summary>
    private static int Weight(List<SessionAssistant.FlyFishKeySlot> list)
    {
        var w = 0;
        foreach (var k in list)
        {
            var l = Levels(k.slot!);
            w += l >= 1 ? l : 1;
        }
        return w;
    }

    /// <summary>
    /// The fallback target: a random slot without obstacle and curtain. It is claimed like any other target, so that
    /// the landing's release leaves its count at zero instead of below.
    /// </summary>
    private SessionAssistant.FlyFishKeySlot RandomCandidate()
    {
        var s = PowerupChips.RandomOpenSlot();
        if (s is not null) s.focusedByUFO++;
        // The slot may be null when no open one exists; Launch then creates the fish but starts no
        // flight.
        return new SessionAssistant.FlyFishKeySlot { slot = s, chip = s?.GetChip(), potencial = 0 };
    }

    /// <summary>Launches <paramref name="rocketCount"/> fish (300: three fish from a colour bottle).</summary>
    public IEnumerator FishOnFieldDestroyRoutine(int rocketCount)
    {
        var session = SessionAssistant.main;
        if (session is not null)
        {
            // Both counters are raised for the length of the launch and lowered after the last
            // fish, so every change here needs its counterpart below.
            session.animate++;
            session.matching++;
        }
        taskTargetList.Clear();
        noneTaskTargetList.Clear();
        var bottle = rocketCount == 300;
        if (bottle) rocketCount = 3;
        taskTargetList = GetOrderedPotentialKeySlots(true);
        noneTaskTargetList = GetOrderedPotentialKeySlots(false);
        // Measured once, before any claim of this launch, because claims do not change the levels
        // it counts. Fish with an index below it draw from the goal list, later ones from the
        // other list.
        var w = Weight(taskTargetList);
        var launch = RocketStart?.Position ?? Transform.Position;
        for (var i = 0; i < rocketCount; i++)
        {
            var n = i + 1;
            var candidate = (i < w ? GetUFOTargetSlot(taskTargetList) : GetUFOTargetSlot(noneTaskTargetList)) ?? RandomCandidate();
            var offset = 0f;
            var jump = launch;
            // The three bottle fish start from one point and differ only in their jump positions,
            // left, middle and right. The first leaves at once, the other two together 0.15 s
            // later.
            if (bottle)
            {
                if (n == 1) jump = launch + new Vector3(-0.9f, 3, 0);
                else if (n == 2)
                {
                    jump = launch + new Vector3(0, 3, 0);
                    yield return new WaitForSeconds(0.15f);
                }
                else if (n == 3) jump = launch + new Vector3(0.9f, 3, 0);
            }
            else if (n == 1 && rocketCount == 3)
            {
                // A normal launch of three starts the fish side by side at -0.9, 0 and 0.9. The
                // first and second each wait 0.15 s, and the third leaves together with the
                // second.
                offset = -0.9f;
                yield return new WaitForSeconds(0.15f);
            }
            else if (n == 2) yield return new WaitForSeconds(0.15f);
            else if (n == 3) offset = 0.9f;
            Launch(candidate, launch + new Vector3(offset, 0, 0), jump, bottle, n);
        }
        yield return new WaitForSeconds(0.06f);
        if (session is not null)
        {
            session.animate--;
            session.matching--;
        }
        Matching(false);
        var c = chip;
        // The chip leaves its cell now but is hidden only a second later; it may be gone by then,
        // hence the check after the wait.
        c?.ParentRemove();
        yield return new WaitForSeconds(1f);
        if (c.IsAlive()) c!.HideChip();
    }

    private void Launch(SessionAssistant.FlyFishKeySlot candidate, Vector3 at, Vector3 jump, bool bottle, int n)
    {
        var o = PowerupFx.Item("Bomb_FishFlying", at);
        var fish = o?.GetComponent<FlyFishBomb>();
        var fishChip = o?.GetComponent<Chip>();
        if (o is null || fish is null || fishChip is null) return;
        o.Transform.LocalScale = Vector3.Zero;
        o.Transform.TweenScale(Vector3.One, 0.2f);
        fish.color = color;
        fish.BombType = BombType;
        if (bottle)
        {
            o.Transform.Rotation = Quaternion.Identity;
            // The launching chip's id changes too, because the fish's chip id and the flight's
            // chipcolor are copied from it further down.
            if (chip is not null) chip.id = 6;
            fish.color = 6;
        }
        fish.Init(true, false);
        fish.Warmuped();
        fish.SetFlyingStatus(true);
        fish.BombTypeCarried = BombTypeCarried;
        fish.BombColorCarried = BombColorCarried;
        if (BombTypeCarried < 0) PowerupFx.CountStatistic("SwapBombs");
        else
        {
            // The combined explosion is built on the launching bomb and handed to the fish below;
            // a fish carrying nothing receives whatever explosion the bomb already has.
            _explosion = Constants.GetExplosion(Constants.BombType.Bomb_FishFly, (Constants.BombType)BombTypeCarried);
            if (BombTypeCarried == (int)Constants.BombType.Bomb_Square && fish.carriedSquareBombSpriteSr is { } sq)
            {
                // The cast to uint turns a negative colour into a huge number, so one comparison
                // checks both ends of the range.
                if ((uint)BombColorCarried < (uint)spritesSquareBombNaked.Count) sq.Sprite = spritesSquareBombNaked[BombColorCarried];
                sq.SceneObject.SetActive(true);
            }
            var cid = chip?.id ?? 0;
            if (fish.Sr is not null)
            {
                // The sprites are laid out in steps of six: chip id 2 takes sprite 8 when carrying
                // Bomb_V and 14 when carrying Bomb_H. For other types -1 fails the range check and
                // the sprite stays.
                var index = BombTypeCarried == (int)Constants.BombType.Bomb_V ? cid + 6 : BombTypeCarried == (int)Constants.BombType.Bomb_H ? cid + 12 : -1;
                if ((uint)index < (uint)fish.sprites.Count) fish.Sr.Sprite = fish.sprites[index];
            }
        }
        fish.SetExplosion(_explosion);
        fish.isFlyingObj = true;
        fish.SlotFocusedByBomb = candidate;
        fish.SpreadJamToExplosionMap = SpreadJamToExplosionMap;
        fish.carriedJamSpriteSr?.SceneObject.SetActive(SpreadJamToExplosionMap);
        fishChip.id = chip?.id ?? fish.color;
        PowerupChips.SetSortingLayer(fishChip, Constants.PARTICLES_RENDER_LAYER, 100);
        flyAnimationObj = o.GetComponent<FlyFishBombAnimation>();
        if (flyAnimationObj is not null)
        {
            flyAnimationObj.chipcolor = chip?.id ?? color;
            // Has to come before the flight starts, since Initialize stores the fish's own bomb
            // component, without which the landing stops early.
            flyAnimationObj.Initialize(this, true);
        }
        fish.targetSlot = candidate.slot;
        fish.targetChip = candidate.slot?.GetChip();
        PowerupFx.Pool("FishTakeoff", at);
        if (fish.targetChip is { } tc) tc.focusedByUFO++;
        if (candidate.slot is { } slot && flyAnimationObj is not null)
        {
            // A bottle fish jumps straight into its path; the others first play the take-off clip,
            // run as a routine of the fish.
            if (bottle) flyAnimationObj.FlytoTargetWithJumpUpWithSimpleBezier(jump, slot);
            else fish.StartRoutine(PlaneTakeOff(flyAnimationObj, o, candidate, n));
        }
        Sr?.SceneObject.SetActive(false);
        // Only the first and third fish count as an explode event and hit the bomb's own cell.
        // This works because the chip is still attached to its cell until the launch loop has
        // finished.
        if (n is 1 or 3)
        {
            if (SessionAssistant.main is { } session) session.bombExplodeEventsCount++;
            if (!isFlyingObj && chip?.parentSlot?.slot is { } own)
            {
                own.ProcessExplode();
                own.GetGrass()?.ProcessExplodeIn();
            }
        }
    }

    /// <summary>
    /// The take-off of one fish: the sound, the take-off clip, then its flight. It runs on the fish itself, so
    /// it outlives the launching bomb whatever the clip's length.
    /// </summary>
    public IEnumerator PlaneTakeOff(FlyFishBombAnimation flight, SceneObject fishObject, SessionAssistant.FlyFishKeySlot candidate, int index)
    {
        PowerupFx.Sound(Constants.UFO_TAKEOFF);
        var length = PowerupFx.PlayClip(fishObject.GetComponent<Chip>(), "FishTakeoff");
        if (length > 0) yield return new WaitForSeconds(length);
        // The fish can be destroyed while the clip plays, so the flight is checked again after the
        // wait.
        if (flight.IsAlive() && candidate.slot is { } slot) flight.FlytoTargetAfterTakeOff(slot);
    }

    /// <summary>The target cell changed in flight: fly there again when it is still worth it, else choose anew.</summary>
    public void TryRetargeting(Slot s)
    {
        // A finished level needs no new target, and a cell that still has blocks remains a valid
        // one, so in both cases the current flight goes on untouched.
        if (SessionAssistant.logic?.IsComplete == true || s.GetAllBlocksOnSlot() > 0) return;
        Log.Info(string.Format("ufo -- TryRetargeting confirmed, slot({0},{1})", s.x, s.y));
        s.RemoveEvent(this);
        // The old chip gives back its claim here, and the new chip takes one below. The slot's
        // claim stays as long as the fish keeps this cell.
        if (targetChip.IsAlive()) targetChip!.focusedByUFO--;
        targetSlot = s;
        flyAnimationObj = GetComponent<FlyFishBombAnimation>();
        if (flyAnimationObj is null) return;
        // Without this the old path would still finish and run its landing callback beside the new
        // flight.
        flyAnimationObj.KillUFOSequence();
        if (GetTargetSlotRewards(s) > 0 || SessionAssistant.logic?.IsComplete == true)
        {
            targetChip = s.GetChip();
            if (targetChip is not null) targetChip.focusedByUFO++;
            flyAnimationObj.FlytoTargetAfterTakeOff(s);
            return;
        }
        // The cell is no longer worth hitting, so its claim is released before the new search and
        // other fish can count on a correct number.
        s.focusedByUFO--;
        TryRetargeting();
    }

    public void TryRetargeting() => InvokeHelper.Invoke(RetargetingRoutine(0));

    public IEnumerator RetargetingRoutine(int rocketCount)
    {
        Log.Info("ufo -- RetargetingRoutine 0.1");
        taskTargetList.Clear();
        FillCandidates();
        yield return WaitForEndOfFrame.Instance;
        taskTargetList = GetOrderedPotentialKeySlots(true);
        noneTaskTargetList = GetOrderedPotentialKeySlots(false);
        var repeat = 0;
        // The board may be between states with nothing to claim, so the search is repeated up to
        // three times, each after 0.03 s and one more frame, before a random cell is accepted.
        while (taskTargetList.Count == 0 && noneTaskTargetList.Count == 0 && repeat < 3)
        {
            FillCandidates();
            yield return new WaitForSeconds(0.03f);
            taskTargetList = GetOrderedPotentialKeySlots(true);
            noneTaskTargetList = GetOrderedPotentialKeySlots(false);
            yield return null;
            repeat++;
        }
        var candidate = (taskTargetList.Count > 0 ? GetUFOTargetSlot(taskTargetList) : GetUFOTargetSlot(noneTaskTargetList)) ?? RandomCandidate();
        // The waits above give the fish time to be destroyed, and a dead fish must not start
        // another flight.
        if (!this.IsAlive())
        {
            Log.Info("ufo -- RetargetingRoutine 4");
            yield break;
        }
        Log.Info(string.Format("ufo -- 重新锁定 focusedByRockets ({0},{1})", candidate.slot?.x, candidate.slot?.y));
        SlotFocusedByBomb = candidate;
        targetSlot = candidate.slot;
        targetChip = candidate.slot?.GetChip();
        if (targetSlot is not null) (flyAnimationObj ?? GetComponent<FlyFishBombAnimation>())?.FlytoTargetAfterTakeOff(targetSlot);
    }

    public void DestroyTargetFrame() => GetComponent<FlyFishBombAnimation>()?.DestroyTargetFrame();

    public void updateList()
    {
        // Only the raw lists are refilled; the ordered lists keep their old content until
        // GetOrderedPotentialKeySlots is called again.
        Log.Info("flyfish:: updateList");
        StartRoutine(MostValuedTaskTargetChipCheck());
    }
}
