/*
 * Covers how chips play animation clips: by name through AnimationExtension, by kind or key
 * through ChipAnimations, and with the clip set that ChipClips attaches. The helpers report a
 * missing player or clip by return value, with a length of zero, false or null, so callers need no
 * check beforehand. The last test covers AnimationObjectsActivator, which shows and hides scene
 * objects by animation name.
 */
using Frelvania.Engine;
using Match3Engine;
using Match3Engine.Extension;

namespace Frelvania.Game.Tests.Match3.Presentation;

public class ChipClipTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a clip whose last key lies at the given length, which sets how long the clip runs;
    /// the values 1 and 2 have no part in the assertions.
    /// </summary>
    private static AnimationClip Clip(string name, float length) =>
        new AnimationClip(name).Add("", "localScale.x", new AnimationCurve(new Keyframe(0, 1), new Keyframe(length, 2)));

    [Fact]
    public void Playing_by_name_answers_the_length_or_zero_for_a_name_the_player_lacks()
    {
        var player = new SceneObject("chip").AddComponent<ClipPlayer>();
        player.AddClip(Clip("A", 0.4f));
        // The returned length lets a caller wait for the end of the clip; 0 means that nothing was
        // started.
        Assert.Equal(0.4f, AnimationExtension.PlayAnimation(player, "A", false), 3);
        Assert.Equal("A", AnimationExtension.GetPlayingAnimation(player));
        Assert.Equal(0f, AnimationExtension.PlayAnimation(player, "Missing", false));
        Assert.Equal(0f, AnimationExtension.PlayAnimation(null, "A", false));
        Assert.Null(AnimationExtension.GetPlayingAnimation(null));
        // Half a second outlasts the 0.4 s clip, so no clip is reported as playing any more.
        host.StepSeconds(0.5f);
        Assert.Null(AnimationExtension.GetPlayingAnimation(player));
    }

    [Fact]
    public void A_kind_without_its_clip_answers_false_and_leaves_the_running_clip_alone()
    {
        var player = new SceneObject("chip").AddComponent<ClipPlayer>();
        // Only the destroy clip and one keyed clip are given; the idle kind is left out on purpose
        // to test the missing case.
        var set = new ChipAnimations { DestroyAnimation = Clip("Boom", 1f), Animations = [new AnimationInfo { hash = "k", animation = Clip("Keyed", 1f) }] };
        Assert.True(set.PlayDestroyAnimation(player, false));
        // The request for the missing idle clip must fail before it touches the player, or Boom
        // would be cut off with nothing in its place.
        Assert.False(set.PlayIdleAnimation(player, true));
        Assert.True(player.IsPlayingClip("Boom"));
        // The stored name is the clip's own name for a kind that has one and an empty string for a
        // kind without.
        Assert.Equal("Boom", set._destroyAnimName);
        Assert.Equal("", set._idleAnimName);
        Assert.False(set.PlayAnimation(player, "absent", false));
        // The lookup goes by the hash "k", while the player knows the clip by its name, Keyed.
        Assert.True(set.PlayAnimation(player, "k", false));
        Assert.True(player.IsPlayingClip("Keyed"));
        Assert.False(set.PlayDestroyAnimation(null, false));
    }

    [Fact]
    public void The_shipped_chip_clips_hold_every_swap_fail_and_tap_clip()
    {
        var o = new SceneObject("chip");
        // The object stays inactive until Attach has run, so the chip wakes with its clips already
        // in place.
        o.SetActive(false);
        o.AddComponent<Chip>();
        ChipClips.Attach(o);
        o.SetActive(true);
        var chip = o.GetComponent<Chip>()!;
        foreach (var side in new[] { Side.Top, Side.Bottom, Side.Right, Side.Left })
        {
            // Clip names are computed from the side, so a missing or renamed clip would show up
            // only as a swap without animation; this check catches it for all four sides.
            Assert.True(chip.animController!.HasClip(AnimationAssistant.GetSwapAnimation(side)));
            Assert.True(chip.animController.HasClip(AnimationAssistant.GetFakeSwapAnimation(side)));
        }
        Assert.True(chip.animController!.HasClip("ChipTapSquash"));
        Assert.True(chip.animations!.PlayIdleAnimation(chip.animController, true));
    }

    [Fact]
    public void Only_the_named_objects_show_and_with_one_active_the_others_hide()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b1 = new SceneObject("b1");
        var b2 = new SceneObject("b2");
        var act = root.AddComponent<AnimationObjectsActivator>();
        // Two entries share the name B, so one call must switch both objects together.
        act.animObjects = [new() { animName = "A", gObject = a }, new() { animName = "B", gObject = b1 }, new() { animName = "B", gObject = b2 }];
        host.Step();
        Assert.False(a.ActiveSelf);
        // A is shown first and then B; the second call hides A, since one name is shown at a time.
        act.SetActiveGameObject("A", true);
        act.SetActiveGameObject("B", true);
        Assert.False(a.ActiveSelf);
        Assert.True(b1.ActiveSelf && b2.ActiveSelf);
        // Switching B off does not bring back A, so all three objects end up hidden.
        act.SetActiveGameObject("B", false);
        Assert.False(a.ActiveSelf || b1.ActiveSelf || b2.ActiveSelf);
    }
}
