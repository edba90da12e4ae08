namespace Frelvania.Game.Town;

/// <summary>The save part of the town's businesses. Least form: its members are carried as read; the feature that owns them adds its fields, `Update` and `Apply`.</summary>
public class BusinessData : CarriedData
{
}
