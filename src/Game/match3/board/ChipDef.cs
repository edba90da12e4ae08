/*
 * Copies a chip's raw lock fields with Set, or through the constructor, and writes them back with
 * Restore.
 */
namespace Match3Engine.Tools;

/// <summary>A record of a chip's five lock flags, to be put back later.</summary>
public sealed class ChipDef
{
    public bool _lockSwap;
    public bool _lockDestroy;
    public bool _lockGravity;
    public bool _lockMatch;
    public bool _lockReplace;

    /// <summary>
    /// Starts with every flag false, so Restore before any Set would clear all five locks on the
    /// chip.
    /// </summary>
    public ChipDef() { }

    public ChipDef(Chip chip) => Set(chip);

    public void Set(Chip chip)
    {
        _lockSwap = chip._lockSwap;
        _lockDestroy = chip._lockDestroy;
        _lockGravity = chip._lockGravity;
        _lockMatch = chip._lockMatch;
        _lockReplace = chip._lockReplace;
    }

    public void Restore(Chip chip)
    {
        chip._lockSwap = _lockSwap;
        chip._lockDestroy = _lockDestroy;
        chip._lockGravity = _lockGravity;
        chip._lockMatch = _lockMatch;
        chip._lockReplace = _lockReplace;
    }
}
