/*
 * Drives small scene components through a headless host and checks what they do to objects: active
 * flags, lifetime, parents, positions and animator values. Frames run only when a test calls Step
 * or StepSeconds, so a test can separate what happens at once, on adding or enabling a component,
 * from what needs a frame. Where a component uses its fields on being enabled, the owner is
 * switched off first, the fields are set, and then it is switched on.
 */
using System.Numerics;

namespace Frelvania.Game.Tests.Foundation;

public class SceneComponentTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_collider_on_a_masked_layer_entering_the_volume_sets_the_bool_and_leaving_keeps_it()
    {
        var c = new AnimatorController().AddParameter("open", AnimatorParameterType.Bool);
        c.AddState("Idle");
        var machine = new SceneObject("Door").AddComponent<Animator>();
        machine.Controller = c;
        var volume = new SceneObject("Volume");
        volume.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        volume.AddComponent<TriggerVolume2D>();
        var triggered = volume.AddComponent<AnimatedTriggeredObject>();
        triggered.animators = [machine];
        triggered.boolValue = "open";
        // A mask holds one bit per layer: bit 9 is 512 and matches the player, while the
        // stranger's layer 8 would need 256.
        triggered.mask = 1 << 9;
        var stranger = new SceneObject("Stranger") { Layer = 8 };
        stranger.AddComponent<CircleCollider2D>();
        var player = new SceneObject("Player") { Layer = 9 };
        player.AddComponent<CircleCollider2D>();
        player.Transform.Position = new Vector3(5, 0, 0);

        host.Step();
        Assert.False(machine.GetBool("open")); // the stranger overlaps but is not on the mask

        // The box is 2 wide around the origin and ends at x = 1, so at 1.3 the circle overlaps it
        // if its radius is more than 0.3.
        player.Transform.Position = new Vector3(1.3f, 0, 0); // the circle's edge reaches the box
        host.Step();
        Assert.True(machine.GetBool("open"));

        // Cleared by hand, so a later true can come only from a new entry.
        machine.SetBool("open", false);
        player.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        Assert.False(machine.GetBool("open")); // leaving does nothing; entering again would
        player.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.True(machine.GetBool("open"));
    }

    [Fact]
    public void Delay_hides_its_object_and_shows_it_after_its_time()
    {
        var o = new SceneObject("Late");
        o.AddComponent<Delay>().delayTime = 1f;
        host.Step();
        Assert.False(o.ActiveSelf);
        // Together with the first frame this makes about 0.95 seconds, just short of the delay of
        // 1; the next 0.3 go past it.
        host.StepSeconds(0.85f);
        Assert.False(o.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.True(o.ActiveSelf);
    }

    [Fact]
    public void Awake_and_start_switches_hide_and_destroy()
    {
        var gone = new SceneObject("Gone");
        gone.AddComponent<DiableOnAwake>();
        // Inactive before any frame has run; the step below then destroys the object as well.
        Assert.False(gone.ActiveSelf);
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<DisableComponent>();
        // This component waits for a frame, and it only hides its object without destroying it.
        Assert.True(hidden.ActiveSelf);
        host.Step();
        Assert.False(gone.IsAlive());
        Assert.False(hidden.ActiveSelf);
        Assert.True(hidden.IsAlive());
    }

    [Fact]
    public void A_trigger_makes_one_copy_until_reset_and_the_child_form_keeps_the_world_placement()
    {
        var template = new SceneObject("Spark");
        var owner = new SceneObject("Owner");
        owner.Transform.Position = new Vector3(10, 0, 0);
        var spawner = owner.AddComponent<InstantiateComponent>();
        spawner.m_gameObject = template;
        spawner.m_position = new Vector3(1, 2, 0);
        spawner.m_rotation = new Vector3(0, 0, 90);

        spawner.InstantiateAsChildTrigger();
        // The trigger is already used up, so this call makes nothing and the owner has one child.
        spawner.InstantiateAsChildTrigger();
        Assert.Equal(1, owner.Transform.ChildCount);
        var copy = owner.Transform.GetChild(0);
        // The position is a world position: with the owner at x = 10, the child must sit at a
        // local x of -9 to stand at 1.
        Assert.Equal(1f, copy.Position.X, 4);
        Assert.Equal(2f, copy.Position.Y, 4);
        Assert.Equal(90f, copy.EulerAngles.Z, 3);

        spawner.ResetTrigger();
        spawner.InstantiateTrigger();
        Assert.Equal(1, owner.Transform.ChildCount); // the plain form stays at the top level
        // Copies are found by their names, which begin with the template's name.
        Assert.Equal(3, SceneObject.FindAll<Transform>().Count(t => t.SceneObject.Name.StartsWith("Spark"))); // the template and two copies

        var array = owner.AddComponent<InstantiateComponentsArray>();
        array.objects = [new InstantiateComponentsArray.ObjectData { m_gameObject = template }];
        array.InstantiateAsChildTrigger(0);
        array.InstantiateAsChildTrigger(0);
        array.InstantiateTrigger(3); // no such entry: logged, nothing made
        // The repeated call for entry 0 makes nothing, so the array adds one child to the one
        // already there.
        Assert.Equal(2, owner.Transform.ChildCount);
    }

    [Fact]
    public void Switching_a_random_spawner_off_and_on_replaces_its_copy()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var owner = new SceneObject("Owner");
        // Switched off so that objects and localOffset are set before the component is enabled and
        // picks; otherwise it could run with nothing to choose from.
        owner.SetActive(false);
        var spawner = owner.AddComponent<InstantiateRandomObject>();
        spawner.objects = [a, b];
        spawner.localOffset = new Vector3(0, 3, 0);
        owner.SetActive(true);
        var first = Assert.Single(spawner.spawnedGameObjects);
        Assert.Equal(new Vector3(0, 3, 0), first.Transform.LocalPosition);
        Assert.Same(owner.Transform, first.Transform.Parent);

        owner.SetActive(false);
        owner.SetActive(true);
        var second = Assert.Single(spawner.spawnedGameObjects);
        Assert.NotSame(first, second);
        // The replaced copy leaves the list at once, but its destruction is checked only after a
        // frame has run.
        host.Step();
        Assert.False(first.IsAlive());
        Assert.True(a.ActiveSelf && b.ActiveSelf); // the templates themselves are never touched
    }

    [Fact]
    public void A_random_object_shows_exactly_one_of_its_objects()
    {
        var objects = Enumerable.Range(0, 4).Select(i => new SceneObject("o" + i)).ToArray();
        var owner = new SceneObject("Owner");
        owner.SetActive(false);
        owner.AddComponent<RandomGameObject>().objects = objects;
        owner.SetActive(true);
        // All four start active, so one active object means the other three were switched off.
        Assert.Single(objects, o => o.ActiveSelf);
    }

    /// <summary>
    /// The settings below put the level at 7: at 6 the item stays at 0, and at 7, the boundary
    /// itself, it is moved to 103.
    /// </summary>
    [Theory]
    [InlineData(6, 0f)]
    [InlineData(7, 103f)]
    public void Offset_tools_make_room_from_the_social_network_level_on(int maxLevel, float expectedX)
    {
        var dir = Path.Combine(Path.GetTempPath(), "frelvania-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "SettingsBundles"));
        // Written before the host is created, so the settings are there whenever the host's
        // content is first read.
        File.WriteAllText(Path.Combine(dir, "SettingsBundles", "GameSettings.json"), """{ "facebookOpenLevel": 7 }""");
        using var h = new HeadlessHost(contentRoot: dir);
        // The progress has to be set before the owner is switched on, because the item is moved at
        // that moment.
        StorageController.CreateInstance(false).Progress.MaxMatch3Level = maxLevel;
        var item = new SceneObject("Item");
        var owner = new SceneObject("Bar");
        owner.SetActive(false);
        owner.AddComponent<OffsetTools>().listItems = [item];
        owner.SetActive(true);
        Assert.Equal(expectedX, item.Transform.LocalPosition.X);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Waiting_for_a_clip_lasts_while_it_plays_and_an_unknown_clip_does_not_wait()
    {
        var o = new SceneObject("Panel");
        o.SetActive(false);
        var animator = o.AddComponent<ContentAnimator>();
        animator.clips = [new AnimationClip("show") { Length = 0.5f }];
        o.SetActive(true);

        // An unknown clip gives a wait that is over from the start, so a caller waiting on it goes
        // straight on.
        Assert.False(animator.PlayAndWait("missing").KeepWaiting);
        var wait = animator.PlayAndWait("show");
        Assert.True(wait.KeepWaiting);
        Assert.Equal("show", animator.current_clip);
        // After 0.3 of the clip's 0.5 seconds the wait still holds; another 0.3 makes 0.6 and ends
        // it.
        host.StepSeconds(0.3f);
        Assert.True(wait.KeepWaiting);
        host.StepSeconds(0.3f);
        Assert.False(wait.KeepWaiting);
    }
}
