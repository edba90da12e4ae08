/*
 * Checks the rules of two singleton bases for components. One only finds or registers an existing
 * object unless CreateInstance is called; the other creates its object on first use. Registration
 * can happen in two ways, when the component comes to life or when someone looks it up earlier,
 * and Init must run once whichever comes first. Registrations belong to the current host, so a
 * test with two hosts has to switch back before it reads the first one again.
 */
namespace Frelvania.Game.Tests.Foundation;

public class MonoSingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Manager : MonoSingleton<Manager>
    {
        public int InitCount;

        protected override void Init() => InitCount++;
    }

    /// <summary>Looks the manager up in its own creation step, before a later component of its object has come to life.</summary>
    private sealed class EarlyCaller : Component
    {
        public Manager? Seen;

        protected override void Awake() => Seen = Manager.Instance;
    }

    private sealed class Simple : SimpleMonoSingleton<Simple>
    {
    }

    [Fact]
    public void Without_any_object_the_lookup_is_empty_and_creates_nothing()
    {
        // Asked twice, because the first lookup must not leave anything behind that the second
        // could find.
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Instance);
        Assert.False(Manager.HasInstance);
        Assert.Empty(host.Scenes.AllObjects(includeInactive: true));
    }

    [Fact]
    public void The_first_object_to_come_to_life_is_registered_and_a_second_destroys_itself_without_init()
    {
        var first = new SceneObject("a").AddComponent<Manager>();
        var second = new SceneObject("b").AddComponent<Manager>();
        // The duplicate's object is destroyed at the end of the frame, so a step is needed before
        // checking it.
        host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.Equal(1, first.InitCount);
        Assert.Equal(0, second.InitCount);
        Assert.False(second.SceneObject.IsAlive());
    }

    [Fact]
    public void A_lookup_before_the_object_came_to_life_registers_it_and_init_still_runs_once()
    {
        var template = new SceneObject("template");
        // While the template is inactive, adding components does not wake them. Activating the
        // copy wakes them in the order they were added, so the caller looks up the manager before
        // the manager's own creation step. The template's manager stays inactive and must not be
        // the one found.
        template.SetActive(false);
        template.AddComponent<EarlyCaller>();
        template.AddComponent<Manager>();

        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        var caller = copy.GetComponent<EarlyCaller>()!;
        var manager = copy.GetComponent<Manager>()!;

        Assert.Same(manager, caller.Seen);
        Assert.Same(manager, Manager.Instance);
        Assert.Equal(1, manager.InitCount);
    }

    [Fact]
    public void A_lookup_that_finds_several_objects_registers_the_first_and_logs()
    {
        var template = new SceneObject("template");
        template.SetActive(false);
        template.AddComponent<EarlyCaller>();
        template.AddComponent<Manager>();
        template.AddComponent<Manager>();

        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);

        var managers = copy.GetComponents<Manager>();
        // The lookup settles on the first in component order. The second comes to life later,
        // finds the place taken and never gets its Init.
        Assert.Same(managers[0], copy.GetComponent<EarlyCaller>()!.Seen);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Info &&
            e.Message == $"[MonoSingleton] Something went really wrong - there should never be more than 1 {typeof(Manager).FullName}! Reopening the scene might fix it. ");
        Assert.Equal(1, managers[0].InitCount);
        Assert.Equal(0, managers[1].InitCount);
    }

    /// <summary>Asks for a kept-alive manager in its creation step, while a manager placed after it has not come to life.</summary>
    private sealed class CreatingCaller : Component
    {
        public Manager? Made;

        protected override void Awake() => Made = Manager.CreateInstance(true);
    }

    [Fact]
    public void CreateInstance_adopts_a_scene_object_with_a_warning_and_does_not_keep_it_across_scenes()
    {
        // Built inside the scene's own set-up so that the copy belongs to Level and goes away with
        // it. CreateInstance(true) is called there, yet an adopted object is not moved out of its
        // scene: the flag matters only for an object that the call makes itself.
        host.Scenes.Register("Level", _ =>
        {
            var template = new SceneObject("placed");
            template.SetActive(false);
            template.AddComponent<CreatingCaller>();
            template.AddComponent<Manager>();
            SceneObject.Instantiate(template).SetActive(true);
        });
        host.Scenes.Register("Map", _ => { });
        host.Scenes.Load("Level");

        var adopted = Manager.Instance!;
        Assert.Equal("placed(Clone)", adopted.SceneObject.Name);
        Assert.Same(adopted, SceneObject.FindFirst<CreatingCaller>()!.Made);
        Assert.Equal(1, adopted.InitCount);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("You trying to create instance of"));

        host.Scenes.Load("Map");
        Assert.False(adopted.IsAlive());
        Assert.False(Manager.HasInstance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreateInstance_makes_an_object_named_after_the_type_kept_only_when_asked(bool keep)
    {
        host.Scenes.Register("Map", _ => { });
        var made = Manager.CreateInstance(keep);
        Assert.Equal("Manager", made.SceneObject.Name);
        Assert.Equal(1, made.InitCount);
        // A second call returns the existing object, and its opposite flag does not change whether
        // that object is kept.
        Assert.Same(made, Manager.CreateInstance(!keep));

        host.Scenes.Load("Map");
        Assert.Equal(keep, made.IsAlive());
        Assert.Equal(keep, Manager.HasInstance);
    }

    [Fact]
    public void Destroying_another_object_leaves_the_registration_and_quitting_clears_it()
    {
        var registered = Manager.CreateInstance(true);
        // The stray removes itself as a duplicate. Its destruction must not clear a registration
        // that belongs to another object.
        var stray = new SceneObject("stray").AddComponent<Manager>();
        host.Step();
        Assert.False(stray.IsAlive());
        Assert.Same(registered, Manager.Instance);

        host.Quit();
        Assert.False(Manager.HasInstance);
    }

    [Fact]
    public void Registrations_belong_to_their_host()
    {
        var mine = Manager.CreateInstance(false);
        using (var other = new HeadlessHost())
        {
            Assert.False(Manager.HasInstance);
            var theirs = Manager.CreateInstance(false);
            Assert.NotSame(mine, theirs);
        }
        host.MakeCurrent();
        Assert.Same(mine, Manager.Instance);
    }

    [Fact]
    public void SimpleMonoSingleton_creates_on_first_use_and_again_after_destruction()
    {
        var first = Simple.Instance;
        Assert.Same(first, Simple.Instance);
        Assert.Equal("Simple", first.SceneObject.Name);
        // Destroyed at once, without waiting for a frame, so the next lookup meets a dead
        // reference and has to make a new object.
        SceneObject.DestroyImmediate(first.SceneObject);
        Assert.NotSame(first, Simple.Instance);
    }
}
