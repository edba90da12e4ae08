namespace Frelvania.Game.Events;

/// <summary>The save part of the live events. Least form: its members are carried as read; the feature that owns them adds its fields, `Update` and `Apply`.</summary>
public class EventData : CarriedData
{
}
