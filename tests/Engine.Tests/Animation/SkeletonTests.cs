/*
 * Checks skeleton animation made of separate scene objects: setup pose, skins, queued animations
 * on tracks, events and colours. Build creates the objects body, head and hat, registers their
 * sprites and gives a SkeletonAnimator the data read from BakerJson. Tests set or queue
 * animations, step the host by 0.1 s frames and read the parts or the callbacks. Each Build reads
 * the data anew, so a test may change it without touching the others.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Animation;

public class SkeletonTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Starts with green and blue at 0.5, so a test can tell a multiplied colour from one that was
    /// simply overwritten.
    /// </summary>
    private sealed class Part : Component, IColorTarget, ISpriteTarget
    {
        public Color Color { get; set; } = new(1, 0.5f, 0.5f, 1);
        public Sprite? Sprite { get; set; }
    }

    /// <summary>
    /// The hat has no sprite of its own and gets one only from the "winter" skin. "jump" gives no
    /// duration, so it lasts until its last key at 0.4 s. Only "cheer" keys scaleX, which lets a
    /// test see a pose left behind by an earlier animation.
    /// </summary>
    private const string BakerJson = """
        { "name": "npc_baker",
          "parts": [ { "name": "body", "sprite": "baker_body" },
                     { "name": "head", "path": "body/head", "y": 0.8, "sprite": "baker_head" },
                     { "name": "hat", "path": "body/head/hat", "sprite": null } ],
          "skins": { "winter": { "hat": "baker_hat" } },
          "animations": {
            "idle": { "duration": 1.0,
                      "parts": { "head": { "rotation": [[0, 0], [0.5, 10], [1, 0]] } },
                      "events": [ { "time": 0.55, "name": "blink" } ] },
            "jump": { "parts": { "body": { "y": [[0, 0], [0.2, 1], [0.4, 0]], "alpha": [[0, 1], [0.4, 0.5]] } } },
            "cheer": { "duration": 0.3, "parts": { "body": { "scaleX": [[0, 1], [0.3, 2]] } } } } }
        """;

    private SkeletonAnimator Build()
    {
        var root = new SceneObject("Baker");
        // The nesting and names must match the paths in the data, such as "body/head/hat".
        var body = new SceneObject("body");
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<Part>();
        var head = new SceneObject("head");
        head.Transform.SetParent(body.Transform, false);
        head.AddComponent<Part>();
        var hat = new SceneObject("hat");
        hat.Transform.SetParent(head.Transform, false);
        hat.AddComponent<Part>();
        var tex = new Texture2D(2, 2);
        foreach (var n in new[] { "baker_body", "baker_head", "baker_hat" }) AssetCatalog.Of(host).Register(n, Sprite.Create(tex, n));
        var s = root.AddComponent<SkeletonAnimator>();
        s.Data = SkeletonData.FromJson(BakerJson);
        return s;
    }

    [Fact]
    public void Setup_pose_and_skins_place_parts_and_swap_what_they_show()
    {
        var s = Build();
        var head = s.FindPart("head")!;
        var hat = s.FindPart("hat")!;
        // The height of 0.8 comes from the data, with no frame stepped.
        Assert.Equal(new Vector3(0, 0.8f, 0), head.LocalPosition);
        Assert.False(hat.SceneObject.ActiveSelf); // the default skin shows no hat
        Assert.Equal("baker_head", head.SceneObject.GetComponent<Part>()!.Sprite!.Name);
        var changed = new List<string>();
        s.AttachmentChanged = (o, sprite) => changed.Add($"{o.Name}={sprite ?? "-"}");

        Assert.True(s.SetSkin("winter"));
        Assert.True(hat.SceneObject.ActiveSelf);
        Assert.Equal("baker_hat", hat.SceneObject.GetComponent<Part>()!.Sprite!.Name);
        Assert.Contains("hat=baker_hat", changed);
        // An unknown skin is refused and the current one stays on.
        Assert.False(s.SetSkin("summer"));
        Assert.Equal("winter", s.Skin);
        // "default" is not listed in the data; it stands for the parts' own sprites, so the hat
        // hides again.
        Assert.True(s.SetSkin("default"));
        Assert.False(hat.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Queue_plays_in_order_with_delays_and_calls_completion_per_entry()
    {
        var s = Build();
        var log = new List<string>();
        s.Complete += e => log.Add($"complete {e.AnimationName}");
        s.EventRaised += (e, ev) => log.Add($"event {ev.Name}");
        var jump = s.SetAnimation(0, "jump", false)!;
        jump.Complete += e => log.Add("jump entry done");
        // The delay counts from the end of jump, so the times are jump 0 to 0.4, cheer 0.6 to 0.9,
        // then idle from 0.9.
        s.AddAnimation(0, "cheer", false, delay: 0.2f);
        s.AddAnimation(0, "idle", true);
        Assert.Equal(0.4f, jump.Duration, 4);

        host.Step(2);
        Assert.Equal(1f, s.FindPart("body")!.LocalPosition.Y, 3);
        host.Step(2); // jump done at 0.4: holds its last pose during the delay
        // The entry's own handler is called before the animator's.
        Assert.Equal(["jump entry done", "complete jump"], log);
        Assert.Equal("jump", s.CurrentAnimationName());
        host.Step(2); // 0.6: cheer starts
        Assert.Equal("cheer", s.CurrentAnimationName());
        host.Step(3);
        Assert.Equal("idle", s.CurrentAnimationName());
        Assert.Equal(2f, s.FindPart("body")!.LocalScale.X, 3); // cheer's last pose stays: idle does not key it
        // Runs to 1.9 s, one full pass of idle: blink comes at 1.45 and completion at the end of
        // the pass. A looping entry completes and yet stays current.
        host.Step(10);
        Assert.Equal(["jump entry done", "complete jump", "complete cheer", "event blink", "complete idle"], log);
        Assert.True(s.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void Handlers_can_all_be_removed_and_tracks_cleared()
    {
        var s = Build();
        var calls = 0;
        s.Complete += _ => calls++;
        s.Complete += _ => calls++;
        Assert.Equal(2, s.CompleteHandlerCount);
        s.RemoveAllCompleteHandlers();
        var ended = new List<string>();
        s.Ended += e => ended.Add(e.AnimationName);
        s.SetAnimation(0, "cheer", false);
        s.AddAnimation(0, "idle", true);
        // At 0.5 s cheer has ended and idle is running. Removing the Complete handlers leaves
        // Ended working.
        host.Step(5);
        Assert.Equal(0, calls);
        Assert.Equal(["cheer"], ended);
        s.SetAnimation(1, "jump", true);
        // Clearing also ends what is still running, in track order: idle on track 0, then jump on
        // track 1.
        s.ClearTracks();
        s.SetToSetupPose();
        Assert.Null(s.GetCurrent(0));
        Assert.Null(s.GetCurrent(1));
        Assert.Equal(["cheer", "idle", "jump"], ended);
        // Cheer had left scaleX at 2, so this shows that the setup pose was restored.
        Assert.Equal(Vector3.One, s.FindPart("body")!.LocalScale);
        Assert.Null(s.SetAnimation(0, "dance", true));
        Assert.Single(host.LogEntries, e => e.Message.Contains("dance"));
    }

    [Fact]
    public void Alpha_tint_and_part_alpha_multiply_the_parts_own_colours()
    {
        var s = Build();
        var body = s.FindPart("body")!.SceneObject.GetComponent<Part>()!;
        s.Alpha = 0.5f;
        // Only alpha is halved, and at once, without a step.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), body.Color);
        s.SetAnimation(0, "jump", false);
        host.Step(5);
        // Past its end jump holds its last alpha of 0.5: 1 × 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, body.Color.A, 3);
        var orders = new List<int>();
        s.SortingOrderChanged = (_, o) => orders.Add(o);
        s.SortingOrder = 100;
        // Setting the same order again must not raise the callback a second time.
        s.SortingOrder = 100;
        Assert.Equal([100], orders);
    }

    [Fact]
    public void Higher_tracks_override_lower_ones()
    {
        var s = Build();
        s.SetAnimation(0, "jump", true);
        s.SetAnimation(1, "cheer", false);
        // Keyed after both animations were started, and still picked up. At 0.1 s jump alone would
        // put body at 0.5, so -1 can only come from track 1.
        s.Data!.FindAnimation("cheer")!.Key("body", "y", AnimationCurve.Constant(0, 0.3f, -1f));
        host.Step(1);
        Assert.Equal(-1f, s.FindPart("body")!.LocalPosition.Y, 3);
    }

    [Fact]
    public void Broken_skeleton_data_is_logged()
    {
        Assert.Null(SkeletonData.FromJson("""{ "name": "x", "animations": { "a": { "parts": { "p": { "wiggle": [[0, 1]] } } } } }"""));
        // The error names the unknown channel, so the fault can be found in the data.
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("wiggle"));
    }
}
