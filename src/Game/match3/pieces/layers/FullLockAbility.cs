using System.Numerics;
using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>
/// Takes a chip out of play while a flying bomb, a conveyor or a portal works on it: every event meant for the chip is
/// swallowed, its fall is held and rainbows and splashes never aim at it. Its users take it off when they are done.
/// </summary>
public class FullLockAbility : Ability
{
    public int _layer = 20;

    public FullLockAbility()
    {
        _lockSwap = _lockDestroy = _lockGravity = _lockMatch = _lockReplace = true;
    }

    /// <summary>Locks a chip as every user does: an instance of the template on the chip, remembered in the user's map.</summary>
    public static FullLockAbility? Lock(Chip chip, IDictionary<Chip, FullLockAbility> map)
    {
        if (map.TryGetValue(chip, out var held) && held.IsAlive()) return held;
        var fl = ContentAssistant.main?.GetItem<FullLockAbility>("FullLockAbility");
        if (fl is null) return null;
        chip.AddAbility(fl, true);
        map[chip] = fl;
        return fl;
    }

    /// <summary>Takes the lock off a chip: out of the map, off the chip, destroyed.</summary>
    public static void Unlock(Chip chip, IDictionary<Chip, FullLockAbility> map)
    {
        if (!map.Remove(chip, out var fl)) return;
        if (chip.IsAlive()) chip.RemoveAbility(fl);
        if (fl.IsAlive()) Frelvania.Engine.SceneObject.Destroy(fl.SceneObject);
    }

    /// <summary>Takes every lock of a map off at once, skipping chips that are gone.</summary>
    public static void UnlockAll(IDictionary<Chip, FullLockAbility> map)
    {
        foreach (var chip in map.Keys.ToList()) Unlock(chip, map);
        map.Clear();
    }

    public override void OnFocused() { }
    public override void OnUnfocused() { }
    public override int GetLayer() => _layer;
    public override void SetLayer(int layer) => _layer = layer;
    public override bool OnMatch() => true;
    public override bool OnExplode() => true;
    public override bool OnMatchNear(int nearId) => true;
    public override bool OnPressDown(IHandlerVisitor visitor) => true;
    public override bool OnPressUp(IHandlerVisitor visitor) => true;
    public override bool OnClick(IHandlerVisitor visitor) => true;
    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide) => true;
    public override bool OnMove(IHandlerVisitor visitor, Vector3 position) => true;
}
