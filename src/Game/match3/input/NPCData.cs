namespace Match3Engine;

/// <summary>The save part of the helper characters. Least form: its members are carried as read; the feature that owns them adds its fields, `Update` and `Apply`.</summary>
public class NPCData : CarriedData
{
}
