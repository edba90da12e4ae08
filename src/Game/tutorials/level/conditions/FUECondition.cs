using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>The finish condition of a tutorial step: the runner waits for <see cref="Wait"/> to end.</summary>
public abstract class FUECondition
{
    public bool isFinished;

    public abstract IEnumerator Wait();

    /// <summary>The running tutorial's window, or null.</summary>
    protected static UIMatch3FUEWindow? Window => TutorialHostState.CurrentOrNull?.fueInProgress?.popup;
}
