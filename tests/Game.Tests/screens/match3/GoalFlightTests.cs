using System.Numerics;
using Frelvania.Game.Tests.Match3.Levels;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>Collected goal chips fly over the HUD to their goal slot with the board's fly-to operations: a plain chip
/// takes the curved path at twelve board units a second, so its flight lasts as long as its way is long, it lands
/// on the slot, and the goal's count rises only when it has landed.</summary>
public class GoalFlightTests
{
    private sealed class Flight
    {
        public float Born, Died = -1, Expected;
        public Vector3 Last;
    }

    private sealed class Watcher : Component
    {
        public readonly Dictionary<HudFlyingCopy, Flight> Flights = [];
        public readonly List<(float Time, int Collected, int Landed)> Counts = [];
        public UICollectTaskInfo? Slot;

        protected override void Update()
        {
            var now = Time.GameTime;
            foreach (var copy in SceneObject.FindAll<HudFlyingCopy>())
            {
                if (Flights.ContainsKey(copy) || !copy.carrier.IsAlive()) continue;
                var board = AnimationAssistant.main!;
                var from = copy.carrier!.Position;
                var path = board.BezierPath(from, AnimationAssistant.BezierKeyPoint(from, copy.Target), copy.Target);
                var length = 0f;
                for (var i = 0; i + 1 < path.Length; i++) length += Vector3.Distance(path[i], path[i + 1]);
                Flights[copy] = new Flight { Born = now, Expected = length / 12f };
            }
            foreach (var (copy, f) in Flights)
            {
                if (f.Died >= 0) continue;
                if (copy.IsAlive()) f.Last = copy.Transform.Position;
                else f.Died = now;
            }
            if (SessionAssistant.logic is CollectLevelLogic rules && rules.GetTask(2) is { } task)
            {
                Slot ??= HUDController.GetCollectPanelSlotInfo(2);
                Counts.Add((now, task.Collected, Flights.Values.Count(f => f.Died >= 0)));
            }
        }
    }

    [Fact]
    public void A_plain_goal_chip_flies_the_curved_path_to_its_slot_for_as_long_as_its_way_is_long_and_counts_on_landing()
    {
        Watcher? watcher = null;
        var result = SessionLevelPlayer.Play(2, 11, 1f / 30f, 30 * 600, null, hud: true,
            setup: host =>
            {
                // The copies are watched where they are seen: the host draws (a copy follows its flight only then).
                host.Graphics = new NullGraphics();
                // The board's camera, looking at the board as the level scene's does.
                var board = FieldAssistant.main!.slotRenderer!.GetComponent<MeshRenderer>()!.Bounds.Center;
                var camera = new SceneObject("FieldCamera") { Tag = Camera.MainCameraTag };
                camera.Transform.Position = board with { Z = -10 };
                camera.AddComponent<Camera>().OrthographicSize = 8f;
                watcher = new SceneObject("FlightWatcher").AddComponent<Watcher>();
            });
        Assert.True(result.Won, $"level 2 was not won: {result.Ending}");
        var landed = watcher!.Flights.Values.Where(f => f.Died >= 0).ToList();
        Assert.True(landed.Count >= 16, $"only {landed.Count} flights landed");
        var slot = watcher.Slot!.GetPos();
        foreach (var f in landed)
        {
            // Seen a frame after it was made and found gone a frame after it landed.
            Assert.InRange(f.Died - f.Born, f.Expected - 0.1f, f.Expected + 0.1f);
            // Last seen a frame before it landed: within one frame's travel (0.4 board units, some 50 pixels here).
            Assert.True(Vector3.Distance(f.Last, slot) < 80f, $"a copy ended {Vector3.Distance(f.Last, slot)} px away from its slot");
        }
        // Flights from near and far take different times: the timing follows the way, not a fixed length.
        Assert.True(landed.Max(f => f.Died - f.Born) - landed.Min(f => f.Died - f.Born) > 0.1f);
        // The count the player sees never runs ahead of the landings.
        Assert.All(watcher.Counts, c => Assert.True(c.Collected <= c.Landed, $"{c.Collected} counted with {c.Landed} landed at {c.Time}"));
    }
}
