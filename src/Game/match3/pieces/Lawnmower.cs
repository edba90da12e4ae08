namespace Match3Engine;

/// <summary>A lawnmower that drives across its row once charged.</summary>
public class Lawnmower : Block
{
    public int targetColor;
    public int activateCount;
    public float speed;
    public int destroyExplosionRadius;
    public MoveDirection direction;
}
