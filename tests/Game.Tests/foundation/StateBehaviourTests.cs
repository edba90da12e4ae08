/*
 * Runs the state behaviours inside a real Animator and checks when they act and which parameters
 * they set. Each test builds a controller with its states, parameters and behaviours, hands it to
 * Run, then moves time with host.Step and reads the animator. Frames last 0.3 s, so a wait ends on
 * the first frame that reaches its time, not exactly on it. The animator works on copies of the
 * behaviours, so their fields are filled in before Run.
 */
namespace Frelvania.Game.Tests.Foundation;

public class StateBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.3f);

    public void Dispose() => host.Dispose();

    private sealed class CountingWait : BaseWaitingBehaviour
    {
        /// <summary>
        /// The test reads this list through the controller's behaviour while the copy adds to it,
        /// so both have to keep the same list object.
        /// </summary>
        public List<double> Times = []; // shared with the animator's copy

        public override void Action(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            Times.Add(animator.SceneObject.Host.Time.GameTime);
    }

    private Animator Run(AnimatorController controller)
    {
        var animator = new SceneObject("Machine").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The wait keeps its default length, and 10.2 s is 34 frames of 0.3 s. A looping wait fires
    /// every 34 frames, at 10.2, 20.4 and 30.6 s; a fourth time, 40.8 s, lies beyond the 33 s that
    /// are run.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 10.2 })]
    [InlineData(true, new[] { 10.2, 20.4, 30.6 })]
    public void A_wait_acts_after_its_time_in_the_state_and_once_unless_it_loops(bool loop, double[] expected)
    {
        var c = new AnimatorController();
        var wait = c.AddState("Idle").AddBehaviour<CountingWait>();
        wait.loop = loop;
        var animator = Run(c);

        host.Step(110); // 33 s in frames of 0.3 s
        // Rounding removes the small error that builds up when 0.3 is added many times.
        Assert.Equal(expected, wait.Times.Select(t => Math.Round(t, 1)));

        if (!loop)
        {
            animator.Play("Idle"); // entering again arms the wait again
            host.Step(33);
            // 33 frames after the new entry make 9.9 s, still too early; the next frame brings the
            // second action.
            Assert.Single(wait.Times);
            host.Step();
            Assert.Equal(2, wait.Times.Count);
        }
    }

    [Fact]
    public void After_the_wait_the_random_int_and_the_trigger_move_the_machine_on()
    {
        var c = new AnimatorController().AddParameter("go", AnimatorParameterType.Trigger).AddParameter("pick", AnimatorParameterType.Int);
        var wait = c.AddState("Idle").AddBehaviour<WaitAndSetRandomInt>();
        wait.waitingTime = 1f;
        wait.trigger = "go";
        wait.intParameterName = "pick";
        wait.numberOfStates = 3;
        // The target is given by name, so the transition can be added before the state "Next"
        // exists.
        c.Root.States[0].AddTransition("Next").Conditions.Add(new AnimatorCondition("go", AnimatorConditionMode.If, 0));
        c.AddState("Next");
        var animator = Run(c);

        // Three frames make 0.9 s, short of the 1 s wait. Two more bring the clock to 1.5 s,
        // enough for the wait to end and the trigger to be used.
        host.Step(3);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo().Name);
        host.Step(2);
        Assert.Equal("Next", animator.GetCurrentAnimatorStateInfo().Name);
        // With three states the random value is 0, 1 or 2; the upper bound is left out.
        Assert.InRange(animator.GetInteger("pick"), 0, 2);
    }

    [Fact]
    public void Entry_and_exit_behaviours_set_their_bools_on_states_and_sub_machines()
    {
        var c = new AnimatorController().AddParameter("go", AnimatorParameterType.Trigger).AddParameter("back", AnimatorParameterType.Trigger);
        foreach (var p in new[] { "entered", "left", "inSub", "subLeft" }) c.AddParameter(p, AnimatorParameterType.Bool);
        var idle = c.AddState("Idle");
        var onEnter = idle.AddBehaviour<SetBoolOnEnter>();
        (onEnter.variableName, onEnter.variableValue) = ("entered", true);
        var onExit = idle.AddBehaviour<SetBoolOnExit>();
        (onExit.variableName, onExit.variableValue) = ("left", true);
        var sub = c.Root.AddSubMachine("Sub");
        sub.AddState("Inner").AddTransition("Idle").Conditions.Add(new AnimatorCondition("back", AnimatorConditionMode.If, 0));
        // Only the name is set here: this behaviour turns its bool on when the sub machine is
        // entered and off when it is left, as the checks on inSub show.
        sub.AddBehaviour<SetStateMachineBool>().variableName = "inSub";
        var subExit = sub.AddBehaviour<SetStateMachineBoolOnExit>();
        (subExit.variableName, subExit.variableValue) = ("subLeft", true);
        // A state inside a sub machine is reached from the root by its path, while Inner names the
        // root state Idle directly.
        idle.AddTransition("Sub/Inner").Conditions.Add(new AnimatorCondition("go", AnimatorConditionMode.If, 0));
        var animator = Run(c);

        host.Step();
        Assert.True(animator.GetBool("entered"));
        Assert.False(animator.GetBool("left"));

        animator.SetTrigger("go");
        host.Step();
        Assert.Equal("Inner", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.True(animator.GetBool("left"));
        Assert.True(animator.GetBool("inSub"));
        Assert.False(animator.GetBool("subLeft"));

        animator.SetTrigger("back");
        host.Step();
        Assert.False(animator.GetBool("inSub"));
        Assert.True(animator.GetBool("subLeft"));
    }

    [Fact]
    public void Random_floats_are_evenly_spaced_from_0_to_1()
    {
        var c = new AnimatorController().AddParameter("f", AnimatorParameterType.Float);
        var b = c.AddState("Idle").AddBehaviour<SetRandomFloat>();
        (b.floatParameterName, b.numberOfStates) = ("f", 3);
        var animator = Run(c);
        var seen = new HashSet<float>();
        // Three states give the values 0, 1/2 and 2/2, which a float holds exactly. The value is
        // read right after Play without a step, so entering the state has to set it at once. If
        // the values are equally likely, 60 entries practically never miss one.
        for (var i = 0; i < 60; i++)
        {
            animator.Play("Idle");
            seen.Add(animator.GetFloat("f"));
        }
        Assert.Equal(new[] { 0f, 0.5f, 1f }, seen.Order());
    }
}
