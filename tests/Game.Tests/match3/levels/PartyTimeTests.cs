using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Levels;

public class PartyTimeTests
{
    [Fact]
    public void MovesLeftBecomePowerupsInBatchesOfTwentyAndAllGoOff()
    {
        using var host = new HeadlessHost();
        var fd = LevelRulesTests.Board(setup: f => f.goal1 = new Goal1 { colorId = 0, count = 1 });
        var (logic, s) = LevelRulesTests.Start(host, fd, new LevelBalance { levelId = "st007", moves = 26, stars = [1, 2, 3] }, level: 7);
        logic.MovesCount = 25;
        logic.Collect(new CollectItemData { id = 0, simple = true });
        Assert.True(host.RunUntil(() => logic.MovesCount == 5, 600));
        host.StepSeconds(0.15f);
        Assert.Equal(5, logic.MovesCount);
        host.StepSeconds(10);
        Assert.Equal(25, s.Placed.Count);
        Assert.Equal(0, logic.MovesCount);
        Assert.Empty(s.Powerups);
        Assert.Equal(25, s.SetOffs.Count);
        Assert.Equal("LevelComplete", logic.RequestedEndWindow);
        Assert.Equal(25 * 3000, logic.Score);
    }

    [Fact]
    public void EveryFifthLevelConvertsMovesIntoFlyFishBombs()
    {
        using var host = new HeadlessHost();
        var fd = LevelRulesTests.Board(setup: f => f.goal1 = new Goal1 { colorId = 0, count = 1 });
        var (logic, s) = LevelRulesTests.Start(host, fd, new LevelBalance { levelId = "st015", moves = 6, stars = [1, 2, 3] }, level: 15);
        logic.Collect(new CollectItemData { id = 0, simple = true });
        host.StepSeconds(8);
        Assert.Equal(6, s.Placed.Count);
        Assert.All(s.Placed, p => Assert.Equal(Constants.BombType.Bomb_FishFly, p.kind));
    }

    [Fact]
    public void SecondsLeftBecomeLineBombsEveryFiveSeconds()
    {
        using var host = new HeadlessHost();
        var fd = LevelRulesTests.Board(setup: f => f.goal1 = new Goal1 { colorId = 0, count = 1 });
        var (logic, s) = LevelRulesTests.Start(host, fd, new LevelBalance { levelId = "st016", moves = 0, time = 60, stars = [1, 2, 3] }, level: 16);
        logic.MovesCount -= 1;
        host.Step();
        logic.TimeLeft = 23.4f;
        logic.Collect(new CollectItemData { id = 0, simple = true });
        host.StepSeconds(10);
        Assert.Equal(5, s.Placed.Count);
        Assert.All(s.Placed, p => Assert.Contains(p.kind, new[] { Constants.BombType.Bomb_H, Constants.BombType.Bomb_V }));
        Assert.Equal(0f, logic.TimeLeft);
    }

    [Fact]
    public void SkipScoresTheMovesLeftAndSettlesOnce()
    {
        using var host = new HeadlessHost();
        var fd = LevelRulesTests.Board(setup: f => f.goal1 = new Goal1 { colorId = 0, count = 1 });
        var (logic, s) = LevelRulesTests.Start(host, fd, new LevelBalance { levelId = "st008", moves = 9, stars = [1, 2, 3] }, level: 8);
        logic.Collect(new CollectItemData { id = 0, simple = true });
        host.Step(3);
        logic.OnClickTapToSkip();
        Assert.Equal(9 * 3140, logic.Score);
        host.StepSeconds(3);
        Assert.Empty(s.Placed);
        Assert.Equal("LevelComplete", logic.RequestedEndWindow);
        Assert.Equal(1, s.Ends);
    }

    [Fact]
    public void LeftPowerupsAreWorthCoins()
    {
        using var host = new HeadlessHost();
        var fd = LevelRulesTests.Board(setup: f => f.goal1 = new Goal1 { colorId = 0, count = 1 });
        var (logic, s) = LevelRulesTests.Start(host, fd, new LevelBalance { levelId = "st009", moves = 9, coins = 50, stars = [1, 2, 3] }, level: 9);
        s.Powerups.AddRange([
            new LeftPowerup(0, 0, LeftPowerupKind.Rainbow, Constants.BombType.Bomb_Rainbow),
            new LeftPowerup(1, 0, LeftPowerupKind.Rainbow, Constants.BombType.Bomb_Rainbow),
            new LeftPowerup(2, 0, LeftPowerupKind.Bomb, Constants.BombType.Bomb_H),
            new LeftPowerup(3, 0, LeftPowerupKind.Bomb, Constants.BombType.Bomb_Square)]);
        Assert.Equal(8 + 1 + 3, logic.CountBombToCoins());
    }
}
