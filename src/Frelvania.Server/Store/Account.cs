namespace Frelvania.Server.Store;

/// <summary>A game account: its user tag, its game token when the caller knows it (a new account, or one found by its
/// token; empty otherwise, since the database keeps only hashes), the device it was made on and the social id linked
/// to it.</summary>
public sealed record Account(string UserTag, string Token, string DeviceId, string? FacebookId);
