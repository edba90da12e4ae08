using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Cells chosen by rule and by chance: random replacement of chips by power-ups and the target lists of the NPC
/// skills. Every draw comes from the game's random stream, one per slot examined, so a replayed level chooses alike.
/// </summary>
public partial class FieldAssistant
{
    private const string Round1None = "第 1 轮检查符合替换条件的棋子 == 0 ";
    private const string Round2Bombs = "第 2 轮检查符合替换条件的棋子少于 3， 移除 爆炸物不能替换的条件 ";

    public void GetSlots(Func<Slot, bool> condition, List<Slot> slotList)
    {
        ArgumentNullException.ThrowIfNull(condition);
        foreach (var s in allSlots)
        {
            if (condition(s)) slotList.Add(s);
        }
    }

    // ---- conditions ----
    private static bool IsPlain(Slot s) => s.GetChip() is { powerup: (int)Chip.PowerupType.None };

    private static bool IsBombChip(Slot s) => s.GetChip() is { powerup: (int)Chip.PowerupType.Bomb };

    private static bool LevelAllows(int id) => SessionAssistant.logic?.CanReplaceItem(id) ?? true;

    private static bool ReplaceableForGoods(Slot s) => IsPlain(s) && LevelAllows(s.GetChip()!.id);

    private static bool HasBlock<T>(Slot s) where T : Block => s.GetBlock() is T;

    /// <summary>The replacement test of the pickers: a free chip, the caller's condition, and a swap partner when asked.</summary>
    private static bool PassesReplace(Slot slot, bool simple, Func<Slot, bool>? slotCondition, bool withoutTransporters, bool swapPotencial, Func<Slot, bool>? swapCondition)
    {
        if (!SessionAssistant.CanReplaceChip(slot, simple, withoutTransporters) || (slotCondition is not null && !slotCondition(slot))) return false;
        if (!swapPotencial) return true;
        foreach (var n in new[] { slot.leftSlot, slot.rightSlot, slot.topSlot, slot.bottomSlot })
        {
            if (n is not null && (swapCondition?.Invoke(n) ?? SessionAssistant.CanReplaceChip(n, simple, withoutTransporters))) return true;
        }
        return false;
    }

    /// <summary>The slots in random order, one draw per slot, each offered to <paramref name="take"/>; stops when it answers true.</summary>
    private void RandomWalk(Func<Slot, bool> take)
    {
        var indices = Enumerable.Range(0, allSlots.Count).ToList();
        while (indices.Count > 0)
        {
            var i = RandFuncs.RndRange(0, indices.Count);
            var slot = allSlots[indices[i]];
            indices.RemoveAt(i);
            if (take(slot)) return;
        }
    }

    // ---- pickers ----

    /// <summary>One slot drawn at random (one draw per slot examined) whose chip may be replaced, or null.</summary>
    public Slot? GetRandomSlotToReplaceChip(bool simple, Func<Slot, bool>? slotCondition, bool withoutTransporters, bool swapPotencial, Func<Slot, bool>? swapCondition)
    {
        Slot? chosen = null;
        RandomWalk(s =>
        {
            if (!PassesReplace(s, simple, slotCondition, withoutTransporters, swapPotencial, swapCondition)) return false;
            chosen = s;
            return true;
        });
        return chosen;
    }

    /// <summary>Every slot whose chip may be replaced and that no flying bomb targets, in the order of the draws.</summary>
    public List<Slot> GetRandomSlotListToReplaceChip(bool simple, Func<Slot, bool>? slotCondition, bool withoutTransporters, bool swapPotencial, Func<Slot, bool>? swapCondition)
    {
        var list = new List<Slot>();
        RandomWalk(s =>
        {
            if (PassesReplace(s, simple, slotCondition, withoutTransporters, swapPotencial, swapCondition) && !s.IsFocusedByUFO) list.Add(s);
            return false;
        });
        return list;
    }

    /// <summary>Every slot passing <paramref name="slotCondition"/> (all when null), in random order; <paramref name="simple"/> is not used.</summary>
    public List<Slot> GetRamdomSlotListToBreak(bool simple, Func<Slot, bool>? slotCondition)
    {
        var list = new List<Slot>();
        RandomWalk(s =>
        {
            if (slotCondition is null || slotCondition(s)) list.Add(s);
            return false;
        });
        return list;
    }

    /// <summary>A slot drawn among those passing <paramref name="filter"/> that also passes <paramref name="condition"/>; each candidate is tried once.</summary>
    public Slot? GetRandomSlot(Func<Slot, bool> filter, Func<Slot, bool> condition)
    {
        ArgumentNullException.ThrowIfNull(filter);
        ArgumentNullException.ThrowIfNull(condition);
        var candidates = allSlots.Where(filter).ToList();
        var n = candidates.Count;
        if (n == 0) return null;
        var tried = new bool[n];
        var triedCount = 0;
        while (triedCount < n)
        {
            var i = RandFuncs.RndRange(0, n);
            while (tried[i]) i = RandFuncs.RndRange(0, n);
            tried[i] = true;
            triedCount++;
            if (condition(candidates[i])) return candidates[i];
        }
        return null;
    }

