namespace Frelvania.Server.Store;

/// <summary>A stored save: its JSON text and its date (Unix milliseconds, increasing). <paramref name="Unreadable"/>
/// says why the stored state could not be read (its packed bytes damaged; <paramref name="State"/> is empty then), null
/// when it was read: the row itself is left as it is, and the next save the game makes over its date replaces it.</summary>
public sealed record StoredSave(string State, long Date, string? Unreadable = null);
