using System.Numerics;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>Every screen fits every window shape the game accepts: 9:16 as it is made for, the tallest phones at
/// 9:19.5, and 9:21 and 3:4, which the game shows inside bars at the nearest shape it keeps.</summary>
public class WindowShapeLayoutTests
{
    public static TheoryData<int, int> Shapes() => new() { { 720, 1280 }, { 720, 1560 }, { 720, 1680 }, { 960, 1280 } };

    private static Letterbox Screen(HeadlessHost host, int w, int h)
    {
        var screen = Letterbox.Fit(w, h, Letterbox.PortraitMinAspect, Letterbox.PortraitMaxAspect);
        host.HeadlessPlatform.ScreenWidth = screen.Width;
        host.HeadlessPlatform.ScreenHeight = screen.Height;
        host.MakeCurrent();
        return screen;
    }

    /// <summary>Every picture and text drawn under <paramref name="root"/> lies inside the screen.</summary>
    private static void AllInside(SceneObject root, Letterbox screen, string where)
    {
        Canvas.ForceUpdateCanvases();
        var drawn = root.GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled && g.Color.A > 0).ToList();
        Assert.True(drawn.Count > 5, where + ": nothing is drawn");
        foreach (var g in drawn)
        {
            var c = g.RectTransform.GetWorldCorners();
            var (minX, maxX, minY, maxY) = (c.Min(p => p.X), c.Max(p => p.X), c.Min(p => p.Y), c.Max(p => p.Y));
            Assert.True(minX >= -0.5f && maxX <= screen.Width + 0.5f && minY >= -0.5f && maxY <= screen.Height + 0.5f,
                $"{where}: {Path(g.Transform)} spans x {minX:0}..{maxX:0}, y {minY:0}..{maxY:0} on a {screen.Width}x{screen.Height} screen");
        }
    }

    private static string Path(Transform t) => t.Parent is { } p ? Path(p) + "/" + t.SceneObject.Name : t.SceneObject.Name;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_level_HUD_fits_the_screen(int w, int h)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var screen = Screen(host, w, h);
        WalletTests.Started(host);
        var fd = LevelLoadController.GetFieldData(12, cached: false)!;
        var (hud, _) = HudFixture.Load(host, fd, moves: 20, level: 12);
        host.StepSeconds(1f);
        // The top bar, the goals, the moves and the score, the NPC's panel and the booster bar; the stretched layers
        // for flights and popups are empty.
        AllInside(hud.hudCanvas!.SceneObject, screen, $"HUD in {w}x{h}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_start_up_backdrop_covers_the_screen_with_its_hills_on_the_bottom_edge(int w, int h)
    {
        using var host = new HeadlessHost();
        var screen = Screen(host, w, h);
        AppFlow.Register(host);
        var loading = UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId)!;
        loading.OpenWindow();
        loading.ShowWindowImmediately();
        host.Step(3);
        AllInsideOrStretched(loading.SceneObject, screen, $"loading window in {w}x{h}");
        var hills = loading.SceneObject.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "Hills").RectTransform.GetWorldCorners();
        Assert.InRange(hills.Min(p => p.Y), -20f, 0f);
        Assert.True(hills.Min(p => p.X) <= 0 && hills.Max(p => p.X) >= screen.Width, "the hills do not span the screen");
        var sky = loading.SceneObject.GetComponentsInChildren<Image>().First(i => i.SceneObject.Name == "Background").RectTransform.GetWorldCorners();
        Assert.Equal((0f, 0f, (float)screen.Width, (float)screen.Height), (sky.Min(p => p.X), sky.Min(p => p.Y), sky.Max(p => p.X), sky.Max(p => p.Y)));
    }

    /// <summary>The advert card over the level (a rewarded one, with its countdown and close button) and the banner and
    /// medium rectangle, at every shape.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_advert_card_and_the_fixed_adverts_fit_the_screen(int w, int h)
    {
        using var host = new HeadlessHost();
        var screen = Screen(host, w, h);
        var card = AdvertCard.Show(true, 5f, false, new AdvertCard.Events(() => { }, () => { }, () => { }, () => { }));
        host.StepSeconds(1f);
        AllInsideOrStretched(card.SceneObject, screen, $"advert card in {w}x{h}");
        foreach (var banner in new[] { true, false })
        {
            var ad = AdvertCard.FixedAd(banner);
            host.Step();
            AllInsideOrStretched(ad, screen, $"{ad.Name} in {w}x{h}");
        }
    }

    /// <summary>As <see cref="AllInside"/>, but the backdrop's hills may reach past the sides (they are drawn wider
    /// than the screen on purpose).</summary>
    private static void AllInsideOrStretched(SceneObject root, Letterbox screen, string where)
    {
        Canvas.ForceUpdateCanvases();
        foreach (var g in root.GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled && g.Color.A > 0 && g.SceneObject.Name is not ("Hills" or "Glow")))
        {
            var c = g.RectTransform.GetWorldCorners();
            Assert.True(c.Min(p => p.X) >= -0.5f && c.Max(p => p.X) <= screen.Width + 0.5f && c.Min(p => p.Y) >= -0.5f && c.Max(p => p.Y) <= screen.Height + 0.5f,
                $"{where}: {Path(g.Transform)} reaches outside the screen");
        }
    }
}
