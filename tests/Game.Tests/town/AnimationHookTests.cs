using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>A town character's animation link on a shipped character: a held move ends its wait after its time, a
/// move played once reports its end, and a move the character does not know ends the wait at once; and the same link
/// over an engine state machine with its state behaviours (props, end reports, triggers fired on another character,
/// walking held by a tagged state) and the registry of animated objects.</summary>
public class AnimationHookTests
{
    /// <summary>A walking character that jumps stays where it stands until the jump ends, then walks on and arrives;
    /// a move that leaves the feet free (a wave) does not stop it.</summary>
    [Fact]
    public void A_walker_stands_while_a_move_that_holds_its_feet_plays_and_walks_on_after_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        var mira = game.CreateCharacterInScene("Mira", System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, false)!;
        var walker = mira.movementController!;
        var street = new[] { 0f, 6f }.Select(x => new WaypointData { _position = new System.Numerics.Vector3(x, 0, 0) }).ToList();
        street[0].neighbors_id.Add(1);
        street[1].neighbors_id.Add(0);
        walker.pathfinder = new WaypointPathfinder { Map = [.. street] };
        walker.MoveToTarget(new System.Numerics.Vector3(6, 0, 0), 1f);
        host.StepSeconds(0.5f);
        Assert.True(walker.IsMoving);

        mira.AnimController!.PlayAnimation("wave", 0f, 1);
        var x = mira.Transform.Position.X;
        host.Step(10);
        Assert.True(mira.Transform.Position.X > x, "a wave stopped the walk");

