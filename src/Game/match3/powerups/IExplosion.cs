using System.Collections;

namespace Match3Engine;

/// <summary>The explosion strategy a power-up owns: the blast, the push-away animation and the shape tag.</summary>
public interface IExplosion
{
    IEnumerator Do(Bomb context);

    IEnumerator Impulse(Bomb bomb);

    Constants.MixExplosionType GetMixExplosionType();
}
