using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The base of the board's flight animations: one flight to a position, returning its length.</summary>
public abstract class FlyAnimation : Component
{
    public abstract float FlyTo(Vector3 targetPosition, Vector3 scale, float timeScale);
}
