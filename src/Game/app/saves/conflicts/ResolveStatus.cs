namespace Frelvania.Game.App;

/// <summary>Where a save conflict stands.</summary>
public enum ResolveStatus
{
    Resolved = 0,
    ResolvingSaves = 1,
    ResolvingSavesOnMismatch = 2,
    ResolvingSavesOnInternetBecameAvailable = 3,
}
