using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Chip and board helpers shared by the power-ups.</summary>
public static class PowerupChips
{
    /// <summary>Sets a power-up's matching flag. A change is mirrored on its chip (while the chip lives) and counted
    /// in the session's number of things matching, one up when set and one down when cleared.</summary>
    public static void SetMatching(ref bool flag, Chip? chip, bool value)
    {
        if (flag == value) return;
        flag = value;
        if (chip.IsAlive()) chip!.matching = value;
        if (SessionAssistant.main is { } s) s.matching += value ? 1 : -1;
    }

    /// <summary>Reports a colour power-up (rainbow or splash) to the level's goals as collected where it stands.</summary>
    public static void ReportCollected(Transform at, Constants.ChipType id) => SessionAssistant.logic?.Collect(new CollectItemData
    {
        id = (int)id,
        item = at,
        bornPos = at.Position,
        simple = true,
    });

    /// <summary>Gives back the match locks a colour power-up took from its targets, to the chips still alive.</summary>
    public static void RestoreMatchLocks(Dictionary<Chip, bool> taken)
    {
        foreach (var (c, locked) in taken)
        {
            if (c.IsAlive()) c.LockMatch = locked;
        }
    }

    /// <summary>The charge shown on a colour power-up's target: a free chip plays its defeat clip (and is marked as
    /// struck, its clip noted as not to be played back), <paramref name="sound"/> plays when given, and the defeat
    /// effect of the chip's colour (the first colour for anything else) is kept in <paramref name="effects"/>.</summary>
    public static void ShowChipDefeat(Slot slot, Dictionary<Chip, string?> prevAnims, List<SceneObject> effects, string? sound)
    {
        var index = 0;
        if (slot.GetChip() is { } c && !c.LockDestroy && !c.LockGravity && !c.LockSwap)
        {
            prevAnims[c] = null;
            PowerupFx.PlayClip(c, Constants.RAINBOW_CHIPS_DEFEAT_ANIM);
            c.destoriedByRainbow = true;
            index = c.id is >= 0 and <= 5 ? c.id : 0;
        }
        if (sound is not null) PowerupFx.Sound(sound);
        var fx = PowerupFx.Item("ChipDefeatEffect_" + index, slot.Transform.Position);
        if (fx is not null) effects.Add(fx);
    }

    /// <summary>Puts every renderer under a chip on a sorting layer with an order.</summary>
    public static void SetSortingLayer(Chip? chip, string layer, int order)
    {
        if (chip is null || !chip.IsAlive()) return;
        foreach (var r in chip.SceneObject.GetComponentsInChildren<Renderer>(true))
        {
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        }
    }

    /// <summary>Every live bomb of the board's item cache, fly-fish bombs included.</summary>
    public static List<object> AllBombs(FieldAssistant? board)
    {
        var all = new List<object>();
        if (board is null) return all;
        foreach (var (type, items) in board.allOther)
        {
            if (typeof(Bomb).IsAssignableFrom(type)) all.AddRange(items);
        }
        return all;
    }

    /// <summary>A random slot of the board that passes the test (the board's draw from the game's stream); null when none does.</summary>
    public static Slot? RandomSlot(Func<Slot, bool> test) => FieldAssistant.main?.GetRandomSlot(static s => s.IsAlive(), test);

    /// <summary>A random slot without obstacle and curtain, the fallback target of a fish.</summary>
    public static Slot? RandomOpenSlot() => RandomSlot(static s => s.GetObstacle() is null && s.GetCurtain() is null);

    /// <summary>Subscribes a flying fish to the changes of its target cell.</summary>
    public static void BindEvent(this Slot slot, FlyFishBomb fish) => slot.OnSlotChanged += fish.TryRetargeting;

    /// <summary>Removes the fish's target frame and unsubscribes it from the cell.</summary>
    public static void RemoveEvent(this Slot slot, FlyFishBomb fish)
    {
        fish.DestroyTargetFrame();
        slot.OnSlotChanged -= fish.TryRetargeting;
    }

    /// <summary>Hides or shows a chip's art.</summary>
    public static void SetArtActive(Chip? chip, bool active)
    {
        if (chip is null || !chip.IsAlive()) return;
        if (chip.artRoot is { } art && !ReferenceEquals(art, chip.SceneObject))
        {
            art.SetActive(active);
            return;
        }
        // The art is the chip's own object: switch its pictures, never the object, which keeps its routines.
        foreach (var r in chip.SceneObject.GetComponentsInChildren<Renderer>(true)) r.Enabled = active;
    }
}
