using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Ends when the tutorial window is closed by one of its buttons, or after <see cref="time"/> seconds.</summary>
public class FUEWaitUntilClickCondition : FUECondition
{
    public float time = 20f;

    public override IEnumerator Wait()
    {
        isFinished = false;
        if (Window is { } w) w.onClose += OnFInish;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (elapsed >= time || isFinished) break;
            yield return null;
        }
        isFinished = true;
    }

    public void OnFInish()
    {
        if (Window is { } w) w.onClose -= OnFInish;
        isFinished = true;
    }
}
