/*
 * Exercises the static helpers for clan badges, IP addresses, the clipboard, install referrers,
 * mail links and social links. xUnit creates the class anew for each case, so each one gets its
 * own HeadlessHost, which Dispose ends. The helpers are called directly, and their effects are
 * then read back from the host as stored preferences, log entries and opened URLs.
 */
using System.Net;

namespace Frelvania.Game.Tests.Foundation;

public class AppUtilsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A badge splits at underscores into camp, background and icon. "2" gives camp 2 and 1 for
    /// both missing parts; "x_y_z" gives 0, 1, 1 because no part is a number; the empty third part
    /// of "1_2_" gives icon 1. An empty badge is a case of its own: all three read 0.
    /// </summary>
    [Theory]
    [InlineData("5_2_7", 1, 2, 7)]
    [InlineData("2", 2, 1, 1)]
    [InlineData("", 0, 0, 0)]
    [InlineData("x_y_z", 0, 1, 1)]
    [InlineData("1_2_", 1, 2, 1)]
    public void Clan_badge_parts_read_with_defaults(string badge, int camp, int bg, int icon)
    {
        Assert.Equal(camp, AppUtils.GetClanBadgeCamp(badge));
        Assert.Equal(bg, AppUtils.GetClanBadgeBG(badge));
        Assert.Equal(icon, AppUtils.GetClanBadgeIcon(badge));
    }

    [Fact]
    public void A_host_without_an_ipv4_address_answers_0_0_0_0()
    {
        Assert.Equal("0.0.0.0", IPManager.FirstIPv4([IPAddress.IPv6Loopback]));
        Assert.Equal("10.1.2.3", IPManager.FirstIPv4([IPAddress.IPv6Loopback, IPAddress.Parse("10.1.2.3")]));
        Assert.Matches(@"^\d+\.\d+\.\d+\.\d+$", IPManager.GetLocalIPAddress());
    }

    [Fact]
    public void The_clipboard_is_read_but_only_its_length_is_logged()
    {
        host.HeadlessPlatform.ClipboardText = "INVITE-SECRET-42";
        Assert.Equal("INVITE-SECRET-42", AndroidUtils.GetAndroidClipboard());
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("INVITE-SECRET-42"));
        Assert.Contains(host.LogEntries, e => e.Message == "android:: Clipboard read, length = 16");

        host.HeadlessPlatform.ClipboardText = null;
        Assert.Equal("", AndroidUtils.GetAndroidClipboard());
    }

    /// <summary>
    /// An expected index of -1 is also the default passed to GetInt, so the row "utm_source"
    /// without a value passes when no index is stored. A nine-character gclid stores 0. Both rows
    /// with utm_medium=organic store 1, whatever their source. The click time of 86400 seconds is
    /// one day after the Unix epoch.
    /// </summary>
    [Theory]
    [InlineData("utm_source=google-play&utm_medium=organic", "google-play", 1)]
    [InlineData("utm_source=x.apps.social.frelvania.example", "x.apps.social.frelvania.example", 3)]
    [InlineData("utm_source=apps.social.frelvania.example&utm_medium=organic", "apps.social.frelvania.example", 1)]
    [InlineData("gclid=123456789", "", 0)]
    [InlineData("utm_source", "", -1)]
    public void Install_referrers_set_the_campaign_and_the_acquisition_index(string referrer, string source, int index)
    {
        AppUtils.ApplyInstallReferrer(referrer, clickTimestampSeconds: 86400);
        Assert.Equal(source, AppUtils.utm_source);
        Assert.Equal(index, host.Preferences.GetInt("utmsource", -1));
        Assert.Equal("1970-01-02 00:00:00", AppUtils.ReferrerClickTimestampSeconds);
    }

    [Fact]
    public void An_eight_character_gclid_keeps_the_index_and_a_referrer_error_sets_organic()
    {
        host.Preferences.SetInt("utmsource", 3);
        // With eight characters instead of nine the gclid stores no index, so the 3 set above
        // survives.
        AppUtils.ApplyInstallReferrer("gclid=12345678");
        // The stored index is returned from 1679673600 on, bound included; one less gives 0.
        Assert.Equal(3, AppUtils.InstallReferrerIndex(1679673600));
        Assert.Equal(0, AppUtils.InstallReferrerIndex(1679673599));

        AppUtils.ApplyInstallReferrer(null, errorMessage: "boom", errorCode: 2);
        Assert.Equal("ex_boom_code_2", AppUtils.refstring);
        Assert.Equal(1, AppUtils.InstallReferrerIndex());
    }

    [Fact]
    public void Urls_escape_spaces_as_percent_20_and_mails_open_a_mailto_link()
    {
        // The plus has to become %2B, since form decoding would read a bare plus as a space.
        Assert.Equal("a%20b%2Bc", AppUtils.EscapeURL("a b+c"));
        AppUtils.SendEmail("support@frelvania.example", "Hi there", "x&y");
        Assert.Equal("mailto:support@frelvania.example?subject=Hi%20there&body=x%26y", Assert.Single(host.HeadlessPlatform.OpenedUrls));
    }

    /// <summary>
    /// Runs the delegate on each query, so a case can make the query itself throw.
    /// </summary>
    private sealed class Apps(Func<IReadOnlyList<string>> list) : IInstalledApps
    {
        public IReadOnlyList<string> InstalledPackages() => list();
    }

    /// <summary>
    /// The app's page needs both a social link and the exact package name: the upper-case name and
    /// the one ending in ".lite" do not count.
    /// </summary>
    public static TheoryData<string[]?, bool, bool> SocialLinkCases => new()
    {
        // installed packages (null: the query fails), social link, opens the app's page
        { [], true, false },
        { ["org.example.mail", AppUtils.SocialAppPackage], true, true },
        { [AppUtils.SocialAppPackage], false, false },
        { [AppUtils.SocialAppPackage.ToUpperInvariant(), AppUtils.SocialAppPackage + ".lite"], true, false },
        { null, true, false },
    };

    [Theory]
    [MemberData(nameof(SocialLinkCases))]
    public void A_social_link_opens_the_social_app_only_when_it_is_installed(string[]? installed, bool isSocialLink, bool opensApp)
    {
        // A null list turns into an exception here, which the link code has to treat as "not
        // installed" and still open the plain link.
        AppUtils.InstalledApps = new Apps(() => installed ?? throw new InvalidOperationException("no package manager"));
        AppUtils.OpenLinkInNewTab("https://frelvania.example/news", isSocialLink);
        Assert.Equal(opensApp ? AppUtils.SocialAppProductPageLink : "https://frelvania.example/news", Assert.Single(host.HeadlessPlatform.OpenedUrls));
    }

    [Fact]
    public void The_desktop_reports_no_installed_apps() =>
        Assert.False(AppUtils.CheckPackageAppIsPresent(AppUtils.SocialAppPackage));
}
