/*
 * Drives the cutscene classes with scripted Probe actions and compares the log they write, so that
 * one list shows the order in which starts and lasting effects happened. Stage wires the probes to
 * a stage; one test steps such a stage by hand, while the others that play something queue stages
 * on the player from ActionManager.Get() and let the host's frames step it. Stages go into the
 * queue before Start, which returns false when nothing is queued. The last test plays nothing and
 * checks only how JSON becomes stages and actions.
 */
using Frelvania.Engine;
using Frelvania.Game.Story;

namespace Frelvania.Game.Tests.Story;

/// <summary>The cutscene player: the order of stages and actions, detached actions, the end of the queue, and a skip
/// that applies every lasting effect once.</summary>
public class CutscenePlayerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own host, up
    /// before its body asks for the player.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>An action that records its starts, finishes and effects, and finishes when told.</summary>
    private sealed class Probe : ActionBase
    {
        /// <summary>
        /// One list is shared by the probes of a test, which is what makes the order across actions
        /// visible.
        /// </summary>
        public readonly List<string> Log;
        public readonly string Name;
        public bool FinishInStart;

        public Probe(List<string> log, string name, bool detached = false, bool finishInStart = false)
        {
            Log = log;
            Name = name;
            DoNotWaitForFinish = detached;
            FinishInStart = finishInStart;
        }

        /// <summary>
        /// The effect is logged only if TryApplyEffect grants it, and ForceFinish asks the same
        /// question, so a probe that is started and then skipped logs its effect once. Finish comes
        /// last, after both entries are in the log.
        /// </summary>
        public override void Start()
        {
            base.Start();
            Log.Add("start " + Name);
            if (TryApplyEffect()) Log.Add("effect " + Name);
            if (FinishInStart) Finish();
        }

        /// <summary>
        /// On a probe that never started this logs the effect without a start entry, which is how a
        /// skip over waiting actions can be told from playing them.
        /// </summary>
        public override void ForceFinish()
        {
            base.ForceFinish();
            if (TryApplyEffect()) Log.Add("effect " + Name);
        }
    }

    /// <summary>
    /// Called without arguments it gives an empty stage, which the player has to pass over.
    /// </summary>
    private static ActionStage Stage(params ActionBase[] actions)
    {
        var s = new ActionStage();
        foreach (var a in actions)
        {
            a.ParentStage = s;
            s.ActionQueue.Add(a);
        }
        return s;
    }

    [Fact]
    public void A_waited_action_holds_the_next_and_a_detached_one_runs_beside_them()
    {
        var log = new List<string>();
        var a = new Probe(log, "A", detached: true);
        var b = new Probe(log, "B");
        var c = new Probe(log, "C");
        var stage = Stage(a, b, c);
        Assert.True(stage.Start());
        // A single update starts both A and B: A is detached, so the stage goes straight on to B,
        // and B is waited for, so C stays where it is.
        stage.Update();
        Assert.Equal(["start A", "effect A", "start B", "effect B"], log);
        stage.Update();
        Assert.Equal(ActionBase.State.Waiting, c.CurrentState); // B still runs
        b.Finish(); // by a callback between steps: the next step only drops it
        stage.Update();
        Assert.Equal(ActionBase.State.Waiting, c.CurrentState);
        stage.Update();
        Assert.Equal(ActionBase.State.Running, c.CurrentState);
        c.Finish();
        a.Finish();
        for (var i = 0; i < 4; i++) stage.Update();
        Assert.True(stage.IsFinished);
        Assert.False(stage.IsRunning);
    }

    [Fact]
    public void Stages_play_in_order_and_the_end_of_the_queue_is_announced_once()
    {
        var log = new List<string>();
        var player = ActionManager.Get();
        var ends = 0;
        // Kept in a variable so that the same delegate can be removed below; the event is static,
        // and a handler left on it would outlive the test.
        Action count = () => ends++;
        ActionManager.OnQueueFinished += count;
        ActionManager.AddOnFinishCallback(() => log.Add("callback"));
        player.StageQueue.Add(Stage(new Probe(log, "1", finishInStart: true)));
        player.StageQueue.Add(Stage());
        player.StageQueue.Add(Stage(new Probe(log, "2", finishInStart: true)));
        Assert.True(player.Start());
        Assert.True(player.IsRunning);
        host.RunUntil(() => !player.IsRunning, 60);
        ActionManager.OnQueueFinished -= count;
        Assert.Equal(["start 1", "effect 1", "start 2", "effect 2", "callback"], log);
        // Three stages, one of them empty, still give one announcement: it belongs to the queue,
        // not to a stage.
        Assert.Equal(1, ends);
        Assert.False(player.Start()); // nothing queued
    }


    /// <summary>At the end of the queue a handler that throws leaves the others to run, and a cutscene a handler
    /// starts plays: the running flag is the new cutscene's, not cleared after it.</summary>
    [Fact]
    public void A_cutscene_started_at_the_end_of_another_plays_and_a_failing_end_handler_stops_no_other()
    {
        var log = new List<string>();
        var player = ActionManager.Get();
        Action broken = () => throw new InvalidOperationException("broken handler");
        ActionManager.OnQueueFinished += broken;
        ActionManager.AddOnFinishCallback(() =>
        {
            // This probe does not finish in its start, so the new cutscene is still running when
            // the flag is checked at the end.
            player.StageQueue.Add(Stage(new Probe(log, "next")));
            player.Start();
        });
        player.StageQueue.Add(Stage(new Probe(log, "first", finishInStart: true)));
        Assert.True(player.Start());
        // Waits on the log and not on IsRunning, which is meant to stay true here.
        host.RunUntil(() => log.Contains("start next"), 60);
        ActionManager.OnQueueFinished -= broken;
        Assert.Equal(["start first", "effect first", "start next", "effect next"], log);
        Assert.True(player.IsRunning, "the cutscene started at the end of the first stands stopped");
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("broken handler", StringComparison.Ordinal));
    }
    [Fact]
    public void A_paused_player_does_not_step()
    {
        var log = new List<string>();
        var player = ActionManager.Get();
        player.StageQueue.Add(Stage(new Probe(log, "1", finishInStart: true)));
        // Set before Start, so the ten frames below show a started player that holds back even its
        // first action.
        player._isPaused = true;
        player.Start();
        host.Step(10);
        Assert.Empty(log);
        player._isPaused = false;
        host.RunUntil(() => !player.IsRunning, 60);
        Assert.Equal(["start 1", "effect 1"], log);
    }

    [Fact]
    public void A_skip_applies_each_lasting_effect_once_whatever_the_actions_state()
    {
        var log = new List<string>();
        // The probes differ in state when the skip comes: this one has completed, the other two
        // are still running, and "fresh" below has never started.
        var done = new Probe(log, "done", finishInStart: true);
        var detached = new Probe(log, "detached", detached: true);
        var waiting = new Probe(log, "waiting");
        var player = ActionManager.Get();
        player.StageQueue.Add(Stage(done, detached, waiting));
        player.Start();
        host.Step(); // "done" completes in its start
        host.Step(); // "done" is dropped
        host.Step(); // "detached" and "waiting" start
        Assert.Equal(["start done", "effect done", "start detached", "effect detached", "start waiting", "effect waiting"], log);
        log.Clear();
        // The dialogue window's skip force-finishes every action of the stage (it has no hide-text action), and a
        // second skip reaches the same completed actions again.
        player.SkipDialogActions();
        player.FinishActionYetNotFoundType(typeof(ActionHideText));
        Assert.Empty(log);

        var fresh = new Probe(log, "fresh");
        player.StageQueue.Add(Stage(fresh));
        player.SkipAll();
        player.SkipAll();
        // No "start fresh" appears because the skip force-finishes the action without starting it,
        // and the second skip adds nothing.
        Assert.Equal(["effect fresh"], log);
        Assert.False(player.IsRunning);
    }

    [Fact]
    public void A_cutscene_asset_is_read_by_kind_and_an_unknown_kind_is_refused()
    {
        var asset = CutsceneAssets.ReadCutscene("""
            {"cutSceneName": "t", "stage": [
              {"stageName": "one", "action": [{"kind": "PauseNode", "Duration": 0.5, "DoNotWaitForFinish": true}, {"kind": "NoSuchNode"}]},
              {"stageName": "off", "enable": false, "action": [{"kind": "PauseNode"}]}
            ]}
            """, "t")!;
        var stages = new List<ActionStage>();
        asset.GetActionStages(ref stages);
        // Both Single calls carry a check: the outer list holds one stage because the disabled one
        // is left out, and its queue one action because the unknown kind is dropped without losing
        // its neighbour.
        var pause = Assert.IsType<ActionPause>(Assert.Single(Assert.Single(stages).ActionQueue));
        Assert.Equal((0.5f, true), (pause.Duration, pause.DoNotWaitForFinish));
        Assert.NotNull(asset.GetStageByName("off")); // a disabled stage is still found by name
        Assert.Contains(host.LogEntries, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchNode", StringComparison.Ordinal));
    }
}
