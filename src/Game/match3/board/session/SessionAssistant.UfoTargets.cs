/*
 * Rates board cells as targets for a fly-fish bomb and removes such bombs while they fly.
 * GetFishCarriedBombPowerupRewards lays the explosion pattern over a slot, collects the cells
 * below lamps and lizards once, and adds up what CalSlotPotenticalForUFO gives for each covered
 * cell. A cell earns points for what it holds, and on a collect level further points for each open
 * task it serves. The score is computed afresh from the board on each call and changes nothing
 * there; DestoryFlyingFishes stands apart from the scoring.
 */
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

public partial class SessionAssistant
{
    /// <summary>
    /// Chips with these ids earn the small pebble weight whether or not a task asks for them.
    /// </summary>
    private static readonly HashSet<int> PebbleKinds =
    [
        (int)Constants.ChipType.Pebble, (int)Constants.ChipType.Ground, (int)Constants.ChipType.UnicornClover, (int)Constants.ChipType.SodaBottle,
        (int)Constants.ChipType.PebbleLikeJar, (int)Constants.ChipType.PebbleLikePig, (int)Constants.ChipType.PebbleLikeShell, (int)Constants.ChipType.PebbleLikeDiamond,
    ];

    /// <summary>
    /// Task targets that are matched by chip id alone. UnicornClover and SodaBottle are missing
    /// because the Unicorn and SodaWater cases below score them by chip type.
    /// </summary>
    private static readonly HashSet<int> PebbleGoals =
    [
        (int)Constants.ChipType.Pebble, (int)Constants.ChipType.Ground, (int)Constants.ChipType.PebbleLikeJar, (int)Constants.ChipType.PebbleLikePig,
        (int)Constants.ChipType.PebbleLikeShell, (int)Constants.ChipType.PebbleLikeDiamond,
    ];

    /// <summary>The value of <paramref name="slot"/> as the target of a fly-fish bomb whose explosion covers <paramref name="explosionMap"/>.</summary>
    public int GetFishCarriedBombPowerupRewards(int[,] explosionMap, Slot? slot)
    {
        var board = FieldAssistant.main;
        if (slot is null || board is null) return 0;
        // Collected once for the whole pattern, since the walk over the columns gives the same
        // list for each covered cell.
        var belowLamps = GetSlotsBelowLampLizard();
        var sum = 0;
        for (var i = 0; i < explosionMap.GetLength(0); i++)
        {
            // Each row of the map is an offset, x first and then y: row (1, -1) on slot (4, 4)
            // rates cell (5, 3). A cell without a slot adds 0.
            sum += CalSlotPotenticalForUFO(board.GetSlot(slot.x + explosionMap[i, 0], slot.y + explosionMap[i, 1]), belowLamps, i);
        }
        return sum;
    }

    /// <summary>
    /// A null block fails the test, and with a minimum of 1 so does a block whose level has reached
    /// 0.
    /// </summary>
    private static bool Lvl(Block? b, int min) => b is not null && b.level >= min;

