namespace Frelvania.Game.Town;

/// <summary>Settings asset: the town's businesses. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class BusinessSettings
{
}
