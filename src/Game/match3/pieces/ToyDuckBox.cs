namespace Match3Engine;

/// <summary>A duck pool.</summary>
public class ToyDuckBox : Block
{
    public bool duckInPool;
}
