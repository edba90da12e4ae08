using System.Numerics;
using Frelvania.Game.Social;

namespace Frelvania.Game.Tests.Events;

/// <summary>The main screen's reward tips: made at the screen's first frame, picked by the number of gifts, filled
/// with small reward widgets, shown by the invite window's gift box over that window, and closed by a tap on the
/// dimmed screen or when the HUD shows or hides.</summary>
public class RewardTipsTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static void Tap(HeadlessHost host, Vector3 at)
    {
        host.Pointer.Down(new Vector2(at.X, at.Y));
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    private static List<GiftNode> Gifts(params int[] values) =>
        [.. values.Select(v => (GiftNode)new BoosterGiftNode { giftName = "WoodenSpoon", value = v, prefabName = "Gift_WoodenSpoon", valueType = BoosterType.WoodenSpoon })];

    [Theory]
    [InlineData(new[] { 5, 0, 2 }, 3, true)]
    [InlineData(new[] { 1, 1 }, 3, false)]
    [InlineData(new[] { 1 }, 0, true)]
    [InlineData(new[] { 1, 1, 1, 1 }, 2, true)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 1, false)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, 1, true)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1 }, 0, false)]
    [InlineData(new int[0], 0, true)]
    public void The_bubble_is_picked_by_the_gifts_with_a_value_and_its_plus_by_the_entries(int[] values, int bubble, bool plus)
    {
        fx.Start(maxLevel: 10);
        var tips = fx.OpenMap().RewardsInboxContainer!;
        var gifts = Gifts(values);
        Assert.Equal(bubble, RewardsInboxContainer.GetBubbleObjectIndex(gifts));
        tips.ShowBubbleWithRewards(gifts);
        var shown = tips.bubbleObject.Where(b => b.SceneObject.ActiveSelf).ToList();
        Assert.Equal([tips.bubbleObject[bubble]], shown);
        Assert.True(tips.NullBg!.ActiveSelf);
        Assert.Equal(plus, shown[0].PlusImage[0].ActiveSelf);
        // Gifts without a value are left out; the card holds the others in rows of its columns.
        var widgets = shown[0].rewardsRootTrans!.Transform.ChildCount;
        Assert.Equal(values.Count(v => v >= 1), widgets);
        var cols = Math.Clamp(widgets, 1, shown[0].columns);
        var rows = Math.Max(1, (widgets + cols - 1) / cols);
        Assert.Equal(new Vector2(cols, rows) * GiftsToRewardsInTipsBubble.Cell + new Vector2(2 * GiftsToRewardsInTipsBubble.Padding), shown[0].card!.SizeDelta);
    }

    [Fact]
    public void Each_kind_of_gift_tells_its_amount_in_the_bubble_and_the_team_offer_has_its_own_bubble()
    {
        fx.Start(maxLevel: 10);
        var tips = fx.OpenMap().RewardsInboxContainer!;
        tips.ShowBubbleWithRewards(
        [
            new BoosterGiftNode { giftName = "PastryBag", value = 3, prefabName = "Gift_PastryBag", valueType = BoosterType.PastryBag },
            new BoosterGiftNode { giftName = "OvenMitten", value = 1, prefabName = "Gift_OvenMitten", valueType = BoosterType.OvenMitten },
            new InfinityLivesGiftNode { giftName = "UnlimitedLives", value = 1, prefabName = "Gift_UnlimitedLives", valueType = UnlimitedLivesType.UnlimitedLives120M },
            new CurrencyGiftNode { giftName = "Coins", value = 250, prefabName = "Gift_Coins", valueType = SoftCurrencyType.Coins },
        ]);
        var bubble = tips.bubbleObject[2];
        Assert.True(bubble.SceneObject.ActiveSelf);
        var labels = Enumerable.Range(0, bubble.rewardsRootTrans!.Transform.ChildCount)
            .Select(i => bubble.rewardsRootTrans.Transform.GetChild(i).SceneObject.GetComponent<UIBaseGift>()!)
            .Select(g => g.text!.SceneObject.ActiveSelf ? g.text.Text : "(hidden)").ToList();
        Assert.Equal(["x3", "(hidden)", UnlimitedLivesReward.GetLeftTime(7200), "x250"], labels);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0.72f, bubble.rewardsRootTrans.Transform.GetChild(i).LocalScale.X, 3));

        tips.ShowBubbleForTeamGiftOffer("Your team", "is waiting");
        var team = tips.bubbleObject[^1];
        Assert.Equal([team], tips.bubbleObject.Where(b => b.SceneObject.ActiveSelf));
        Assert.Equal(("Your team", "is waiting"), (team.TextPrefix!.Text, team.TextSuffix!.Text));
        tips.DisableAllBubbleTips();
        Assert.DoesNotContain(tips.bubbleObject, b => b.SceneObject.ActiveSelf);
        Assert.False(tips.NullBg!.ActiveSelf);
    }

    [Fact]
    public void The_invite_windows_gift_box_shows_its_steps_gifts_over_the_window_and_a_tap_beside_closes_them()
    {
        SocialWindows.Register(fx.Host);
        fx.Start(maxLevel: 10);
        var hud = fx.OpenMap();
        // The main screen made its tips at its first frame, in their holder.
        var tips = hud.RewardsInboxContainer;
        Assert.True(tips.IsAlive());
        Assert.Same(hud.BubbleContainerTrans!.Transform, tips!.Transform.Parent);

        // One friend counted: the window shows the step of three friends, a gift box of coins and a wooden spoon.
        StorageController.Instance!.data.userData.AddApprenticeTag("10000001");
        var invite = fx.Window<UIInvitePopup>(UIInvitePopup.WindowId);
        invite.SetData();
        invite.OpenWindowInQueue();
        Assert.True(fx.Host.RunUntil(() => invite.IsWindowCompletelyOpen(), 300));
        Assert.Equal(1, invite.currentStepsConfigure.Index);
        Assert.False(tips.IsShowing);

        Tap(fx.Host, ((RectTransform)invite.boxSpine!.Transform).WorldCenter);
        fx.Host.Step(3);
        Assert.True(tips.IsShowing, "the box's tap showed no bubble");
        // The coins are left out (the window tells them under the box): the spoon alone, in the one-gift bubble.
        var bubble = tips.bubbleObject[0];
        Assert.True(bubble.SceneObject.ActiveSelf);
        var spoon = bubble.rewardsRootTrans!.Transform.GetChild(0).SceneObject.GetComponent<UIBaseGift>()!;
        Assert.Single(Enumerable.Range(0, bubble.rewardsRootTrans.Transform.ChildCount));
        Assert.Equal("Gift_WoodenSpoon", spoon.origin!.prefabName);
        // It points at the box and draws over the invite window.
        Assert.True(Vector3.Distance(invite.rewardBoxSpineTrans!.Position, hud.BubbleContainerTrans.Position) < 1f);
        Assert.True(tips.layer!.OverrideSorting);
        Assert.True(tips.layer.SortingOrder > invite.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.SortingOrder);

        // A tap on the card keeps it; a tap on the dimmed screen over the window's share button closes it and
        // does not reach the button.
        Tap(fx.Host, bubble.card!.WorldCenter);
        Assert.True(tips.IsShowing);
        var share = invite.Transform.Find("Panel/Share") ?? invite.SceneObject.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == "Share").Transform;
        Tap(fx.Host, ((RectTransform)share).WorldCenter);
        Assert.False(tips.IsShowing);
        Assert.True(invite.IsWindowVisible());

        // Shown again, the window's closing (the HUD comes back) closes it too.
        Tap(fx.Host, ((RectTransform)invite.boxSpine.Transform).WorldCenter);
        fx.Host.Step(3);
        Assert.True(tips.IsShowing);
        invite.CloseWindow();
        Assert.False(tips.IsShowing);
    }
}
