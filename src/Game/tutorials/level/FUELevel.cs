namespace Frelvania.Game.Tutorials;

/// <summary>One variant of a tutorial: the level it is played on and the steps to play there.</summary>
public class FUELevel
{
    public FUEMechanic? mechanic;
    public LevelCondition condition = new();
}
