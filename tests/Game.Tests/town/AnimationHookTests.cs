using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>A town character's animation link on a shipped character: a held move ends its wait after its time, a
/// move played once reports its end, and a move the character does not know ends the wait at once.</summary>
public class AnimationHookTests
{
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
}
