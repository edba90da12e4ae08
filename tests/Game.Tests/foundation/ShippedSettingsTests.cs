/*
 * Loads the general and the game settings through ResourceManager and checks the values and shapes
 * expected of them; both loads come before the log check, which sees only what has been logged by
 * then.
 */
namespace Frelvania.Game.Tests.Foundation;

/// <summary>The settings assets that ship with the game read without a single error.</summary>
public class ShippedSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_shipped_game_and_general_settings_read_cleanly()
    {
        var general = ResourceManager.GetGeneralSettings();
        var game = ResourceManager.GetGameSettings();

        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
        Assert.Equal(10, general.BUNDLE_VERSION_ITERATION);
        Assert.Equal(11, general.serverBaseUrls.Length);
        Assert.All(general.serverBaseUrls, u => Assert.StartsWith("http://127.0.0.1:", u));
        Assert.Equal(general.AbLevels.Length, general.AbBundleResourceNames.Length);
        Assert.Equal(16, general.LocalCipherPassPhrase.Length);
        Assert.Equal(5, game.DailyBonusOpenMatch3Level);
        Assert.True(game.maxHearts > 0);
        // GetSpeedUpPrice takes the first threshold not above the time left, so the list has to
        // run downwards. With a threshold of 1 in front, a time of 1000 would stop there and get
        // the wrong price.
        var thresholds = game.speedUpPrices.Select(p => p.timeLeft).ToArray();
        Assert.Equal(thresholds.OrderDescending(), thresholds);
    }
}
