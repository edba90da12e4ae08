/*
 * Checks the rules that GameSettings and GeneralSettings apply to their values. Each test builds a
 * settings object by hand, fills the fields that a rule reads and compares the answer with the
 * expected one. A headless host is created for every test and disposed after it, and the last test
 * counts the errors in its log.
 */
namespace Frelvania.Game.Tests.Foundation;

public class SettingsRulesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With thresholds 3600, 600 and 1, a time of 1000 passes over 3600 and stops at 600, which
    /// costs 30. A time equal to a threshold takes that threshold, and 0 lies below all three and
    /// costs nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, 30)]
    [InlineData(3600, 80)]
    [InlineData(0, 0)]
    public void Speed_up_prices_take_the_first_threshold_not_above_the_time_left(int timeLeft, int price)
    {
        var s = new GameSettings
        {
            speedUpPrices = [new() { timeLeft = 3600, priceValue = 80 }, new() { timeLeft = 600, priceValue = 30 }, new() { timeLeft = 1, priceValue = 5 }],
        };
        Assert.Equal(price, s.GetSpeedUpPrice(timeLeft));
    }

    [Fact]
    public void Level_set_limits_and_bundle_versions()
    {
        var s = new GameSettings();
        s.AddMaxMatch3Level(2, "Autumn", 45);
        Assert.Equal(45, s.GetMaxMatch3Level(2, "Autumn"));
        // An unknown set name and an unknown number both read as 0 instead of throwing.
        Assert.Equal(0, s.GetMaxMatch3Level(2, "Winter"));
        Assert.Equal(0, s.GetMaxMatch3Level(3, "Autumn"));

        var g = new GeneralSettings { majorBundleVersion = GeneralSettings.MajorBundleVersion.Production, bundleVersion = 12 };
        // 124 is 12 × 10 + 4, so the bundle version fills the leading digits.
        Assert.Equal(124, g.MajorBundleVersionInt);
    }

    /// <summary>The rule for a test build and for a player's build alike, whichever of the two runs the tests: the
    /// server's switch opens debug mode in a test build only.</summary>
    [Theory]
    [InlineData(GeneralSettings.Environment.Production, false, false, true, false)]
    [InlineData(GeneralSettings.Environment.Production, true, false, true, true)]
    [InlineData(GeneralSettings.Environment.Production, true, false, false, false)]
    [InlineData(GeneralSettings.Environment.Development, false, true, true, true)]
    [InlineData(GeneralSettings.Environment.Development, false, true, false, true)]
    [InlineData(GeneralSettings.Environment.Production, false, true, true, false)]
    [InlineData(GeneralSettings.Environment.Production, false, true, false, false)]
    public void Debug_mode_needs_the_server_switch_in_production(GeneralSettings.Environment env, bool server, bool local, bool testBuild, bool expected)
    {
        var g = new GeneralSettings { environment = env, serverDebugMode = server, _debugMode = local };
        Assert.Equal(expected, g.DebugModeIn(testBuild));
    }

    [Fact]
    public void Addresses_outside_the_lists_and_bad_build_numbers_are_logged_not_thrown()
    {
        // OfficeLan has no entry in this list of one address, and "1.2" is not a whole number.
        // Each gives a fallback value and logs one error, hence the count of two at the end.
        var g = new GeneralSettings { serverBaseUrls = ["http://127.0.0.1:1/"], environment = GeneralSettings.Environment.OfficeLan, androidVersionCode = "1.2" };
        Assert.Equal("", g.GetBaseURL());
        Assert.Equal("http://127.0.0.1:1/", g.GetBaseURL(GeneralSettings.Environment.Development));
        Assert.Equal(0, g.GetBuildNumber());
        Assert.Equal(2, host.LogEntries.Count(e => e.Level == LogLevel.Error));
    }
}
