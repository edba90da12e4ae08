namespace Frelvania.Game.Match3.Levels;

/// <summary>The save part of the level A/B groups. Least form: its members are carried as read; the feature that owns them adds its fields, `Update` and `Apply`.</summary>
public class ABTestData : CarriedData
{
}
