namespace Match3Engine;

/// <summary>A piece collected toward the level's goals under the goal id <see cref="cId"/>.</summary>
public abstract class Collectible : ChipBehaviour
{
    public int cId;
}
