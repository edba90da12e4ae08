namespace Match3Engine;

/// <summary>Holds a chip still while a flying bomb or a portal works on it.</summary>
public class FullLockAbility : PassiveAbility
{
    public FullLockAbility()
    {
        _lockSwap = _lockDestroy = _lockGravity = _lockMatch = _lockReplace = true;
    }
}
