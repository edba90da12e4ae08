using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>What makes the finished town look lived in: every building has a life of its own over its finished look
/// (smoke, spray, steam, petals, motes, fireflies, sails, clock hands), and the clocks tell the time.</summary>
public class BuildingLifeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(3, 0, 0, 0f, 90f)]
    [InlineData(18, 30, 0, 180f, 195f)]
    [InlineData(0, 15, 30, 93f, 7.75f)]
    public void The_clock_hands_turn_with_the_time_of_day(int hour, int minute, int second, float minuteAngle, float hourAngle)
    {
        var (m, h) = TownClock.Angles(new DateTime(2026, 12, 28, hour, minute, second));
        Assert.Equal((minuteAngle, hourAngle), (m, h));
    }

    [Fact]
    public void Every_building_lives_over_its_finished_look()
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        var town = TownLocation.Build();
        var living = new List<string>();
        foreach (var view in town.GetComponentsInChildren<BuildingSmartCustomizableGameObject>(true))
        {
            var build = view.Transform.Find("Skins/" + view.buildingName + "_repaired/Build")!.SceneObject;
            var particles = build.GetComponentsInChildren<BuildingParticles>(true).Any(p => p.particles.Length > 0 && p.SceneObject.Name != "Dressing");
            var moving = build.GetComponentsInChildren<TownGust>(true).Length > 0 || build.GetComponent<TownClock>() is not null;
            if (particles || moving) living.Add(view.buildingName);
        }
        Assert.Equal(["Bakery", "Cafe", "ClockTower", "FlowerShop", "Fountain", "Gazebo", "Library", "TownHall", "Windmill"], living.Order());
    }
}
