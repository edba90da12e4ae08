/*
 * Checks what AppUtils, AndroidUtils and GeneralSettings tell about the device and the build: its
 * ids, the issue report mail, the coin shop switch and the version texts. A test first puts its
 * client, bridge or language texts into static members, then calls the getter and compares the
 * result, in some cases with the log too. xUnit creates the class anew for each test case, so each
 * one gets its own ContentFixture, which Dispose ends.
 */
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Server;

namespace Frelvania.Game.Tests.Foundation;

public class AppDeviceInfoTests : IDisposable
{
    private readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Takes a function and not a plain value, so that a test can make the service throw as well as
    /// answer.
    /// </summary>
    private sealed class FixedClient(Func<string?> answer) : IAdvertisingIdClient
    {
        public int Calls;

        public string? GetAdvertisingId()
        {
            // Counted before the answer is fetched, so calls that throw are counted too.
            Calls++;
            return answer();
        }
    }

    private sealed class ChannelBridge(string channel) : IAndroidBridge
    {
        public string? getChannel() => channel;

        public string? GetClipboardContent() => null;
    }

    private const string AdId = "38400000-8cf0-11bd-b23e-10b96e40000d";

    /// <summary>
    /// The slice keeps 31 of the id's 36 characters: a cut id is refused even though its beginning
    /// is right.
    /// </summary>
    public static TheoryData<string?, bool> DeviceIds => new()
    {
        { AdId, true },
        { AdId[..31], false },
        { "00000000-0000-0000-0000-000000000000", false },
        { "", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(DeviceIds))]
    public void The_device_id_is_the_advertising_id_only_when_it_is_a_real_one(string? advertisingId, bool usesAdvertisingId)
    {
        AppUtils.AdvertisingIdClient = new FixedClient(() => advertisingId);
        var id = AppUtils.GetDeviceId();
        if (usesAdvertisingId)
        {
            Assert.Equal(AdId, id);
        }
        else
        {
            Assert.Equal(AppUtils.GetDeviceUniqueIdentifier(), id);
            // The fallback has 32 lowercase hex digits and no dashes, so it cannot be mistaken for
            // the 36-character advertising id.
            Assert.Matches("^[0-9a-f]{32}$", id);
        }
    }

    [Fact]
    public void A_failing_advertising_service_gives_none_and_is_asked_again_each_time()
    {
        var client = new FixedClient(() => throw new InvalidOperationException("no activity"));
        AppUtils.AdvertisingIdClient = client;
        Assert.Equal("none", AppUtils.GetAdvertisingID());
        Assert.Equal("none", AppUtils.GetAdvertisingID());
        Assert.Equal(2, client.Calls);
        Assert.Contains(fx.LogEntries, e => e.Message == "AppUtils: GetAdvertisingID failed: no activity");
    }

    [Fact]
    public void The_unique_identifier_is_saved_and_kept()
    {
        var first = AppUtils.GetDeviceUniqueIdentifier();
        // A second store opened on the same file must find the id, so the first call has to write
        // it to disk before returning.
        Assert.Equal(first, new PreferencesStore(fx.Host.Preferences.FilePath).GetString(AppUtils.PREFS_DEVICE_UNIQUE_ID));
        Assert.Equal(first, AppUtils.GetDeviceUniqueIdentifier());
    }

    [Fact]
    public void The_issue_report_mail_fills_its_eight_values()
    {
        // The template picks five of the eight values, out of order, so a value that moves to
        // another position breaks the expected text.
        Language.SetTexts(new Dictionary<string, string>
        {
            ["Mail.ReportIssue.Text"] = "tag={0}|{3}|coins={6}|{7}|id={5}",
        });
        AppUtils.AdvertisingIdClient = new FixedClient(() => AdId);
        fx.Write("GeneralSettings.json", """{ "androidVersionCode": "77", "majorBundleVersion": 4, "bundleVersion": 12 }""");
        // The client's first use reads the stored account, and with it the settings: the settings come first.
        GameServer.GetUserTag = 4242;

        var mail = AppUtils.GetReportIssueMail(350, Match3Type.Event, "spring", 12);

        // The 124 after bv= is bundle version 12 followed by major version 4; the 77 in brackets
        // is the Android version code.
        Assert.Equal($"tag=4242|{AppUtils.AppVersion} (77) bv=124|coins=350|12,Type=Event,Key=spring|id={AdId}", mail);
    }

