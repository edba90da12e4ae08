/*
 * Covers the text helpers, the JSON readers, the dictionary that is stored as two lists, and the
 * record that prints itself as JSON. The text tests share a content fixture, and their constructor
 * loads short timer formats so that the expected strings show which unit was picked. The dialogue
 * tests depend on what exists at the time: a game controller, a social profile and stored inputs
 * are added step by step, and the same line is rendered after each. The other classes need no host
 * and work on plain objects.
 */
using System.Text.Json.Nodes;
using Frelvania.Game.Server;
using Frelvania.Game.Social;

namespace Frelvania.Game.Tests.Foundation;

public class TextUtilsTests : IDisposable
{
    private readonly ContentFixture fx = new();

    public TextUtilsTests() => Language.SetTexts(new Dictionary<string, string>
    {
        ["TimerFormat.Days"] = "D{0} H{1}",
        ["TimerFormat.Hours"] = "H{0} M{1}",
        ["TimerFormat.Minutes"] = "M{0} S{1}",
        ["TimerFormat.Seconds"] = "S{0}",
    });

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// At most two units are shown and the rest is dropped: 86399 s is 23:59:59 but reads "H23
    /// M59". A limit belongs to the larger unit, so 60 is already a minute, and 90000 = 86400 +
    /// 3600 gives one day and one hour.
    /// </summary>
    [Theory]
    [InlineData(59, "S59")]
    [InlineData(60, "M1 S0")]
    [InlineData(3599, "M59 S59")]
    [InlineData(3600, "H1 M0")]
    [InlineData(86399, "H23 M59")]
    [InlineData(90000, "D1 H1")]
    [InlineData(0, "S0")]
    public void Seconds_pick_the_largest_whole_unit(int seconds, string expected) =>
        Assert.Equal(expected, TextUtils.SecondsToText(seconds));

    [Fact]
    public void A_broken_timer_format_is_logged_and_shown_as_it_stands()
    {
        // The brace is never closed, so formatting fails; the raw text comes back and the one
        // error names the key.
        Language.SetTexts(new Dictionary<string, string> { ["TimerFormat.Seconds"] = "S{0" });
        Assert.Equal("S{0", TextUtils.SecondsToText(5));
        Assert.Equal(1, fx.Count(e => e.Level == LogLevel.Error && e.Message.Contains("TimerFormat.Seconds")));
    }

    [Fact]
    public void Dialogue_keys_take_the_stored_input_then_the_social_name_then_the_key()
    {
        var controller = GameController.CreateInstance(false);
        const string line = "Hi %name%, see %town%!";

        // With no stored input and no profile, the key itself is shown. The key "name" gets a
        // colour of its own, while "town" gets an empty one.
        Assert.Equal("Hi <color=#FFF247FF>name</color>, see <color=>town</color>!", TextUtils.ReplaceDialogueTextByUserInput(line));

        // The first name of the profile stands in for any key without a stored input, so it fills
        // the town as well.
        FacebookActions.SetTestProfile(new FriendInfo { FirstName = "Ada" });
        Assert.Equal("Hi <color=#FFF247FF>Ada</color>, see <color=>Ada</color>!", TextUtils.ReplaceDialogueTextByUserInput(line));

        // Stored straight into the live list: storing a new input saves the game, and this host has no save settings.
        controller.UserInputs.Add(new UserData.UserInput { key = "name", name = "Mira" });
        controller.UserInputs.Add(new UserData.UserInput { key = "town", name = "Oakridge" });
        // Stored inputs win over the profile, each under its own key.
        Assert.Equal("Hi <color=#FFF247FF>Mira</color>, see <color=>Oakridge</color>!", TextUtils.ReplaceDialogueTextByUserInput(line));
    }

    [Fact]
    public void Dialogue_without_a_game_controller_shows_the_keys()
    {
        Assert.Equal("<color=#FFF247FF>name</color>", TextUtils.ReplaceDialogueTextByUserInput("%name%"));
        Assert.Equal("<color=>x</color>", TextUtils.UpTextStyle("x", null));
    }

