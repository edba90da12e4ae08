/*
 * Checks the storage keys and constants that depend on the settings, and the life of the game
 * token in the host's two stores. The key test changes the environment on the shared settings
 * object that ResourceManager returns, which UIConstants then reads. Each test gets a new host,
 * disposed at the end.
 */
namespace Frelvania.Game.Tests.Foundation;

public class UIConstantsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Production and OfficeLan have prefixes of their own; the other three environments share the
    /// plain keys.
    /// </summary>
    [Theory]
    [InlineData(GeneralSettings.Environment.Production, "p_usertag", "p_game_token")]
    [InlineData(GeneralSettings.Environment.OfficeLan, "office_usertag", "office_game_token")]
    [InlineData(GeneralSettings.Environment.Development, "game_usertag", "game_token")]
    [InlineData(GeneralSettings.Environment.QuillosHost, "game_usertag", "game_token")]
    [InlineData(GeneralSettings.Environment.VaskLevelTestServer, "game_usertag", "game_token")]
    public void Account_keys_follow_the_environment(GeneralSettings.Environment env, string userTag, string token)
    {
        ResourceManager.GetGeneralSettings().environment = env;
        Assert.Equal(userTag, UIConstants.GetKeyUserTag());
        Assert.Equal(token, UIConstants.GetKeyGameToken());
    }

    [Fact]
    public void The_game_token_lives_in_the_protected_store_and_an_old_plain_one_is_moved_there()
    {
        host.Preferences.SetString("game_token", "tok-123");
        // This read does the move: it finds the plain token, returns it, stores it in the
        // protected store and removes the plain entry. The next checks therefore have to come
        // after it.
        Assert.Equal("tok-123", GameTokenStorage.Get());
        Assert.False(host.Preferences.HasKey("game_token"));
        Assert.Equal("tok-123", host.Protected.Get("game_token"));
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("tok-123"));

        GameTokenStorage.Set("tok-456");
        Assert.Equal("tok-456", host.Protected.Get("game_token"));
        GameTokenStorage.Clear();
        // A cleared token reads as an empty string, not null.
        Assert.Equal("", GameTokenStorage.Get());
    }

    [Fact]
    public void The_cipher_pass_phrase_comes_from_the_settings_and_chapters_start_with_the_default()
    {
        Assert.Equal(ResourceManager.GetGeneralSettings().LocalCipherPassPhrase, UIConstants.PPCake);
        // The pass phrase has exactly 16 characters, lower-case letters and digits only.
        Assert.Matches("^[a-z0-9]{16}$", UIConstants.PPCake);
        Assert.Equal(UIConstants.DEFAULT_CHAPTER, UIConstants.CHAPTERS[0]);
        Assert.Equal("utmsource", UIConstants.PREFS_UTM_MEDIUM);
    }
}
