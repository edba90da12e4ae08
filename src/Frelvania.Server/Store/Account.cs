namespace Frelvania.Server.Store;

/// <summary>A game account: its user tag, game token, the device it was made on and the social id linked to it.</summary>
public sealed record Account(string UserTag, string Token, string DeviceId, string? FacebookId);
