using System.Numerics;
using Frelvania.Game.Tests.Match3.Levels;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>
/// The flying copies of collected creatures and bottled pieces in played levels: a freed minion's copy is its own
/// template, which takes the hit that freed it (dizzy, its hit picture) before it rises out of the board; a lizard's
/// copy is a skeleton that takes the lizard's colour as its skin and jumps out with its clip before it rises; a
/// colour bottle's piece waits its 0.8 s pop-up at the bottle before it flies.
/// </summary>
public class CollectCopyTests
{
    private sealed class Seen
    {
        public float Born;
        public Vector3 From;
        public float LeftAt = -1;
        public bool DizzyAtFirst;
        public int LevelAtFirst = -1;
        public Sprite? PictureAtFirst, HitPicture;
        public float HighestRise;
        public bool Plain;
        public string? Skin;
        public bool ShowsItsColour;
        public float PopupSeconds;
    }

    private sealed class Watcher : Component
    {
        public readonly Dictionary<HudFlyingCopy, Seen> Copies = [];

        protected override void Update()
        {
            var now = Time.GameTime;
            foreach (var copy in SceneObject.FindAll<HudFlyingCopy>())
            {
                if (!copy.carrier.IsAlive()) continue;
                var carrier = copy.carrier!;
                if (!Copies.TryGetValue(copy, out var s))
                {
                    s = Copies[copy] = new Seen { Born = now, From = carrier.Position, Plain = carrier.SceneObject.Name == "FlyingCarrier" };
                    if (carrier.SceneObject.GetComponent<CollectingItemToolSkeletal>() is { ArtSkeleton: { } skeleton } tool)
                    {
                        s.Skin = skeleton.Skin;
                        s.PopupSeconds = tool.popupClip?.Length ?? 0f;
                        s.ShowsItsColour = int.TryParse(s.Skin, out var colour) && ReferenceEquals(CreatureLooks.Lizard(colour), copy.art?.Sprite);
                    }
                    if (carrier.SceneObject.GetComponent<MinionAbility>() is { } m)
                    {
                        s.DizzyAtFirst = m.isDizzled;
                        s.LevelAtFirst = m.level;
                        s.HitPicture = AreaLooks.Minion(0);
                    }
                    continue;
                }
                // What the copy shows once it has followed its carrier for a frame.
                if (s.HitPicture is not null) s.PictureAtFirst ??= copy.image?.Sprite;
                s.HighestRise = MathF.Max(s.HighestRise, carrier.Position.Y - s.From.Y);
                if (s.LeftAt < 0 && Vector3.Distance(carrier.Position, s.From) > 0.05f) s.LeftAt = now;
            }
        }
    }

    private static Watcher Play(int level, int goal)
    {
        Watcher? watcher = null;
        var result = SessionLevelPlayer.Play(level, 11, 1f / 30f, 30 * 900, null, levelSceneTemplates: true, hud: true,
            setup: host =>
            {
                DrawnBoard.Show(host);
                watcher = new SceneObject("CopyWatcher").AddComponent<Watcher>();
            });
        Assert.True(watcher!.Copies.Count > 0, $"no copy flew on level {level} ({result.Ending})");
        return watcher;
    }

    [Fact]
    public void A_freed_minions_copy_takes_the_hit_before_it_rises_and_flies()
    {
        var watcher = Play(137, 49);
        var minions = watcher.Copies.Values.Where(s => s.LevelAtFirst >= 0).ToList();
        Assert.NotEmpty(minions);
        Assert.All(minions, s =>
        {
            Assert.True(s.DizzyAtFirst, "the copy did not take the hit");
            Assert.Equal(1, s.LevelAtFirst);
            // The copy shows the minion's hit picture.
            Assert.NotNull(s.HitPicture);
            Assert.Same(s.HitPicture, s.PictureAtFirst);
            // It rises two board units out of the board before it flies to the panel above.
            Assert.True(s.HighestRise > 1.5f, $"the copy rose only {s.HighestRise}");
        });
    }

    [Fact]
    public void A_lizards_copy_is_a_skeleton_in_the_lizards_colour_that_jumps_out_before_it_rises()
    {
        var watcher = Play(129, 15);
        var lizards = watcher.Copies.Values.Where(s => s.Skin is not null).ToList();
        Assert.NotEmpty(lizards);
        Assert.All(lizards, s =>
        {
            Assert.NotEqual("default", s.Skin);
            Assert.True(s.ShowsItsColour, $"the copy in skin {s.Skin} does not show that lizard");
            // The jump's clip plays where the lizard was; the rise follows it.
            Assert.True(s.PopupSeconds > 0f);
            Assert.InRange(s.LeftAt - s.Born, s.PopupSeconds - 0.05f, s.PopupSeconds + 0.1f);
            Assert.True(s.HighestRise > 1.5f, $"the copy rose only {s.HighestRise}");
        });
    }

    [Fact]
    public void A_colour_bottles_piece_waits_its_pop_up_at_the_bottle_before_it_flies()
    {
        var watcher = Play(109, 39);
        // The bottle's pieces fly as their picture alone (the chips of the level's other goal have the chip's copy).
        var left = watcher.Copies.Values.Where(s => s.Plain && s.LeftAt >= 0).ToList();
        Assert.NotEmpty(left);
        Assert.All(left, s => Assert.InRange(s.LeftAt - s.Born, 0.75f, 0.95f));
    }
}
