using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// The daily features in the real window: a player past the daily bonus's level starts the game for the first time
/// today, the calendar opens by itself and its claim gives the day's coins; after the daily quest's popup (the two
/// features of this visit) the player opens the wheel from its entry for the day's free spin, spins, and its prize's
/// coins are counted up in the coin bar. The clicks go
/// through the window's pointer at the places the game reports for its buttons.
/// </summary>
public partial class DailyFeaturesWindowTests
{
    [Fact]
    public void The_first_start_of_a_day_opens_the_calendar_and_the_wheel_pays_its_prize_into_the_coin_bar()
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        using var game = GameProcess.StartOn(display.Name, data, lines, "--reached", "15", "--stars", "5", "--frames", "9000");
        string Output() => string.Join('\n', lines.TakeLast(60));
        bool Has(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        (int X, int Y)? Place(Regex pattern)
        {
            foreach (var line in lines.Reverse())
            {
                var m = pattern.Match(line);
                if (m.Success) return ((int)float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), 1280 - (int)float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
            return null;
        }
        try
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window did not appear");
            Assert.True(WaitFor(() => Has("LoadingScreen") || Has("SceneLoadingScreen"), TimeSpan.FromSeconds(60)), Output());
            Thread.Sleep(3000);
            // The loading screen's Play button.
            Click(display, window, (360, 1070), () => Has("db:: ReceiveBonus"));
            Assert.True(WaitFor(() => Place(ClaimLine()) is not null, TimeSpan.FromSeconds(40)), "the calendar did not open: " + Output());
            Thread.Sleep(1200);
            Click(display, window, Place(ClaimLine())!.Value, () => Has("TrackDailyBonus 1"));
            Assert.True(WaitFor(() => Has("TrackCoinsReceived daily_bonus 50"), TimeSpan.FromSeconds(20)), "the day's coins were not given: " + Output());

            // The daily quest's popup of the new day follows the calendar; its close button is at its top right.
            Assert.True(WaitFor(() => Has("DailyQuest Open QuestTodayArry"), TimeSpan.FromSeconds(30)), "the daily quest's popup did not follow: " + Output());
            Thread.Sleep(1200);
            Click(display, window, (655, 340), () => Has("OnClickButtonClose"));
            // Two features have shown on this visit of the map, so the day's free spin waits for a later one: the
            // player taps the wheel's entry in the column of icons, whose badge tells the free spin.
            Assert.True(WaitFor(() => Has("the wheel waits for a later visit"), TimeSpan.FromSeconds(40)), "the wheel did not wait: " + Output());
            Assert.True(WaitFor(() => Place(EntryLine()) is not null && Has("before enable click"), TimeSpan.FromSeconds(40)), "the wheel's entry was not placed: " + Output());
            Thread.Sleep(1000);
            Click(display, window, Place(EntryLine())!.Value, () => Place(SpinLine()) is not null);
            Assert.True(WaitFor(() => Place(SpinLine()) is not null, TimeSpan.FromSeconds(40)), "the wheel did not open from its entry: " + Output());
            Thread.Sleep(1000);
            Click(display, window, Place(SpinLine())!.Value, () => Has("turnplate- rewardIndex"));
            Assert.True(WaitFor(() => Has("Reward is:"), TimeSpan.FromSeconds(20)), "the wheel did not stop: " + Output());
            var prize = lines.First(l => l.Contains("Reward is:", StringComparison.Ordinal));
            // The award popup shows the prize; a tap flies it and, for coins, counts the coin bar up.
            Thread.Sleep(2500);
            Click(display, window, (360, 640), () => Has("ShowGetAwardPopup: the coin bar counted up") || Has("ShowGetAwardPopup: no reward"));
            if (prize.Contains("Coins", StringComparison.Ordinal))
            {
                Assert.True(WaitFor(() => Has("ShowGetAwardPopup: the coin bar counted up from"), TimeSpan.FromSeconds(20)), "the coins were not counted up: " + Output());
            }
            Assert.DoesNotContain(lines, l => l.Contains("[EXCEPTION]", StringComparison.Ordinal));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
            RemoveFolder(data);
        }
    }

    [GeneratedRegex(@"DailyBonusPopup day \d+ claim at (-?[\d.]+),(-?[\d.]+)")]
    private static partial Regex ClaimLine();

    [GeneratedRegex(@"Turnplate spin at (-?[\d.]+),(-?[\d.]+)")]
    private static partial Regex SpinLine();

    [GeneratedRegex(@"HUD entry Turnplate at (-?[\d.]+),(-?[\d.]+)")]
    private static partial Regex EntryLine();
}
