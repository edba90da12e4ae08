/*
 * Drives three QA tools on a headless host, where game time moves only when a test steps it, so
 * each check follows an explicit number of steps or seconds. The level chooser is opened over a
 * loaded level, paged both ways, then used to load another level. The screenshot bot runs a level
 * range into a temporary folder and signals its end through an event. The lightning demo needs no
 * level, just a start, a list of ends and elapsed time.
 */
namespace Frelvania.Game.Tests.QA;

/// <summary>The level chooser and the screenshot bot of the level scene's test set-up.</summary>
public class LevelChooserTests
{
    [Fact]
    public void The_chooser_pages_through_every_shipped_level_from_1_and_a_button_plays_its_level_in_place()
    {
        using var host = BotLevelScene.Open(3);
        UISelectLevelWindow.Register(host);
        var window = host.Templates.Instantiate(UISelectLevelWindow.Id)!.GetComponent<UISelectLevelWindow>()!;
        window.LevelsCount = 70;
        window.OpenWindow();
        host.Step(2);
        Assert.Equal((0, 3), (window.Page, window.Pages));
        // Inactive children are filtered out because a short page, such as the last with 10 of 30
        // buttons, shows fewer levels.
        string[] Shown() => window.ChildsContainer!.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponentInChildren<Label>()!.Text).ToArray();
        Assert.Equal(Enumerable.Range(1, 30).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), Shown());
        window.PreviousPage();
        // Going back from page 0 wraps to the last page, so the two steps forward below go from
        // page 2 to 0 and then to 1.
        Assert.Equal(["61", "62", "63", "64", "65", "66", "67", "68", "69", "70"], Shown());
        window.NextPage();
        window.NextPage();
        Assert.Equal(("31", "60"), (Shown()[0], Shown()[^1]));
        // Index 6 on the page that starts at 31 is level 31 + 6 = 37.
        window.ChildsContainer!.Children.ElementAt(6).SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        host.Step(30);
        Assert.Equal(37, window.LastChosen);
        Assert.Equal(37, LevelLoadController.loadedLevelNum);
    }

    [Fact]
    public void The_screenshot_bot_loads_each_level_of_its_range_and_writes_one_picture_of_each()
    {
        using var host = BotLevelScene.Open(3);
        var settings = ResourceManager.GetScreenshotBotSettings()!;
        Assert.False(settings.IsOn);
        var bot = new SceneObject("ScreenshotBot").AddComponent<ScreenshotBot>();
        var done = false;
        bot.Finished += () => done = true;
        var loaded = new List<int>();
        // Subscribed before the bot is set, so that its first level is recorded too.
        Frelvania.Game.Screens.Match3.LevelFlow.OnLevelStarted(host, loaded.Add);
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-shots", Guid.NewGuid().ToString("N"));
        try
        {
            // The upper bound is exclusive: 4 to 7 yields levels 4, 5 and 6, and each number
            // replaces {0} in the file name.
            bot.SetBot(new ScreenshotBotSettings { path = Path.Combine(folder, "level_{0}.png"), minLevel = 4, maxLevel = 7 });
            // Each board settles for 10 s of game time before its picture.
            Assert.False(host.RunUntil(() => bot.Written.Count > 0, 250));
            Assert.True(host.RunUntil(() => done, 3000));
            Assert.Equal([4, 5, 6], loaded);
            Assert.Equal(["level_4.png", "level_5.png", "level_6.png"], bot.Written.Select(Path.GetFileName));
            Assert.All(bot.Written, f => Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(f).Take(4)));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_lightning_demo_shoots_at_each_end_in_turn_and_removes_each_bolt_once_it_fades()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var start = new SceneObject("Start");
        var demo = new SceneObject("TestLightning");
        // Kept inactive until the start and ends are filled in, so the component does not run with
        // an empty list.
        demo.SetActive(false);
        var lightning = demo.AddComponent<TestLightning>();
        lightning.startTransform = start.Transform;
        for (var i = 0; i < 3; i++) lightning.endTransforms.Add(new SceneObject("End" + i) { Transform = { Position = new System.Numerics.Vector3(i, 2, 0) } }.Transform);
        demo.SetActive(true);
        host.StepSeconds(0.1f);
        Assert.Equal(1, lightning.Shot);
        // Totals of 1, 3 and 4 shots at 0.1, 1.3 and 1.8 s fit one shot about every half second,
        // and the fourth shows that shooting goes on past the three ends.
        host.StepSeconds(1.2f);
        Assert.Equal(3, lightning.Shot);
        host.StepSeconds(0.5f);
        Assert.Equal(4, lightning.Shot);
        Assert.Contains(host.Scenes.AllObjects(false), o => o.Name == "LightningBolt");
        // With no ends left nothing more is shot, and every bolt's object goes once it has faded.
        lightning.endTransforms.Clear();
        host.StepSeconds(6f);
        Assert.Equal(0, host.Scenes.AllObjects(false).Count(o => o.Name == "LightningBolt"));
    }
}
