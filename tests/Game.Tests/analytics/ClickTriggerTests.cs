using System.Numerics;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>Counted buttons: a click on the pre-level window's Play, pressed with the pointer, sends a click event
/// named by the window and the button with the running click number; past level 40 the number still rises but
/// nothing is sent; a button that is not interactable counts nothing.</summary>
public class ClickTriggerTests
{
    private static void Tap(HeadlessHost host, Component target)
    {
        var w = ((RectTransform)target.Transform).WorldCenter;
        host.Pointer.Down(new Vector2(w.X, w.Y));
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    [Theory]
    // the highest level, whether the click is sent
    [InlineData(40, true)]
    [InlineData(41, false)]
    public void A_click_on_a_counted_button_is_numbered_and_sent_up_to_level_40(int maxLevel, bool sent)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var uploader = new AnalyticsFixture.RecordingUploader();
        AnalyticsFixture.Start(host, uploader);
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = maxLevel;
        game.Progress.Match3Level = 12;
        LevelWindows.Register(host);
        var pre = UIMainController.Instance.GetWindow<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
        pre.SetData(false, 12);
        pre.OpenWindow();
        host.StepSeconds(0.5f);
        // Play takes clicks a second after opening: a click before that counts nothing.
        var before = game.Progress.clickid;
        Tap(host, pre.playButton!);
        Assert.Equal(before, game.Progress.clickid);
        host.StepSeconds(1f);
        Tap(host, pre.playButton!);
        Assert.Equal(before + 1, game.Progress.clickid);
        var clicks = uploader.Posted.Select(p => p.Doc).Where(d => (string)d["eventname"]! == "click_event").ToList();
        if (!sent)
        {
            Assert.Empty(clicks);
            return;
        }
        var click = Assert.Single(clicks);
        Assert.Equal("TasksForLevelPlay", (string)click["stringmap"]!["button"]!);
        Assert.Equal(before + 1, click["longmap"]!["clickid"]!.GetValue<long>());
    }
}
