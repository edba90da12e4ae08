/*
 * Builds the layers of a level's board over slots that already stand, from water and grass up to
 * blocks, curtains and pumpkins. The methods read the level's cells or object lists from
 * fieldData, record much of what they lay in the arrays of field, and hang the pieces under their
 * slots. Nuggets, obstacles and box kinds use field.blocks as a claim table: a cell that already
 * holds 1 or more is left to whoever wrote it, so the order of calls decides who gets a contested
 * cell. Ice and pumpkins attach to chips, so the chips have to be in their slots first.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

public partial class FieldAssistant
{
    /// <summary>
    /// The level's rows are stored in the opposite order to the board's, so y is flipped: on a
    /// board 9 high, board row 0 reads data row 8 and board row 8 reads data row 0. Lists such as
    /// hiddenFragments and gnomes go to GetSlot without this flip.
    /// </summary>
    private CellData BoardCell(int x, int y) => fieldData!.GetCell(x, field!.height - 1 - y);

    /// <summary>Makes a piece from its template at the slot's position, under the slot, with the given object name.</summary>
    private T? MakePiece<T>(string key, Slot slot, string name) where T : class
    {
        // Null comes back when there is no ContentAssistant, no item for the key, or no T on the
        // item. The callers then skip the piece, but board arrays they wrote before the call keep
        // their values.
        var o = ContentAssistant.main?.GetItem(key, slot.Transform.Position);
        if (o is null) return null;
        o.Name = name;
        o.Transform.SetParent(slot.Transform, true);
        return o.GetComponent<T>();
    }

    /// <summary>
    /// The water array is written for every cell, including those without a slot, where no piece is
    /// made. allWaters is emptied first, so after the call it holds just this board's pieces.
    /// </summary>
    public virtual void GenerateWater()
    {
        var f = field!;
        allWaters.Clear();
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                f.water[x, y] = BoardCell(x, y).isWater;
                // f.slots tells whether a slot stands here; the null-forgiving GetSlot after this
                // check relies on the two agreeing.
                if (!f.slots[x, y] || !f.water[x, y]) continue;
                var slot = GetSlot(x, y)!;
                var water = MakePiece<Water>("Water", slot, "Water_" + x + "x" + y);
                if (water is null) continue;
                water.slot = slot;
                slot.SetWater(water);
                allWaters.Add(water);
            }
        }
        // Initialize waits for a second pass, so each piece starts with the whole water array
        // filled and all water pieces set in their slots.
        foreach (var w in allWaters) w.Initialize();
    }

    /// <summary>
    /// The cell's grass number is both the array entry and the piece's level; 0 or less is recorded
    /// but makes no piece. Each piece is initialised at once, after its level and slot are set,
    /// with no second pass as for water.
    /// </summary>
    public virtual void GenerateGrass()
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                f.grasses[x, y] = BoardCell(x, y).grass;
                if (!f.slots[x, y] || f.grasses[x, y] <= 0) continue;
                var slot = GetSlot(x, y)!;
                var grass = MakePiece<Grass>("Grass", slot, "Grass_" + x + "x" + y);
                if (grass is null) continue;
                grass.level = f.grasses[x, y];
                grass.slot = slot;
                slot.SetGrass(grass);
                grass.Initialize();
            }
        }
    }

    /// <summary>
    /// A fragment's type fixes its rectangle, counted right and up from (x, y): 1 is 2 by 2, an odd
    /// n above 1 is (n - 1) / 2 columns by n - 1 rows, an even n is n columns by n / 2 rows.
    /// Fragments without a positive type, a first slot or a usable item are skipped; counter moves
    /// only for placed maps, so their ids run 0, 1, 2 without gaps.
    /// </summary>
    public virtual void GenerateTreasureMaps()
    {
        var fragments = fieldData!.hiddenFragments;
        if (fragments is null || fragments.Count == 0) return;
        var counter = 0;
        foreach (var fr in fragments)
        {
            if (fr.type <= 0) continue;
            var slot = GetSlot(fr.x, fr.y);
            if (slot is null) continue;
            // No position is given here: the object gets its place from LocalPosition, after it
            // has been parented to its first slot.
            var o = ContentAssistant.main?.GetItem("TreasureMap");
            var map = o?.GetComponent<TreasureMap>();
            if (o is null || map is null) continue;
            o.Name = "TreasureMap_" + fr.type;
            map.startX = fr.x;
            map.startY = fr.y;
            map.id = counter;
            map.type = fr.type;
            o.Transform.SetParent(slot.Transform, false);
            var n = fr.type;
            if (n == 1)
            {
                map.endX = fr.x + 1;
                map.endY = fr.y + 1;
                map.size = 0;
                map.debrisID = fr.debrisID;
                Log.Info("DebrisID = " + map.debrisID);
                // The offset runs from the first slot to the middle of the rectangle, in cells: 2
                // by 2 spans 0 to 1 both ways, so the middle is (0.5, 0.5).
                o.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
            }
            else if (n % 2 == 1)
            {
                // For n = 5 the size is 2: columns x to x + 1, rows y to y + 3, middle at (0.5,
                // 1.5).
                map.size = (n - 1) / 2;
                map.endX = fr.x + map.size - 1;
                map.endY = fr.y + 2 * map.size - 1;
                o.Transform.LocalPosition = new Vector3((map.size - 1) * 0.5f, map.size - 0.5f, 0f);
                map.debrisID = 38;
            }
            else
            {
                // For n = 4 the size is 2: columns x to x + 3, rows y to y + 1, middle at (1.5,
                // 0.5). The quarter turn lays the upright shape on its side.
                map.size = n / 2;
                map.endX = fr.x + 2 * map.size - 1;
                map.endY = fr.y + map.size - 1;
                o.Transform.LocalPosition = new Vector3(map.size - 0.5f, (map.size - 1) * 0.5f, 0f);
                o.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
                map.debrisID = 38;
            }
            map.slot = slot;
            counter++;
            map.Initialize();
            // The end cells are inclusive. The rectangle was not checked against the board, so
            // each cell is tested on its own: a missing slot is passed over and tmaps is written
            // only inside the board.
            for (var x = map.startX; x <= map.endX; x++)
            {
                for (var y = map.startY; y <= map.endY; y++)
                {
                    GetSlot(x, y)?.SetTreasureMap(map);
                    if (field!.Inside(x, y)) field.tmaps[x, y] = 1;
                }
            }
        }
    }

    /// <summary>The level's gnomes, each under the rectangle its type gives (the shapes of the treasure maps); a gnome
    /// whose first cell holds no slot or whose rectangle leaves the board is logged and left out.</summary>
    public virtual void GenerateGnomes()
    {
        var counter = 0;
        foreach (var g in fieldData!.gnomes ?? [])
        {
            if (g.type <= 0) continue;
            var (size, columns, rows) = GnomeShape(g.type);
            var slot = GetSlot(g.x, g.y);
            // The first cell holds a slot, so testing the opposite corner is enough for the whole
            // rectangle. Type 5 at (3, 1) covers 2 columns by 4 rows, and the corner tested is (4,
            // 4).
            if (slot is null || !field!.Inside(g.x + columns - 1, g.y + rows - 1))
            {
                Log.Info($"[FieldAssistant.GenerateGnomes] Bad field data: a gnome of type {g.type} at ({g.x}, {g.y}) does not lie on the board");
                continue;
            }
            var o = ContentAssistant.main?.GetItem(Constants.GNOME);
            var gnome = o?.GetComponent<Gnome>();
            if (o is null || gnome is null) continue;
            o.Name = Constants.GNOME + "_" + g.type;
            gnome.startX = g.x;
            gnome.startY = g.y;
            gnome.endX = g.x + columns - 1;
            gnome.endY = g.y + rows - 1;
            gnome.id = counter++;
            gnome.type = g.type;
            gnome.size = size;
            o.Transform.SetParent(slot.Transform, false);
            // This is the middle of the rectangle in cells from the first slot: type 3 (1 by 2)
            // gives (0, 0.5), type 2 (2 by 1) gives (0.5, 0) and a quarter turn.
            if (g.type == 1) o.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
            else if (g.type % 2 == 1) o.Transform.LocalPosition = new Vector3((size - 1) * 0.5f, size - 0.5f, 0f);
            else
            {
                o.Transform.LocalPosition = new Vector3(size - 0.5f, (size - 1) * 0.5f, 0f);
                o.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            }
            gnome.Initialize();
            for (var x = gnome.startX; x <= gnome.endX; x++)
            {
                // The corner check above makes a bounds test needless here. The array is shared
                // with the treasure maps, but the slots are not handed the gnome as they are
                // handed a map.
                for (var y = gnome.startY; y <= gnome.endY; y++) field!.tmaps[x, y] = 1;
            }
        }
    }

    /// <summary>A gnome's size and the columns and rows it covers, by its type.</summary>
    public static (int size, int columns, int rows) GnomeShape(int type) => type switch
    {
        1 => (0, 2, 2),
        _ when type % 2 == 1 => ((type - 1) / 2, (type - 1) / 2, type - 1),
        _ => (type / 2, type, type / 2),
    };

    /// <summary>Ice laid by the level file on the starting chips of its cells. A cell that got no chip (a block, ground,
    /// no slot) has nothing to freeze: it is logged and left as it is.</summary>
    public virtual void GenerateIceLayers()
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var power = BoardCell(x, y).iceLayer;
                if (power <= 0) continue;
                // Ground also sits in its slot as a chip, so it has to be ruled out by its
                // component; the null test alone would let it through.
                if (GetSlot(x, y)?.GetChip() is not { } chip || chip.GetComponent<Ground>() is not null)
                {
                    Log.Info($"[FieldAssistant.GenerateIceLayers] Bad field data: no chip to lay ice on at ({x}, {y})");
                    continue;
                }
                // A chip that already carries ice keeps it as it is; the level's power is not
                // added on top.
                if (!chip.HasAbility<IceAbility>()) IceAbility.PutOn(chip, power);
            }
        }
    }

    public virtual void GenerateNuggets()
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                // Slime outranks a nugget in the same cell: slime 1 with nugget 3 gives 0, so no
                // nugget is made and the cell is not claimed.
                var value = cell.slime >= 1 ? 0 : cell.nugget;
                // An earlier layer has claimed the cell. This is reported only when a nugget was
                // wanted here.
                if (f.blocks[x, y] >= 1)
                {
                    if (value > 0) Log.Info("[FieldAssistant.GenerateNuggets] Bad field data: block already exist!");
                    continue;
                }
                // The value is written even where there is no slot, so a positive one claims a
                // cell that gets no piece, while 0 leaves the cell open to the next layer.
                f.blocks[x, y] = value;
                if (!f.slots[x, y] || value <= 0) continue;
                var slot = GetSlot(x, y)!;
                var nugget = MakePiece<Nugget>("Nugget", slot, "Nugget_" + x + "x" + y);
                if (nugget is null) continue;
                slot.SetBlock(nugget);
                nugget.slot = slot;
                nugget.level = value;
                nugget.Initialize();
            }
        }
    }

    public virtual void GenerateObstacles()
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                // Two kinds of cell get an obstacle: water, and a gap that is passable although
                // the cell does not exist.
                var wanted = cell.isWater || (cell.isPassable && !cell.exists);
                // On a claimed cell only water is reported; a passable gap is skipped in silence.
                if (f.blocks[x, y] >= 1)
                {
                    if (cell.isWater) Log.Info("@@@@关卡设计出错了[FieldAssistant.GenerateObstacles] Bad field data: block already exist!");
                    continue;
                }
                f.blocks[x, y] = wanted ? 1 : 0;
                if (!wanted || !f.slots[x, y]) continue;
                var slot = GetSlot(x, y)!;
                var obstacle = MakePiece<Obstacle>("Obstacle", slot, "Obstacle_" + x + "x" + y);
                // The slot's flags follow the cell even when the piece could not be made. A
                // passable obstacle leaves gravity as it was; an impassable one, such as water
                // with isPassable off, also turns gravity off.
                slot.passable = cell.isPassable;
                if (!slot.passable) slot.gravity = false;
                if (obstacle is null) continue;
                obstacle.passable = cell.isPassable;
                obstacle.slot = slot;
                slot.SetObstacle(obstacle);
                obstacle.Initialize();
            }
        }
    }

    /// <summary>
    /// Closes one given slot, independent of the level's cells. The flags are set before the null
    /// check, so the slot becomes impassable and loses gravity even without a piece. field.blocks
    /// is not written here.
    /// </summary>
    public virtual void getNewObstacle(Slot slot)
    {
        Log.Info("tp: getNewObstacle. ");
        var obstacle = MakePiece<Obstacle>("Obstacle", slot, "Obstacle_" + slot.x + "x" + slot.y);
        slot.passable = false;
        slot.gravity = false;
        if (obstacle is null) return;
        obstacle.slot = slot;
        slot.SetObstacle(obstacle);
        obstacle.Initialize();
    }

    /// <summary>
    /// A wall stands on the border between two cells, so vertical walls run over width - 1 columns
    /// and horizontal ones over height - 1 rows. Either neighbour can ask for the wall, but the
    /// left or lower cell decides whether the border is looked at: if it neither exists nor holds
    /// water, the array entry is left untouched.
    /// </summary>
    public virtual void GenerateWalls()
    {
        var f = field!;
        int w = f.width, h = f.height;
        var walls = new List<Wall>();
        for (var x = 0; x < w - 1; x++)
        {
            for (var y = 0; y < h; y++)
            {
                var cell = BoardCell(x, y);
                if (!cell.exists && !cell.isWater) continue;
                f.wallsV[x, y] = cell.wallRight || BoardCell(x + 1, y).wallLeft;
                if (!f.wallsV[x, y]) continue;
                var slot = GetSlot(x, y);
                // The board is centred on x = 0. On a board 9 wide, columns 3 and 4 lie at -1 and
                // 0 slot widths, and the wall between them at 3.5 - 4 = -0.5.
                var o = ContentAssistant.main?.GetItem(Constants.WALL, new Vector3((x + 0.5f - (w - 1) / 2f) * slotOffset, YOffsets + (y - (h - 1) / 2f) * slotOffset, 0f));
                var wall = o?.GetComponent<Wall>();
                if (o is null || wall is null) continue;
                o.Name = "WallV_" + x + "x" + y;
                // Without a slot the wall stays unparented and carries a null slot, but it is
                // still listed and initialised.
                if (slot is not null) o.Transform.SetParent(slot.Transform, true);
                wall.x = x;
                wall.y = y;
                wall.h = false;
                wall.slot = slot;
                walls.Add(wall);
            }
        }
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h - 1; y++)
            {
                var cell = BoardCell(x, y);
                if (!cell.exists && !cell.isWater) continue;
                f.wallsH[x, y] = cell.wallUpper || BoardCell(x, y + 1).wallDown;
                if (!f.wallsH[x, y]) continue;
                var slot = GetSlot(x, y);
                // The half step is now in y: on a board 9 high, the wall above row 0 lies at 0.5 -
                // 4 = -3.5 slot widths, shifted by YOffsets.
                var o = ContentAssistant.main?.GetItem(Constants.WALL, new Vector3((x - (w - 1) / 2f) * slotOffset, YOffsets + (y + 0.5f - (h - 1) / 2f) * slotOffset, 0f));
                var wall = o?.GetComponent<Wall>();
                if (o is null || wall is null) continue;
                // The same item serves both directions, so a horizontal wall is turned by a
                // quarter.
                o.Transform.Rotation = MathUtil.FromEuler(0f, 0f, -90f);
                o.Name = "WallH_" + x + "x" + y;
                if (slot is not null) o.Transform.SetParent(slot.Transform, true);
                wall.x = x;
                wall.y = y;
                wall.h = true;
                wall.slot = slot;
                walls.Add(wall);
            }
        }
        // Initialisation waits for both passes, when wallsV and wallsH are complete.
        foreach (var wall in walls) wall.Initialize();
    }

    public virtual void GenerateGround()
    {
        var f = field!;
        allGrounds.Clear();
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                // A cell that also names a stone gets no ground; its stone text is handled by
                // GenerateBoxKind.
                if (!f.slots[x, y] || string.IsNullOrEmpty(cell.ground) || !string.IsNullOrEmpty(cell.stone)) continue;
                var slot = GetSlot(x, y)!;
                var ground = MakePiece<Ground>(Constants.GROUND, slot, "Ground_" + x + "_" + y);
                if (ground is null) continue;
                var chip = ground.GetComponent<Chip>();
                if (chip is not null) slot.SetChip(chip);
                var text = cell.ground!;
                // The longer word is tested first because DOUBLE_DIAMONDS also contains DIAMONDS;
                // the other way round it would give 1 and never 3. The stones follow the same
                // order. Diamonds and stones are tested apart, so one text can set both.
                if (text.Contains("DOUBLE_DIAMONDS", StringComparison.Ordinal)) ground.SetDiamonds(3);
                else if (text.Contains("DIAMONDS", StringComparison.Ordinal)) ground.SetDiamonds(1);
                if (text.Contains("DOUBLE_STONES", StringComparison.Ordinal)) ground.SetStoneLockPower(2);
                else if (text.Contains("STONES", StringComparison.Ordinal)) ground.SetStoneLockPower(1);
                // Bombs need the whole text to match, unlike the Contains tests above, so a longer
                // text that merely includes one of these words sets none.
                if (text is "GROUND_WITH_FIRECRACKER" or "GROUND_WITH_BOMB" or "GROUND_WITH_DYNAMITE" or "GROUND_WITH_NUKE" or "GROUND_WITH_LIGHTNING") ground.SetBombs(cell.bombPower);
                allGrounds.Add(ground);
            }
        }
        foreach (var g in allGrounds) g.Initialize();
    }

    /// <summary>
    /// Honey is an ability put on the slot, and no board array is written here. Its amount is the
    /// cell's slime, the same number that makes GenerateNuggets treat the cell as having no nugget.
    /// </summary>
    public virtual void GenerateHoney()
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                if (!f.slots[x, y] || cell.slime <= 0) continue;
                HoneyAbility.PutOn(GetSlot(x, y)!, cell.slime, cell.slimeBase);
            }
        }
    }

    public virtual void GenerateJam()
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                if (!f.slots[x, y] || cell.jam <= 0) continue;
                // The array is written only for cells with both a slot and jam; the others keep
                // what they held, unlike in the water and grass layers.
                f.jam[x, y] = cell.jam;
                var slot = GetSlot(x, y)!;
                var jam = MakePiece<Jam>("Jam", slot, "Jam_" + x + "x" + y);
                if (jam is null) continue;
                jam.SetLevel(cell.jam);
                jam.slot = slot;
                slot.SetJam(jam);
                jam.Initialize();
                // This comes after SetJam, so the slot already holds its jam when the update runs.
                JamExtension.UpdateNearJam(slot, false);
            }
        }
    }

    /// <summary>The last layer: lawnmowers, ice crushers, single-cell machines and the box kinds, then curtains.</summary>
    public virtual void GenerateBlocks()
    {
        var f = field!;
        var fd = fieldData!;
        // These lists come before the walk over the cells, so their levels are already in
        // field.blocks and GenerateBoxKind leaves a cell of level 1 or more alone. A null list
        // counts as empty.
        foreach (var m in fd.lawnMowers ?? [])
        {
            var slot = GetSlot(m.x, m.y);
            if (slot is null) continue;
            var mower = GetNewLawnmower(m);
            if (mower is null) continue;
            PlaceBlock(mower, slot);
            f.blocks[m.x, m.y] = mower.level;
            mower.Initialize();
        }
        foreach (var c in fd.iceCrushers ?? [])
        {
            if (c.type != 0) continue;
            var slot = GetSlot(c.x, c.y);
            if (slot is null) continue;
            var crusher = GetNewIceCrusher(c);
            if (crusher is null) continue;
            PlaceBlock(crusher, slot);
            f.blocks[c.x, c.y] = crusher.level;
            crusher.Initialize();
        }
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                var slot = GetSlot(x, y);
                // A machine tile needs a slot; without one its case does not match and the cell
                // goes on to GenerateBoxKind. With one, continue moves to the next cell even when
                // the factory gave null, so a machine cell is not also tried as a box.
                switch (cell.tile)
                {
                    case 37 when slot is not null:
                        if (GetNewBidirectionalDrill(cell) is { } drill)
                        {
                            PlaceBlock(drill, slot);
                            f.blocks[x, y] = drill.level;
                            drill.Initialize();
                        }
                        continue;
                    case 39 when slot is not null:
                        if (GetNewColorBottle(cell) is { } bottle)
                        {
                            PlaceBlock(bottle, slot);
                            f.blocks[x, y] = bottle.level;
                            slot.gravity = false;
                        }
                        continue;
                    case 40 or 51 or 54 or 75 when slot is not null:
                        // The cast on the first arm gives the switch its common type, Block, which
                        // the other arms convert to.
                        var multi = cell.tile switch
                        {
                            40 => (Block?)GetNewmultiSlotBlock(cell),
                            51 => GetNewmultiSlotBlockClearBox(cell),
                            54 => GetNewMultiSlotSafeBox(cell),
                            _ => GetNewmultiSlotBlockWineShelf(cell),
                        };
                        if (multi is not null)
                        {
                            // Half a cell right and half a cell down is the meeting point of four
                            // cells, with this slot as the upper left one. Unlike PlaceBlock, this
                            // branch does not call SetBlock on the slot.
                            multi.Transform.Position = slot.Transform.Position + new Vector3(slotOffset / 2f, -slotOffset / 2f, 0f);
                            multi.Transform.SetParent(slot.Transform, true);
                            multi.slot = slot;
                            multi.level = cell.boxLevel;
                            multi.Initialize();
                        }
                        continue;
                }
                GenerateBoxKind(x, y, cell, slot);
            }
        }
        foreach (var c in fd.curtains ?? [])
        {
            var slot = GetSlot(c.x, c.y);
            if (slot is null) continue;
            var curtain = GetNewCurtain(c);
            if (curtain is null) continue;
            // A curtain is hung on the slot without SetBlock and without an entry in field.blocks,
            // so it can share the cell with a block.
            curtain.Transform.Position = slot.Transform.Position;
            curtain.Transform.SetParent(slot.Transform, true);
            curtain.slot = slot;
            curtain.Initialize();
        }
        GeneratePumpkins();
        // Runs once at the end, after the blocks above have been placed and the gravity flags
        // changed.
        SlotGravity.Reshading();
    }

    /// <summary>The box text of a cell that holds a bottle of gold.</summary>
    public const string GoldBottleBox = "BOTTLE";

    /// <summary>Pumpkins lie over their rectangles of chips: the one piece becomes an ability of every chip it covers.</summary>
    private void GeneratePumpkins()
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                if (cell.pumpkinCapacity <= 0 || GetSlot(x, y) is not { } slot) continue;
                var pumpkin = GetNewPumpkin(cell);
                if (pumpkin is null) continue;
                // The anchor is set before Area is asked for the covered slots, as Area gets no
                // position from its caller.
                pumpkin.anchorX = x;
                pumpkin.anchorY = y;
                pumpkin.Transform.SetParent(slot.Transform, false);
                // The chips share this one pumpkin object; covered slots without a chip are passed
                // over.
                foreach (var s in pumpkin.Area()) s.GetChip()?.AddAbility(pumpkin, false);
                pumpkin.SetPosition();
            }
        }
    }

    /// <summary>
    /// Puts the block on the slot and links the two both ways. It neither initialises the block nor
    /// claims the cell: the callers write the block's level to field.blocks themselves.
    /// </summary>
    private static void PlaceBlock(Block block, Slot slot)
    {
        block.Transform.Position = slot.Transform.Position;
        block.Transform.SetParent(slot.Transform, true);
        slot.SetBlock(block);
        block.slot = slot;
    }

    private void GenerateBoxKind(int x, int y, CellData cell, Slot? slot)
    {
        // With none of the four texts the method leaves before touching field.blocks, so claims of
        // earlier layers and empty cells stay as they are.
        if (string.IsNullOrEmpty(cell.box) && string.IsNullOrEmpty(cell.stone) && string.IsNullOrEmpty(cell.duckpool) && string.IsNullOrEmpty(cell.bubblegum)) return;
        var f = field!;
        if (f.blocks[x, y] >= 1)
        {
            if (cell.boxLevel >= 1) Log.Info(string.Format("[FieldAssistant.GenerateBlocks] Bad field data: block already exist!, {0},{1}", x, y));
            return;
        }
        // The level is also the claim: 0 records an open cell and makes no piece, and a positive
        // level claims the cell even without a slot.
        f.blocks[x, y] = cell.boxLevel;
        if (slot is null || f.blocks[x, y] < 1) return;
        // When several texts are set, the first match wins: bubblegum, duck pool, gold bottle,
        // plain box, then stone. A cell with both a duckpool and a box text becomes a ToyDuckBox.
        var key = !string.IsNullOrEmpty(cell.bubblegum) ? "1004_BubbleGum"
            : !string.IsNullOrEmpty(cell.duckpool) ? "ToyDuckBox"
            : cell.box == GoldBottleBox ? "Bottle"
            : !string.IsNullOrEmpty(cell.box) ? "Block"
            : "Stone";
        var block = MakePiece<Block>(key, slot, key + "_" + x + "x" + y);
        if (block is null) return;
        block.slot = slot;
        block.level = f.blocks[x, y];
        switch (key)
        {
            case "Block":
                block.color = cell.boxColor;
                break;
            case "ToyDuckBox" when block is ToyDuckBox duck:
                duck.duckInPool = cell.toyInside;
                break;
            case "Stone":
                block.color = cell.boxColor;
                if (block is Stone stone)
                {
                    // The text must match exactly; anything else gives -1, and the stone then
                    // keeps the bombId it came with.
                    var bomb = cell.stone switch
                    {
                        "STONE_WITH_FIRECRAKER" => 0,
                        "STONE_WITH_BOMB" => 1,
                        "STONE_WITH_DYNAMITE" => 2,
                        "STONE_WITH_NUKE" => 3,
                        "STONE_WITH_LIGHTNING" => 4,
                        _ => -1,
                    };
                    if (bomb >= 0) stone.bombId = bomb;
                }
                break;
        }
        // Level, colour and contents have to be set by now. Here the block is initialised before
        // the slot receives it, the reverse of the order used for nuggets.
        block.Initialize();
        slot.SetBlock(block);
    }
}