    /// <summary>
    /// An expression is an operator, one space and a whole number. A missing space, trailing
    /// letters, or an operator such as "=" or "!=" gives false, even for "!= 5" with 4. A number
    /// too large for an int also gives false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("> 5", 6, true)]
    [InlineData("> 5", 5, false)]
    [InlineData(">= 5", 5, true)]
    [InlineData("<= 5", 6, false)]
    [InlineData("< 5", 4, true)]
    [InlineData("== 5", 5, true)]
    [InlineData("= 5", 5, false)]
    [InlineData(" 5", 5, false)]
    [InlineData("!= 5", 4, false)]
    [InlineData(">5", 6, false)]
    [InlineData("> 5x", 6, false)]
    [InlineData("", 1, false)]
    [InlineData(null, 1, false)]
    [InlineData("> 99999999999", 1, false)]
    public void Number_expressions(string? input, int value, bool expected) =>
        Assert.Equal(expected, TextUtils.NumberCompare(input, value));

    /// <summary>
    /// The parts are split at the comma and not trimmed: in "&gt;= 5, &lt;= 10" the second part
    /// begins with a space, so it fails and the whole expression is false for 7.
    /// </summary>
    [Theory]
    [InlineData(">= 5,<= 10", 7, true)]
    [InlineData(">= 5,<= 10", 11, false)]
    [InlineData(">= 5, <= 10", 7, false)]
    [InlineData("> 1", 2, true)]
    public void Complex_expressions_must_all_hold(string input, int value, bool expected) =>
        Assert.Equal(expected, TextUtils.ComplexNumberCompare(input, value));
}

public class JsonUtilTests
{
    private static readonly JsonObject Data = JsonNode.Parse("""{ "c": 3, "name": "Ann", "speed": 1.5, "bad": "x" }""")!.AsObject();

    /// <summary>
    /// The separator follows each missing key except when that key is the last one asked for. So
    /// "a, b, " keeps its tail because the last key, c, is present, while a missing z at the end
    /// stands alone. An empty list of keys counts as not contained.
    /// </summary>
    [Fact]
    public void Missing_keys_are_listed_in_order()
    {
        Assert.False(JsonUtil.IsDataContainkeys(Data, out var ret, "a", "b", "c"));
        Assert.Equal("a, b, ", ret);
        Assert.False(JsonUtil.IsDataContainkeys(Data, out ret, "c", "z"));
        Assert.Equal("z", ret);
        Assert.True(JsonUtil.IsDataContainkeys(Data, "c", "name"));
        Assert.False(JsonUtil.IsDataContainkeys(Data));
    }

    [Fact]
    public void Values_are_read_with_their_defaults()
    {
        Assert.Equal("Ann", JsonUtil.TryGetValue(Data, "name", "none"));
        // A number is also readable as text, so the type of the default decides the type of the
        // result.
        Assert.Equal("3", JsonUtil.TryGetValue(Data, "c", "none"));
        Assert.Equal("none", JsonUtil.TryGetValue(Data, "zz", "none"));
        Assert.Equal(3, JsonUtil.TryGetValue(Data, "c", 0));
        Assert.Equal(9, JsonUtil.TryGetValue(Data, "zz", 9));
        Assert.Equal(7f, JsonUtil.TryGetValue(null, "c", 7f));
        // The default covers a missing key or a null object only; a value that is present but
        // can't be converted throws.
        Assert.Throws<FormatException>(() => JsonUtil.TryGetValue(Data, "bad", 0));
    }
}

public class SerializableDictionaryTests
{
    [Fact]
    public void Entries_survive_the_list_round_trip()
    {
        var d = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        d.OnBeforeSerialize();
        // The second call shows that the lists are rebuilt, not appended to; otherwise each key
        // would appear twice.
        d.OnBeforeSerialize();
        Assert.Equal(["a", "b"], d._keys);
        Assert.Equal([1, 2], d._values);

        var restored = new SerializableDictionary<string, int> { ["old"] = 9 };
        restored._keys = ["x", "y", "z"];
        // One value fewer than the keys: z has no partner and is dropped. The earlier entry "old"
        // goes too, because restoring replaces the content.
        restored._values = [10, 20];
        restored.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, int> { ["x"] = 10, ["y"] = 20 }, restored);
    }
}

public class JsonUtilityDataTests
{
    private sealed class Request : JSONUtilityData
    {
        public int level = 3;
        public string user = "u1";
    }

    [Fact]
    public void A_record_prints_its_fields() => Assert.Equal("""{"level":3,"user":"u1"}""", new Request().ToString());
}
