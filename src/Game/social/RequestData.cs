namespace Frelvania.Game.Social;

/// <summary>The save part of the inbox requests. Least form: its members are carried as read; the feature that owns them adds its fields, `Update` and `Apply`.</summary>
public class RequestData : CarriedData
{
}
