using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The board's class-wide members of one engine host: the live board, session, input and content components and
/// the session's class-wide counters and events. Kept per host so that two hosts (parallel tests) never meet.
/// </summary>
public sealed class BoardHostState
{
    public FieldAssistant? field;
    public SessionAssistant? session;
    public ControlAssistant? control;
    public ContentAssistant? content;
    public AnimationAssistant? animation;
    public Core.EventSystem.EventManager? events;

    public Action? OnEventCountWasChanged;
    public Action? OnHintCountWasChanged;
    public Action? OnMovesCountWasChanged;
    public Action? OnSwapfailCountWasChanged;
    public Action? OnSessionStart;
    public int userSteps;
    public int MovesCountAfterLastTaskItemCollected;
    public int HintOrder;
    public LevelLogic? logic;
    public SceneObject? fue;
    public Dictionary<Type, List<Slot>>? SelectedSlots;

    public static BoardHostState Current => EngineHost.Current.GetService(static _ => new BoardHostState());

    /// <summary>The board state of a given host (a component asks through its own host, without the thread's look-up).</summary>
    public static BoardHostState Of(EngineHost host) => host.GetService(static _ => new BoardHostState());

    public static BoardHostState? CurrentOrNull
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            return host is null ? null : host.GetService(static _ => new BoardHostState());
        }
    }
}
