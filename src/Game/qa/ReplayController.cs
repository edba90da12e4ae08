using Frelvania.Engine;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>The replay of a recorded move log: whether one is running, and its stop.</summary>
public sealed class ReplayController
{
    private bool replaying;

    private static ReplayController? Current => EngineHost.CurrentOrNull?.GetService(static _ => new ReplayController());

    /// <summary>True while a recorded move log is being replayed.</summary>
    public static bool isReplayMode
    {
        get => Current?.replaying ?? false;
        set
        {
            if (Current is { } c) c.replaying = value;
        }
    }

    /// <summary>Stops the replay and gives the board back to the player.</summary>
    public static void OnClickStopReplay()
    {
        Log.Info("replay stopped");
        ControlAssistant.UnlockAllInput();
        isReplayMode = false;
    }
}
