namespace Backoffice.SessionData;

/// <summary>Marks the session-data types, whose members are written flat into the event that holds them.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CustomSerializableAttribute : Attribute;
