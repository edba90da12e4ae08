namespace Frelvania.Game.Social;

/// <summary>How sure the platform is that a signed-in user is a real person.</summary>
public enum UserDetectionStatus
{
    LikelyReal = 0,
    Unknown = 1,
    Unsupported = 2,
}
