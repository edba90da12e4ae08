namespace Match3Engine;

/// <summary>A machine that blows bubbles over chips.</summary>
public class BubbleMachine : Block
{
}
