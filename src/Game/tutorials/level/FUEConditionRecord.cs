namespace Frelvania.Game.Tutorials;

/// <summary>The finish condition of a stored step; each kind of condition takes the fields it has. A negative value
/// keeps the condition's own default.</summary>
public class FUEConditionRecord
{
    public float time = -1f;
    public int movesCount = -1;
    public BoosterType boosterType;
}
