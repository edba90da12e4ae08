namespace Frelvania.Game.Foundation;

/// <summary>The platform's advertising-id service. May fail (no service, no activity); the caller handles that.</summary>
public interface IAdvertisingIdClient
{
    /// <summary>The advertising id, or null/empty when the platform gives none.</summary>
    string? GetAdvertisingId();
}
