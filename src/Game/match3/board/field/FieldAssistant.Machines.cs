/*
 * Places the board's machines and linked tracks: single-cell machines, creature holes, collectors,
 * transporter rings, rails, duck pools and portals. Linked pieces are made and joined first and
 * initialised afterwards, so Initialize finds the links in place. ChainGroups turns marked cells
 * into ordered chains for transporters and both kinds of rails, while GenerateClaimingMachine does
 * the shared work of the single-cell machines, which compete for cells through field.blocks.
 * TryExplodeAllRails works on the pool groups that GeneratePoolRails leaves in RailGroupList. The
 * slots have to stand before the generators run.
 */
using Frelvania.Engine;

namespace Match3Engine;

public partial class FieldAssistant
{
    /// <summary>
    /// Walks the board once for one kind of machine. The flag picks the cells, name builds the
    /// object name from tile, x and y, conflict is logged when a wanted cell is already claimed,
    /// and setFields, which may be null, fills the fields special to the kind before Initialize.
    /// </summary>
    private void GenerateClaimingMachine<T>(Func<Frelvania.Game.Match3.Levels.CellData, bool> flag, string key, Func<int, int, int, string> name, string conflict, Action<T, Frelvania.Game.Match3.Levels.CellData>? setFields)
        where T : Block
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                var set = flag(cell);
                if (f.blocks[x, y] >= 1)
                {
                    if (set) Log.Info(conflict);
                    continue;
                }
                // Each unclaimed cell is written, 1 for a machine and 0 otherwise. The 1 stands
                // even where no slot or no piece follows, so later layers find the cell taken.
                f.blocks[x, y] = set ? 1 : 0;
                if (!set || !f.slots[x, y]) continue;
                var slot = GetSlot(x, y)!;
                var piece = MakePiece<T>(key, slot, name(cell.tile, x, y));
                if (piece is null) continue;
                slot.SetBlock(piece);
                setFields?.Invoke(piece, cell);
                piece.slot = slot;
                piece.Initialize();
            }
        }
        // Runs once after the whole walk, even when no machine was placed.
        SlotGravity.Reshading();
    }

    /// <summary>
    /// A negative tile becomes id 0, but the object name keeps the raw number: tile -1 at (2, 3)
    /// gives the name Flowerbed-1_2x3 and the id 0.
    /// </summary>
    public virtual void GenerateFlowerbeds() => GenerateClaimingMachine<Flowerbed>(c => c.isGemBox, "Flowerbed00",
        (t, x, y) => "Flowerbed" + t + "_" + x + "x" + y, "[FieldAssistant.GenerateFlowerbeds] Bad field data: block already exist!", (p, c) => p.id = Math.Max(0, c.tile));

    public virtual void GenerateBubbleMachines() => GenerateClaimingMachine<BubbleMachine>(c => c.isBubbleMachine, "1005_BubbleMachine",
        (t, x, y) => "1005_BubbleMachine" + t + "_" + x + "x" + y, "[FieldAssistant.GenerateBubbleMachines] Bad field data: block already exist!", (p, c) => p.id = Math.Max(0, c.tile));

    public virtual void GenerateRefrigerator() => GenerateClaimingMachine<Refrigerator>(c => c.isRefrigerator, "1001_Refrigerator",
        (t, x, y) => "1001_Refrigerator" + t + "_" + x + "x" + y, "[FieldAssistant.GenerateRefrigerator] Bad field data: block already exist!", null);

    /// <summary>
    /// The tile is taken as the id unchanged, without the floor of 0 used for flowerbeds and bubble
    /// machines.
    /// </summary>
    public virtual void GenerateWells() => GenerateClaimingMachine<Well>(c => c.isWell, "Well",
        (t, x, y) => "Well_" + x + "x" + y, "[FieldAssistant.GenerateFlowerbeds] Bad field data: block already exist!", (p, c) => p.id = c.tile);

    public virtual void GenerateLizards()
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                f.lizard[x, y] = cell.lizardBirth;
                if (!f.slots[x, y] || !cell.lizardBirth) continue;
                // A missing colour counts as -1 and so ends in the last case below,
                // StoneGolemHole.
                var color = cell.lizardColor ?? -1;
                // Colour 19 gives a unicorn hole, 0 to 5 and 49 a lizard hole, and the rest a
                // golem hole. Colour 49 shares the lizard's template but gets the MinionBall id
                // further down.
                var key = color == 19 ? "UnicornHole" : color is >= 0 and <= 5 || color == 49 ? "LizardHole" : "StoneGolemHole";
                var slot = GetSlot(x, y)!;
                var o = ContentAssistant.main?.GetItem(key, slot.Transform.Position);
                if (o is null) continue;
                o.Name = key + "_" + x + "x" + y;
                o.Transform.SetParent(slot.Transform, true);
                if (o.GetComponent<ClimberHole>() is not { } hole) continue;
                hole.slot = slot;
                // A hole carries the kind of the creature born there, so that a lesson can find the holes of one kind.
                hole.id = key switch
                {
                    "UnicornHole" => (int)Constants.ChipType.Unicorn,
                    "LizardHole" => color == 49 ? (int)Constants.ChipType.MinionBall : (int)Constants.ChipType.Lizard,
                    _ => (int)Constants.ChipType.StoneGolem,
                };
                hole.color = cell.lizardColor ?? -1;
                hole.plus = cell.lizardExtBirth;
                hole.Initialize();
            }
        }
    }

    public virtual void GenerateCollectors()
    {
        var f = field!;
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                // The number is recorded for every cell, but a piece needs a slot and a number
                // above 0. The same number then chooses the sprite.
                f.collectors[x, y] = cell.collector;
                if (!f.slots[x, y] || cell.collector <= 0) continue;
                var slot = GetSlot(x, y)!;
                var collector = MakePiece<Collector>("Collector", slot, "Collector_" + x + "x" + y);
                if (collector is null) continue;
                collector.SetSprite(cell.collector);
                collector.slot = slot;
                slot.SetCollector(collector);
                collector.Initialize();
            }
        }
    }

    /// <summary>The cells of each chain, sorted by number, then by step, grouped by number.</summary>
    private List<List<(int n, int step, int x, int y)>> ChainGroups(Func<Frelvania.Game.Match3.Levels.CellData, bool> member, Action<int, int, Frelvania.Game.Match3.Levels.CellData> mark, Func<Frelvania.Game.Match3.Levels.CellData, int> number)
    {
        // Only cells with a slot that pass member are marked and collected. The step comes from
        // transporter_step for rails as well as transporters, so both are ordered by that one
        // field.
        var f = field!;
        var records = new List<(int n, int step, int x, int y)>();
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                if (!f.slots[x, y]) continue;
                var cell = BoardCell(x, y);
                if (!member(cell)) continue;
                mark(x, y, cell);
                records.Add((number(cell), cell.transporter_step, x, y));
            }
        }
        // List.Sort is not stable, so two cells with the same number and the same step come out in
        // no fixed order; steps should differ within a chain.
        records.Sort(static (a, b) => a.n != b.n ? a.n.CompareTo(b.n) : a.step - b.step);
        var groups = new List<List<(int n, int step, int x, int y)>>();
        foreach (var r in records)
        {
            // After sorting, equal numbers are neighbours, so comparing with the last group is
            // enough. The pairs (2,1), (1,2), (1,1) become the groups [(1,1), (1,2)] and [(2,1)].
            // A group gets its first record at once, so none is empty.
            if (groups.Count == 0 || groups[^1][0].n != r.n) groups.Add([]);
            groups[^1].Add(r);
        }
        return groups;
    }

    public virtual void GenerateTransporters()
    {
        var groups = ChainGroups(c => c.transporter_idx > 0, (x, y, c) => field!.transporters[x, y] = c.transporter_idx, c => c.transporter_idx);
        var rings = new List<List<Transporter>>();
        foreach (var g in groups)
        {
            var ring = new List<Transporter>();
            foreach (var r in g)
            {
                var slot = GetSlot(r.x, r.y)!;
                var t = MakePiece<Transporter>("Transporter", slot, "Transporter_" + r.x + "x" + r.y);
                // A cell whose piece could not be made is left out of the ring, and LinkRing joins
                // the remaining ones in step order.
                if (t is null) continue;
                t.TransportId = r.n;
                t.slot = slot;
                slot.SetTransporter(t);
                ring.Add(t);
                allTransporters.Add(t);
            }
            Transporter.LinkRing(ring);
            rings.Add(ring);
        }
        // The three stages keep their order: all rings are linked, then all pieces initialised,
        // then initWaterBack runs over allTransporters, which this method adds to but does not
        // clear.
        foreach (var ring in rings) foreach (var t in ring) t.Initialize();
        foreach (var t in allTransporters) t.initWaterBack();
    }

    public virtual void GenerateRails()
    {
        // Only rail number 1 is taken here, so there is at most one group; higher numbers belong
        // to GeneratePoolRails.
        var groups = ChainGroups(c => c.rail_sn == 1, (x, y, c) => field!.railsSN[x, y] = 1, c => c.rail_sn);
        var rings = new List<List<Rails>>();
        foreach (var g in groups)
        {
            var ring = new List<Rails>();
            foreach (var r in g)
            {
                var slot = GetSlot(r.x, r.y)!;
                var rail = MakePiece<Rails>("Rails", slot, "Rails_" + r.n + "-" + r.step);
                if (rail is null) continue;
                rail.RailsSN = r.n;
                rail.RailsStep = r.step;
                rail.slot = slot;
                slot.SetRail(rail);
                ring.Add(rail);
                allRails.Add(rail);
            }
            Rails.LinkRing(ring);
            rings.Add(ring);
        }
        if (groups.Count > 0 && groups[^1].Count > 0)
        {
            // The records are sorted by step, so the last one is the end of the track, and the
            // unicorn's target box goes there. It is taken from the records and not from the ring,
            // so it does not depend on that cell's rail piece.
            var last = groups[^1][^1];
            var slot = GetSlot(last.x, last.y)!;
            var box = MakePiece<UnicornTargetBox>("UnicornTargetBox", slot, "UnicornTargetBox" + "_" + last.x + "x" + last.y);
            if (box is not null)
            {
                box.slot = slot;
                box.level = 1;
                box.Initialize();
                slot.SetBlock(box);
            }
        }
        foreach (var ring in rings) foreach (var r in ring) r.Initialize();
        foreach (var r in allRails) r.initWaterBack();
    }

    public virtual void GeneratePoolRails()
    {
        var hasLowTile = false;
        var groups = ChainGroups(c => c.rail_sn > 1, (x, y, c) =>
        {
            field!.railsSN[x, y] = c.rail_sn;
            // One member cell with a tile below 74 is enough to allow the pools. The test covers
            // all chains together, not each one.
            if (c.tile < 74) hasLowTile = true;
        }, c => c.rail_sn);
        // Without such a tile nothing is built and RailGroupList stays as it was, though railsSN
        // has already been marked for the member cells.
        if (groups.Count == 0 || !hasLowTile) return;
        RailGroupList = [];
        foreach (var g in groups)
        {
            var ring = new List<RailsPool>();
            foreach (var r in g)
            {
                var slot = GetSlot(r.x, r.y)!;
                var pool = MakePiece<RailsPool>("RailsPool", slot, "Pool_" + r.n + "-" + r.step);
                if (pool is null) continue;
                pool.RailsSN = r.n;
                pool.RailsStep = r.step;
                pool.slot = slot;
                slot.SetRailPool(pool);
                ring.Add(pool);
                // The pool takes the cell over: the starting chip is hidden, the cell is claimed
                // in field.blocks, and a cup becomes the slot's block with gravity off. If no cup
                // can be made, the chip stays hidden and the claim remains.
                slot.GetChip()?.HideChip();
                field!.blocks[r.x, r.y] = 1;
                var cup = MakePiece<ShelfCup>("066_ShelfCup", slot, "066_Cup" + "_" + r.x + "x" + r.y);
                if (cup is not null)
                {
                    cup.slot = slot;
                    cup.TileID = 66;
                    slot.gravity = false;
                    slot.SetBlock(cup);
                    cup.Initialize();
                }
                allRailsPool.Add(pool);
            }
            RailsPool.LinkRing(ring);
            // A ring is added even when it is empty, so readers of RailGroupList have to check the
            // count before taking the first element.
            RailGroupList.Add(ring);
            // The pool's counter of ducks left: it clears the pool when the last duck is collected.
            if (ring.Count == 0) continue;
            var counter = new SceneObject("PoolCounter_" + g[0].n).AddComponent<RailsPoolCounter>();
            counter.Transform.SetParent(ring[0].Transform, false);
            counter.unicorn_idx = g[0].n;
            foreach (var p in ring)
            {
                // Only slots that really hold a cup are counted: a ring of 6 pools with one cup
                // missing gives 5. The cups were initialised earlier, before ParentShelf was set,
                // so their Initialize cannot rely on it.
                if (p.slot?.GetBlock() is not ShelfCup duck) continue;
                duck.ParentShelf = counter;
                counter.currentRailsCount++;
            }
        }
        foreach (var ring in RailGroupList) foreach (var p in ring) p.Initialize();
        foreach (var p in allRailsPool) p.initWaterBack();
    }

    public void TryExplodeAllRails(int k)
    {
        // The list is null as long as no pools have been built; there is nothing to remove then.
        if (RailGroupList is null) return;
        foreach (var group in RailGroupList)
        {
            // The pools of a group share one RailsSN, so the first speaks for all.
            if (group.Count == 0 || group[0].RailsSN != k) continue;
            foreach (var pool in group)
            {
                // The slot's block is looked up at call time, so slots that no longer hold a cup
                // are passed over.
                if (pool.slot?.GetBlock() is ShelfCup cup) cup.RemoveRails();
            }
        }
    }

    public virtual void GeneratePortals()
    {
        var f = field!;
        var portals = new List<Portal>();
        for (var x = 0; x < f.width; x++)
        {
            for (var y = 0; y < f.height; y++)
            {
                var cell = BoardCell(x, y);
                f.portals[x, y] = cell.portal;
                if (!f.slots[x, y] || cell.portal == 0) continue;
                var slot = GetSlot(x, y)!;
                var portal = MakePiece<Portal>(Constants.PORTAL, slot, "Portal_" + x + "x" + y);
                if (portal is null) continue;
                slot.SetPortal(portal);
                portal.slot = slot;
                portal.id = cell.portal;
                portals.Add(portal);
            }
        }
        foreach (var p in portals)
        {
            // Two ends belong together when their ids are opposite, such as 3 and -3. Zero means
            // no portal and was left out above, so a portal cannot find itself. Both directions
            // are set at once.
            var q = portals.FirstOrDefault(o => o.id == -p.id);
            if (q is null) continue;
            p.Connected = q;
            q.Connected = p;
        }
        // An end whose partner is missing is no portal: the falls and refills ignore it.
        foreach (var p in portals.Where(p => p.Connected is null).ToList())
        {
            // The loop walks a copy made by ToList, so removing from portals inside it is allowed.
            var at = p.slot!;
            Log.Warning($"[FieldAssistant.GeneratePortals] {fieldData?.LevelId}: the portal {p.id} at ({at.x}, {at.y}) has no partner {-p.id}; it is left out");
            // The end is wiped from the board array, the slot and the list before its object is
            // destroyed, so none of them keeps pointing to it.
            f.portals[at.x, at.y] = 0;
            at.SetPortal(null);
            portals.Remove(p);
            SceneObject.DestroyImmediate(p.SceneObject);
        }
        // By now the portals still listed have a partner, so Initialize can use Connected.
        foreach (var p in portals) p.Initialize();
    }
}
