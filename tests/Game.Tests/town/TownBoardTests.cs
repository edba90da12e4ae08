using Frelvania.Game.Events;
using Frelvania.Game.Tests.Events;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The notice board by the square in the real map scene's town: toppled and bare before the calendar's first
/// claim, put up by it with one ticked note per claimed day of the cycle (cleared when the cycle starts again), and a
/// tap on it opens the calendar.</summary>
public class TownBoardTests : IDisposable
{
    private readonly EventsFixture fx = new(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => fx.Dispose();

    private DailyBonusController Bonus => DailyBonusController.Instance!;

    private void Claim()
    {
        Assert.True(Bonus.IsDailyBonusGiftBoxAvaiable());
        Bonus.RefreshDailyBonusSystem();
        fx.Host.Step(2);
        Assert.False(Bonus.Received);
        Bonus.ApplyReward();
        fx.Host.Step(2);
    }

    private static (bool Empty, bool Done)[] Notes(DailyBonusBoardBuilding board) =>
        [.. board.stickers.Select(s => (s.state0!.ActiveSelf, s.state1!.ActiveSelf))];

    [Fact]
    public void The_first_claim_puts_the_board_up_and_its_notes_follow_the_calendar_s_cycle()
    {
        TownTemplates.Register(fx.Host);
        fx.Start(maxLevel: 8, claimedToday: false);
        fx.OpenMap();
        fx.Game.GameUI!.OnClickTownButton();
        fx.Host.Step(3);
        var board = SceneObject.FindAll<DailyBonusBoardBuilding>().Single();
        var building = fx.Game.Locations!.GetBuildingByName(TownBoard.BuildingName)!;
        Assert.True(building.IsDefaultState());
        Assert.Equal(7, board.stickers.Length);
        Assert.All(Notes(board), n => Assert.Equal((false, false), n));

        Claim();
        Assert.Equal((Building.State.Built, TownBoard.StandingSkin), (building.CurrentState, building.CurrentSkin));
        Assert.Equal([(false, true), (true, false), (true, false), (true, false), (true, false), (true, false), (true, false)], Notes(board));
        fx.Host.ManualClock.Advance(TimeSpan.FromHours(24));
        Claim();
        Assert.Equal(2, Notes(board).Count(n => n.Done));

        // A missed day starts the calendar again: the board shows only the new cycle's claim.
        fx.Host.ManualClock.Advance(TimeSpan.FromHours(48));
        Claim();
        Assert.Equal(1, Notes(board).Count(n => n.Done));
        Assert.Equal(6, Notes(board).Count(n => n.Empty));

        // The standing board opens the calendar when tapped.
        var calendar = fx.Window<UIDailyBonusPopup>(DailyBonusController.PopupId);
        calendar.CloseWindow();
        Assert.True(fx.Host.RunUntil(() => calendar.IsWindowCompletelyClosed(), 600));
        board.SceneObject.GetComponent<EventBuildingInteract>()!.OnClick(new PointerEventData(fx.Host));
        Assert.True(fx.Host.RunUntil(() => calendar.IsWindowCompletelyOpen(), 600));
        Assert.True(calendar.claimedDesc!.ActiveSelf);
    }
}