    /// <summary>The value of one covered cell; the first cell of the pattern (<paramref name="i"/> 0) earns one point more on every weight.</summary>
    public int CalSlotPotenticalForUFO(Slot? slot, List<Slot> slotsBelowLamp, int i)
    {
        var b = i == 0 ? 1 : 0;
        // The usual weight for serving an open task, 101 on the first cell and 100 elsewhere. It
        // is far above the 2 or 3 points of incidental finds, so tasks dominate the choice of
        // target.
        var m = 100 + b;
        // An obstacle or a curtain voids the whole cell, whatever task it might serve.
        if (slot is null || slot.GetObstacle() is not null || slot.GetCurtain() is not null) return 0;
        var chip = slot.GetChip();
        // A chip already being destroyed voids the cell only when no block is left there;
        // otherwise scoring goes on.
        if (chip is { destroing: true } && slot.GetAllBlocksOnSlot() == 0) return 0;
        var block = slot.GetBlock();
        var grass = slot.GetGrass();
        var honey = slot.HasAbility<HoneyAbility>();
        var minion = slot.HasAbility<MinionAbility>();
        var bubble = chip is not null && chip.HasAbility<BubbleAbility>();
        var score = 0;
        if (honey) score += 101 + b;
        if (minion) score += 101 + b;
        // Only one branch of this chain counts, and a bubble goes before any block. In the first
        // block branch the level test applies to all five types, because "or" joins the patterns
        // before "&&" is applied. A MultiBlock of level 2 on the first cell gets 13 here and 113
        // more from an open MultiSlotBlock task, 126 in all.
        if (bubble) score += 104 + b;
        else if (block is MultiBlock or MultiBlockClearBox or MultiBlockSafebox or MultiBlockWineShelf or ShelfCup && block.level > 0) score += 12 + b;
        else if (block is WoodenBox or ToyDuckBox or Nugget or Refrigerator or BubbleMachine) score += 3 + b;
        else if (block is Flowerbed { IsClosed: false }) score += 103 + b;
        else if (block is ColorBottle && block.level > 0) score += 3 + b;
        // Grass under a block of level 0 earns nothing; the Grass task below keeps the same rule.
        if (grass is { level: > 0 } && (block is null || block.level > 0)) score += 2 + b;
        if (chip is not null && PebbleKinds.Contains(chip.id)) score += 3 + b;
        if (slot.GetLock() is not null) score += 3 + b;
        if (slot.GetShell() is not null) score += 3 + b;
        if (slot.GetSodaWater() is not null) score += 3 + b;
        if (slot.GetTreasureMap() is not null && grass is not null) score += 3 + b;
        // Other kinds of level have no task list to serve, so the points for the contents are the
        // whole score.
        if (logic is not CollectLevelLogic rules) return score;
        foreach (var task in rules.TaskList)
        {
            // A task already filled no longer attracts the bomb.
            if (task.Collected >= task.Need) continue;
            var t = task.TargetId;
            switch (t)
            {
                case >= 0 and <= 5:
                    // Leaves the switch only; the loop goes on with the next task.
                    if (chip?.id != t) break;
                    // Target 4 earns slightly more than its neighbours. At player level 5 the
                    // other targets from 0 to 5 earn nothing until task 4 exists and is complete.
                    if (t == 4) score += 102 + b;
                    else if (BoardLevel.PlayerLevel() != 5 || rules.GetTask(4) is { Complete: true }) score += m;
                    break;
                case (int)Constants.ChipType.Lizard:
                    if (chip?.chipType == Chip.LIZARD_CHIP_TYPE) score += m;
                    break;
                case (int)Constants.ChipType.Honey:
                    if (honey) score += m;
                    break;
                case (int)Constants.ChipType.MinionBall:
                    if (minion) score += m;
                    break;
                case (int)Constants.ChipType.BubbleMachine:
                    // Comes on top of the points above: a bubble away from the first cell reaches
                    // 104 + 103 = 207.
                    if (bubble) score += 103 + b;
                    else if (block is BubbleMachine) score += m;
                    break;
                case (int)Constants.ChipType.ChipMilkShake:
                case (int)Constants.ChipType.Lamp:
                    // A matching chip counts only while its slot is locked, and an unlocked one
                    // does not fall through to the test below. Any other cell counts when it is on
                    // the list, since clearing it opens the way down.
                    if (chip is not null && chip.id == t)
                    {
                        if (slot.locked) score += 125 + b;
                    }
                    else if (slotsBelowLamp.Count > 0 && slotsBelowLamp.Contains(slot))
                    {
                        score += 122 + b;
                    }
                    break;
                case (int)Constants.ChipType.GoldFromNugget:
                    if (block is Nugget && Lvl(block, 1)) score += m;
                    break;
                case (int)Constants.ChipType.ColorBlock:
                case (int)Constants.ChipType.WoodenBox:
                    // Both targets, ColorBlock and WoodenBox, are served by a WoodenBox.
                    if (block is WoodenBox && Lvl(block, 1)) score += m;
                    break;
                case (int)Constants.ChipType.Grass:
                    if (FieldAssistant.main?.HasCachedItems(typeof(Grass)) == true && grass is { level: >= 1 } && !(block is not null && block.level < 1)) score += m;
                    break;
                case (int)Constants.ChipType.Unicorn:
                    if (chip?.chipType == "UnicornClover") score += m;
                    break;
                case (int)Constants.ChipType.Stone:
                    if (block is Stone && Lvl(block, 1)) score += m;
                    break;
                case (int)Constants.ChipType.TreasureMap:
                    if (slot.GetTreasureMap() is not null && grass is not null) score += m;
                    break;
                case (int)Constants.ChipType.SodaWater:
                    // Soda water counts double, and a SodaBottle in the same cell adds its own
                    // weight.
                    if (slot.GetSodaWater() is not null) score += 2 * m;
                    if (chip?.chipType == "SodaBottle") score += m;
                    break;
                case (int)Constants.ChipType.MultiSlotBlock:
                    if (block is MultiBlock && Lvl(block, 1)) score += 112 + b;
                    break;
                case (int)Constants.ChipType.MultiBlockClearBox:
                    if (block is MultiBlockClearBox && Lvl(block, 1)) score += 112 + b;
                    break;
                case (int)Constants.ChipType.MultiSlotSafeBox:
                    if (block is MultiBlockSafebox && Lvl(block, 1)) score += 112 + b;
                    break;
                case (int)Constants.ChipType.MultiBlockWineShelf:
                    if (block is MultiBlockWineShelf && Lvl(block, 1)) score += 112 + b;
                    break;
                case (int)Constants.ChipType.ToyDuckBox:
                    if (block is ToyDuckBox && Lvl(block, 1)) score += m;
                    break;
                case (int)Constants.ChipType.Refrigerator:
                    if (block is Refrigerator && Lvl(block, 1)) score += m;
                    break;
                default:
                    // The set keeps unlisted targets from scoring just because a chip has the same
                    // id. A wanted Pebble gets 4 + 101 = 105 on the first cell and 3 + 100 = 103
                    // elsewhere.
                    if (PebbleGoals.Contains(t) && chip?.id == t) score += m;
                    break;
            }
        }
        return score;
    }

