namespace Frelvania.Game.Server;

/// <summary>The social network's access token: its text (a secret, never logged) and the user id it was issued for.</summary>
public sealed record FacebookAccessToken(string TokenString, string UserId, DateTimeOffset ExpirationTime);
