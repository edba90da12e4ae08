/*
 * Starts the game from a fresh save folder, enters the town and compares the NavigationPoint
 * objects under the town's root with the graphs PathfinderManager holds for the quest and bird
 * zones. It then switches the debug overlay on and off and checks that the points' sprites follow.
 */
using Frelvania.Game.QA;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The town's navigation points in the map scene's town: every named point of each zone stands where a walker
/// on it is drawn, and their dots show only while the developers' overlay does.</summary>
public class NavigationPointsTests
{
    [Fact]
    public void The_built_town_holds_each_zones_named_points_where_walkers_stand_on_them_and_the_overlay_shows_them()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.InTown(host);
        // Inactive objects are included, so a hidden point is still counted.
        var points = TownView.Root()!.GetComponentsInChildren<NavigationPoint>(true);
        foreach (var zone in new[] { PathfinderManager.WaypointsZone.Quests, PathfinderManager.WaypointsZone.Birds })
        {
            var graph = PathfinderManager.Instance.ZonePathfinder(zone)!;
            var mine = points.Where(p => p.zone == zone).ToList();
            // Both sides are sorted because their orders need not agree; a missing, extra or
            // doubled name still fails.
            Assert.Equal(graph.NamedNodes.Keys.Order(StringComparer.Ordinal), mine.Select(static p => p.pointName).Order(StringComparer.Ordinal));
            foreach (var p in mine)
            {
                // Graph positions lie on the ground, so they pass through TownGround.ToScreen
                // before being compared with where the point stands.
                var at = TownGround.ToScreen(graph.NamedNodes[p.pointName].position);
                Assert.True(System.Numerics.Vector3.Distance(at, p.Transform.Position) < 1e-3f, p.pointName + " stands at " + p.Transform.Position + ", its walkers at " + at);
            }
        }
        var dots = points.Select(static p => p.GetComponent<SpriteRenderer>()!).ToList();
        Assert.All(dots, static d => Assert.False(d.Enabled));
        DebugOverlay.Of(host).Show(true);
        // The dots are read after a few frames, which lets them follow the overlay.
        host.Step(2);
        Assert.All(dots, static d => Assert.True(d.Enabled));
        DebugOverlay.Of(host).Show(false);
        host.Step(2);
        Assert.All(dots, static d => Assert.False(d.Enabled));
    }
}
