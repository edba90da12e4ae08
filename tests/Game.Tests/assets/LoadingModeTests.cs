/*
 * Checks the loading modes, which each turn one source into a progress value and a text, and the
 * loading screen that switches between them. The sources are set by hand: the scene loader's
 * progress, the background loader's tasks and the game's Locations. One mode object is asked again
 * after its source has changed, so a mode must read the source at each call and not keep a copy.
 * The screen test then follows one bar through three modes, so its later values build on the
 * earlier ones.
 */
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Assets;

public class LoadingModeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_mode_reports_its_own_progress_and_text()
    {
        SceneLoader.CreateInstance(true).SceneLoadingProgress = 0.4f;
        var game = GameController.CreateInstance(true);
        Assert.Equal(0.4f, new DefaultLoadingMode().GetProgressValue());
        Assert.Equal(string.Empty, new DefaultLoadingMode().GetProgressText());

        var resources = new ResourcesLoadingMode();
        // Nothing to load counts as finished, so 0 of 0 gives 1 and a screen waiting for it is not
        // held up.
        Assert.Equal(1f, resources.GetProgressValue()); // no tasks
        Assert.Equal("(0/0)", resources.GetProgressText());
        AssetBundlesLoader.CreateInstance(true);
        game.backGroundBundlesLoader.AddTask(new LoadInitialBundleTask("levels_2"));
        Assert.Equal("(0/1)", resources.GetProgressText());
        // One task is waiting and none is done, so the same mode object now answers 0.
        Assert.Equal(0f, resources.GetProgressValue());

        var locations = new LocationsLoadingMode();
        Assert.Equal(1f, locations.GetProgressValue()); // no town
        game.Locations = new LocationController();
        // A town without load tasks answers like no town at all: finished.
        Assert.Equal(1f, locations.GetProgressValue()); // no location load tasks
        Assert.Equal("\t100 %", locations.GetProgressText());
    }

    [Fact]
    public void The_loading_screen_switches_modes_and_only_the_resources_mode_drives_its_bar()
    {
        // The screen looks its texts up by key. The last one ends in a space because the
        // percentage is put straight after it.
        Language.SetTexts(new Dictionary<string, string>
        {
            ["LoadingScreen.Loading..."] = "Loading...",
            ["LoadingScreen.ResourcesLoading..."] = "Downloading...",
            ["LoadingScreen.LocationsLoading"] = "Building the town",
            ["LoadingScreen.downloadingres"] = "Downloading ",
        });
        var o = new SceneObject("SceneLoadingScreen");
        o.AddComponent<RectTransform>();
        var screen = o.AddComponent<UISceneLoadingScreen>();
        screen.SceneObject.SetActive(true);
        var bar = new SceneObject("Bar");
        bar.AddComponent<RectTransform>();
        screen.progressBar = bar.AddComponent<Slider>();
        var line = new SceneObject("Line");
        line.AddComponent<RectTransform>();
        screen.resourcesText = line.AddComponent<Label>();
        var percent = new SceneObject("Percent");
        percent.AddComponent<RectTransform>();
        screen.percentText = percent.AddComponent<Label>();
        GameController.CreateInstance(true);

        Assert.Equal("Loading...", screen.GetLoadingStartAnimationText());
        screen.UpdateProgressBar();
        Assert.Equal(0f, screen.progressBar.Value); // the default mode leaves the bar alone

        screen.ChangeLoadingMode(UISceneLoadingScreen.LoadingMode.Resources);
        Assert.Equal("Downloading...", screen.GetLoadingStartAnimationText());
        screen.UpdateProgressBar(); // no tasks: the target is 1, approached by a fifth of the gap
        Assert.Equal(0.2f, screen.progressBar.Value, 5);
        // The gap is now 0.8 and a fifth of it is 0.16, so the bar goes from 0.2 to 0.36.
        screen.UpdateProgressBar();
        Assert.Equal(0.36f, screen.progressBar.Value, 5);
        // The line shows the bar's own value, 36%, not the target of 100%; the other label shows
        // the mode's text.
        Assert.Equal("Downloading 36%", screen.resourcesText.Text);
        Assert.Equal("(0/0)", screen.percentText.Text);

        screen.ChangeLoadingMode(UISceneLoadingScreen.LoadingMode.Locations);
        Assert.Equal("Building the town", screen.GetLoadingEndAnimationText());
        screen.UpdateProgressBar();
        // The bar keeps the 0.36 of the mode before: the switch does not reset it and this mode
        // does not move it.
        Assert.Equal(0.36f, screen.progressBar.Value, 5);
        Assert.IsType<LocationsLoadingMode>(screen.CurrentLoadingMode);
    }
}
