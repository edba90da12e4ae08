namespace Match3Engine;

/// <summary>A piece that takes colours from matches next to it.</summary>
public class ColoredItem : Chip
{
}
