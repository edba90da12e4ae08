namespace Match3Engine;

/// <summary>A drill that clears its row and column.</summary>
public class BidirectionalDrill : Block
{
}
