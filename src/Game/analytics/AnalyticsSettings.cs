namespace Frelvania.Game.Analytics;

/// <summary>Settings asset: the analytics sinks and their switches. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class AnalyticsSettings
{
}
