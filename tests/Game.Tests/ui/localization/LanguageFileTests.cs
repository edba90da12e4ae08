/*
 * Checks how texts are loaded and which language is picked, then how a switch reaches components,
 * the language menu and the plural rules. Each test fills a scratch folder with a settings file
 * and XML language files, which its headless host uses as content root. The start language is
 * worked out from these files, the saved preference and the device language, so a test must set
 * them before its first call on Language. After that SwitchLanguage changes the table, and the
 * results are read through Language.Get, the preferences and the host's log.
 */
using Frelvania.Game.Tests.Foundation;

namespace Frelvania.Game.Tests.UI;

/// <summary>The language file format and the choice of the start language, on files and settings of the test's own.</summary>
public class LanguageFileTests : IDisposable
{
    /// <summary>
    /// Made by its initializer, which runs before the constructor body, because the host needs the
    /// folder's root.
    /// </summary>
    private readonly ScratchFolder content = new();
    private readonly HeadlessHost host;

    public LanguageFileTests()
    {
        host = new HeadlessHost(contentRoot: content.Root);
    }

    public void Dispose()
    {
        // Released in the reverse order of creation, since the host works on the folder's content.
        host.Dispose();
        content.Dispose();
    }

    private void Write(string path, string text) => content.Write(path, text);

    /// <summary>
    /// The languages argument goes into the JSON array as it stands, so callers pass quoted codes
    /// with commas between them, such as "EN", "DE". In this $$ raw string single braces are plain
    /// JSON and only double braces insert a value.
    /// </summary>
    private void Settings(string languages, bool preferDevice = true, string defaultCode = "EN") =>
        Write("SettingsBundles/LocalizationSettings.json",
            $$"""{ "useSystemLanguagePerDefault": {{(preferDevice ? "true" : "false")}}, "defaultLangCode": "{{defaultCode}}", "availableLanguageGroup": [ { "key": "All", "languages": [{{languages}}] } ] }""");

    /// <summary>
    /// Lowers the code for the file name, so EN_GB becomes Languages/en_gb_language_all.xml. The
    /// text is inserted without escaping and must be valid inside XML.
    /// </summary>
    private void LanguageFile(string code, string hello) =>
        Write($"Languages/{code.ToLowerInvariant()}_language_all.xml", $"""<root><entry name="Hello">{hello}</entry></root>""");

    [Fact]
    public void Entries_are_read_wherever_they_stand_trimmed_unescaped_and_the_last_one_wins()
    {
        // The raw string drops the indentation of its closing quotes, so the XML declaration
        // stands at the very start, where XML requires it. The entries carry their key in three
        // different attributes: key, id and name.
        const string file = """
            <?xml version="1.0" encoding="utf-8"?>
            <language>
              <entry key="Top">first</entry>
              <sheet name="A">
                <group><entry id="Deep">  deep text
                </entry></group>
                <entry name="Top">second</entry>
                <entry name="Tags">&amp;lt;b&amp;gt;bold&amp;lt;/b&amp;gt; &amp;amp; &quot;more&quot;</entry>
                <entry name="Prefix">Next in&#160;</entry>
                <entry>no key</entry>
              </sheet>
            </language>
            """;
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        Language.ParseInto(file, "test", entries);
        Assert.Equal("second", entries["Top"]);
        Assert.Equal("deep text", entries["Deep"]);
        // Texts are unescaped twice. The XML parser turns &amp;lt; into &lt;, and a second pass
        // turns that into the < expected here.
        Assert.Equal("<b>bold</b> & \"more\"", entries["Tags"]);
        // A plain string.Trim() would also strip U+00A0, so the trimming of entries has to spare
        // it.
        Assert.Equal("Next in\u00A0", entries["Prefix"]); // a no-break space belongs to the text
        // Six entry elements leave four texts: the second Top replaces the first, and the one
        // without a key is dropped.
        Assert.Equal(4, entries.Count);
    }

