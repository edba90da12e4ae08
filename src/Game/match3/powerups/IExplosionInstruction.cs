using System.Collections;

namespace Match3Engine;

/// <summary>An explosion centred on a slot rather than on a bomb (the rockets' blasts).</summary>
public interface IExplosionInstruction
{
    IEnumerator Do(Slot centre);
}