    // ---- random replacement by power-ups ----
    private Slot? PickForGoods(bool simple) => GetRandomSlotToReplaceChip(simple, ReplaceableForGoods, false, false, null);

    public Chip? ReplaceRandomChipToPowerup(int radius, bool simple)
    {
        Log.Info("todo ReplaceRandomChipToPowerup bomb type");
        var slot = PickForGoods(simple);
        if (slot is null) return null;
        return AddPowerup(slot.x, slot.y, 0, radius, slot.GetChip()!.id, 0, 0, true, false, true);
    }

    /// <summary>
    /// The delayed form: the slot is picked and handed to <paramref name="listSlot"/> at once, the power-up made after
    /// <paramref name="deltime"/> seconds. Slots already in <paramref name="listSlot"/> are not picked again, so goods
    /// applied together never land on one cell and lose a power-up.
    /// </summary>
    public IEnumerator ReplaceRandomChipToPowerup(int radius, bool simple, float deltime, List<Slot> listSlot)
    {
        Log.Info("todo ReplaceRandomChipToPowerup bomb type");
        var slot = GetRandomSlotToReplaceChip(simple, s => ReplaceableForGoods(s) && !listSlot.Contains(s), false, false, null);
        if (slot is null) yield break;
        var colour = slot.GetChip()!.id;
        listSlot.Add(slot);
        yield return new WaitForSeconds(deltime);
        AddPowerup(slot.x, slot.y, 0, radius, colour, 0, 0, true, false, true);
    }

    public Chip? ReplaceRandomChipToBomb_Square()
    {
        var slot = PickForGoods(true);
        var chip = slot?.GetChip();
        if (slot is null || chip is null) return null;
        var colour = chip.id;
        chip.HideChip();
        return AddPowerup(slot.x, slot.y, 0, (int)Constants.BombType.Bomb_Square, colour, 0, 0, true, false, false);
    }

    public Chip? ReplaceRandomChipToRainbow()
    {
        var slot = PickForGoods(true);
        if (slot is null) return null;
        slot.GetChip()?.HideChip();
        return GetNewRainbow(slot.x, slot.y, slot.Transform.Position, false, 0, 0, true, false);
    }

    /// <summary>The delayed rainbow; like the delayed power-up it never picks a slot already in <paramref name="chip"/>.</summary>
    public IEnumerator ReplaceRandomChipToRainbow(List<Slot> chip, float deltime)
    {
        var slot = GetRandomSlotToReplaceChip(true, s => ReplaceableForGoods(s) && !chip.Contains(s), false, false, null);
        if (slot is null) yield break;
        chip.Add(slot);
        yield return new WaitForSeconds(deltime);
        slot.GetChip()?.HideChip();
        GetNewRainbow(slot.x, slot.y, slot.Transform.Position, false, 0, 0, true, false);
    }

    // ---- target lists of the NPC skills ----
    private List<Slot> ReplaceList(bool simple, Func<Slot, bool> condition) => GetRandomSlotListToReplaceChip(simple, condition, true, false, null);

    /// <summary>The slots of the chips of every registered piece of type T, in registry order; pieces whose chip lies in no slot are skipped.</summary>
    private List<Slot> ChipSlotsOf<T>() where T : ChipBehaviour
    {
        var list = new List<Slot>();
        foreach (var o in GetCachedItems(typeof(T)) ?? [])
        {
            if (o is T piece && piece.IsAlive() && piece.GetChip()?.parentSlot?.slot is { } s) list.Add(s);
        }
        return list;
    }

    /// <summary>The slots under every registered ability of type T whose root exists, in registry order.</summary>
    private List<Slot> AbilitySlotsOf<T>() where T : Ability
    {
        var list = new List<Slot>();
        foreach (var o in GetCachedItems(typeof(T)) ?? [])
        {
            if (o is T ability && ability.IsAlive() && ability.GetRoot() is { } root && GetSlot(root.X, root.Y) is { } s) list.Add(s);
        }
        return list;
    }

    /// <summary>The usual fallback of a skill without targets of its own kind: plain chips, then bomb chips.</summary>
    private List<Slot> Fallback(List<Slot> found, bool simple, string caller)
    {
        if (found.Count > 0) return found;
        Log.Info(Round1None + caller);
        var plain = ReplaceList(simple, IsPlain);
        if (plain.Count > 0) return plain;
        Log.Info(Round2Bombs + caller);
        return ReplaceList(simple, IsBombChip);
    }

    public List<Slot> FindRandomLiqueurChocolateToFocus(int chipID, bool simple) => GetRamdomSlotListToBreak(simple, HasBlock<Stone>);

