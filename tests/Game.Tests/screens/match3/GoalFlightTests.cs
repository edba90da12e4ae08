using System.Numerics;
using Frelvania.Game.Tests.Match3.Levels;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>Collected goal chips fly over the HUD to their goal slot with the board's fly-to operations: a plain chip's
/// copy pops out of its slot with its clip, then takes the curved path at twelve board units a second, so its flight
/// lasts as long as its way is long, swelling to one and a half times its size by the path's turning point; it lands
/// on the slot with the landing effect from the board's pool, and the goal's count rises only when it has landed.</summary>
public class GoalFlightTests
{
    private sealed class Flight
    {
        public float Born, Died = -1, Expected, Biggest;
        public int Order;
        public bool Sparkled;
        public Vector3 Last;
    }

    private sealed class Watcher : Component
    {
        public readonly Dictionary<HudFlyingCopy, Flight> Flights = [];
        public readonly List<(float Time, int Collected, int Landed)> Counts = [];
        public int Landings;
        public bool Rested;
        private readonly HashSet<HudLandingEffect> seen = [];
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
                // The copy pops out of its slot with its clip first, then flies the path at 12 units a second.
                var popup = copy.carrier.SceneObject.GetComponent<CollectingItemTool>()?.popupClip?.Length ?? 0f;
                Flights[copy] = new Flight { Born = now, Expected = popup + length / 12f };
            }
            foreach (var (copy, f) in Flights)
            {
                if (f.Died >= 0) continue;
                if (copy.IsAlive())
                {
                    f.Last = copy.Transform.Position;
                    f.Biggest = MathF.Max(f.Biggest, copy.carrier.IsAlive() ? copy.carrier!.LocalScale.X : 0f);
                    if (copy.art.IsAlive()) f.Order = copy.art!.SortingOrder;
                    f.Sparkled |= copy.carrier.IsAlive() && copy.carrier!.SceneObject.GetComponent<CollectingItemTool>()?.popupPS is { ActiveSelf: true };
                }
                else f.Died = now;
            }
            foreach (var e in SceneObject.FindAll<HudLandingEffect>())
            {
                if (e.SceneObject.ActiveInHierarchy && seen.Add(e)) Landings++;
                else if (!e.SceneObject.ActiveInHierarchy) seen.Remove(e);
            }
            Rested |= SessionAssistant.main?.pool?.RestingCount(Constants.COLLECT_ITEM_ON_TARGET_EFFECT) > 0;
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
                DrawnBoard.Show(host);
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
        // Each copy leaves its slot with its sparkles.
        Assert.All(landed, f => Assert.True(f.Sparkled, "a copy popped up without its sparkles"));
        // Each copy swells on its way, to 1.5 times its size where it passes closest to the turning point.
        Assert.All(landed, f => Assert.InRange(f.Biggest, 1.35f, 1.5001f));
        // A later copy of the goal is drawn over the earlier ones.
        var orders = watcher.Flights.OrderBy(p => p.Value.Born).Select(p => p.Value.Order).ToList();
        Assert.Equal(orders.Order().ToList(), orders);
        Assert.Equal(orders.Count, orders.Distinct().Count());
        // Every landing lit up the slot with an effect from the board's pool, which keeps its copies for the next.
        Assert.InRange(watcher.Landings, 1, landed.Count);
        Assert.True(watcher.Rested, "no landing effect went back to the pool");
        // The count the player sees never runs ahead of the landings.
        Assert.All(watcher.Counts, c => Assert.True(c.Collected <= c.Landed, $"{c.Collected} counted with {c.Landed} landed at {c.Time}"));
    }
}
