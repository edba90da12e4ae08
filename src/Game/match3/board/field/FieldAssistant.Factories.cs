/*
 * Makes the pieces of the board: chips, locks, shells, blockers, machines and power-ups. A factory
 * fetches an object by key from ContentAssistant, mostly through Make, fills in its component and
 * returns null when the object or component is missing. Chip factories then bind the chip to its
 * slot and add shell and lock, in that order. GetNewTplChip and GetNewBombByRadius choose the
 * factory from an id or bomb type, and ChangeChipColorTo uses the same factories to replace a
 * chip. Random draws happen inside some of them, so their order affects later draws.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

public partial class FieldAssistant
{
    /// <summary>
    /// Gives null when there is no ContentAssistant or it has no such object; callers pass that on
    /// with ?. instead of throwing. The key selects the template, the name only labels the new
    /// object.
    /// </summary>
    private SceneObject? Make(string key, Vector3 position, string name)
    {
        var o = ContentAssistant.main?.GetItem(key, position);
        if (o is not null) o.Name = name;
        return o;
    }

    /// <summary>
    /// Power 0 or less means no shell, so callers can pass their value unchecked. The tile colour
    /// is set before SetPower, and SetNewShelledChip comes last, when the shell has its power, chip
    /// and parent. A null tileColor leaves the shell's own value in place.
    /// </summary>
    private void AddShell(Chip chip, int shellPow, int? tileColor)
    {
        if (shellPow <= 0) return;
        var shell = ContentAssistant.main?.GetItem<Shell>("Ice");
        if (shell is null) return;
        if (tileColor is { } t) shell.tileColorId = t;
        shell.SetPower(shellPow);
        chip.SetShell(shell);
        shell.Transform.SetParent(chip.Transform, false);
        shell.SetNewShelledChip();
    }

    /// <summary>
    /// Only 0 means no lock; a negative power goes through because it stands for a flipped one. The
    /// lock belongs to the slot, not the chip, so without a slot nothing is made.
    /// </summary>
    private void AddLock(int x, int y, int lockPow, bool reuse)
    {
        if (lockPow == 0) return;
        var slot = GetSlot(x, y);
        if (slot is null) return;
        // A lock already on the slot keeps its own power and is only told of the new chip; lockPow
        // is then not used. Without reuse a new lock is made whatever the slot holds.
        if (reuse && slot.GetLock() is { } existing) existing.SetNewLockedChip();
        else GetNewLock(x, y, slot.Transform.Position, lockPow);
    }

    // The names of the plain chips by id (0-10), made once: a board makes hundreds of them a level.
    private static readonly string[] PlainChipObjectNames = [.. Enumerable.Range(0, 11).Select(i => i == 6 ? "Pebble_6" : "Chip_" + i)];

    /// <summary>
    /// Throws for ids outside 0 to 10, so the caller must check the range first, as
    /// GetNewSimpleChip does.
    /// </summary>
    private static string PlainChipObjectName(int id) => PlainChipObjectNames[id];

    /// <summary>The plain chip of a colour (id 10 water, id 8 the cap), bound to its cell unless <paramref name="dontSet"/>.</summary>
    public Chip? GetNewSimpleChip(int x, int y, Vector3 position, int id, int lockPow, int shellPow, bool dontSet)
    {
        // The template list is not indexed by id throughout: ids 6 and 10 share entry 6, and ids 7
        // and 8 share entry 7. The object name and chip.id still carry the real id, so id 10
        // becomes Chip_10. Id 9 and anything else outside the list is logged and gives null before
        // the name lookup.
        string key;
        if (id == 10) key = Constants.SimpleChipNames[6];
        else if (id == 8) key = Constants.SimpleChipNames[7];
        else if (id is >= 0 and <= 7) key = Constants.SimpleChipNames[id];
        else
        {
            Log.Info(string.Format("越界：{0}", id));
            return null;
        }
        var o = Make(key, position, PlainChipObjectName(id));
        var chip = o?.GetComponent<Chip>();
        if (chip is null) return null;
        chip.id = id;
        var slot = GetSlot(x, y);
        // dontSet only holds back the binding; a lock is still put on the slot at these
        // coordinates if one is asked for.
        if (!dontSet && slot is not null) slot.SetChip(chip);
        AddShell(chip, shellPow, id);
        if (lockPow != 0 && slot is not null) AddLock(x, y, lockPow, true);
        return chip;
    }

    /// <summary>
    /// setSlot governs the chip's binding alone. The lock goes to the slot at (x, y) either way,
    /// and always as a new one, since reuse is false.
    /// </summary>
    public Chip? GetNewPebble(int x, int y, Vector3 position, int lockPow, int shellPow, bool setSlot)
    {
        var chip = Make(Constants.PEBBLE, position, "PebbleChip")?.GetComponent<Chip>();
        if (chip is null) return null;
        chip.id = (int)Constants.ChipType.Pebble;
        if (setSlot) GetSlot(x, y)?.SetChip(chip);
        AddShell(chip, shellPow, null);
        AddLock(x, y, lockPow, false);
        return chip;
    }

    /// <summary>
    /// An empty chip is bound to its slot without shell or lock, so the cell counts as holding a
    /// chip object of its own id.
    /// </summary>
    public Chip? GetNewEmptyChip(int x, int y, Vector3 position)
    {
        var chip = Make(Constants.EMPTY_CHIP, position, "EmptyChip")?.GetComponent<Chip>();
        if (chip is null) return null;
        chip.id = (int)Constants.ChipType.Empty;
        GetSlot(x, y)?.SetChip(chip);
        return chip;
    }

    public Chip? GetNewUnicorn(int x, int y, Vector3 position, int id)
    {
        Log.Info("st: GetNewUnicorn id=19");
        var o = Make("Unicorn", position, "Unicorn_" + id);
        var chip = o?.GetComponent<Chip>();
        if (chip is null) return null;
        chip.id = id;
        var slot = GetSlot(x, y);
        slot?.SetChip(chip);
        // Chip and Unicorn are two components of the same object. Without the Unicorn component
        // the chip is still bound and returned, only with no unicorn set on the slot.
        var unicorn = o!.GetComponent<Unicorn>();
        if (unicorn is not null)
        {
            // The slot first: a unicorn born during play makes its clover task at once and needs its rail for it.
            unicorn.slot = slot;
            slot?.SetUnicorn(unicorn);
            unicorn.Initialize();
        }
        return chip;
    }

    /// <summary>A lock on a cell: powers 1 to 9 plain, 10 and above a web lock of power minus 9, negative a flipped plain lock.</summary>
    public Lock? GetNewLock(int x, int y, Vector3 position, int lockPow)
    {
        var slot = GetSlot(x, y);
        if (slot is null) return null;
        // Example: 12 gives a web lock of power 3, 2 a plain lock of power 2, and -2 a plain lock
        // of power 2 with isLockFlipped set. The limit of 9 is what separates the two kinds in the
        // one number.
        var web = lockPow > 9;
        var key = web ? Constants.WEB_LOCK : Constants.LOCK;
        var o = ContentAssistant.main?.GetItem(key);
        var l = o?.GetComponent<Lock>();
        if (o is null || l is null) return null;
        o.Name = key + "_" + x + "x" + y;
        o.Transform.SetParent(slot.Transform, false);
        // Set after the parenting, so that the given position is the one that stands.
        o.Transform.Position = position;
        var p = web ? lockPow - 9 : lockPow;
        l.slot = slot;
        l.power = Math.Abs(p);
        l.isLockFlipped = p < 1;
        slot.SetLock(l);
        // Comes last: slot, power and flip must be in place, and the lock known to its slot,
        // before it initializes.
        l.Initialize();
        return l;
    }

    public Grass? GetNewGrass(int x, int y, int level, bool isPurple)
    {
        var slot = GetSlot(x, y);
        if (slot is null) return null;
        // A cell holds one grass. A second request only raises the level, never lowers it: 2 over
        // 1 gives 2, 1 over 2 leaves 2. The purple flag is overwritten in both cases. The null
        // returned here means that no new grass was made, not that the cell has none.
        if (slot.GetGrass() is { } existing)
        {
            existing.isPurple = isPurple;
            if (level > existing.level) existing.SetLevel(level);
            return null;
        }
        var grass = MakePiece<Grass>("018_Grass", slot, "Grass_" + x + "x" + y);
        if (grass is null) return null;
        // A new grass gets its level as a plain field before Initialize, while the existing one
        // above goes through SetLevel.
        grass.level = level;
        grass.slot = slot;
        grass.isPurple = isPurple;
        slot.SetGrass(grass);
        grass.Initialize();
        return grass;
    }

    public SodaWater? GetNewSodaWater(int x, int y)
    {
        var slot = GetSlot(x, y);
        // Null also stands for a cell that already has soda water, which stays untouched.
        if (slot is null || slot.GetSodaWater() is not null) return null;
        var soda = MakePiece<SodaWater>("SodaWater", slot, "SodaWater_" + x + "x" + y);
        if (soda is null) return null;
        soda.slot = slot;
        slot.SetSodaWater(soda);
        soda.Initialize();
        return soda;
    }

    public Block? GetNewBlock(int x, int y, Vector3 position, int lvl, bool stone)
    {
        var slot = GetSlot(x, y);
        if (slot is null) return null;
        var key = stone ? "Stone" : "Block";
        var block = MakePiece<Block>(key, slot, key + "_" + x + "x" + y);
        if (block is null) return null;
        block.slot = slot;
        block.level = lvl;
        // The block initializes with its slot and level set but before the slot knows it; grass,
        // soda water and locks are registered first.
        block.Initialize();
        slot.SetBlock(block);
        // The level is mirrored in field.blocks only once the block exists, so a failed creation
        // leaves the old entry.
        field!.blocks[x, y] = lvl;
        return block;
    }

    // ---- multi-cell blockers and machines ----
    public Lawnmower? GetNewLawnmower(LawnMowers m)
    {
        // Made at the origin and bound to no slot; only the values of the level entry are copied,
        // and placing the mower is left to the caller.
        var mower = Make("Lawnmower", Vector3.Zero, "Lawnmower")?.GetComponent<Lawnmower>();
        if (mower is null) return null;
        mower.color = mower.targetColor = m.color;
        mower.activateCount = m.activationCharge;
        mower.speed = m.truckSpd;
        mower.destroyExplosionRadius = m.destroyExplosionRadius;
        // The degrees are cast straight to the enum, so they must equal the numeric values of
        // MoveDirection; a cast of any other number does not throw.
        mower.direction = (MoveDirection)m.orientDegrees;
        return mower;
    }

    public Curtain? GetNewCurtain(Curtains c)
    {
        var curtain = Make("058_Curtain", Vector3.Zero, string.Format("Curtain_{0}x{1}", c.x, c.y))?.GetComponent<Curtain>();
        if (curtain is null) return null;
        curtain.width = c.width;
        curtain.height = c.height;
        // Current and target colour start out equal, as they do for the lawnmower.
        curtain.color = curtain.targetColor = c.color;
        curtain.activateCount = c.activationCharge;
        return curtain;
    }

    public IceCrusher? GetNewIceCrusher(IceCrushers c)
    {
        var crusher = Make("056_IceCrusher", Vector3.Zero, string.Format("Icecrusher_{0}x{1}", c.x, c.y))?.GetComponent<IceCrusher>();
        if (crusher is null) return null;
        crusher.width = c.width;
        crusher.height = c.height;
        // The level is the longer side: a crusher of 1 by 4 starts at level 4.
        crusher.level = Math.Max(c.width, c.height);
        crusher.direction = c.orientDegrees;
        return crusher;
    }

    public BidirectionalDrill? GetNewBidirectionalDrill(CellData cellData) => Make("BidirectionalDrill", Vector3.Zero, "BidirectionalDrill")?.GetComponent<BidirectionalDrill>();

    public ColorBottle? GetNewColorBottle(CellData data)
    {
        var bottle = Make("ColorBottle", Vector3.Zero, "ColorBottle")?.GetComponent<ColorBottle>();
        // The bottle reads its settings from the cell itself; a missing template skips this and
        // gives null.
        bottle?.Initialize(data);
        return bottle;
    }

    public Pumpkin? GetNewPumpkin(CellData data)
    {
        var pumpkin = Make("Pumpkin", Vector3.Zero, "Pumpkin")?.GetComponent<Pumpkin>();
        pumpkin?.Initialize(data);
        return pumpkin;
    }

    public MultiBlock? GetNewmultiSlotBlock(CellData c) => Sized<MultiBlock>("MultiSlotBlock", "MultiSlotBlock", c, (b, w, h) => (b.width, b.height) = (w, h));

    public MultiBlockClearBox? GetNewmultiSlotBlockClearBox(CellData c) => Sized<MultiBlockClearBox>("051_MultiBlockClearBox", "051_MultiBlockClearBox", c, (b, w, h) => (b.width, b.height) = (w, h));

    public MultiBlockWineShelf? GetNewmultiSlotBlockWineShelf(CellData c) => Sized<MultiBlockWineShelf>("075_MultiBlockWineShelf", "075_MultiBlockWineShelf", c, (b, w, h) => (b.width, b.height) = (w, h));

    /// <summary>
    /// Key and object name differ here, so searching for the object by its template key would not
    /// find it.
    /// </summary>
    public MultiBlockSafebox? GetNewMultiSlotSafeBox(CellData c) => Sized<MultiBlockSafebox>("054_MultiSlotSafeBox", "MultiSlotSafeBox", c, (b, w, h) => (b.width, b.height) = (w, h));

    /// <summary>
    /// Shared by the multi-cell blocks. T is known here only as a Block, so the caller passes a
    /// setter that writes the size into its own type; it runs only when the component was found.
    /// The block is made at the origin and bound to no slot.
    /// </summary>
    private T? Sized<T>(string key, string name, CellData c, Action<T, int, int> set) where T : Block
    {
        var b = Make(key, Vector3.Zero, name)?.GetComponent<T>();
        if (b is not null) set(b, c.width, c.height);
        return b;
    }

    // ---- power-ups ----

    /// <summary>A power-up of a bomb type bound to cell (x, y): -1 draws a line or fly-fish bomb, 5 a rainbow, 15 a splash.</summary>
    public Chip? GetNewBombByRadius(int x, int y, Vector3 position, int radius, int bombType, int color, int lockPow, int shellPow, bool DailyQuestFlag, bool silent, bool playAppear)
    {
        // Both checks only log and let the call go on. The types -1 and 15 are logged too,
        // although they are handled below.
        if (bombType is < 0 or > 5) Log.Info("?? Invalid bomb Type: " + bombType);
        if (color > 5) Log.Info("?? Invalid bomb color: " + color);
        // The type is drawn before the colour, and splash and rainbow return before any colour is
        // drawn. Moving these lines changes how many draws are used up and so what later draws
        // give.
        if (bombType == -1) bombType = RandFuncs.RndRange(0, 3);
        if (bombType == 15) return GetNewSplash(x, y, position, color, false, shellPow, lockPow, DailyQuestFlag);
        if (bombType == 5) return GetNewRainbow(x, y, position, false, shellPow, lockPow, DailyQuestFlag, false);
        if (color == -1) color = ChipSet.GetRandomSimpleChipId();
        // Guards the index into BombNames, after the special types have left.
        if (bombType is < 0 or >= 6) return null;
        var key = Constants.BombNames[bombType];
        var o = Make(key, position, key);
        var chip = o?.GetComponent<Chip>();
        if (chip is null) return null;
        // The chip's id is the bomb's colour, not its type; the type is kept in the Bomb
        // component.
        chip.id = color;
        var slot = GetSlot(x, y);
        slot?.SetChip(chip);
        var bomb = o!.GetComponent<Bomb>();
        if (bomb is not null)
        {
            bomb.BombType = (Constants.BombType)bombType;
            bomb.color = color;
            bomb.Init(silent, playAppear);
        }
        if (shellPow >= 1)
        {
            // The slot may still have a shell from the chip that stood there. It is then handed
            // the new chip and keeps its power, instead of a second shell being added; AddLock
            // with reuse treats a lock in the same way.
            if (slot?.GetShell() is { } existing) existing.SetNewShelledChip();
            else AddShell(chip, shellPow, null);
        }
        AddLock(x, y, lockPow, true);
        if (bomb is not null)
        {
            // The idle animation is on only for a bomb with neither shell nor lock. A flipped lock
            // has a negative power and counts as a lock here.
            var plain = shellPow < 1 && lockPow == 0;
            if (!plain) Log.Info(GetType().Name + "bomb:: playAni = " + plain.ToString());
            bomb.SetIdleAnimation(plain);
        }
        return chip;
    }

    /// <summary>An unbound power-up at a position: -1 draws a line or fly-fish bomb, 5 a rainbow, 6 a splash.</summary>
    public Chip? GetNewBombByRadius(Vector3 position, int radius, int bombType, int color, bool silent, bool rainbowwarmingup)
    {
        if (bombType == -1) bombType = RandFuncs.RndRange(0, 3);
        // In this overload 6 means splash, where the overload with a cell uses 15. The coordinates
        // -1 are never looked up, because dontSet is true and a lock power of 0 ends AddLock
        // before it asks for a slot.
        if (bombType == 6) return GetNewSplash(-1, -1, position, color, true, 0, 0, true);
        if (bombType == 5) return GetNewRainbow(-1, -1, position, true, 0, 0, silent, rainbowwarmingup);
        if (color == -1) color = ChipSet.GetRandomSimpleChipId();
        if (bombType is < 0 or >= 6) return null;
        var key = Constants.BombNames[bombType];
        var o = Make(key, position, key);
        var chip = o?.GetComponent<Chip>();
        if (chip is null) return null;
        chip.id = color;
        var bomb = o!.GetComponent<Bomb>();
        if (bomb is not null)
        {
            bomb.BombType = (Constants.BombType)bombType;
            bomb.color = color;
            bomb.Init(silent, true);
            bomb.SetIdleAnimation(true);
        }
        return chip;
    }

    public Chip? GetNewRainbow(int x, int y, Vector3 position, bool dontSet, int shellPow, int lockPow, bool DailyQuestFlag, bool rainbowwarmingup)
    {
        var chip = Make("Bomb_Rainbow", position, "Rainbow")?.GetComponent<Chip>();
        if (chip is null) return null;
        chip.IsWarmingUp = rainbowwarmingup;
        // A rainbow has a fixed id outside the plain colours 0 to 5, so the caller gives it no
        // colour. Warming up is set before the chip is bound.
        chip.id = 6;
        if (!dontSet) GetSlot(x, y)?.SetChip(chip);
        AddShell(chip, shellPow, null);
        AddLock(x, y, lockPow, false);
        return chip;
    }

    public Chip? GetNewSplash(int x, int y, Vector3 position, int color, bool dontSet, int shellPow, int lockPow, bool DailyQuestFlag)
    {
        var o = Make("Bomb_Splash", position, "Splash_" + color);
        var chip = o?.GetComponent<Chip>();
        if (chip is null) return null;
        chip.id = color;
        // The colour goes into the chip's id and the Splash component, both before the binding.
        o!.GetComponent<Splash>()?.SetColor(color);
        if (!dontSet) GetSlot(x, y)?.SetChip(chip);
        AddShell(chip, shellPow, null);
        AddLock(x, y, lockPow, false);
        return chip;
    }

    /// <summary>Puts a power-up on a cell, hiding the chip that stands there.</summary>
    public Chip? AddPowerup(int x, int y, int radius, int bombType, int color, int lockPow, int shellPow, bool DailyQuestFlag, bool silent, bool playAppear)
    {
        var slot = GetSlot(x, y);
        if (slot is null) return null;
        // The old chip is hidden before the new one is bound to the same slot; a cell outside the
        // board has been turned away above, with nothing hidden.
        slot.GetChip()?.HideChip();
        return GetNewBombByRadius(slot.x, slot.y, slot.Transform.Position, radius, bombType, color, lockPow, shellPow, DailyQuestFlag, silent, playAppear);
    }

    // ---- chips by id ----
    public Chip? GetNewRandomChip(int x, int y, Vector3 position, bool dontSet)
    {
        var id = ChipSet.GetRandomChipId();
        // Once the level is complete a plain colour is drawn again, now from a fixed range instead
        // of the level's set. Special ids above 5 are kept. The second draw happens only in that
        // case.
        if (id <= 5 && SessionAssistant.logic is { IsComplete: true }) id = RandFuncs.RndRange(0, 6);
        return GetNewTplChip(x, y, position, id, dontSet);
    }

    public Chip? GetNewTplChip(int x, int y, Vector3 position, int randomChipId, bool dontBindtoSlot)
    {
        // Any negative id asks for a drawn one. In the next line the pattern reads as 0 to 5, or
        // 10, because and binds more tightly than or.
        var id = randomChipId < 0 ? ChipSet.GetRandomChipId() : randomChipId;
        if (id is >= 0 and <= 5 or 10) return GetNewSimpleChip(x, y, position, id, 0, 0, dontBindtoSlot);
        var setSlot = !dontBindtoSlot;
        switch ((Constants.ChipType)id)
        {
            case Constants.ChipType.Pebble: return GetNewPebble(x, y, position, 0, 0, setSlot);
            case Constants.ChipType.Lamp: return GetNewLamp(x, y, position, 0, true);
            case Constants.ChipType.Firework:
                {
                    // Both colours are drawn before the firework is made: the order is part of the replayable stream.
                    var colour = ChipSet.GetRandomSimpleChipId();
                    var second = ChipSet.GetRandomSimpleChipId();
                    return GetNewFirework(x, y, position, second, colour, 0, 0, setSlot);
                }
            case Constants.ChipType.SwapRocket: return GetNewSwapRocket(x, y, position);
            case Constants.ChipType.DragonRocket: return GetNewDragonRocket(x, y, position, ChipSet.GetRandomSimpleChipId(), 0, setSlot);
            case Constants.ChipType.UnicornClover: return GetNewUnicornColver(x, y, position, ChipSet.GetRandomSimpleChipId(), 0, 0, 0, setSlot);
            case Constants.ChipType.JoyEgg: return GetNewJoyEgg(x, y, position, ChipSet.GetRandomSimpleChipId(), 0, 0, 0, setSlot);
            case Constants.ChipType.SodaBottle: return GetNewSodaBottle(x, y, position, 0, 0, setSlot);
            case Constants.ChipType.CountdownBomb: return GetNewCountdownBomb(x, y, position, ChipSet.GetRandomSimpleChipId(), 0, 0, setSlot);
            case Constants.ChipType.ChipMilkShake: return GetNewPendant(x, y, position, 0, setSlot);
            case Constants.ChipType.PebbleLikeJar: return GetNewPebbleLikeJar(x, y, position, 0, 0, setSlot);
            case Constants.ChipType.PebbleLikePig: return GetNewPebbleLikePig(x, y, position, 0, 0, setSlot);
            case Constants.ChipType.PebbleLikeShell: return GetNewPebbleLikeShell(x, y, position, 0, 0, setSlot);
            case Constants.ChipType.PebbleLikeDiamond: return GetNewPebbleLikeDiamond(x, y, position, 0, 0, setSlot);
            case Constants.ChipType.PebbleLikeVase: return GetNewPebbleLikeVase(x, y, position, 0, 0, setSlot);
            case Constants.ChipType.CountdownBombIcePack: return GetNewCountdownBombIcePack(x, y, position, ChipSet.GetRandomSimpleChipId(), 0, 0, setSlot);
            case Constants.ChipType.JamRoll: return GetNewJamRoll(x, y, position, 0, 0, setSlot);
            case Constants.ChipType.IceMushroom:
                {
                    // The carried-piece mechanic drops ice mushrooms through the spawn points: without a chip for them
                    // a level whose total counts dropped mushrooms could never be won.
                    var mushroom = GetNewIceMushroom(null, position);
                    // GetNewIceMushroom binds to no slot, unlike the factories that take setSlot,
                    // so the binding is done here.
                    if (mushroom is not null) Bind(mushroom, x, y, setSlot);
                    return mushroom;
                }
        }
        Log.Info("!!!!!!!!!!!!!!!! ============== 缺逻辑，请补齐 ============== ");
        return null;
    }

    /// <summary>Remakes a bound chip in another colour on the same cell; the old chip is hidden.</summary>
    public Chip? ChangeChipColorTo(Chip? chip, int toColor)
    {
        if (chip is null)
        {
            Log.Info(GetType().Name + "ChangeChipColorTo chip == null");
            return null;
        }
        // Only a chip that sits in a slot can be remade; for an unbound one nothing changes and
        // null is returned.
        var slot = chip.parentSlot?.slot;
        if (slot is null) return null;
        // Read before the old chip is hidden, so that the shell's power can be carried over to the
        // new one.
        var shellPow = chip.shell?.power ?? 0;
        Chip? made = null;
        if (chip.GetComponent<Bomb>() is { BombType: >= 0 } bomb)
        {
            var type = (int)bomb.BombType;
            // Bombs are tested first and keep their type: only the colour changes. Here the old
            // chip is hidden before the new one is made, while the other kinds below are hidden
            // afterwards. Lock power 0 is passed, so no lock is made or altered.
            chip.HideChip();
            made = GetNewBombByRadius(slot.x, slot.y, slot.Transform.Position, 0, type, toColor, 0, shellPow, true, false, false);
            return made;
        }
        var kind = chip.chipType;
        var position = chip.Transform.Position;
        if (kind.Contains("JoyEgg", StringComparison.Ordinal)) made = GetNewJoyEgg(slot.x, slot.y, position, toColor, chip.level, 0, shellPow, true);
        // The longer name must be tested first, because CountdownBombIcePack also contains
        // CountdownBomb and would otherwise be remade as the plain countdown bomb.
        if (kind.Contains("CountdownBombIcePack", StringComparison.Ordinal)) made = GetNewCountdownBombIcePack(slot.x, slot.y, position, toColor, 0, 0, true);
        else if (kind.Contains("CountdownBomb", StringComparison.Ordinal)) made = GetNewCountdownBomb(slot.x, slot.y, position, toColor, 0, shellPow, true);
        else if (kind.Contains("Lizard", StringComparison.Ordinal)) made = GetNewLizard(slot.x, slot.y, position, toColor);
        else if (kind.Contains("UnicornClover", StringComparison.Ordinal)) made = GetNewUnicornColver(slot.x, slot.y, position, toColor, 1, 0, shellPow, true);
        else if (kind.Contains("Gem", StringComparison.Ordinal)) made = GetNewSimpleChip(slot.x, slot.y, position, toColor, 0, shellPow, false);
        // A kind that matched no branch, or whose factory gave null, leaves the old chip standing.
        if (made is not null) chip.HideChip();
        return made;
    }

    /// <summary>
    /// Adds shell and lock to a chip that already exists. The shell needs only the chip, the lock
    /// also the slot it sits in, so an unbound chip gets no lock. Powers of 0 or less are skipped,
    /// which rules out flipped locks here.
    /// </summary>
    public void SetShell(Chip chip, int shellPow, int lockPow)
    {
        if (shellPow > 0) AddShell(chip, shellPow, null);
        if (lockPow > 0 && chip.parentSlot?.slot is { } slot) GetNewLock(slot.x, slot.y, slot.Transform.Position, lockPow);
    }
}
