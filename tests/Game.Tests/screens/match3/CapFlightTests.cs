using System.Numerics;
using Frelvania.Game.Tests.Match3.Levels;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>A move cap that no goal takes flies over the HUD to the moves counter with the cap flight (the collect
/// flight at a tenth of a second per board unit after its push, then a swell and back), and its moves are added as it
/// lands, not when it sets off.</summary>
public class CapFlightTests
{
    private sealed class Flight
    {
        public float Born, Died = -1, Expected;
    }

    private sealed class Watcher : Component
    {
        public readonly Dictionary<HudFlyingCopy, Flight> Flights = [];
        public readonly List<float> Rises = [];
        public Vector3 Counter;
        private int lastMoves = -1;

        protected override void Update()
        {
            var now = Time.GameTime;
            if (SessionAssistant.logic is not { } rules) return;
            var moves = rules.MovesCount;
            if (HUDController.Instance?.ProgressPanel?.GetSlot((int)Constants.ChipType.Cap, true) is RectTransform label) Counter = label.WorldCenter;
            foreach (var copy in SceneObject.FindAll<HudFlyingCopy>())
            {
                if (Flights.ContainsKey(copy) || !copy.carrier.IsAlive() || Vector3.Distance(copy.targetScreen, Counter) > 1f) continue;
                var from = copy.carrier!.Position;
                Flights[copy] = new Flight { Born = now, Expected = 0.1f + Vector3.Distance(from, copy.Target) / 10f + 0.2f };
            }
            foreach (var (copy, f) in Flights)
            {
                if (f.Died < 0 && !copy.IsAlive()) f.Died = now;
            }
            if (lastMoves >= 0 && moves > lastMoves) Rises.Add(now);
            lastMoves = moves;
        }
    }

    [Fact]
    public void A_cap_no_goal_takes_flies_to_the_moves_counter_and_adds_its_moves_as_it_lands()
    {
        Watcher? watcher = null;
        SessionLevelPlayer.Play(159, 11, 1f / 30f, 30 * 600, null, hud: true,
            setup: host =>
            {
                DrawnBoard.Show(host);
                watcher = new SceneObject("CapWatcher").AddComponent<Watcher>();
            });
        var landed = watcher!.Flights.Values.Where(f => f.Died >= 0).ToList();
        Assert.NotEmpty(landed);
        foreach (var f in landed)
        {
            Assert.InRange(f.Died - f.Born, f.Expected - 0.1f, f.Expected + 0.1f);
            // The moves are handed in a fifth of a second before the landing; the counter then counts them up one
            // every 0.3 s, so its first step comes a tenth of a second after the copy landed.
            var first = f.Born + f.Expected - 0.2f + 0.3f;
            Assert.Contains(watcher.Rises, r => Math.Abs(r - first) <= 0.1f);
        }
    }
}
