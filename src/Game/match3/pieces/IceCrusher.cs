namespace Match3Engine;

/// <summary>An ice crusher covering several cells.</summary>
public class IceCrusher : Block
{
    public int width;
    public int height;
    public int direction;
}