    /// <summary>The cells below every lamp, then every lizard, down to row 0 or a curtain, that hold something to hit.</summary>
    public List<Slot> GetSlotsBelowLampLizard()
    {
        var list = new List<Slot>();
        var board = FieldAssistant.main;
        if (board is null) return list;
        void Walk(ChipBehaviour piece, bool lamp)
        {
            // A piece that is dead or lies in no slot has no column to walk.
            if (!piece.IsAlive() || piece.GetChip()?.parentSlot?.slot is not { } from) return;
            for (var y = from.y - 1; y >= 0; y--)
            {
                var s = board.GetSlot(from.x, y);
                // A gap or a curtain ends the walk, while a cell with nothing to hit is merely
                // passed over. From row 4 with a curtain in row 1, only rows 3 and 2 are looked
                // at.
                if (s is null || s.GetCurtain() is not null) return;
                var chip = s.GetChip();
                var block = s.GetBlock();
                var holdsSomething = chip is not null || (block is not null && block.level > 0) || s.GetLock() is not null
                    || s.HasAbility<HoneyAbility>() || s.HasAbility<MinionAbility>() || s.GetShell() is not null;
                // Columns walked more than once, as with two lamps above each other, still give
                // each cell only once.
                if (!holdsSomething || list.Contains(s)) continue;
                // A walk leaves out pieces of its own kind, but a lamp's walk can list a lizard
                // and a lizard's walk a lamp.
                if (lamp && chip?.id is (int)Constants.ChipType.Lamp or (int)Constants.ChipType.ChipMilkShake) continue;
                if (!lamp && chip?.id == (int)Constants.ChipType.Lizard) continue;
                if (block is ShelfCup { level: 0 }) continue;
                list.Add(s);
            }
        }
        foreach (var o in board.GetCachedItems(typeof(Lamp)) ?? []) Walk((Lamp)o, true);
        foreach (var o in board.GetCachedItems(typeof(Lizard)) ?? []) Walk((Lizard)o, false);
        return list;
    }

    /// <summary>Destroys every fly-fish bomb in flight.</summary>
    public void DestoryFlyingFishes()
    {
        Log.Info("DestoryFlyingFishes");
        // The list is copied first, because destroying a bomb may change the board's cache while
        // the loop runs over it.
        foreach (var o in (FieldAssistant.main?.GetCachedItems(typeof(FlyFishBomb)) ?? []).ToArray())
        {
            // Fly-fish bombs still lying on the board are kept.
            if (o is not FlyFishBomb { isFlyingObj: true } fish || !fish.IsAlive()) continue;
            Log.Info("DestoryFlyingFishes --");
            SceneObject.Destroy(fish.SceneObject);
        }
    }
}
