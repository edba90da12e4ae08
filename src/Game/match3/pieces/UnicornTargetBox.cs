namespace Match3Engine;

/// <summary>The box at the end of the unicorn rail.</summary>
public class UnicornTargetBox : Block
{
}
