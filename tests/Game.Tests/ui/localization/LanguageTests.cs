/*
 * Checks the shipped language tables, the plural choice and the country names through the static
 * Language class, with a HeadlessHost supplying content, platform, preferences and log. xUnit
 * builds the class anew for each case, so each case starts with its own host and disposes it
 * afterwards. Most cases pick a language, then look keys up through Language or LocalizationUtils.
 * The key comparison instead parses both files into dictionaries through Read, so it does not
 * depend on the current language.
 */
namespace Frelvania.Game.Tests.UI;

/// <summary>The shipped language files and settings, read by a host over the game's own content.</summary>
public class LanguageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns a count rather than a yes or no, so a test can demand exactly one entry or none.
    /// </summary>
    private int Logged(string text) => host.LogEntries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void The_first_use_loads_english_from_the_shipped_file()
    {
        // Has to come before the first Language call, because that call is what picks and loads
        // the language.
        host.HeadlessPlatform.SystemLanguage = "en";
        Assert.Equal("Yes", Language.Get("Button.Yes"));
        Assert.Equal(LanguageCode.EN, Language.CurrentLanguage());
        // The preference keeps the code in upper case, while the font library is given it in lower
        // case.
        Assert.Equal("EN", host.Preferences.GetString(Language.LastLanguagePreference));
        Assert.True(Language.Has("Button.No", "Common"));
        Assert.Equal("en", FontLibrary.Of(host).CurrentLanguage);
    }

    [Fact]
    public void A_missing_key_shows_itself_and_is_logged()
    {
        // The key comes back between #!# marks, which lets other tests recognise a failed lookup
        // by its prefix.
        Assert.Equal("#!#Nothing.Here#!#", Language.Get("Nothing.Here", "Common"));
        Assert.False(Language.Has("Nothing.Here"));
        // Has was asked for the same key just before, so a count of one shows that only Get logs a
        // miss.
        Assert.Equal(1, Logged("GetLanguageFile:: not contained Nothing.Here"));
    }

    /// <summary>The bottom bar's team tab is called what the window it opens is called, in both languages.</summary>
    [Theory]
    [InlineData(LanguageCode.EN, "Team")]
    [InlineData(LanguageCode.ZH_CN, "战队")]
    public void The_team_tab_bears_the_name_of_the_team_window(LanguageCode language, string name)
    {
        Language.SwitchLanguage(language, false);
        Assert.Equal(language, Language.CurrentLanguage());
        // LabelKeys is indexed by the number of the BottomMenu member, so the two must keep the
        // same order.
        Assert.Equal(name, Language.Get(UIBottomSlideMenu.LabelKeys[(int)BottomMenu.Clan]));
        Assert.Equal(name, Language.Get("SocialPlay.Clan.Title"));
        Assert.Equal(name, Language.Get("SocialPlay.Clan.TabTeam"));
    }

    /// <summary>The map's lesson on the star chest calls it what its not-ready popup and its reward window call it.</summary>
    [Theory]
    [InlineData(LanguageCode.EN, "star chest")]
    [InlineData(LanguageCode.ZH_CN, "星星宝箱")]
    public void The_star_chest_s_lesson_names_it_as_its_popups_do(LanguageCode language, string name)
    {
        Language.SwitchLanguage(language, false);
        Assert.Equal(language, Language.CurrentLanguage());
        // Case is ignored because a title may capitalise the name that a sentence writes in small
        // letters.
        Assert.Contains(name, Language.Get("FUE.Map.StarBox"), StringComparison.OrdinalIgnoreCase);
        Assert.Contains(name, Language.Get("BoxStarPopup.desc"), StringComparison.OrdinalIgnoreCase);
        Assert.Contains(name, Language.Get("giftboxTitle.StarReward"), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Chinese_uses_its_own_file_the_cjk_font_and_one_plural_form()
    {
        Assert.True(Language.SwitchLanguage(LanguageCode.ZH_CN, false));
        Assert.Equal("是", Language.Get("Button.Yes"));
        // The font library's code has a hyphen, unlike the underscore in the enum member and the
        // file name.
        Assert.Equal("zh-cn", FontLibrary.Of(host).CurrentLanguage);
        Assert.Equal("星星", LocalizationUtils.GetPluralized("currency_star", "Common", 1));
        Assert.Equal("星星", LocalizationUtils.GetPluralized("currency_star", "Common", 7));
        Assert.Equal("德国", Language.GetCountryFullName((int)Language.ISOCountryCode.DE));
    }

    /// <summary>
    /// Only a count of exactly 1 takes the first form: 21 ends in 1 and still gives "stars", as do
    /// 0 and 11.
    /// </summary>
    [Theory]
    [InlineData(1, "star")]
    [InlineData(0, "stars")]
    [InlineData(2, "stars")]
    [InlineData(11, "stars")]
    [InlineData(21, "stars")]
    public void English_counts_of_one_take_the_first_form(int count, string expected)
    {
        Assert.Equal(expected, LocalizationUtils.GetPluralized("currency_star", "Common", count));
    }

    [Fact]
    public void Both_languages_carry_every_key_and_the_same_placeholders()
    {
        var en = Read("en_language_all");
        var zh = Read("zh_cn_language_all");
        var zhForms = new PluralisationForms(zh);
        var missing = new List<string>();
        foreach (var (key, text) in en)
        {
            // LastIndexOf gives -1 for a key without a plural suffix, and such a key is looked up
            // unchanged. Otherwise key[..pf] is the base name before ".pf".
            var pf = key.LastIndexOf(".pf", StringComparison.Ordinal);
            // A plural form exists in Chinese only when Chinese rules can pick it.
            var zhKey = pf > 0 ? zhForms.GetPluralizedKey(key[..pf], "2") : key;
            // The PluralFormsKey entry must exist in both files, but its text is not compared.
            if (!zh.TryGetValue(zhKey, out var other)) missing.Add(zhKey);
            else if (key != Language.PluralFormsKey) Assert.Equal(Placeholders(text), Placeholders(other));
        }
        Assert.Empty(missing);
        // The loop only finds English keys that Chinese lacks; this finds Chinese keys that
        // English lacks.
        Assert.Empty(zh.Keys.Except(en.Keys).ToList());
    }

    [Fact]
    public void Every_country_has_a_name_and_a_number_outside_the_list_has_none()
    {
        // Numbers 0 to 240 inclusive make the 241 entries counted below, with the game's own
        // country last.
        for (var i = 0; i <= 240; i++)
        {
            var name = Language.GetCountryFullName(i);
            Assert.False(string.IsNullOrEmpty(name) || name.StartsWith("#!#", StringComparison.Ordinal), $"country {i}");
        }
        Assert.Equal("Frelvania", Language.GetCountryFullName(240));
        Assert.Equal("FRELVANIA", Language.IsoCountry["XX"]);
        Assert.Equal(241, Language.IsoCountry.Count);
        Assert.Equal(string.Empty, Language.GetCountryFullName(241));
        Assert.Equal(string.Empty, Language.GetCountryFullName(-1));
        // Neither the loop nor the two numbers outside the range may log a miss: those return an
        // empty string quietly.
        Assert.Equal(0, Logged("not contained"));
    }

    [Fact]
    public void Every_key_the_code_asks_for_is_in_english()
    {
        // The list is kept by hand, so a key newly used in code is checked only once it is added
        // here. Trailing dots belong to the key: "LoadingScreen.Loading..." and
        // "LoadingScreen.Loading" are separate entries.
        string[] keys =
        [
            "AboutWindow.bundle", "LoadingScreen.downloadingres", "LoadingScreen.Loading...", "LoadingScreen.Loading",
            "LoadingScreen.LocationsLoading...", "LoadingScreen.LocationsLoading", "LoadingScreen.ResourcesLoading...",
            "LoadingScreen.ResourcesLoading", "Mail.ReportIssue.Text", "Mail.NotGood.Subject", "Countdown.days",
            "TimerFormat.Days", "TimerFormat.Hours", "TimerFormat.Minutes", "TimerFormat.Seconds",
            "Button.Yes", "Button.No", "Button.OK", "HUD.Moves", "HUD.Score", "HUD.Shuffle", "HUD.PartyTime", "HUD.TapToSkip",
            "HUD.Chain0", "HUD.Chain3", "TaskPanel.Title", "outofmove.5", "Task.Chip0", "Task.Goal10003", "SavesResolver.Title",
            "SavesResolver.ServerDescription", "SavesResolver.TitleMismatch", "SavesResolver.DescMismatch",
            "LostConnectionPopup.CheckConnection", "LostConnectionPopup.TryAgain", "FailedToGetAdPopup.WatchingFailed",
        ];
        Assert.Empty(keys.Where(k => !Language.Has(k)).ToList());
        // 93600 seconds are 86400 (one day) plus 7200 (two hours).
        Assert.Equal("1d 2h", TextUtils.SecondsToText(93600));
    }

    private Dictionary<string, string> Read(string key)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        Language.ParseInto(host.Content.ReadText("Languages/" + key)!, key, entries);
        // An empty table would let the comparison of the two languages pass without comparing
        // anything.
        Assert.NotEmpty(entries);
        return entries;
    }

    /// <summary>
    /// Sorting lets a translation reorder its placeholders: "{1} of {0}" and "{0}: {1}" both give
    /// "{0},{1}". Repeats are kept, so using one twice in a single language counts as a difference.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order(StringComparer.Ordinal));
}
