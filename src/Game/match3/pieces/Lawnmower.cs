using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A lawnmower that drives across its row once charged.</summary>
public class Lawnmower : Block
{
    public int targetColor;
    public int activateCount;
    public float speed;
    public int destroyExplosionRadius;
    public MoveDirection direction;

    /// <summary>Plays the glow particles of the mower's body.</summary>
    public void StartBodyGlow()
    {
        foreach (var ps in SceneObject.GetComponentsInChildren<ParticleSystem>()) ps.Play();
    }
}
