namespace Match3Engine;

/// <summary>A flowerbed that spawns pieces.</summary>
public class Flowerbed : Block
{
    public enum TypeFlowerBed
    {
        DisActiveRopes = 0,
        ActiveRopes = 1,
    }

    public bool IsClosed;
    public TypeFlowerBed typeFlowerbed;
}
