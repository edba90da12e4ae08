namespace Match3Engine;

/// <summary>A berry bush (nugget) blocker.</summary>
public class Nugget : Block
{
}
