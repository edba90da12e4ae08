namespace Dastrel.GameCore;

/// <summary>A plane named by its two axes.</summary>
public enum Asix2
{
    XY = 0,
    XZ = 1,
    YZ = 2,
}
