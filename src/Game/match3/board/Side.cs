namespace Match3Engine;

/// <summary>Directions of the board: the four straight sides, the diagonals and the halves of the left and right edges.</summary>
public enum Side
{
    Null = 0,
    Top = 1,
    Bottom = 2,
    Right = 3,
    Left = 4,
    TopRight = 5,
    TopLeft = 6,
    BottomRight = 7,
    BottomLeft = 8,
    LeftLineTop = 9,
    LeftLineBottom = 10,
    RightLineTop = 11,
    RightLineBottom = 12,
}
