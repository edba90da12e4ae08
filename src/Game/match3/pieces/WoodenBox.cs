namespace Match3Engine;

/// <summary>A wooden box.</summary>
public class WoodenBox : Block
{
}
