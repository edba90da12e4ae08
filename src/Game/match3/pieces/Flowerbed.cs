namespace Match3Engine;

/// <summary>A flowerbed that spawns pieces.</summary>
public class Flowerbed : Block
{
    public bool IsClosed;
}
