namespace Frelvania.Server.Store;

/// <summary>A row of the general table: its id, kind, owner, JSON value and creation time.</summary>
public sealed record StoredRow(long Id, string Kind, string Owner, string Value, long Created);
