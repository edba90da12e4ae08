namespace Frelvania.Game.Tutorials;

/// <summary>Settings asset: the tooltips of the features: which prompt shows at which level. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class TooltipDatabase
{
}
