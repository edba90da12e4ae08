/*
 * Waits through a single WaitForSeconds yield, leaving the delay to whatever runs the enumerator.
 */
using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Ends after <see cref="time"/> seconds.</summary>
public class FUEWaitForSecondsCondition : FUECondition
{
    public float time;

    public override IEnumerator Wait()
    {
        yield return new WaitForSeconds(time);
    }
}
