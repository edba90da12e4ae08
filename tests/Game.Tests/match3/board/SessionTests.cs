/*
 * Checks the bookkeeping around a session: its static counters and their events, the busy counters
 * that open and close its gates, input locks and the event manager. Much of this state is reached
 * through static members, so each test creates a fixture first. Counters that depend on the
 * session's rules need StartSession before they hold a value, while the gates can be tested by
 * setting the busy counters directly.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class SessionTests
{
    [Fact]
    public void Moves_going_down_raise_the_event_and_count_moves_since_the_last_goal()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("012"));
        f.Session.StartSession();
        var raised = 0;
        SessionAssistant.OnMovesCountWasChanged += () => raised++;
        SessionAssistant.MovesCountAfterLastTaskItemCollected = 0;
        var start = SessionAssistant.MovesCount;
        // Makes sure that start - 1 is still above zero, so the test never touches the end of the
        // moves.
        Assert.True(start > 1);
        SessionAssistant.MovesCount = start - 1;
        Assert.Equal((1, 1), (raised, SessionAssistant.MovesCountAfterLastTaskItemCollected));
        SessionAssistant.MovesCount = start - 1;
        SessionAssistant.MovesCount = start + 5;
        // Setting the same value and then a higher one must change nothing here: only the first
        // drop by one raised the event and counted as a move.
        Assert.Equal((1, 1), (raised, SessionAssistant.MovesCountAfterLastTaskItemCollected));
        Assert.Equal(start + 5, SessionAssistant.MovesCount);
    }

    [Fact]
    public void Event_and_hint_counts_raise_their_events_and_read_zero_without_rules()
    {
        using var f = new BoardFixture();
        var events = 0;
        var hints = 0;
        SessionAssistant.OnEventCountWasChanged += () => events++;
        SessionAssistant.OnHintCountWasChanged += () => hints++;
        SessionAssistant.EventCount = 3;
        SessionAssistant.HintCount = 2;
        // Before the session starts both counts read zero, yet they differ: setting HintCount
        // still raises its event, setting EventCount does not.
        Assert.Equal((0, 0, 0, 1), (SessionAssistant.EventCount, SessionAssistant.HintCount, events, hints));
        f.Build(BoardFixture.Layout("012"));
        f.Session.StartSession();
        SessionAssistant.EventCount = 3;
        // The event total is 1, not 2, because the earlier assignment raised nothing.
        Assert.Equal((3, 1), (SessionAssistant.EventCount, events));
    }

    [Fact]
    public void Reset_clears_every_busy_counter_so_no_gate_stays_closed()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("012"));
        var s = f.Session;
        s.pathing = 2;
        s.simulationRound = 1;
        s.grassCutRound = 1;
        s.bombExplodeEventsCount = 3;
        s.isCollecting = 1;
        s.gravity = 4;
        s.animate = 1;
        s.isPlaying = false;
        // Reset is static but has to clear the very instance that the test has just made busy,
        // since s is read again below.
        SessionAssistant.Reset();
        Assert.Equal(0, s.pathing + s.simulationRound + s.grassCutRound + s.bombExplodeEventsCount + s.isCollecting + s.gravity + s.animate);
        Assert.True(s.isPlaying);
        // With a single counter left above zero one of these gates could stay shut and the board
        // would wait for work that no longer exists.
        Assert.True(s.CanBotMove() && s.IsCollectTaskDone() && s.CanISeachSolutions());
    }

    [Fact]
    public void Gates_close_while_stopped_except_those_that_ignore_playing()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("012"));
        var s = f.Session;
        // Despite its name, IsAnyFlyingBomb is true while nothing flies; it turns false below once
        // flying is 1.
        Assert.True(s.CanIFinish() && s.IsAnyFlyingBomb() && s.CanIShowHint());
        s.pathing = 1;
        // Pathing holds back the bot but not the player's move, so the two gates must not be
        // merged.
        Assert.True(s.CanIMove());
        Assert.False(s.CanBotMove());
        s.pathing = 0;
        s.flying = 1;
        Assert.False(s.IsAnyFlyingBomb());
        s.flying = 0;
        s.PauseSession();
        // The negated "or" demands that all three are closed by the pause.
        Assert.False(s.CanIFinish() || s.CanIMove() || s.CanIWait());
        // These three look at the state of the board rather than at whether play is running, so
        // they stay open.
        Assert.True(s.NoFallenChips() && s.IsCollectTaskDone() && s.CanIComplete());
    }

    [Fact]
    public void A_chip_counted_before_a_reset_gives_nothing_back_after_it()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("0"));
        var chip = f.Board.GetChip(0, 0)!;
        chip.Transform.Position += new System.Numerics.Vector3(0f, 3f, 0f);
        f.Host.Step();
        // The lifted chip has added itself to gravity and would take that 1 back on landing.
        Assert.Equal(1, f.Session.gravity);
        f.Build(BoardFixture.Layout("1"));
        f.Host.Step(3);
        // If the removed chip still gave its count back after the rebuild, the counter would drop
        // to -1 and no longer equal zero at rest.
        Assert.Equal(0, f.Session.gravity);
    }

    [Fact]
    public void Input_locks_count_and_unlock_all_releases_them()
    {
        using var f = new BoardFixture();
        var c = ControlAssistant.main!;
        ControlAssistant.LockInput(false);
        ControlAssistant.LockInput(false);
        // Two locks need two unlocks, so input is still held here and the locking visitor stays in
        // place.
        ControlAssistant.UnlockInput();
        Assert.True(c.IsLocked);
        Assert.IsType<Core.InputModule.Handlers.LockInputHandlerVisitor>(c.Visitor);
        ControlAssistant.UnlockInput();
        Assert.False(c.IsLocked);
        // One unlock too many is ignored; a count of -1 would make the next lock ineffective.
        ControlAssistant.UnlockInput();
        Assert.Equal(0, c._lockCount);
        Assert.IsType<Core.InputModule.Handlers.DefaultHandlerVisitor>(c.Visitor);
        for (var i = 0; i < 3; i++) ControlAssistant.LockInput(true);
        ControlAssistant.UnlockAllInput();
        Assert.False(c.IsLocked);
    }

    [Fact]
    public void Event_manager_notifies_only_listeners_of_the_kind_and_refuses_a_second_registration()
    {
        using var f = new BoardFixture();
        var grass = new GrassListener();
        Match3Engine.Core.EventSystem.EventManager.AddHandler(grass);
        // A second entry of the same listener would have it called twice for each notice.
        Assert.Throws<InvalidOperationException>(() => Match3Engine.Core.EventSystem.EventManager.AddHandler(grass));
        var chipCalls = 0;
        Match3Engine.Core.EventSystem.EventManager.Notify<Match3Engine.Core.EventSystem.IChipEventHandler>(_ => chipCalls++);
        // The null slot does no harm to this listener, which counts the call and ignores its
        // argument.
        Match3Engine.Core.EventSystem.EventManager.Notify<Match3Engine.Core.EventSystem.IGrassEventHandler>(h => h.OnChipDestroy(null!));
        Assert.Equal((0, 1), (chipCalls, grass.Calls));
        // The manager is static, so a listener left in it would go on being notified by later
        // tests.
        Match3Engine.Core.EventSystem.EventManager.RemoveHandler(grass);
    }

    private sealed class GrassListener : Match3Engine.Core.EventSystem.IGrassEventHandler
    {
        public int Calls;

        public void OnChipDestroy(Slot targetSlot) => Calls++;
    }
}