    public List<Slot> FindRandomJellyToFocus(int chipID, bool simple) => ChipSlotsOf<Ground>();

    public List<Slot> FindRandomHoneyToFocus(int chipID, bool simple) => AbilitySlotsOf<HoneyAbility>();

    public List<Slot> FindRandomChipToFocus(int chipID, bool simple) => Fallback(AbilitySlotsOf<HoneyAbility>(), simple, "FindRandomHoneyToFocus");

    public List<Slot> FindRandomPopsicleToFocus(int chipID, bool simple) => Fallback(ChipSlotsOf<Lamp>(), simple, "FindRandomPopsicleToFocus");

    public List<Slot> FindRandomWoodenboxToFocus(int chipID, bool simple) => GetRamdomSlotListToBreak(simple, HasBlock<WoodenBox>);

    public List<Slot> FindRandomToyDuckToFocus(int chipID, bool simple) => GetRamdomSlotListToBreak(simple, HasBlock<ToyDuckBox>);

    public List<Slot> FindRandomCakeTreeToFocus(int chipID, bool simple) => GetRamdomSlotListToBreak(simple, HasBlock<Flowerbed>);

    public List<Slot> FindRandomBombOfPurple(bool simple) => ReplaceList(simple, s => IsBombChip(s) && s.GetChip()!.id == (int)Constants.ChipType.ChipPurple);

    public List<Slot> FindRandomLineWithoutJamToFocus(bool simple) =>
        GetRamdomSlotListToBreak(simple, s => s.GetJam() is null && s.GetChip() is not null && s.GetBlock() is null);

    public List<Slot> FindRandomLineToFocus(bool simple) =>
        Fallback(GetRamdomSlotListToBreak(simple, s => s.GetChip() is not null && s.GetBlock() is null), simple, "FindRandomLineWithoutJamToFocus");

    /// <summary>Cells with grass inside every registered treasure-map area, area by area, columns outer and rows inner.</summary>
    public List<Slot> FindRandomBearGridToFocus(int chipID, bool simple)
    {
        var list = new List<Slot>();
        foreach (var o in GetCachedItems(typeof(TreasureMap)) ?? [])
        {
            if (o is not TreasureMap map || !map.IsAlive()) continue;
            for (var x = map.startX; x <= map.endX; x++)
            {
                for (var y = map.startY; y <= map.endY; y++)
                {
                    if (GetSlot(x, y) is { } s && GetGrass(x, y) is not null) list.Add(s);
                }
            }
        }
        return list;
    }

    /// <summary>Cells worth a breaker: duck boxes, pebbles, ground, minions, honey and shells, then blocked, locked or grassy cells.</summary>
    public List<Slot> FindRandomValuableSlotToFocus(bool simple)
    {
        var list = new List<Slot>();
        list.AddRange(ChipSlotsOf<ToyDuckBox>());
        list.AddRange(ChipSlotsOf<Pebble>());
        list.AddRange(ChipSlotsOf<Ground>());
        list.AddRange(AbilitySlotsOf<MinionAbility>());
        list.AddRange(AbilitySlotsOf<HoneyAbility>());
        list.AddRange(ChipSlotsOf<Shell>());
        list.AddRange(GetRamdomSlotListToBreak(simple, s => s.GetBlock() is not null || s.GetLock() is not null || s.GetGrass() is not null));
        if (list.Count > 0) return list;
        Log.Info(GetType().Name + Round1None + "FindRandomToyDuckToFocus");
        var plain = ReplaceList(simple, IsPlain);
        if (plain.Count > 0) return plain;
        Log.Info(GetType().Name + Round2Bombs + "FindRandomToyDuckToFocus");
        return ReplaceList(simple, IsBombChip);
    }

    /// <summary>Chips to turn into a skill's power-ups: up to four passes, each less strict, the first with more than two slots wins.</summary>
    public List<Slot> FindRandomChipToReplaceToSkillBomb(int chipID, bool simple)
    {
        List<Slot> Pass(Func<Slot, bool> condition) => GetRandomSlotListToReplaceChip(simple, condition, false, false, null);
        var list = Pass(s => ReplaceableForGoods(s) && s.GetChip()!.id == chipID);
        if (list.Count > 2) return list;
        Log.Info(GetType().Name + "第 1 轮检查符合替换条件的棋子少于 3");
        list = Pass(s => IsPlain(s) && s.GetChip()!.id == chipID);
        if (list.Count > 2) return list;
        Log.Info(GetType().Name + "第 2 轮检查符合替换条件的棋子少于 3，移除 同色条件");
        list = Pass(ReplaceableForGoods);
        if (list.Count > 2) return list;
        Log.Info(GetType().Name + "第 3 轮检查符合替换条件的棋子少于 3， 移除 爆炸物不能替换的条件");
        return Pass(s => IsBombChip(s) && LevelAllows(s.GetChip()!.id));
    }
}
