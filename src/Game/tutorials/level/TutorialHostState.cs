namespace Frelvania.Game.Tutorials;

/// <summary>
/// What the running in-level tutorial shares with its steps, its window and the level session, kept per engine host:
/// one in-level tutorial runs at a time in a game, and parallel hosts each run their own.
/// </summary>
public sealed class TutorialHostState
{
    /// <summary>Set when the player skipped the running tutorial; cleared when a step loop starts.</summary>
    public bool skip;

    /// <summary>The step the loop is at; it keeps the last step after a loop ends.</summary>
    public FUEAction? actionCurrent;

    /// <summary>The runner whose tutorial is running.</summary>
    public Match3Engine.FUEController? fueInProgress;

    /// <summary>The finish condition the loop waits for: the current step holds the board meanwhile.</summary>
    public FUECondition? waiting;

    /// <summary>A swap step is showing: the session shows no hints meanwhile.</summary>
    public bool showingMatch;

    public static TutorialHostState Current => EngineHost.Current.GetService(static _ => new TutorialHostState());

    public static TutorialHostState? CurrentOrNull => EngineHost.CurrentOrNull?.GetService(static _ => new TutorialHostState());
}