    [Fact]
    public void A_broken_mail_text_is_logged_and_sent_as_it_stands()
    {
        Language.SetTexts(new Dictionary<string, string> { ["Mail.ReportIssue.Text"] = "broken {9}" });
        // Eight values fill places 0 to 7, so {9} makes the formatting fail; the raw text is
        // returned and an error logged.
        Assert.Equal("broken {9}", AppUtils.GetReportIssueMail(0, Match3Type.Default, "", 1));
        Assert.Contains(fx.LogEntries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// A remote value of 1 opens the shop and -1 closes it against the asset's opposite default,
    /// while 0 leaves the choice to the asset. The store_NOIAP channel keeps it closed even with a
    /// remote 1.
    /// </summary>
    [Theory]
    [InlineData("desktop", 0, true, true)]
    [InlineData("desktop", 0, false, false)]
    [InlineData("desktop", 1, false, true)]
    [InlineData("desktop", -1, true, false)]
    [InlineData("desktop", 2, true, true)]
    [InlineData("store_NOIAP", 1, true, false)]
    public void The_coin_shop_follows_channel_then_remote_config_then_the_asset(string channel, int rtIapOn, bool assetDefault, bool expected)
    {
        AndroidUtils.Bridge = new ChannelBridge(channel);
        // With two dollar signs only double braces interpolate, so the single ones stay JSON. The
        // flag is spelled out because C# would print True, which JSON does not accept.
        var settings = SettingsJson.Read<GeneralSettings>($$"""{ "_enableBankShop": {{(assetDefault ? "true" : "false")}} }""", "t")!;
        // Set after reading, since a value in the JSON does not survive it: Version_texts reads a
        // 1 and gets 0.
        settings.RT_IAP_ON = rtIapOn;
        Assert.Equal(expected, settings.EnableBankShop);
    }

    [Fact]
    public void Version_texts()
    {
        Language.SetTexts(new Dictionary<string, string> { ["AboutWindow.bundle"] = "Bundle" });
        var settings = SettingsJson.Read<GeneralSettings>("""{ "majorBundleVersion": 4, "bundleVersion": 12, "RT_IAP_ON": 1 }""", "t")!;
        Assert.Equal($"{AppUtils.AppVersion} (124)", settings.GetSimpleVerText());
        Assert.Equal($"{AppUtils.AppVersion} ({AppUtils.BuildGuid}) Bundle: 124", settings.GetVersionText());
        Assert.Equal(0, settings.RT_IAP_ON);
    }

    [Fact]
    public void The_asynchronous_advertising_id_request_stores_the_answer_or_the_error()
    {
        AppUtils.AdvertisingIdClient = new FixedClient(() => AdId);
        AndroidUtils.RequestAdvertisingIdAsync();
        // No step runs in between, so with this client the request must have stored its answer by
        // the time it returns.
        Assert.Equal(AdId, AndroidUtils.GetAdvertisingId());
        Assert.Contains(fx.LogEntries, e => e.Message == $"AndroidUtils ADVERTISING ID RECEIVED {AdId}, True, ");

        AppUtils.AdvertisingIdClient = new FixedClient(() => throw new InvalidOperationException("no service"));
        AndroidUtils.RequestAdvertisingIdAsync();
        // A failed request replaces the id received before with an empty text; it does not keep
        // the old one.
        Assert.Equal("", AndroidUtils.GetAdvertisingId());
        Assert.Contains(fx.LogEntries, e => e.Message == "AndroidUtils ADVERTISING ID RECEIVED , False, no service");
    }
}
