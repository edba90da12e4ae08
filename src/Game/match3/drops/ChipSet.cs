using Frelvania.Engine;

namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// The facade through which every part of the game draws a random chip id or colour and asks whether an id can
/// drop. It forwards to the active chip set, a <see cref="DynChipsetForRound"/>; one facade per engine host.
/// </summary>
public class ChipSet
{
    public IChipset _chipsetImpl = new DynChipsetForRound();

    private sealed class Slot
    {
        public ChipSet? Instance;
    }

    private static Slot S => EngineHost.Current.GetService(static _ => new Slot());

    public static ChipSet Instance => S.Instance ??= new ChipSet();

    // The active set of the host whose refill is choosing colours on this thread: the refill asks for it for every
    // colour of every candidate, and it does not change while the candidates are built.
    [ThreadStatic]
    private static IChipset? held;

    public static IChipset Active => held ?? Instance._chipsetImpl;

    /// <summary>Answers <paramref name="set"/> as the active set on this thread until the returned previous one is
    /// given back here; for a stretch of code in which the active set cannot change.</summary>
    internal static IChipset? Hold(IChipset? set)
    {
        var previous = held;
        held = set;
        return previous;
    }

    public static void AddChip(int id, int weight) => Active.AddChip(id, weight);

    public static void AddExtraChip(int id, int weight) => Active.AddExtraChip(id, weight);

    public static void RemoveChip(int id) => Active.RemoveChip(id);

    public static bool HasChip(int id) => Active.HasChip(id);

    public static bool ContainExtraChip(int id) => Active.ContainExtraChip(id);

    public static int GetRandomChipId() => Active.GetRandomChipId();

    public static int GetRandomSimpleChipId() => Active.GetRandomSimpleChipId();

    /// <summary>A special piece the level's mechanics added to the chip set, drawn by its chance for a newborn chip;
    /// -1 when the draw reaches none. A chip set without extras draws nothing, so the colours drawn stay the same.</summary>
    public static int DrawExtraChip() => Active is DynChipsetForRound d ? d.DrawExtraChip() : -1;

    public static float GetSimpleChipWeight(int colour) => Active.GetSimpleChipWeight(colour);

    /// <summary>Empties the active set and drops the facade; the next use makes a new one.</summary>
    public static void Clear()
    {
        Log.Info("20181006-- ChipSet Clear()");
        var s = S;
        s.Instance?._chipsetImpl.Clear();
        s.Instance = null;
    }

    /// <summary>Chips report their birth and end; only a counting chip set keeps track, and none is in use.</summary>
    public static void OnCreate(int id)
    {
    }

    public static void OnDestroy(int id)
    {
    }

    /// <summary>Installs a new round-based chip set while the player may move.</summary>
    public static void SwitchToDodMode(bool userMovesEnabled)
    {
        if (!userMovesEnabled) return;
        Log.Info("dda:: 切换至动态掉落列表");
        Instance._chipsetImpl.Clear();
        Instance._chipsetImpl = new DynChipsetForRound();
    }
}
