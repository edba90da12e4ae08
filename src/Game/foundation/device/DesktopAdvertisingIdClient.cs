namespace Frelvania.Game.Foundation;

/// <summary>The desktop build has no advertising-id service: it answers no id.</summary>
public sealed class DesktopAdvertisingIdClient : IAdvertisingIdClient
{
    public string? GetAdvertisingId() => null;
}
