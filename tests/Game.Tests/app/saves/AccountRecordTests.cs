/*
 * Checks how the account part of a save is filled, applied and carried over to a later start. The
 * tests need a HeadlessHost first, because they go through static state: the current language,
 * StorageController.Instance, the advert manager and the host's preferences. Some work on a bare
 * UserData; others start a whole game with WalletTests.Started and save through Storage.SaveAll.
 * Where a value has to outlive a run, one host is closed and a second is started on the same
 * SaveFolder.
 */
using System.Text.Json.Nodes;

namespace Frelvania.Game.Tests.App;

public class AccountRecordTests
{
    /// <summary>
    /// The raise depends on the gap in seconds, and both bounds belong to the higher step: from 20,
    /// a gap of 172800 (two days) gives 40 and 345600 (four days) gives 50, while one second less
    /// stays on the step below. A far longer gap, 900000, still ends at 50.
    /// </summary>
    [Theory]
    [InlineData(172799, 20)]
    [InlineData(172800, 40)]
    [InlineData(345599, 40)]
    [InlineData(345600, 50)]
    [InlineData(900000, 50)]
    public void ALongGapBetweenSavesRaisesTheDifficultyOnce(int gap, int after)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var p = game.Progress;
        p.CurrentP = 20;
        // The login time is moved back only after the game has started, so it is the first SaveAll
        // below that measures the gap, and loginTimeDelta has to equal it to the second.
        game.User.lastLoginTime = DateTimeUtils.GetCurrentTime() - gap;
        game.Storage.SaveAll(false);
        Assert.Equal(after, p.CurrentP);
        Assert.Equal(gap, game.User.loginTimeDelta);
        // A second save straight after must not count the same gap again, or the value would climb
        // with each save of a session.
        game.Storage.SaveAll(false);
        Assert.Equal(after, p.CurrentP);
    }

    [Fact]
    public void AFirstLoginSetsTheTimeAndAZeroGap()
    {
        using var host = new HeadlessHost();
        // InitOrUpdateUserData works on the fresh UserData, but the difficulty is read from the
        // Progress of the storage instance, so that instance has to exist first. With no earlier
        // login there is no gap to measure: the delta is 0 and CurrentP is still 20.
        StorageController.CreateInstance(false);
        var u = new UserData();
        u.InitOrUpdateUserData();
        Assert.Equal(DateTimeUtils.GetCurrentTime(), u.lastLoginTime);
        Assert.Equal(0, u.loginTimeDelta);
        Assert.Equal(20, StorageController.Instance!.Progress.CurrentP);
        Assert.NotNull(u.lastSaveTime);
        Assert.Equal(AppUtils.AppVersion, u.appRegVer);
    }

    /// <summary>
    /// Parts compare as numbers, not as text: in 1.10 against 1.9.9 the second parts are 10 and 9,
    /// so the first is newer, though "10" sorts before "9" as a string. The two sides may have
    /// different numbers of parts. Callers may rely on the sign only.
    /// </summary>
    [Theory]
    [InlineData("1.3.0", "1.2.3", 1)]
    [InlineData("1.2.0", "1.2.3", -1)]
    [InlineData("1.2.3", "1.2.3", 0)]
    [InlineData("1.10", "1.9.9", 1)]
    public void VersionsCompareByParts(string a, string b, int sign) => Assert.Equal(sign, Math.Sign(UserData.CompareVersions(a, b)));

    /// <summary>
    /// An address without a bar is taken whole, and a null address gives a null country instead of
    /// throwing. The city comes from address_detail and doesn't depend on the address text.
    /// </summary>
    [Theory]
    [InlineData("CN|GD|SZ", "CN")]
    [InlineData("FR", "FR")]
    [InlineData(null, null)]
    public void TheCountryIsTheTextBeforeTheFirstBar(string? address, string? country)
    {
        var u = new UserData();
        u.GetLocationInfoCallback(new LocaltionResponseBody { address = address, content = new Content { address_detail = new Content.Address_Detail { city = "Lyon" } } });
        Assert.Equal(country, u.country);
        Assert.Equal("Lyon", u.city);
        // A null answer leaves the city from the earlier answer as it was.
        u.GetLocationInfoCallback(null);
        Assert.Equal("Lyon", u.city);
    }

    [Fact]
    public void TheRefreshTokenLivesInTheProtectedStoreNeverInTheDocument()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            game.User.WechatRefreshToken = "rt-secret-1";
            game.Storage.SaveAll(false);
            Assert.DoesNotContain("rt-secret-1", game.Storage.data.ToString());
            // The member stays in the document but is written as null, so the token has to come
            // from somewhere else at the next start.
            Assert.Contains("\"wechatRefreshToken\":null", game.Storage.data.ToString());
        }
        // A second host on the same folder has only what was stored on disk, so finding the token
        // here shows that it was kept apart from the document.
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            Assert.Equal("rt-secret-1", game.User.WechatRefreshToken);
        }
    }

    [Fact]
    public void ATokenThatAnOlderSaveHeldIsMovedOutOfTheDocument()
    {
        using var host = new HeadlessHost();
        var d = SaveUserData.FromText("{\"userData\":{\"wechatRefreshToken\":\"old-token\",\"wechatOpenID\":\"o1\"}}");
        // Parsing alone is not the whole move; the token is looked for in its new place only after
        // Apply has run on the user part.
        d.userData.Apply();
        Assert.Equal("old-token", d.userData.WechatRefreshToken);
        // The JsonNode indexer gives null both for a member written as null and for one that is
        // absent, so either form passes.
        Assert.Null(JsonNode.Parse(d.ToString())!["userData"]!["wechatRefreshToken"]);
        Assert.Equal("o1", d.userData.wechatOpenID);
    }

    [Fact]
    public void TheSaveRecordsTheLanguageAndTheLocalAddress()
    {
        using var host = new HeadlessHost();
        Language.currentLanguage = LanguageCode.ZH_CN;
        var u = new UserData();
        u.Update();
        Assert.Equal("zh_cn", u.langCode);
        Assert.Matches(@"^\d+\.\d+\.\d+\.\d+$", u.lastLoginIP);
        // The language is changed away from ZH_CN before Apply, so the EN found afterwards can
        // only have come from langCode.
        Language.currentLanguage = LanguageCode.N;
        u.langCode = "en";
        u.Apply();
        Assert.Equal(LanguageCode.EN, Language.currentLanguage);
    }

    [Fact]
    public void ALanguageChosenAtLaunchOutlivesTheLanguageOfTheSave()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Start())
        {
            var firstGame = WalletTests.Started(first);
            firstGame.Storage.SaveAll(false);
            Assert.Equal("en", firstGame.User.langCode);
        }
        using var host = folder.Start();
        // Hold has to come before Started, which reads a save whose language is "en"; the held
        // choice must win over it.
        LaunchLanguage.Hold(LanguageCode.ZH_CN);
        var game = WalletTests.Started(host);
        Assert.Equal(LanguageCode.ZH_CN, Language.CurrentLanguage());
        Assert.Equal("zh-cn", FontLibrary.Current.CurrentLanguage);
        // The held language then replaces "en" in the save too. The two spellings differ: the font
        // library uses "zh-cn", the save "zh_cn".
        game.Storage.SaveAll(false);
        Assert.Equal("zh_cn", game.User.langCode);
    }

    [Fact]
    public void ANewGameVersionRebuildsTheAdvertRecordsOnceWhenTheDocumentIsApplied()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        Assert.Equal(AppUtils.GetGameVersion(), host.Preferences.GetString(SaveUserData.GameVersionPreference));
        var manager = AdvertisementManager.Get();
        // ToList takes a snapshot, so the defaults can still be compared after the manager's own
        // list has been changed by Apply.
        var defaults = manager.advertisements.ToList();
        var shownNow = DateTimeUtils.GetCurrentTime();
        var shown = defaults[0] with { time = shownNow };
        // Builds a new document on each call, with the first advert shown just now and one request
        // waiting, so that no Apply works on a document an earlier one has already handled.
        SaveUserData Saved()
        {
            var d = SaveUserData.CreateInitial();
            d.adsData.advertisements = [shown, .. defaults.Skip(1)];
            d.requestData.requests = [new RequestData.SRequest { requestType = 1, index = 2, pack = "p" }];
            return d;
        }

        // The same version: the saved last show stands, and the requests shown stay those built at the start.
        Saved().Apply();
        Assert.Equal(shownNow, manager.advertisements[0].time);
        Assert.Empty(RequestsManager.Requests);

        // Another version: the records go back to their defaults (every cooldown passed), once, and the requests
        // shown are built again from the saved list.
        host.Preferences.SetString(SaveUserData.GameVersionPreference, "0.9 (1) bv=1");
        Saved().Apply();
        Assert.Equal(defaults, manager.advertisements);
        Assert.Single(RequestsManager.Requests);
        Assert.Equal(AppUtils.GetGameVersion(), host.Preferences.GetString(SaveUserData.GameVersionPreference));
        // The rebuild stored the current version in the preference, so this Apply counts as the
        // same version again and the saved show time stands.
        Saved().Apply();
        Assert.Equal(shownNow, manager.advertisements[0].time);
    }
}
