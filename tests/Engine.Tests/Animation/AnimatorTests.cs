/*
 * Checks how an animator moves between states, calls state behaviours and plays clips, on a host
 * whose frames last 0.1 s. Most tests give an Animator the controller from Build, set parameters,
 * step the host and then read the current state, so parameter changes are seen on the next step.
 * Recorder and Counter are behaviours that Build attaches to states: the first writes what it
 * hears to a list shared by its copies, the second counts updates in its own copy.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new test object per test, so each test gets its own host, clock and log.
    /// Step(n) advances it by n × 0.1 s.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    private sealed class Recorder : StateMachineBehaviour
    {
        /// <summary>
        /// Static because an animator runs copies of the behaviours: the copies share this list,
        /// while Tag is carried over from the prototype. It outlives a test, so a test that reads
        /// it must clear it first.
        /// </summary>
        public static readonly List<string> Log = [];
        public string Tag = "";

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Log.Add($"{Tag} enter {state.Name}");
        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => Log.Add($"{Tag} exit {state.Name}");
        public override void OnStateMachineEnter(Animator animator, string path) => Log.Add($"{Tag} machine enter {path}");
        public override void OnStateMachineExit(Animator animator, string path) => Log.Add($"{Tag} machine exit {path}");
    }

    /// <summary>Counts its updates; each animator has its own copy.</summary>
    private sealed class Counter : StateMachineBehaviour
    {
        public int Updates;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
        {
            Updates++;
            // Nothing in the controller tests "tired", so setting it moves no state; it only
            // proves that a behaviour can reach its animator's parameters.
            if (Updates == 3) animator.SetBool("tired", true);
        }
    }

    private static AnimatorController Build()
    {
        var c = new AnimatorController("npc")
            .AddParameter("jump", AnimatorParameterType.Trigger)
            .AddParameter("tired", AnimatorParameterType.Bool)
            .AddParameter("speed", AnimatorParameterType.Float)
            .AddParameter("mood", AnimatorParameterType.Int);
        // The first state added is the one the animator starts in.
        var idle = c.AddState("Idle");
        idle.Tag = "Calm";
        idle.AddBehaviour<Counter>();
        var jump = c.AddState("Jump");
        jump.Length = 0.5f;
        // Exit time is in lengths of the state, so 1 here means 0.5 s, or five frames.
        jump.AddTransition("Idle").AfterExitTime(1f);
        idle.AddTransition("Jump").When("jump");
        // Targets are names: "Town" is used here before the sub machine is added below. Entering
        // it leads to its state Walk.
        idle.AddTransition("Town").When("speed", AnimatorConditionMode.Greater, 0.5f);
        var town = c.Root.AddSubMachine("Town");
        town.AddBehaviour<Recorder>().Tag = "town";
        var walk = town.AddState("Walk");
        walk.AddBehaviour<Recorder>().Tag = "walk";
        // The gap between the two limits keeps the state steady: at speed 0.3 neither Idle nor
        // Walk is left.
        walk.AddTransition("Idle").When("speed", AnimatorConditionMode.Less, 0.1f);
        c.AddAnyStateTransition("Jump").When("mood", AnimatorConditionMode.Equals, 7);
        return c;
    }

    [Fact]
    public void Triggers_exit_times_and_conditions_move_between_states()
    {
        var a = new SceneObject("npc").AddComponent<Animator>();
        a.Controller = Build();
        host.Step(1);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.True(a.GetCurrentAnimatorStateInfo().IsTag("Calm"));
        a.SetTrigger("jump");
        host.Step(1);
        Assert.Equal("Jump", a.GetCurrentAnimatorStateInfo().Name);
        Assert.False(a.GetBool("jump")); // the trigger was used up
        host.Step(4);
        Assert.Equal("Jump", a.CurrentState!.Name);
        host.Step(1); // 0.5 s: exit time reached
        Assert.Equal("Idle", a.CurrentState!.Name);

        a.SetInteger("mood", 7); // any-state transition, not to the state it is in
        host.Step(1);
        Assert.Equal("Jump", a.CurrentState!.Name);
        // "mood" is still 7, as only triggers are used up. Three frames are 0.3 s, short of Jump's
        // exit time of 0.5 s.
        host.Step(3);
        Assert.Equal("Jump", a.CurrentState!.Name);
    }

    [Fact]
    public void Sub_machine_behaviours_hear_entering_and_leaving()
    {
        Recorder.Log.Clear();
        var a = new SceneObject("npc").AddComponent<Animator>();
        a.Controller = Build();
        host.Step(1);
        a.SetFloat("speed", 1f);
        host.Step(1);
        Assert.Equal("Town/Walk", a.GetCurrentAnimatorStateInfo().FullPath);
        a.SetFloat("speed", 0f);
        host.Step(1);
        Assert.Equal("Idle", a.CurrentState!.Name);
        // The machine hears its own entry before the state's and its own exit after it; for each
        // state event Walk's behaviour comes before Town's. Idle has no Recorder and adds nothing.
        Assert.Equal([
            "town machine enter Town",
            "walk enter Walk", "town enter Walk",
            "walk exit Walk", "town exit Walk",
            "town machine exit Town",
        ], Recorder.Log);
    }

    [Fact]
    public void Behaviours_are_copied_per_animator_and_speed_and_enable_apply()
    {
        var c = Build();
        var a = new SceneObject("a").AddComponent<Animator>();
        var b = new SceneObject("b").AddComponent<Animator>();
        a.Controller = c;
        b.Controller = c;
        // Each enabled frame gives one update, the first included: a gets 3 + 2 = 5, while b stays
        // at 3 once disabled.
        host.Step(3);
        b.Enabled = false;
        host.Step(2);
        Assert.Equal(5, a.GetBehaviour<Counter>()!.Updates);
        Assert.Equal(3, b.GetBehaviour<Counter>()!.Updates);
        Assert.True(a.GetBool("tired"));
        Assert.DoesNotContain(c.Root.States[0].Behaviours.OfType<Counter>(), x => x.Updates > 0); // the prototype is untouched

        a.Play("Jump");
        a.Speed = 0.5f;
        // Five frames at half speed are 0.25 s, half of Jump's 0.5 s.
        host.Step(5);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void States_with_clips_play_them_on_the_clip_player()
    {
        var o = new SceneObject("box");
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("BoxOpen").Add("", "localScale.x", AnimationCurve.Linear(0, 1, 0.3f, 2)));
        var c = new AnimatorController().AddParameter("open", AnimatorParameterType.Trigger);
        c.AddState("Closed");
        c.AddState("Open", "BoxOpen").AddTransition("Closed").AfterExitTime();
        // States[0] is Closed, the first state added.
        c.Root.States[0].AddTransition("Open").When("open");
        var a = o.AddComponent<Animator>();
        a.Controller = c;
        host.Step(1);
        a.SetTrigger("open");
        host.Step(1);
        Assert.True(player.IsPlayingClip("BoxOpen"));
        // The state takes its length from the clip's last key, so three more frames reach the exit
        // time.
        Assert.Equal(0.3f, a.GetCurrentAnimatorStateInfo().Length, 4);
        host.Step(3);
        Assert.Equal("Closed", a.CurrentState!.Name);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_once()
    {
        var a = new SceneObject("npc").AddComponent<Animator>();
        a.Controller = Build();
        a.SetBool("nope", true);
        a.SetBool("nope", true);
        Assert.False(a.GetBool("nope"));
        Assert.False(a.Play("Nowhere"));
        // The calls with "nope" share one warning; "Nowhere" gives the other.
        Assert.Equal(2, host.LogEntries.Count(e => e.Level == LogLevel.Warning));
    }
}
