namespace Frelvania.Game.Tests.QA;

/// <summary>The level designers' panel in the level scene: the drop-down lists the folders and keeps the choice, the
/// level button fetches the level being played from the chosen folder and plays the fetched file in place, and the
/// glass lies over the panel on two presses of three.</summary>
public class LevelDownloadWindowTests
{
    [Fact]
    public void The_panel_fetches_the_level_being_played_from_the_chosen_folder_and_plays_the_fetched_file()
    {
        using var server = new LevelDownloadTests.DesignServer();
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "MainLevels", "st003.xml"));
        server.Files["/frelvania/levels/frelbeta/st003.xml"] = System.Text.Encoding.UTF8.GetBytes(shipped.Replace("CollectChipCount1=\"18\"", "CollectChipCount1=\"41\"", StringComparison.Ordinal));
        server.Files["/frelvania/levels/frelbeta/tp003.xml"] = "<tpl/>"u8.ToArray();
        using var host = BotLevelScene.Open(3);
        var general = ResourceManager.GetGeneralSettings();
        general.serverBaseUrls = [$"http://127.0.0.1:{server.Port}/"];
        general.levelDesignServer = 0;
        general._levelDesignMode = true;
        UILevelDownloadWindow.Register(host);
        var window = host.Templates.Instantiate(UILevelDownloadWindow.Id)!.GetComponent<UILevelDownloadWindow>()!;
        window.OpenWindow();
        host.Step(2);
        var list = window.UserNameDropdownlist!;
        Assert.Equal(9, list.Options.Count);
        Assert.Equal("FrelDev_Te", list.Options[5].Text);
        list.Value = 3;
        Assert.Equal(3, host.Preferences.GetInt(LevelDownLoadComponent.saveUserNameKey));

        window.downloadLevelXmlButton!.OnClick.Invoke();
        var until = DateTime.UtcNow.AddSeconds(120);
        while (!(window.Idle && !window.IsWindowVisible()) && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.Contains("/frelvania/levels/frelbeta/st003.xml", server.Asked);
        Assert.Contains("/frelvania/levels/frelbeta/tp003.xml", server.Asked);
        // The fetched level, not the shipped one, is on the board.
        Assert.False(window.IsWindowVisible());
        host.Step(30);
        Assert.Equal(3, LevelLoadController.loadedLevelNum);
        Assert.Equal(41, LevelLoadController.GetFieldData(3, cached: false)!.goal1!.count);
        Assert.EndsWith("(xml)", window.timeLevelDownloaded!.Text);

        foreach (var shown in new[] { true, true, false, true })
        {
            window.OnClickHideGlass();
            Assert.Equal(shown, window.GlassImage!.SceneObject.ActiveSelf);
        }
    }
}
