using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Story;

/// <summary>The day's reward from a quest's finish cutscene: the popup shows the day's gifts and grants them once,
/// when taken, also when the cutscene is skipped before and after it opened.</summary>
public class RewardPopupTests
{
    [Fact]
    public void The_day_reward_grants_the_days_gifts_once_whatever_the_skips()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Frelvania.Game.Town.TownTemplates.Register(host);
        var game = WalletTests.Started(host);
        var quest = QuestSystem.Instance!.GetQuestByName("quest_004")!;
        var coins = game.GetCoins();
        var player = ActionManager.Get();
        Assert.True(player.ReadFromScriptableObject("quest_004_finish", quest, true));
        player.Start();
        var popup = UIMainController.Instance.GetWindow<UIDayCompletedRewardPopup>(UIDayCompletedRewardPopup.Id)!;
        Assert.True(DialogueDriver.TapUntil(host, popup.IsWindowVisible));
        Assert.Equal("chapter1Day1Reward", popup.PackName);
        Assert.Equal(2, popup.gifts.Count);
        host.Step(2);
        // Each view shows its own gift and amount, the two stand a full icon apart with the plus sign between them.
        var views = popup.gifts.Select(g => g.GetComponent<UIBaseGift>()!).ToList();
        Assert.Equal(["x100", "x1"], views.Select(v => v.text!.Text));
        Assert.Same(popup.GiftsPack!.giftList[0], views[0].Origin);
        Assert.Same(popup.GiftsPack.giftList[1], views[1].Origin);
        var left = views[0].Transform.Position.X;
        var right = views[1].Transform.Position.X;
        Assert.True(right - left >= Frelvania.Game.Events.RewardTemplates.Size, $"gifts at {left} and {right}");
        var sign = Assert.Single(Enumerable.Range(0, popup.plusLayout!.Transform.ChildCount).Select(i => popup.plusLayout.Transform.GetChild(i)));
        Assert.InRange(sign.Position.X, left + Frelvania.Game.Events.RewardTemplates.Size * 0.5f, right - Frelvania.Game.Events.RewardTemplates.Size * 0.5f);

        player.SkipAll(); // the popup is open: the skip opens no second one
        host.Step(30);
        popup.OnCollectButtonClick();
        popup.OnCollectButtonClick();
        player.SkipAll();
        host.Step(30);
        Assert.Equal(coins + 100, game.GetCoins());
        Assert.False(popup.IsWindowVisible());
    }
}