        mira.AnimController.PlayAnimation("jump", 0f, 1);
        x = mira.Transform.Position.X;
        host.StepSeconds(CharacterView.Moves["jump"].Seconds * 0.8f);
        Assert.Equal(x, mira.Transform.Position.X);
        Assert.True(walker.IsMoving);
        Assert.True(host.RunUntil(() => !walker.IsMoving, 1200), "the walk did not go on after the jump");
        Assert.True(System.Numerics.Vector3.Distance(mira.Transform.Position, new System.Numerics.Vector3(6, 0, 0)) < MovementController.ReachDistance);
    }

    [Fact]
    public void Waits_end_after_a_held_move_s_time_at_the_end_of_a_move_played_once_and_at_once_for_an_unknown_move()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        var mira = game.CreateCharacterInScene("Mira", System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, false)!;
        var anim = mira.AnimController!;
        var view = mira.GetComponent<CharacterView>()!;

        anim.PlayAnimation("wave", 2f, 0);
        Assert.Equal((true, false), (anim.isWaitEndAnimation, anim.isSetAnimationEnd));
        host.StepSeconds(1.9f);
        Assert.True(anim.isWaitEndAnimation);
        host.StepSeconds(0.3f);
        Assert.Equal((false, true), (anim.isWaitEndAnimation, anim.isSetAnimationEnd));

        anim.PlayAnimation("jump", 0f, 1);
        Assert.True(view.HoldsFeet);
        Assert.False(anim.IsCanMove());
        host.StepSeconds(CharacterView.Moves["jump"].Seconds + 0.1f);
        Assert.Equal((true, true), (anim.isSetAnimationEnd, anim.IsCanMove()));

        anim.PlayAnimation("talk", 0f, 1);
        anim.AnimationEnd("another name");
        Assert.True(anim.isSetAnimationEnd);

        // An unknown move: the wait ends at once and the idle life drops the stage it plays and goes on.
        var ai = mira.CharacterAI!;
        ai.StartIdle();
        var stage = new Frelvania.Game.Story.ActionStage { Name = "stuck", ActionQueue = [new Frelvania.Game.Story.ActionPause { Duration = 30f }] };
        stage.Start();
        ai.ActionQueue.Add(stage);
        anim.PlayAnimation("no_such_move", 1f, 1);
        Assert.Equal((true, false, 0, true), (anim.isSetAnimationEnd, anim.isWaitEndAnimation, ai.ActionQueue.Count, ai.AiIsRunning));
        Assert.False(stage.IsRunning);
    }

    /// <summary>A character with a state machine: idle, a "wave" bool state and a "jump" trigger state that holds the
    /// feet and reports its end on exit, and a "bow" trigger state with no report.</summary>
    private static (CharacterAnimatorController Anim, Animator Machine, SceneObject Prop) WithMachine(GameController game, string name)
    {
        var c = new AnimatorController(name)
            .AddParameter("forward", AnimatorParameterType.Float)
            .AddParameter("wave", AnimatorParameterType.Bool)
            .AddParameter("sit", AnimatorParameterType.Bool)
            .AddParameter("jump", AnimatorParameterType.Trigger)
            .AddParameter("bow", AnimatorParameterType.Trigger)
            .AddParameter("cheer", AnimatorParameterType.Trigger);
        c.AddState("idle");
        c.AddState("wave").AddTransition("idle").When("wave", AnimatorConditionMode.IfNot);
        var jump = c.AddState("jump");
        jump.Tag = CharacterAnimatorController.BLOCK_MOVE_TAG;
        jump.Length = 0.5f;
        jump.AddBehaviour<CallEvent>().AnimationName = "jump";
        jump.AddTransition("idle").AfterExitTime();
        c.AddState("bow").Loop = true;
        var cheer = c.AddState("cheer");
        cheer.Length = 0.3f;
        cheer.AddTransition("idle").AfterExitTime();
        c.AddAnyStateTransition("wave").When("wave");
        c.AddAnyStateTransition("jump").When("jump");
        c.AddAnyStateTransition("bow").When("bow");
        c.AddAnyStateTransition("cheer").When("cheer");
        var o = new SceneObject(name);
        var machine = o.AddComponent<Animator>();
        machine.Controller = c;
        var prop = new SceneObject("Hat");
        prop.Transform.SetParent(o.Transform, false);
        var props = o.AddComponent<Match3Engine.AnimationObjectsActivator>();
        props.animObjects.Add(new Match3Engine.AnimationObjectData { animName = "jump", gObject = prop });
        var anim = o.AddComponent<CharacterAnimatorController>();
        var character = o.AddComponent<AlicePerson>();
        character.characterName = name;
        game.AddCharacter(character);
        return (anim, machine, prop);
    }

    [Fact]
    public void Over_a_state_machine_bools_are_held_triggers_wait_for_their_report_and_a_tagged_state_holds_walking()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var (anim, machine, prop) = WithMachine(game, "Tester");
        host.Step(2);
        Assert.Same(machine, anim.Animator);
        Assert.Contains(("jump", AnimatorParameterType.Trigger), anim.parameters);

        // A bool of 2 s: every other bool off, this one on for its time, then the wait ends by itself.
        machine.SetBool("sit", true);
        anim.PlayAnimation("wave", 2f, 0);
        Assert.Equal((true, false), (machine.GetBool("wave"), machine.GetBool("sit")));
        host.StepSeconds(1.8f);
        Assert.Equal((true, "wave"), (anim.isWaitEndAnimation, machine.CurrentState!.Name));
        host.StepSeconds(0.4f);
        Assert.Equal((false, true, false), (anim.isWaitEndAnimation, anim.isSetAnimationEnd, machine.GetBool("wave")));

        // A trigger whose state reports its end on exit: the prop shows meanwhile and walking is held.
        anim.PlayAnimation("jump", 0f, 1);
        host.Step(2);
        Assert.Equal(("jump", false, true), (machine.CurrentState!.Name, anim.IsCanMove(), prop.ActiveSelf));
        host.StepSeconds(0.7f);
        Assert.Equal((true, true, false), (anim.isSetAnimationEnd, anim.IsCanMove(), prop.ActiveSelf));

        // A trigger state without a report keeps the wait until the machine is switched; any name ends a wait.
        anim.PlayAnimation("bow", 0f, 1);
        host.StepSeconds(3f);
        Assert.True(anim.isWaitEndAnimation);
        anim.AnimatorActivate(false);
        Assert.Equal((false, true, false), (anim.isWaitEndAnimation, anim.isSetAnimationEnd, machine.Enabled));
        anim.AnimatorActivate(true);
        anim.PlayAnimation("cheer", 0f, 1);
        anim.AnimationEnd("another name");
        Assert.True(anim.isSetAnimationEnd);
    }

    [Fact]
    public void A_trigger_set_on_exit_goes_to_the_character_of_the_name_before_an_animated_object_and_objects_are_listed_once_in_order()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var (_, source, _) = WithMachine(game, "Source");
        var (_, character, _) = WithMachine(game, "Jolly");
        var other = new SceneObject("Cart horse");
        var otherMachine = other.AddComponent<Animator>();
        otherMachine.Controller = new AnimatorController("horse").AddParameter("cheer", AnimatorParameterType.Trigger);
        otherMachine.Controller.AddState("idle");
        other.AddComponent<CharacterAnimatorController>();
        var horse = other.AddComponent<AnimationObject>();
        horse.ObjectName = "Jolly";
        var second = new SceneObject("Second").AddComponent<AnimationObject>();
        second.ObjectName = "Jolly";
        host.Step(2);
        Assert.Equal([horse, second], game.GetAnimationObjectByName("Jolly")!);
        game.AddAnimationObject(horse);
        Assert.Equal([second, horse], game.GetAnimationObjectByName("Jolly")!);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("already present in dictionary _animationObjects. ObjectName: Jolly", StringComparison.Ordinal));
        Assert.Null(game.GetAnimationObjectByName(""));
        game.AddAnimationObject(second); // the horse is first again

        var onExit = new SetTargetTriggerOnExit { targetName = "Jolly", variableName = "cheer" };
        onExit.OnStateExit(source, default, 0);
        Assert.Equal((true, false), (character.GetBool("cheer") || character.CurrentState?.Name == "cheer", otherMachine.GetBool("cheer")));
        game.RemoveCharacter(game.GetCharacterByName("Jolly")!);
        onExit.OnStateExit(source, default, 0);
        Assert.True(otherMachine.GetBool("cheer"));
    }
}
