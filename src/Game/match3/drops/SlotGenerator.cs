using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A drop generator standing on a top cell: while its cell is empty it makes a new chip above it.</summary>
public class SlotGenerator : Component
{
    public Slot? slot;
    public bool auto;
    public int GID;
    public int GWeight;
    public readonly Dictionary<int, int> extraChips = [];

    protected override void Awake()
    {
        slot = GetComponent<Slot>();
        FieldAssistant.main?.allSlotGenerators.Add(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.allSlotGenerators.Remove(this);

    public void AddExtraChip(int num, int weight) => extraChips[num] = weight;

    /// <summary>Makes a chip one cell above the slot and binds it, so that it falls in; false when nothing was made.</summary>
    public bool TryGenerate()
    {
        var board = FieldAssistant.main;
        if (!auto || slot is null || board is null || slot.GetChip() is not null || Slot.isSlotBlocked(slot) && slot.GetBlock() is not null) return false;
        if (slot.GetLock() is not null || slot.HasAbility<HoneyAbility>() || slot.passable || !slot.gravity) return false;
        var position = slot.Transform.Position + new Vector3(0f, board.slotOffset, 0f);
        var chip = board.GetNewRandomChip(slot.x, slot.y, position, false);
        if (chip is null) return false;
        chip.Transform.Position = position;
        SessionAssistant.ResetHint();
        return true;
    }
}
