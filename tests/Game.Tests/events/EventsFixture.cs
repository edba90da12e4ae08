namespace Frelvania.Game.Tests.Events;

/// <summary>A game on the map scene with the daily features' windows: the player's level and stars set before the
/// map opens, and a clock in a time zone of its own.</summary>
public sealed class EventsFixture : IDisposable
{
    public readonly HeadlessHost Host;

    public EventsFixture(DateTimeOffset? start = null, TimeZoneInfo? zone = null)
    {
        Host = new HeadlessHost(clockStart: start ?? new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));
        if (zone is not null) Host.ManualClock.LocalZone = zone;
        EventWindows.Register(Host);
        MonetizationWindows.Register(Host);
    }

    public GameController Game { get; private set; } = null!;

    public GameController Start(int maxLevel, int stars = 0, bool claimedToday = true)
    {
        Game = GameController.CreateInstance(true);
        Game.RunFirstFrame();
        Game.Progress.Match3Level = maxLevel;
        Game.Progress.MaxMatch3Level = maxLevel;
        Game.SetCurrency(stars, SoftCurrencyType.Stars);
        if (claimedToday) DailyBonusController.Instance!.lastTime = DailyBonusController.Instance.TodayStamp();
        return Game;
    }

    public UIGameWindow OpenMap()
    {
        MapScene.Register(Host);
        Host.Scenes.Load(MapScene.SceneName);
        Host.Step(3);
        return Game.GameUI!;
    }

    public T Window<T>(string id) where T : UIBaseWindow => UIMainController.Instance.GetWindow<T>(id)!;

    public void Dispose() => Host.Dispose();
}
