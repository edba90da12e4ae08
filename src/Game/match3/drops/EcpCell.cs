namespace Frelvania.Game.Match3.Drops;

/// <summary>The layers of one board cell that the clearing potential reads.</summary>
public readonly record struct EcpCell(
    bool hasSlot,
    bool hasJam,
    bool hasBlock,
    int blockLevel,
    bool blockIsMultiSlot,
    bool hasLock,
    int lockPower,
    bool hasHoney,
    int honeyLevel,
    bool hasAliveGrass,
    int grassLevel,
    int blocksExceptGrass);
