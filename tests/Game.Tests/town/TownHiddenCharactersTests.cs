/*
 * Switches a running game between its town and map tabs and compares the same people before,
 * during and after. The first test enters through the loading window and an idle map, waits until
 * somebody walks, and pauses one person by hand to tell the town's own pause from one set
 * elsewhere. The second puts a named animated object under the town's root, destroys it, and uses
 * a weak reference to check that nothing keeps it in memory.
 */
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The town's people while the map stands in the town's place: they stop where they are, their moves and
/// idle scenes paused, and go on with their day when the town is shown again; an animated object of the town is found
/// by its name while it stands and let go when it is destroyed.</summary>
public class TownHiddenCharactersTests
{
    /// <summary>
    /// Destroyed characters and those without a movement controller count as not walking.
    /// </summary>
    private static bool AnyoneWalks(IEnumerable<BaseCharacter> people) => people.Any(static c => c.IsAlive() && c.movementController is { IsMoving: true });

    [Fact]
    public void The_towns_people_stand_still_behind_the_map_and_go_on_when_the_town_is_back()
    {
        using var folder = new SaveFolder();
        var (road, _) = MapEntryTests.Started(folder, 20, out var host);
        using var _h = host;
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayNextWindow = static _ => false;
        road.PlayUntil(() => road.MapIdle, "the map standing idle");
        var game = GameController.Instance!;
        game.GameUI!.OnClickTownButton();
        road.Until(() => TownView.IsShown, "the town tab did not show the town");
        // The list is copied once, so the later position comparisons cover the same people in the
        // same order.
        var people = game.GetAllCharacters().Values.Where(static c => c.IsAlive()).ToList();
        Assert.True(people.Count >= 3, "the town has " + people.Count + " people");
        // Somebody must be walking before the town is hidden, or the stillness checked later would
        // prove nothing.
        road.Until(() => AnyoneWalks(people), "nobody walked in the town");

        // The story has stopped one of them where it stands (a cutscene placed it there).
        var stopped = people.First(static c => c.CharacterAI is not null);
        stopped.CharacterAI!.Pause(true);
        var others = people.Where(c => c != stopped).ToList();

        game.GameUI.OnClickMapButton();
        road.Until(() => !TownView.IsShown, "the map tab did not hide the town");
        // Two steps let the hiding take effect before the positions are recorded; the eight
        // seconds after that must not change them.
        host.Step(2);
        var standing = people.Select(static c => c.GetPosition()).ToList();
        host.StepSeconds(8);
        Assert.Equal(standing, people.Select(static c => c.GetPosition()).ToList());
        Assert.False(AnyoneWalks(people));
        Assert.All(people, static c => Assert.True(c.CharacterAI is null or { IsPaused: true }, c.characterName + "'s idle life runs behind the map"));
        Assert.All(people, static c => Assert.True(c.AnimController is null or { animatorEnabled: false }, c.characterName + " still moves behind the map"));

        game.GameUI.OnClickTownButton();
        road.Until(() => TownView.IsShown, "the town tab did not show the town again");
        Assert.All(others, static c => Assert.True(c.CharacterAI is null or { IsPaused: false }, c.characterName + "'s idle life did not resume"));
        // Animators come back for the stopped person too; only the idle life stays paused, as the
        // next check requires.
        Assert.All(people, static c => Assert.True(c.AnimController is null or { animatorEnabled: true }));
        Assert.True(stopped.CharacterAI.IsPaused, stopped.characterName + ", stopped by the story, was sent on by the town's return");
        road.Until(() => AnyoneWalks(others), "nobody walked again once the town was back");
    }

    /// <summary>
    /// Kept out of line so that the strong references to the object and its component end with this
    /// call and do not linger in the test's frame, where they could defeat the collection check.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlaceAndDestroyFlag(GameController game, HeadlessHost host)
    {
        var o = new SceneObject("TownFlag");
        // Held inactive until the parent, the components and ObjectName are set, so the object
        // becomes active with its name already in place.
        o.SetActive(false);
        o.Transform.SetParent(TownView.Root()!.Transform, false);
        o.AddComponent<CharacterAnimatorController>();
        var flag = o.AddComponent<AnimationObject>();
        flag.ObjectName = "Flag";
        o.SetActive(true);
        host.Step(2);
        Assert.Equal([flag], game.GetAnimationObjectByName("Flag"));
        // An unknown name gives an empty result, not null, and so does a destroyed object's name
        // below.
        Assert.Empty(game.GetAnimationObjectByName("Banner")!);
        SceneObject.Destroy(o);
        host.Step(2);
        Assert.Empty(game.GetAnimationObjectByName("Flag")!);
        return new WeakReference(flag);
    }

    [Fact]
    public void An_animated_object_of_the_town_is_found_by_name_while_it_stands_and_let_go_once_destroyed()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.InTown(host);
        var flag = PlaceAndDestroyFlag(game, host);
        host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(flag.IsAlive, "the destroyed object is still held");
    }
}
