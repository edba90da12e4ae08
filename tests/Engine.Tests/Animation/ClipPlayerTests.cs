/*
 * Checks that a clip player poses objects, swaps sprites, calls events and keeps its list of clips
 * in order, stepping a host by 0.1 s frames. Build makes the usual scene: a root with the player
 * and a Receiver, a child "Art" with a Shown, and the clips ChipTapSquash, Idle and Spin. Tests
 * start a clip, step the host and compare the pose with the value the curve has at that time. The
 * small components stand at the receiving end, as targets for colour, sprite, alpha and event
 * calls. Other tests build bare players to compare how clips are held.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Animation;

public class ClipPlayerTests : IDisposable
{
    /// <summary>
    /// New for each test case, theory rows included, because xUnit creates the class anew for each
    /// one.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sits on the root beside the player. Clip events find its methods by name, with the event's
    /// argument or with none, and Calls keeps the order in which they came.
    /// </summary>
    private sealed class Receiver : Component, IColorTarget
    {
        public List<string> Calls { get; } = [];
        public Color Color { get; set; } = Color.White;

        public void AnimationEnd(string arg) => Calls.Add($"end {arg}");

        public void Hit() => Calls.Add("hit");
    }

    private sealed class Shown : Component, ISpriteTarget
    {
        public Sprite? Sprite { get; set; }
    }

    /// <summary>
    /// Lasts 0.4 s, the time of its last key. Halfway, at 0.2 s, the height is 0.5, the alpha 0.5
    /// and the sprite has just changed. The event lies exactly on the end, where it could be lost
    /// or called twice.
    /// </summary>
    private const string SquashJson = """
        { "name": "ChipTapSquash", "wrap": "Once",
          "curves": [ { "path": "Art", "property": "localScale.y", "keys": [[0, 1], [0.2, 0.5], [0.4, 1]] },
                      { "path": "", "property": "color.a", "keys": [[0, 1], [0.4, 0]] } ],
          "sprites": [ { "path": "Art", "keys": [[0, "chip_a"], [0.2, "chip_b"]] } ],
          "events": [ { "time": 0.4, "function": "AnimationEnd", "argument": "squash" } ] }
        """;

    /// <summary>
    /// Paths in clips are relative to the player's object: "Art" is the child by that name and an
    /// empty path is the root itself, so the object names here must match the clips.
    /// </summary>
    private (ClipPlayer Player, Receiver Receiver, Transform Art) Build()
    {
        var root = new SceneObject("chip");
        var art = new SceneObject("Art");
        art.Transform.SetParent(root.Transform, false);
        art.AddComponent<Shown>();
        var rec = root.AddComponent<Receiver>();
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(AnimationClip.FromJson(SquashJson)!);
        // Loops with a length of 1 s, from its curve. The event at 0.45 falls between two frames,
        // so rounding of the summed frame times cannot move it to another frame.
        player.AddClip(new AnimationClip("Idle") { Wrap = ClipWrap.Loop }
            .Add("Art", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 1))
            .AddEvent(0.45f, "Hit"));
        // 720 degrees in 1 s, which is 72 degrees a frame. Angles read back are within one turn,
        // so 0.8 s gives 576 - 360 = 216.
        player.AddClip(new AnimationClip("Spin").Add("Art", "localEulerAngles.z", AnimationCurve.Linear(0, 0, 1, 720)));
        var atlas = new Texture2D(4, 4);
        // Sprite keys hold names only; the host's catalogue turns them into sprites.
        AssetCatalog.Of(host).Register("chip_a", Sprite.Create(atlas, "chip_a"));
        AssetCatalog.Of(host).Register("chip_b", Sprite.Create(atlas, "chip_b"));
        return (player, rec, art.Transform);
    }

    private sealed class Faded : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    // Each animated property and what a clip holding it at 0.25 leaves on the object.
    public static TheoryData<string> Properties => new()
    {
        "localPosition.x", "localPosition.y", "localPosition.z", "localScale.x", "localScale.y", "localScale.z",
        "localEulerAngles.x", "localEulerAngles.y", "localEulerAngles.z", "color.r", "color.g", "color.b", "color.a", "alpha", "active",
    };

    /// <summary>
    /// Runs once per property name. Every other value on the object is compared too, so a write to
    /// the wrong axis or channel fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Properties))]
    public void A_clip_sets_the_property_it_names_and_nothing_else(string property)
    {
        var root = new SceneObject("root");
        var art = new SceneObject("Art");
        art.Transform.SetParent(root.Transform, false);
        // The starting values all differ from each other and from 0.25, so a mixed-up component
        // shows.
        art.Transform.LocalPosition = new Vector3(1, 2, 3);
        art.Transform.LocalScale = new Vector3(4, 5, 6);
        var tint = art.AddComponent<Receiver>();
        tint.Color = new Color(0.9f, 0.8f, 0.7f, 0.6f);
        var fade = art.AddComponent<Faded>();
        var player = root.AddComponent<ClipPlayer>();
        // The curve is flat, so the expected value does not depend on the time.
        player.AddClip(new AnimationClip("Hold").Add("Art", property, AnimationCurve.Linear(0, 0.25f, 1, 0.25f)));
        var t = art.Transform;
        var angles = t.LocalEulerAngles;
        // No frame is stepped in this test: Play itself must apply the pose at time 0.
        Assert.True(player.Play("Hold"));

        // The last letter picks the axis. Names such as "color.r" or "alpha" fall to the z case,
        // which does no harm because the prefix checks below decide whether the vector is used.
        var (x, y, z) = property[^1] switch { 'x' => (0.25f, 0f, 0f), 'y' => (0f, 0.25f, 0f), _ => (0f, 0f, 0.25f) };
        var on = property.StartsWith("localPosition", StringComparison.Ordinal);
        // A zero marks an axis the clip leaves alone, which keeps its start value:
        // "localPosition.y" expects (1, 0.25, 3).
        Assert.Equal(on ? new Vector3(x == 0 ? 1 : x, y == 0 ? 2 : y, z == 0 ? 3 : z) : new Vector3(1, 2, 3), t.LocalPosition);
        on = property.StartsWith("localScale", StringComparison.Ordinal);
        Assert.Equal(on ? new Vector3(x == 0 ? 4 : x, y == 0 ? 5 : y, z == 0 ? 6 : z) : new Vector3(4, 5, 6), t.LocalScale);
        var turned = property.StartsWith("localEulerAngles", StringComparison.Ordinal) ? MathUtil.FromEuler(angles + new Vector3(x, y, z)) : Quaternion.Identity;
        // The dot product of equal rotations is 1. The limit is tight because a turn of 0.25
        // degrees is small: against no turn at all it still gives about 0.9999976, which must
        // fail.
        Assert.True(Quaternion.Dot(turned, t.LocalRotation) > 0.9999999f, $"rotation {t.LocalRotation}");
        var c = tint.Color;
        Assert.Equal(property switch
        {
            "color.r" => new Color(0.25f, 0.8f, 0.7f, 0.6f),
            "color.g" => new Color(0.9f, 0.25f, 0.7f, 0.6f),
            "color.b" => new Color(0.9f, 0.8f, 0.25f, 0.6f),
            "color.a" => new Color(0.9f, 0.8f, 0.7f, 0.25f),
            _ => new Color(0.9f, 0.8f, 0.7f, 0.6f),
        }, c);
        Assert.Equal(property == "alpha" ? 0.25f : 1f, fade.Alpha);
        // An "active" value of 0.25 counts as off and hides the object.
        Assert.Equal(property != "active", art.ActiveSelf);
    }

    [Fact]
    public void Clips_given_at_once_are_held_as_when_given_one_by_one()
    {
        // Names given twice (the later clip takes the earlier's place), names equal in text but not the same string.
        var clips = new List<AnimationClip>
        {
            new("Idle"), new("Fall"), new("Hit"), new(new string("Fall".ToCharArray())), new("Appear"), new("Idle"), new("Land"),
        };
        var one = new SceneObject("one").AddComponent<ClipPlayer>();
        foreach (var c in clips) one.AddClip(c);
        var all = new SceneObject("all").AddComponent<ClipPlayer>();
        all.AddClips(clips);

        // Names, clips and order must all agree between the two ways of adding.
        Assert.Equal(one.States.Select(s => (s.Name, s.Clip)), all.States.Select(s => (s.Name, s.Clip)));
        // A repeated name keeps the place of its first use, so seven clips give five states.
        Assert.Equal(["Idle", "Fall", "Hit", "Appear", "Land"], all.States.Select(s => s.Name));
        // The later "Fall" is a separate string object with the same text, so the lookup must
        // compare text, not references.
        Assert.Same(clips[3], all["Fall"]!.Clip);
        // The default clip stays the first one given, although a later "Idle" took its place among
        // the states.
        Assert.Same(clips[0], all.Clip);
        Assert.True(all.Play("Fall"));
        Assert.True(all.IsPlayingClip("Fall") && all.IsPlaying);
        all.Stop();
        Assert.False(all.IsPlaying);

        // Given to a player that already holds clips, they are added one by one.
        all.AddClips([new AnimationClip("Hit"), new AnimationClip("Extra")]);
        // "Hit" is already held and keeps its place; only "Extra" is new and goes to the end.
        Assert.Equal(["Idle", "Fall", "Hit", "Appear", "Land", "Extra"], all.States.Select(s => s.Name));
    }

    [Fact]
    public void Players_given_one_list_at_once_keep_to_it_as_it_changes_and_as_their_clips_change()
    {
        var clips = new List<AnimationClip> { new("Idle"), new("Fall"), new("Hit"), new("Land") };
        var first = new SceneObject("first").AddComponent<ClipPlayer>();
        first.AddClips(clips);
        // The list changes before the next player is given it.
        var later = new AnimationClip("Fall");
        // Replaces one entry and lengthens the list after the first player took it. That player
        // must keep the old "Fall" and four states, while the second sees the new "Fall" and five.
        clips[1] = later;
        clips.Add(new AnimationClip("Extra"));
        var second = new SceneObject("second").AddComponent<ClipPlayer>();
        second.AddClips(clips);
        Assert.Same(later, second.GetClip("Fall"));
        Assert.NotSame(later, first.GetClip("Fall"));
        Assert.Equal(["Idle", "Fall", "Hit", "Land"], first.States.Select(s => s.Name));
        Assert.Equal(["Idle", "Fall", "Hit", "Land", "Extra"], second.States.Select(s => s.Name));

        // Before any of its clips was asked for, a player takes a clip in a place, loses one and plays another.
        var third = new SceneObject("third").AddComponent<ClipPlayer>();
        third.AddClips(clips);
        var hit = new AnimationClip("Hit");
        // Replacing keeps the place of "Hit" and removing closes the gap, so the order becomes
        // Fall, Hit, Land, Extra.
        third.AddClip(hit);
        third.RemoveClip("Idle");
        Assert.True(third.Play("Land"));
        Assert.Equal("Land", third.CurrentClipName);
        Assert.Equal(["Fall", "Hit", "Land", "Extra"], third.States.Select(s => s.Name));
        Assert.Same(hit, third.GetClip("Hit"));
        // Playing on the third player must not start anything on the others, though they were
        // given the same list.
        Assert.False(first.IsPlaying || second.IsPlaying);
    }

    [Fact]
    public void A_clip_from_data_animates_properties_sprites_and_calls_its_event_once()
    {
        var (player, rec, art) = Build();
        Assert.Equal(0.4f, player["ChipTapSquash"]!.Length, 4);
        Assert.True(player.Play("ChipTapSquash"));
        // Read before any step: the sprite key at 0 is applied by Play.
        Assert.Equal("chip_a", art.SceneObject.GetComponent<Shown>()!.Sprite!.Name);
        // At 0.2 s the scale is on its middle key, and the alpha is halfway from 1 to 0 over 0.4
        // s.
        host.Step(2);
        Assert.Equal(0.5f, art.LocalScale.Y, 3);
        Assert.Equal(0.5f, rec.Color.A, 3);
        Assert.Equal("chip_b", art.SceneObject.GetComponent<Shown>()!.Sprite!.Name);
        Assert.True(player.IsPlayingClip("ChipTapSquash"));
        // At 0.5 s the clip has ended by itself. The last pose stays on the object and the event
        // has been called just once.
        host.Step(3);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, art.LocalScale.Y, 3);
        Assert.Equal(["end squash"], rec.Calls);
    }

    [Fact]
    public void Missing_clips_play_nothing()
    {
        var (player, _, _) = Build();
        Assert.False(player.Play("RainbowIdle"));
        Assert.False(player.PlayQueued("RainbowIdle"));
        Assert.False(player.CrossFade("RainbowIdle", 0.2f));
        // A failed start leaves the player idle, with nothing waiting in the queue.
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Queued_clip_starts_when_the_playing_one_ends()
    {
        var (player, _, art) = Build();
        player.Play("ChipTapSquash");
        player.PlayQueued("Spin");
        // 0.3 s is still inside the 0.4 s clip, so the queued one must wait.
        host.Step(3);
        Assert.True(player.IsPlayingClip("ChipTapSquash"));
        Assert.False(player.IsPlayingClip("Spin"));
        host.Step(2); // squash over at 0.4, spin 0.1 in
        Assert.True(player.IsPlayingClip("Spin"));
        Assert.Equal("Spin", player.CurrentClipName);
        Assert.Equal(72f, art.LocalEulerAngles.Z, 1);
        host.Step(4);
        // A full turn may read as 0 or as just under 360. Shifting by 0.5 before the wrap and back
        // after it brings both near 0: 359.98 becomes 0.48, then -0.02.
        Assert.Equal(0f, MathUtil.Wrap(art.LocalEulerAngles.Z + 0.5f) - 0.5f, 1); // 360 at half: it spins past one turn
        // Spin is now 0.8 s in: 576 degrees, read as 216.
        host.Step(3);
        Assert.Equal(216f, art.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("queue")]
    [InlineData("cross-fade")]
    public void A_player_idle_for_frames_animates_again_when_a_clip_is_started(string how)
    {
        var (played, _, art) = Build();
        played.Stop();
        // Ten frames with nothing to play, so that the player is at rest before it is started
        // again.
        host.Step(10);
        Assert.Equal(0f, art.LocalEulerAngles.Z, 3);
        switch (how)
        {
            case "play": played.Play("Spin"); break;
            // With nothing playing, a queued clip starts at once rather than waiting for an end.
            case "queue": played.PlayQueued("Spin"); break;
            // The fade is shorter than one frame, so it is over when the angle is read.
            default: played.CrossFade("Spin", 0.05f); break;
        }
        host.Step(2);
        Assert.True(played.IsPlayingClip("Spin"));
        // Two frames at 72 degrees each, whichever way the clip was started; a start one frame
        // late would give 72.
        Assert.Equal(144f, art.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Looping_clip_calls_its_event_every_pass_and_cross_fades_out()
    {
        var (player, rec, art) = Build();
        player.Play("Idle");
        host.Step(25); // 2.5 s: events at 0.45, 1.45, 2.45
        Assert.Equal(3, rec.Calls.Count(c => c == "hit"));
        Assert.True(player.CrossFade("Spin", 0.2f));
        // One frame is half of the 0.2 s fade, hence the weight of 0.5.
        host.Step(1);
        Assert.True(player.IsPlayingClip("Idle"));   // still fading out
        Assert.Equal(0.5f, player["Spin"]!.Weight, 3);
        // 0.3 s is past the fade, so the looping clip, which would not end by itself, has been
        // stopped by it.
        host.Step(2);
        Assert.False(player.IsPlayingClip("Idle"));
        Assert.True(player.IsPlayingClip("Spin"));
    }

    [Fact]
    public void Playing_is_told_through_stops_ends_replaced_and_removed_clips_and_copies()
    {
        var (player, _, _) = Build();
        Assert.True(player.Play("Idle"));
        Assert.True(player.IsPlaying);
        player.Stop("Idle");
        Assert.False(player.IsPlaying);
        player.Play("ChipTapSquash");
        host.Step(5); // a clip played once ends by itself
        Assert.False(player.IsPlaying);
        player.Play("Idle");
        player.AddClip(new AnimationClip("Idle") { Wrap = ClipWrap.Loop }.Add("Art", "localPosition.y", AnimationCurve.Linear(0, 0, 1, 1)));
        Assert.False(player.IsPlaying); // the clip that played was replaced by one not playing
        player.Play("Spin");
        player.RemoveClip("Spin");
        Assert.False(player.IsPlaying);
        player.Play("Idle");
        player.Stop();
        Assert.False(player.IsPlaying);

        // A copy of the object plays what its original plays.
        player.Play("Idle");
        // Copied in the middle of playing: the copy reports playing without a Play call of its
        // own.
        var copy = SceneObject.Instantiate(player.SceneObject).GetComponent<ClipPlayer>()!;
        Assert.True(copy.IsPlaying);
        copy.Stop();
        Assert.False(copy.IsPlaying);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Curves_of_one_clip_on_the_same_property_are_averaged()
    {
        var (player, _, art) = Build();
        player.AddClip(new AnimationClip("Twice")
            .Add("Art", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 1))
            .Add("Art", "localPosition.x", AnimationCurve.Linear(0, 2, 1, 3))
            .Add("Art", "localPosition.y", AnimationCurve.Linear(0, 4, 1, 5)));
        player.Play("Twice");
        host.Step(5);
        // At 0.5 s the two x curves give 0.5 and 2.5, averaged to 1.5. The count is per property:
        // y has a single curve and keeps its full 4.5.
        Assert.Equal(1.5f, art.LocalPosition.X, 3);
        Assert.Equal(4.5f, art.LocalPosition.Y, 3);
    }

    private sealed class Waiter : Component
    {
        public bool Done;

        public IEnumerator Run(ClipPlayer p)
        {
            // The routine is held here until the clip is over, so Done tells when the wait ended.
            yield return p.PlayAndWait("ChipTapSquash");
            Done = true;
        }
    }

    [Fact]
    public void Routines_wait_while_a_clip_plays()
    {
        var (player, _, _) = Build();
        var w = player.SceneObject.AddComponent<Waiter>();
        w.StartRoutine(w.Run(player));
        // 0.3 s is before the clip's end at 0.4 s; three more frames are safely past it.
        host.Step(3);
        Assert.False(w.Done);
        host.Step(3);
        Assert.True(w.Done);
    }

    [Fact]
    public void Broken_clip_files_are_logged_and_give_null()
    {
        // Well-formed JSON with a property that no clip can animate is refused just like text that
        // is not JSON: null and one error each, with no exception.
        Assert.Null(AnimationClip.FromJson("{ \"name\": \"x\", \"curves\": [ { \"property\": \"wobble\", \"keys\": [[0,1]] } ] }"));
        Assert.Null(AnimationClip.FromJson("not json", "broken"));
        Assert.Equal(2, host.LogEntries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Sprite_keys_reach_sprite_renderers()
    {
        var (player, _, art) = Build();
        // Added beside the Shown that Build put on the same object, so the renderer is not the
        // only sprite target there.
        var r = art.SceneObject.AddComponent<SpriteRenderer>();
        player.Play("ChipTapSquash");
        host.Step(3);
        Assert.Equal("chip_b", r.Sprite!.Name);
    }
}
