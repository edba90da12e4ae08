/*
 * Checks the flight helpers that move a transform from one point to another, the axis offset
 * helper, and the lookups that find fly targets on the main game window. The flights run in a
 * headless host whose clock moves only when a test steps it, 0.05 seconds a frame, so positions
 * can be sampled frame by frame. The lookups go through a window template that a test registers
 * with the same host. The host is built for each test and disposed after it, which keeps
 * templates, scene objects and log entries from leaking between tests.
 */
using System.Numerics;
using Frelvania.Game.Map;

namespace Frelvania.Game.Tests.Foundation;

public class GameObjectExtensionsTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.05f);

    public void Dispose() => host.Dispose();

    private static Transform At(string name, float x, float y)
    {
        var t = new SceneObject(name).Transform;
        t.Position = new Vector3(x, y, 0);
        return t;
    }

    /// <summary>
    /// The last two values are the expected middle point. The upward row gives about (5.11, 5.11),
    /// near the straight line between the ends; the downward row gives about (5.11, 17.11), far
    /// above both ends.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 10f, 8f, 6f * 0.8509035f, 12f * 0.42545176f)] // upwards: the arc stays low
    [InlineData(2f, 8f, 10f, 4f, 6f * 0.8509035f, 12f * 1.4254518f)] // downwards: it rises first
    public void A_flight_passes_its_middle_point_and_ends_on_the_target_at_its_duration(float fx, float fy, float tx, float ty, float mx, float my)
    {
        var from = At("From", fx, fy);
        var to = At("To", tx, ty);
        var fly = At("Fly", fx, fy);
        var tween = GameObjectExtensions.FlyToPoint(fly, from, to, 1f, PathType.Linear, PathMode.TopDown2D);
        Assert.Equal(GameObjectExtensions.PathResolution, tween.Resolution);
        var path = new List<Vector3>();
        // Twenty frames of 0.05 seconds make up exactly the duration of 1 second, so the last
        // sample must be the target and the one before it must not.
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            path.Add(fly.Position);
        }
        // Positions are sampled once a frame and can step over the middle point, hence the
        // tolerance of one unit.
        Assert.Contains(path, p => Vector3.Distance(p, new Vector3(mx, my, 0)) < 1f);
        Assert.NotEqual(new Vector3(tx, ty, 0), path[^2]);
        Assert.Equal(tx, fly.Position.X, 4);
        Assert.Equal(ty, fly.Position.Y, 4);
    }

    [Fact]
    public void A_straight_flight_goes_through_the_two_points()
    {
        var fly = At("Fly", 0, 0);
        GameObjectExtensions.FlyToPoint2(fly, At("A", 0, 0), At("B", 4, 0), 0.5f, PathType.Linear, PathMode.Full3D);
        host.StepSeconds(0.25f);
        Assert.InRange(fly.Position.X, 0.5f, 3.9f); // under way, at whatever easing the library gives
        Assert.Equal(0f, fly.Position.Y, 4);
        // Brings the total to 0.55 seconds, just past the duration of 0.5, so the end point must
        // have been reached.
        host.StepSeconds(0.3f);
        Assert.Equal(4f, fly.Position.X, 4);
    }

    /// <summary>
    /// The axis is a bit value: 2 shifts x, 4 shifts y and 8 shifts z. With the start (1, 2, 3) and
    /// an offset of 5, axis 4 gives (1, 7, 3). Other values, here 16 and 0, leave the vector as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(2, 6f, 2f, 3f)]
    [InlineData(4, 1f, 7f, 3f)]
    [InlineData(8, 1f, 2f, 8f)]
    [InlineData(16, 1f, 2f, 3f)]
    [InlineData(0, 1f, 2f, 3f)]
    public void Offsets_go_on_the_named_axis_only(int axis, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), GameObjectExtensions.AddOffset(new Vector3(1, 2, 3), axis, 5));

    [Fact]
    public void Fly_targets_are_read_from_the_main_screen_and_are_null_without_it()
    {
        // This has to come before the template is registered, because it checks the answer and the
        // log entry for a missing window.
        Assert.Null(GameObjectExtensions.GetStarContainerOnGameUI());
        Assert.Contains(host.LogEntries, e => e.Message == "Windows [ GameUI ] not found! ");

        var stars = new SceneObject("Stars");
        var hearts = new SceneObject("Hearts");
        var level = new SceneObject("Level");
        var coinImage = new SceneObject("CoinImage");
        coinImage.AddComponent<RectTransform>();
        var coin = new SceneObject("Coin").AddComponent<UICurrencyItem>();
        coin.currencyType = SoftCurrencyType.Coins;
        coin.currencyImage = coinImage.AddComponent<Image>();
        host.Templates.Register("GameUI", () =>
        {
            var o = new SceneObject("GameUI");
            var w = o.AddComponent<UIGameWindow>();
            w.nameId = "GameUI";
            w.UIStarContainer = stars;
            w.levelMatch3TextElement = level;
            w.notificationsPanel = o.AddComponent<UINotificationsPanel>();
            w.notificationsPanel.heartsNotificationElement = hearts;
            w.currencyController = o.AddComponent<UICurrencyController>();
            w.currencyController.preGeneratedItems.Add(coin);
            return o;
        });

        Assert.Same(stars, GameObjectExtensions.GetStarContainerOnGameUI());
        Assert.Same(hearts, GameObjectExtensions.GetHeartNotificationItemOnGameUI());
        Assert.Same(level, GameObjectExtensions.GetItemOnGameUI(Match3Engine.BoosterType.PastryBag));
        // The lookup by currency answers with the object of the item's image, while
        // GetCoinsOnGameUI below answers with the object of the item itself.
        Assert.Same(coinImage, GameObjectExtensions.GetItemOnGameUI(SoftCurrencyType.Coins));
        Assert.Same(coin.SceneObject, GameObjectExtensions.GetCoinsOnGameUI());
        Assert.Null(GameObjectExtensions.GetItemOnGameUI(SoftCurrencyType.Stars)); // no template item to copy
        Assert.Null(GameObjectExtensions.GetLevelButtonStarShowPositionOnMapFolder());
    }
}