    [Fact]
    public void A_broken_file_is_logged_once_and_leaves_every_text_missing_but_the_switch_completes()
    {
        Settings("\"EN\"");
        // The unclosed entry makes the whole document unreadable, so A is lost too and is shown as
        // a missing text.
        Write("Languages/en_language_all.xml", "<root><entry name=\"A\">unclosed</root>");
        var notified = 0;
        Language.OnSuccessSwitch += () => notified++;
        // The switch answers true and notifies its listeners although the table is empty, so a
        // damaged file does not leave the game waiting for a language.
        Assert.True(Language.SwitchLanguage(LanguageCode.EN, ignoreCurrent: true));
        Assert.Equal("#!#A#!#", Language.Get("A"));
        Assert.Equal(1, notified);
        Assert.Equal(1, host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("not valid XML", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The columns are the file's text (null for no file), whether reading ahead leaves it parsed,
    /// what Get shows after the switch, and a part of the expected log message. In the third row an
    /// entry lacks its key: the file does not count as parsed ahead, yet its good entry is still
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("<root><entry name=\"A\">read ahead</entry></root>", true, "read ahead", null)]
    [InlineData("<root><entry name=\"A\">unclosed</root>", false, "#!#A#!#", "not valid XML")]
    [InlineData("<root><entry>no key</entry><entry name=\"A\">kept</entry></root>", false, "kept", "without a key")]
    [InlineData(null, false, "#!#A#!#", "en_language_all")]
    public void A_language_file_read_ahead_is_the_switchs_table_and_a_bad_or_missing_one_only_loses_the_head_start(
        string? text, bool parsedAhead, string shown, string? logged)
    {
        Settings("\"EN\"");
        if (text is not null) Write("Languages/en_language_all.xml", text);
        // (Waited for on the host's own thread, which the switch needs.) A throw inside would end the task faulted.
        var ahead = Language.ReadAhead(LanguageCode.EN, content.Root);
        Assert.True(SpinWait.SpinUntil(() => ahead.IsCompleted, TimeSpan.FromSeconds(60)));
        // False for a faulted or cancelled task, so even the broken and the missing file must be
        // dealt with inside ReadAhead.
        Assert.True(ahead.IsCompletedSuccessfully);
        // IsParsed is asked with the file's text. For a missing file ReadText gives null, the
        // pattern fails and the result is false without that call.
        Assert.Equal(parsedAhead, host.Content.ReadText("Languages/en_language_all") is { } file && Language.IsParsed(file));

        // The switch shows what the file holds, and logs its problems once, as it does without the head start.
        Assert.True(Language.SwitchLanguage(LanguageCode.EN, ignoreCurrent: true));
        Assert.Equal(shown, Language.Get("A"));
        // With nothing expected, no warning or error may mention "Language file". Otherwise
        // exactly one may hold the given text, so a problem met while reading ahead and again in
        // the switch is reported once.
        Assert.Equal(logged is null ? 0 : 1, host.LogEntries.Count(e => e.Level >= LogLevel.Warning && e.Message.Contains(logged ?? "Language file", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_settings_or_files_english_is_chosen_and_every_text_shows_its_key()
    {
        Assert.Equal("#!#Anything#!#", Language.Get("Anything"));
        Assert.Equal(LanguageCode.EN, Language.CurrentLanguage());
        Assert.False(Language.Has("Anything"));
        // The plural key is built first and then looked up, so the missing text shows the key with
        // its suffix between the markers.
        Assert.Equal("#!#x.pf0#!#", LocalizationUtils.GetPluralized("x", "Common", 3)); // no rules: the first form
        // Four lookups were made above, yet each missing file is reported a single time.
        Assert.Equal(1, host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("LocalizationSettings", StringComparison.Ordinal)));
        Assert.Equal(1, host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("en_language_all", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The columns are the languages listed in the settings, the saved last language, the device's
    /// language and the expected choice. ZH_TW is listed and has a file, yet both of its rows
    /// expect EN, so the choice itself leaves it out.
    /// </summary>
    [Theory]
    [InlineData("\"EN\", \"DE\", \"FR\"", "DE", "fr", LanguageCode.DE)] // the last language wins over the device
    [InlineData("\"EN\", \"DE\", \"FR\"", "", "fr", LanguageCode.FR)] // no last language: the device's
    [InlineData("\"EN\", \"DE\", \"FR\"", "XX", "fr", LanguageCode.FR)] // an unknown last language is passed over
    [InlineData("\"EN_GB\", \"DE\"", "", "en", LanguageCode.EN_GB)] // English device, only British English ships
    [InlineData("\"PT_BR\", \"EN\"", "", "pt-PT", LanguageCode.PT_BR)]
    [InlineData("\"EN\", \"ZH_TW\"", "", "ChineseTraditional", LanguageCode.EN)] // shipped but not offered: the default
    [InlineData("\"EN\", \"ZH_TW\"", "ZH_TW", "zh-TW", LanguageCode.EN)] // not offered, even as the last language
    [InlineData("\"EN\", \"ZH_CN\"", "ZH_CN", "en", LanguageCode.ZH_CN)] // the shipped Chinese is offered
    [InlineData("\"EN\", \"DE\"", "", "ru", LanguageCode.EN)] // a device language that does not ship: the default
    public void The_start_language_comes_from_the_last_choice_then_the_device_then_the_default(
        string available, string last, string device, LanguageCode expected)
    {
        Settings(available);
        // All seven files are written for each row, so a language that is passed over here is not
        // passed over for want of its file.
        foreach (var code in new[] { "EN", "DE", "FR", "EN_GB", "PT_BR", "ZH_TW", "ZH_CN" }) LanguageFile(code, "hello " + code);
        // An empty value leaves the preference unset, which stands for a first start.
        if (last.Length > 0) host.Preferences.SetString(Language.LastLanguagePreference, last);
        host.HeadlessPlatform.SystemLanguage = device;
        Assert.Equal(expected, Language.CurrentLanguage());
        Assert.Equal("hello " + expected, Language.Get("Hello"));
        // The choice is stored under its enum name even when it came from the device or the
        // default, so it counts as the last language from then on.
        Assert.Equal(expected.ToString(), host.Preferences.GetString(Language.LastLanguagePreference));
    }

    [Theory]
    [InlineData(null, true, "fr", LanguageCode.FR)] // a new player keeps the device's language
    [InlineData("", true, "fr", LanguageCode.FR)]
    [InlineData(null, true, "ru", LanguageCode.EN)] // a device language that does not ship: English
    [InlineData(null, false, "fr", LanguageCode.EN)] // the device language is not asked for: English
    [InlineData("de", true, "fr", LanguageCode.DE)] // the saved language wins over the device
    public void An_applied_account_record_switches_to_its_language_else_to_the_device_language(
        string? saved, bool preferDevice, string device, LanguageCode expected)
    {
        Settings("\"EN\", \"DE\", \"FR\"", preferDevice);
        foreach (var code in new[] { "EN", "DE", "FR" }) LanguageFile(code, "hello " + code);
        host.HeadlessPlatform.SystemLanguage = device;
        // Nothing has asked for a language yet, so Apply has to work before any start language was
        // read. The saved code may be in lower case: "de" gives DE.
        new UserData { langCode = saved }.Apply();
        Assert.Equal(expected, Language.CurrentLanguage());
        Assert.Equal("hello " + expected, Language.Get("Hello"));
    }

    [Fact]
    public void Without_the_device_preference_the_default_language_is_taken()
    {
        // The device reports English, which is offered and has a file, so DE can only come from
        // the default. The default code is accepted in lower case.
        Settings("\"EN\", \"DE\"", preferDevice: false, defaultCode: "de");
        LanguageFile("EN", "hello");
        LanguageFile("DE", "hallo");
        host.HeadlessPlatform.SystemLanguage = "en";
        Assert.Equal(LanguageCode.DE, Language.CurrentLanguage());
        Assert.Equal("hallo", Language.Get("Hello"));
    }

    [Fact]
    public void Switching_to_the_current_language_does_nothing_unless_forced()
    {
        Settings("\"EN\", \"DE\"");
        LanguageFile("EN", "hello");
        LanguageFile("DE", "hallo");
        host.HeadlessPlatform.SystemLanguage = "en";
        var switches = 0;
        Language.OnSuccessSwitch += () => switches++;

        // This first call also brings about the choice of EN as start language. Asking for EN
        // again answers false, and neither step raises the event.
        Assert.False(Language.SwitchLanguage(LanguageCode.EN, false));
        Assert.Equal(0, switches);
        Assert.True(Language.SwitchLanguage(LanguageCode.EN, true));
        Assert.Equal(1, switches);
        // The overload that takes a name accepts lower case, while the preference checked below
        // holds the enum name DE.
        Assert.True(Language.SwitchLanguage("de"));
        Assert.Equal("hallo", Language.Get("Hello"));
        Assert.Equal(2, switches);
        Assert.Equal("DE", host.Preferences.GetString(Language.LastLanguagePreference));
    }

    [Fact]
    public void Switching_to_no_language_takes_the_first_available_and_answers_false()
    {
        // DE is listed first but EN is the default, so the start language and the first available
        // one differ and can be told apart.
        Settings("\"DE\", \"EN\"", preferDevice: false);
        LanguageFile("EN", "hello");
        LanguageFile("DE", "hallo");
        Assert.Equal(LanguageCode.EN, Language.CurrentLanguage());
        // False does not mean that nothing happened: the language changes from EN to DE although N
        // could not be switched to.
        Assert.False(Language.SwitchLanguage(LanguageCode.N, false));
        Assert.Equal(LanguageCode.DE, Language.CurrentLanguage());
        Assert.True(Language.SwitchLanguage("NOT-A-LANGUAGE")); // an unknown name is taken as EN
        Assert.Equal(LanguageCode.EN, Language.CurrentLanguage());
        // The log text is matched letter for letter, spelling included, so rewording the message
        // breaks this test.
        Assert.Equal(1, host.LogEntries.Count(e => e.Message.Contains("ERORR: There is no language: [NOT-A-LANGUAGE]", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Records the two notices of a switch apart, so a test can see if one of them is missing.
    /// </summary>
    private sealed class Localized : Component, ILocalize
    {
        public int Calls;
        /// <summary>
        /// Nullable so that "no message" differs from a message carrying N, whose value is 0.
        /// </summary>
        public LanguageCode? Message;

        public void OnLanguageSwitch() => Calls++;

        public void ChangedLanguage(LanguageCode code) => Message = code;
    }

    [Fact]
    public void A_switch_tells_active_localized_components_and_sends_the_message()
    {
        Settings("\"EN\", \"DE\"", preferDevice: false);
        LanguageFile("EN", "hello");
        LanguageFile("DE", "hallo");
        host.Scenes.Register("S", _ => { });
        host.Scenes.Load("S");
        host.Step();
        // The start language is settled before the components exist, so their counters see only
        // the later switch.
        Assert.Equal(LanguageCode.EN, Language.CurrentLanguage());

        var shown = new SceneObject("shown").AddComponent<Localized>();
        var hidden = new SceneObject("hidden").AddComponent<Localized>();
        hidden.SceneObject.SetActive(false);
        var label = new SceneObject("label");
        label.AddComponent<RectTransform>();
        var text = label.AddComponent<Label>();
        var localize = label.AddComponent<TMPLocalize>();
        localize.SetTextKey("Hello", string.Empty);
        // Lets the label take its English text first, so the later change to "hallo" is due to the
        // switch.
        host.Step();
        Assert.Equal("hello", text.Text);

        // No frame is stepped after this call, so both notices and the label's new text must be
        // delivered before it returns. The inactive component gets neither.
        Language.SwitchLanguage(LanguageCode.DE, false);
        Assert.Equal(1, shown.Calls);
        Assert.Equal(LanguageCode.DE, shown.Message);
        Assert.Equal(0, hidden.Calls);
        Assert.Null(hidden.Message);
        Assert.Equal("hallo", text.Text);
    }

    [Fact]
    public void The_language_menu_offers_the_shipped_languages_in_order_and_keeps_the_toggle_of_a_switch_given_up()
    {
        Settings("\"EN\", \"DE\"", preferDevice: false);
        // The button captions are looked up under the language codes, so this file has an entry
        // for EN and one for DE.
        Write("Languages/en_language_all.xml", "<root><entry name=\"EN\">English</entry><entry name=\"DE\">Germany</entry></root>");
        LanguageFile("DE", "hallo");
        Assert.Equal(LanguageCode.EN, Language.CurrentLanguage());

        var template = new SceneObject("LanguageButton");
        // The template stays inactive while its parts are wired up, and the menu gets it before
        // the step in which the buttons appear.
        template.SetActive(false);
        var button = template.AddComponent<UILanguageButton>();
        button.button = template.AddComponent<Button>();
        button.toggle = template.AddComponent<Toggle>();
        button.text = new SceneObject("Text").AddComponent<Label>();
        button.text.Transform.SetParent(template.Transform, false);
        var menu = new SceneObject("Menu").AddComponent<UIChangeLanguageMenu>();
        menu.languageBtnTmplate = button;
        host.Step();

        // Only the offered languages that ship get a button, in the offered order.
        Assert.Equal([0, 1], menu.languageButtons.Keys.Order());
        Assert.Equal(["English", "Germany"], menu.languageButtons.Values.Select(b => b.text!.Text));
        Assert.Equal([true, false], menu.languageButtons.Values.Select(b => b.toggle!.IsOn));

        // A click must change the language, currentIndex and both toggles together, as the menu
        // would otherwise show a choice that is not in force.
        menu.languageButtons[1].button!.OnClick.Invoke();
        Assert.Equal(LanguageCode.DE, Language.CurrentLanguage());
        Assert.Equal(1, menu.currentIndex);
        Assert.Equal([false, true], menu.languageButtons.Values.Select(b => b.toggle!.IsOn));

        // The switch is given up, so language, index and toggle all stay with German and no button
        // is added for position 2.
        menu.SwitchLanguage(2); // Spanish is offered but does not ship
        Assert.Equal(LanguageCode.DE, Language.CurrentLanguage());
        Assert.Equal(1, menu.currentIndex);
        Assert.True(menu.languageButtons[1].toggle!.IsOn);
        Assert.False(menu.languageButtons.ContainsKey(2));
    }

    /// <summary>
    /// Rules are patterns separated by semicolons and tried in order, and the position of the first
    /// match is the number of the form. With "^1$;^[2-4]$", 3 fails the first and matches the
    /// second, giving .pf1; 12 matches neither, because both are anchored, giving .pf2. A broken
    /// pattern still takes up a position, otherwise every later form would shift by one.
    /// </summary>
    [Theory]
    [InlineData("^1$", "1", ".pf0")]
    [InlineData("^1$", "5", ".pf1")] // no rule matches: the number of rules
    [InlineData("^1$;.*", "5", ".pf1")]
    [InlineData("^1$;^[2-4]$", "3", ".pf1")]
    [InlineData("^1$;^[2-4]$", "12", ".pf2")]
    [InlineData("(;^1$", "1", ".pf1")] // a broken rule matches nothing and keeps its place
    [InlineData("", "1", ".pf0")]
    public void Plural_rules_pick_the_first_matching_form(string rules, string number, string suffix)
    {
        Assert.Equal("key" + suffix, new PluralisationForms(rules).GetPluralizedKey("key", number));
    }

    /// <summary>
    /// The device may report an English name or a tag with a hyphen or underscore. A region without
    /// its own row is dropped (de-AT gives DE), while Chinese keeps its variant: zh_TW, zh-Hans and
    /// plain zh give three codes. Unknown and empty reports give N.
    /// </summary>
    [Theory]
    [InlineData("German", LanguageCode.DE)]
    [InlineData("de-AT", LanguageCode.DE)]
    [InlineData("zh_TW", LanguageCode.ZH_TW)]
    [InlineData("zh-Hans", LanguageCode.ZH_CN)]
    [InlineData("zh", LanguageCode.ZH)]
    [InlineData("Swedish", LanguageCode.SW)]
    [InlineData("Faroese", LanguageCode.FA)]
    [InlineData("Klingon", LanguageCode.N)]
    [InlineData("", LanguageCode.N)]
    public void Device_languages_map_to_codes(string reported, LanguageCode expected) =>
        Assert.Equal(expected, Language.LanguageNameToCode(DeviceLanguages.Parse(reported)));

    [Fact]
    public void Language_codes_keep_their_numbers()
    {
        // Pins the number of members, so adding or removing a code fails here even if the values
        // below still hold.
        Assert.Equal(205, Enum.GetValues<LanguageCode>().Length);
        // The two lists are paired by position, so 37 belongs to DE and 44 to EN. A member
        // inserted ahead of implicitly numbered ones moves them all up by one, which would change
        // the meaning of any number already stored.
        Assert.Equal([0, 37, 44, 51, 57, 82, 100, 105, 140, 147, 148, 184, 199, 200, 202],
            new[] { LanguageCode.N, LanguageCode.DE, LanguageCode.EN, LanguageCode.EN_GB, LanguageCode.ES, LanguageCode.FR, LanguageCode.ID,
                LanguageCode.IT, LanguageCode.NO, LanguageCode.PT, LanguageCode.PT_BR, LanguageCode.TR, LanguageCode.ZH, LanguageCode.ZH_TW,
                LanguageCode.ZH_CN }.Select(c => (int)c));
        Assert.Equal(240, (int)Language.ISOCountryCode.XX);
        // The country enum is numbered separately: DE is 80 here but 37 among the languages, so
        // the two must not be cast into each other.
        Assert.Equal(80, (int)Language.ISOCountryCode.DE);
    }
}
