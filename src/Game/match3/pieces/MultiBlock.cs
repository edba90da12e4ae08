namespace Match3Engine;

/// <summary>A blocker covering several cells.</summary>
public class MultiBlock : Block
{
    /// <summary>Lock flags saved for the chips of the cells a blocker covers.</summary>
    public struct ChipDefData
    {
        public bool swapChipLock;
        public bool matchChipLock;
        public bool gravityChipLock;
        public bool replaceChipLock;
        public bool gravitySlotLock;
        public bool matchNearLock;
        public bool destroyLock;
    }

    public int width;
    public int height;
}
