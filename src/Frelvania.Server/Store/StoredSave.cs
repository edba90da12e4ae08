namespace Frelvania.Server.Store;

/// <summary>A stored save: its JSON text and its date (Unix milliseconds, increasing).</summary>
public sealed record StoredSave(string State, long Date);
