namespace Match3Engine;

/// <summary>A blocker covering several cells.</summary>
public class MultiBlockSafebox : Block
{
    public int width;
    public int height;
}
