using Match3Engine;

namespace Frelvania.Game.Tests.Events;

/// <summary>The helpers of the daily windows: the owl's strip in the calendar (check-ins toward meeting it and its
/// second level), the tiger given by days 2 and 7 through its own window, and the advert window's strip toward the
/// alpaca and the ice bear.</summary>
public class HelperPanelsTests : IDisposable
{
    private readonly EventsFixture fx = new(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => fx.Dispose();

    private DailyBonusController Bonus => DailyBonusController.Instance!;

    private static NPCController Npcs => NPCController.Instance!;

    [Theory]
    [InlineData(0, false, null, 0)]
    [InlineData(1, false, "npc.7_level_1", 3)]
    [InlineData(2, false, "npc.7_level_1", 3)]
    [InlineData(3, false, "npc.7_level_2", 7)]
    [InlineData(9, false, "npc.7_level_2", 7)]
    [InlineData(5, true, null, 0)]
    public void The_owl_strip_counts_check_ins_toward_the_next_step(int checkins, bool owlAtLevelTwo, string? key, int target)
    {
        var step = UIDailyBonusPopup.OwlStep(checkins, [3, 7], owlAtLevelTwo);
        Assert.Equal(key, step?.Key);
        if (key is not null) Assert.Equal(target, step!.Value.Target);
    }

    [Theory]
    [InlineData(2, false, 0, null, 0)]
    [InlineData(3, false, 1, "npc.1_level_1", 5)]
    [InlineData(5, false, 1, "npc.1_level_2", 15)]
    [InlineData(14, false, 1, "npc.1_level_2", 15)]
    [InlineData(15, false, 20, "npc.20_level_1", 30)]
    [InlineData(30, false, 20, "npc.20_level_1", 30)]
    [InlineData(31, false, 20, "npc.20_level_2", 50)]
    [InlineData(40, true, 0, null, 0)]
    public void The_advert_strip_leads_to_the_alpaca_and_then_the_ice_bear(int ads, bool bearAtLevelTwo, int npc, string? key, int target)
    {
        var step = UIDailyRewardsWithWatchingAdsPopup.NpcStep(ads, [5, 15, 30, 50], bearAtLevelTwo);
        Assert.Equal(key, step?.Key);
        if (key is null) return;
        Assert.Equal(npc, step!.Value.Npc);
        Assert.Equal(target, step.Value.Target);
    }

    [Fact]
    public void The_advert_window_takes_room_for_its_strip_only_while_the_strip_shows()
    {
        fx.Start(maxLevel: 30);
        fx.OpenMap();
        var window = fx.Window<UIDailyRewardsWithWatchingAdsPopup>(UIDailyRewardsWithWatchingAdsPopup.Id);
        var panel = (RectTransform)window.npcPanel!.Transform.Parent!;
        var watch = (RectTransform)window.getTVButton!.Transform;
        // A player with no adverts watched has no strip: the window has no empty foot.
        window.SetData();
        Assert.False(window.npcPanel.SceneObject.ActiveSelf);
        var (height, watchY) = (panel.SizeDelta.Y, watch.AnchoredPosition.Y);
        Assert.Equal(620f, height, 1);
        var room = NpcProgressPanel.Size.Y + NpcPanelLayout.Margin;
        NpcPanelLayout.Fit(window.npcPanel, true);
        NpcPanelLayout.Fit(window.npcPanel, true);
        Assert.Equal((height + room, watchY + room / 2), (panel.SizeDelta.Y, watch.AnchoredPosition.Y));
        // The strip stands in the room made at the foot, inside the window.
        var strip = (RectTransform)window.npcPanel.Transform;
        Assert.InRange(strip.AnchoredPosition.Y - NpcProgressPanel.Size.Y / 2, -panel.SizeDelta.Y / 2, -panel.SizeDelta.Y / 2 + NpcPanelLayout.Margin + 1);
        NpcPanelLayout.Fit(window.npcPanel, false);
        Assert.Equal((height, watchY), (panel.SizeDelta.Y, watch.AnchoredPosition.Y));
    }

    /// <summary>The calendar as the popups after a level open it, with the pending day.</summary>
    private UIDailyBonusPopup OpenCalendar()
    {
        fx.Game.GoLevelCallback();
        var popup = fx.Window<UIDailyBonusPopup>(DailyBonusController.PopupId);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 600));
        return popup;
    }

    private void ClaimThrough(UIDailyBonusPopup popup)
    {
        popup.OnClickClaim();
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 600));
    }

    private void NextDay()
    {
        fx.Host.ManualClock.Advance(TimeSpan.FromHours(24));
        Assert.True(Bonus.IsDailyBonusGiftBoxAvaiable());
    }

    [Fact]
    public void The_calendar_shows_the_owl_strip_from_the_first_check_in_in_the_subtitle_s_place()
    {
        fx.Start(maxLevel: 8, claimedToday: false);
        fx.OpenMap();
        var popup = OpenCalendar();
        Assert.False(popup.npcPanel!.SceneObject.ActiveSelf);
        Assert.True(popup.subtitle!.ActiveSelf);
        ClaimThrough(popup);
        NextDay();
        fx.Game.Storage.data.Update();
        popup = OpenCalendar();
        Assert.True(popup.npcPanel!.SceneObject.ActiveSelf);
        Assert.False(popup.subtitle!.ActiveSelf);
        Assert.Equal(UIDailyBonusPopup.OwlNpc, popup.npcPanel.NpcId);
        Assert.Equal("1/3", popup.npcPanel.npcBarValueText!.Text);
        Assert.Contains(NPCController.NameOf(UIDailyBonusPopup.OwlNpc), popup.npcPanel.npcSkillDesc!.Text);
        Assert.Equal(1f / 3, popup.npcPanel.npcBarSlider!.Value, 3);
        // The owl's card stands in the strip.
        Assert.NotNull(popup.npcPanel.npcAvatarContainer!.GetComponentInChildren<UINPCCardItem>(true));
    }

    [Fact]
    public void Day_two_brings_the_tiger_through_its_window_once_and_day_seven_raises_it()
    {
        fx.Start(maxLevel: 8, claimedToday: false);
        fx.OpenMap();
        var unlocked = fx.Window<UIShowNPCUnlockedPopup>(UIShowNPCUnlockedPopup.Id);
        var popup = OpenCalendar();
        Assert.True(popup.TigerD2!.ActiveSelf);
        Assert.True(popup.TigerD7!.ActiveSelf);
        // Each badge sits inside its card's corner, clear of the day's title.
        foreach (var (badge, card) in new[] { (popup.TigerD2, popup.Gifts[1]), (popup.TigerD7, popup.Gifts[6]) })
        {
            var b = badge.GetComponent<RectTransform>()!;
            var half = card.GetComponent<RectTransform>()!.SizeDelta * 0.5f;
            var (min, max) = (b.AnchoredPosition - b.SizeDelta * 0.5f, b.AnchoredPosition + b.SizeDelta * 0.5f);
            Assert.True(min.X >= -half.X && min.Y >= -half.Y && max.X <= half.X && max.Y <= half.Y, badge.Name + " straddles the edge of " + card.SceneObject.Name);
            var day = card.dayLabel!.RectTransform;
            var textWidth = MathF.Min(day.SizeDelta.X, card.dayLabel.PreferredWidth);
            Assert.True(day.AnchoredPosition.X - textWidth * 0.5f >= max.X, "the badge covers the title of " + card.SceneObject.Name);
        }
        ClaimThrough(popup);
        Assert.False(Npcs.IsNPCUnlocked(UIDailyBonusPopup.TigerNpc));
        Assert.False(unlocked.IsWindowVisible());

        NextDay();
        popup = OpenCalendar();
        Assert.Equal(2, popup.rewardDay);
        // The day's helper gift is in its list (out of sight: the badge shows it) and is given by the helper's window.
        Assert.Contains(popup.Gifts[1].giftList, g => g.Origin is WeightedNPCGift { npcID: UIDailyBonusPopup.TigerNpc });
        ClaimThrough(popup);
        Assert.True(fx.Host.RunUntil(() => unlocked.IsWindowCompletelyOpen(), 600));
        Assert.True(Npcs.IsNPCUnlocked(UIDailyBonusPopup.TigerNpc));
        Assert.Equal(1, Npcs.GetNPCStatByID(UIDailyBonusPopup.TigerNpc)!.Level);
        
        unlocked.OnClickTapToContinue();
        
        Assert.True(fx.Host.RunUntil(() => unlocked.IsWindowCompletelyClosed(), 600));
        

        // Met, the tiger leaves day 2 (badge and gift) but still waits on day 7.
        Assert.False(UIDailyBonusPopup.ShowsHelperGift(1));
        Assert.DoesNotContain(UIDailyBonusPopup.GetGiftListsByIndex(1), g => g.rewardType == RewardType.NPC);
        Assert.Contains(UIDailyBonusPopup.GetGiftListsByIndex(6), g => g.rewardType == RewardType.NPC);
        for (var day = 3; day <= 7; day++)
        {
            NextDay();
            popup = OpenCalendar();
            Assert.Equal(day, popup.rewardDay);
            Assert.False(popup.TigerD2!.ActiveSelf);
            Assert.True(popup.TigerD7!.ActiveSelf);
            ClaimThrough(popup);
            if (day != 4) continue;
            // The fourth check-in passes the owl's first step: the owl is met through the same window.
            Assert.True(fx.Host.RunUntil(() => unlocked.IsWindowCompletelyOpen(), 600));
            Assert.True(Npcs.IsNPCUnlocked(UIDailyBonusPopup.OwlNpc));
            unlocked.OnClickTapToContinue();
            Assert.True(fx.Host.RunUntil(() => unlocked.IsWindowCompletelyClosed(), 600));
        }
        Assert.True(fx.Host.RunUntil(() => unlocked.IsWindowCompletelyOpen(), 600));
        Assert.Equal(2, Npcs.GetNPCStatByID(UIDailyBonusPopup.TigerNpc)!.Level);
        unlocked.OnClickTapToContinue();
        Assert.True(fx.Host.RunUntil(() => unlocked.IsWindowCompletelyClosed(), 600));
        Assert.False(UIDailyBonusPopup.ShowsHelperGift(6));
        Assert.DoesNotContain(UIDailyBonusPopup.GetGiftListsByIndex(6), g => g.rewardType == RewardType.NPC);

        // A helper gift is given at most once: a day-2 claim of a later cycle opens nothing.
        Assert.False(UIDailyBonusPopup.GivesHelperGift(2));
        Assert.False(UIDailyBonusPopup.GivesHelperGift(7));
    }
}
