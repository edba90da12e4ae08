using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The town's "New quest!" banner and the windows over the main screen never stand over each other: the
/// banner a cutscene shows right after a letter waits for the letter to close, and a window opened over a standing
/// banner sends it away until the window is gone. It drew over the letter's title and its close button before.</summary>
public class QuestBannerTests
{
    /// <summary>A letter, then the banner of the meadow's first quest, as the town hall's last cutscene has them.</summary>
    private static QuestObject LetterThenBanner() => CutsceneAssets.ReadCutscene("""
        {"cutSceneName": "banner", "stage": [{"stageName": "banner", "action": [
          {"kind": "ShowMailNode", "mailName": "letter_meadow"},
          {"kind": "AddQuestNotificationNode", "newQuestName": "meadow_001", "duration": 3, "animationType": "Right"}
        ]}]}
        """, "banner")!;

    private static QuestObject BannerAlone() => CutsceneAssets.ReadCutscene("""
        {"cutSceneName": "banner", "stage": [{"stageName": "banner", "action": [
          {"kind": "AddQuestNotificationNode", "newQuestName": "meadow_001", "duration": 3, "animationType": "Right"}
        ]}]}
        """, "banner")!;

    private static UIMailPopup Letter() => UIMainController.Instance.GetWindow<UIMailPopup>(UIMailPopup.Id)!;

    /// <summary>Runs frames until <paramref name="until"/> holds (at most <paramref name="frames"/>) and fails on the
    /// first in which the banner shows while the letter stands (opening, open or closing).</summary>
    private static bool NeverOverTheLetter(HeadlessHost host, UIQuestNotification banner, int frames, Func<bool>? until = null)
    {
        for (var i = 0; i < frames; i++)
        {
            if (until?.Invoke() == true) return true;
            host.Step();
            var letter = UIMainController.Instance.GetWindow<UIMailPopup>(UIMailPopup.Id);
            Assert.False(banner.IsShown && letter is not null && !letter.IsWindowCompletelyClosed(), "the banner stood over the letter");
        }
        return until?.Invoke() ?? true;
    }

    /// <summary>The quest the waiting banner announces is taken before the screen is free (the lesson after the
    /// letter leads to it): the banner does not come for a quest already under way.</summary>
    [Fact]
    public void A_waiting_banner_is_dropped_when_its_quest_is_taken_meanwhile()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.InTown(host);
        DialogueDriver.PlayThrough(host);
        host.StepSeconds(1f);
        Assert.True(ActionManager.Get().PlayQuestObject(LetterThenBanner(), null, true));
        Assert.True(host.RunUntil(() => game.GameUI!.questNotification is { Waiting: not null }, 300), "the banner never waited for the letter");
        var banner = game.GameUI!.questNotification!;
        var quest = QuestSystem.Instance!.GetQuestByName("meadow_001")!;
        quest.Status = Quest.State.Building;
        host.Step(2);
        Letter().CloseWindow(PopupCallbackType.Accepted, null);
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            Assert.False(banner.IsShown, "the banner came for a quest under way");
        }
        Assert.Null(banner.Waiting);
    }

    [Theory]
    [InlineData("the letter shown just before it")]
    [InlineData("a letter opened over it")]
    public void The_quest_banner_waits_for_a_window_over_the_main_screen(string way)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.InTown(host);
        DialogueDriver.PlayThrough(host);
        host.StepSeconds(1f);
        var ui = game.GameUI!;
        Assert.True(ActionManager.Get().PlayQuestObject(way.StartsWith("the letter", StringComparison.Ordinal) ? LetterThenBanner() : BannerAlone(), null, true));
        Assert.True(host.RunUntil(() => ui.questNotification is not null, 300), "the banner was never asked for");
        var banner = ui.questNotification!;
        if (way.StartsWith("a letter", StringComparison.Ordinal))
        {
            Assert.True(host.RunUntil(() => banner.IsShown, 60), "the banner never came on a free screen");
            host.StepSeconds(1f);
            Assert.True(MailManager.ShowMail("letter_meadow"));
        }
        Assert.True(NeverOverTheLetter(host, banner, 300, () => Letter().IsWindowCompletelyOpen()), "the letter never opened");
        NeverOverTheLetter(host, banner, 360);
        Assert.Equal("meadow_001", banner.Waiting?.Id);
        Letter().CloseWindow(PopupCallbackType.Accepted, null);

        // Once the letter is gone the banner comes for its whole time, from the right, and goes again.
        Assert.True(NeverOverTheLetter(host, banner, 120, () => banner.IsShown), "the banner never came after the letter");
        Assert.Equal(Language.Get("meadow_001.Title", "Quests"), banner.textElement!.Text);
        Assert.True(banner.elementRectTransform!.AnchorMin.X > 0.5f, "the banner came from the left");
        host.StepSeconds(3f);
        Assert.True(banner.IsShown, "the banner went before its time");
        Assert.True(host.RunUntil(() => !banner.IsShown, 120), "the banner never went");
        Assert.Null(banner.Waiting);

        // The banner lies under the main screen's popups, so a popup is drawn over it whatever the order of openings.
        Assert.True(banner.Transform.GetSiblingIndex() < ui.ContainerForPopups!.GetSiblingIndex(), "the banner lies over the popups");
    }
}
