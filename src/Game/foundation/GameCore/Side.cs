namespace Dastrel.GameCore;

/// <summary>The eight sides of a grid cell, counter-clockwise from the right, and the two diagonal marks of the border drawing.</summary>
public enum Side
{
    Null = -1,
    Right = 0,
    TopRight = 1,
    Top = 2,
    TopLeft = 3,
    Left = 4,
    BottomLeft = 5,
    Bottom = 6,
    BottomRight = 7,
    TopRightX = 9,
    TopLeftX = 11,
}
