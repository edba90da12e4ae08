/*
 * Checks how FUESettings picks a tutorial for a level, how an item picks its mechanic, how FUEData
 * records finished tutorials, and that the shipped settings load whole. The lookup tests build
 * small settings through Item and need no host, while the record and shipped-data tests start one
 * first. Finding an item and choosing its mechanic are separate calls with different rules: GetFUE
 * takes the level number, GetMechanic does not.
 */
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>How a level finds its tutorial in "FUESettings", and the completion record it is judged by.</summary>
public class TutorialLookupTests
{
    /// <summary>
    /// With no variants given, the item has an empty step list, which the lookup has to pass over
    /// without failing.
    /// </summary>
    private static FUEItem Item(string key, params (int level, Match3Type type, string levelKey, FUEMechanic mechanic)[] variants) => new()
    {
        key = key,
        steps = [.. variants.Select(v => new FUELevel { mechanic = v.mechanic, condition = new LevelCondition { match3Level = v.level, match3Type = v.type, match3TypeKey = v.levelKey } })],
    };

    /// <summary>
    /// Both mechanics are empty and are told apart by reference alone, hence Assert.Same where it
    /// matters which one came back.
    /// </summary>
    private static readonly FUEMechanic A = new(), B = new();

    /// <summary>
    /// The last column is the key of the item expected, null where nothing may be found; the first
    /// is the message shown when a row fails.
    /// </summary>
    public static TheoryData<string, int, Match3Type, string, string?> Lookups => new()
    {
        // Two items with a variant for level 12: the first in the list wins.
        { "first item wins", 12, Match3Type.Default, "", "first" },
        // The level key is compared exactly: another letter case is another key.
        { "exact key", 3, Match3Type.Event, "Halloween", "event" },
        { "key in other case", 3, Match3Type.Event, "halloween", null },
        { "other type", 12, Match3Type.Training, "", null },
        { "no level", 99, Match3Type.Default, "", null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_first_item_with_a_variant_for_exactly_that_level_set_key_and_number_is_found(string why, int level, Match3Type type, string key, string? expected)
    {
        var settings = new FUESettings
        {
            disableFUE = true,
            settings =
            [
                Item("empty"),
                Item("first", (12, Match3Type.Default, "", A)),
                Item("second", (12, Match3Type.Default, "", B)),
                Item("event", (3, Match3Type.Event, "Halloween", A)),
            ],
        };
        // The stored flag was set to true above, yet the property must read false and the lookup
        // below must still find its item.
        Assert.False(settings.DisableFUE);
        Assert.True(expected == settings.GetFUE(level, type, key)?.key, why);
    }

    /// <summary>
    /// Level 7 matches the second variant, yet the item hands out A, the mechanic of its level 5
    /// variant. Variants that share a set and key therefore all play the first one's mechanic.
    /// </summary>
    [Fact]
    public void The_mechanic_is_that_of_the_first_variant_of_the_set_and_key_whatever_level_matched()
    {
        var item = Item("two", (5, Match3Type.Default, "", A), (7, Match3Type.Default, "", B));
        var settings = new FUESettings { settings = [item] };
        Assert.Same(item, settings.GetFUE(7, Match3Type.Default, ""));
        Assert.Same(A, item.GetMechanic(Match3Type.Default, ""));
        Assert.Null(item.GetMechanic(Match3Type.Default, "other"));
    }

    [Fact]
    public void The_completion_record_keeps_each_name_once_in_first_recorded_order_and_takes_over_an_earlier_builds_list()
    {
        using var host = new HeadlessHost();
        var record = new FUEData();
        record.SaveFue("b");
        record.SaveFue("a");
        record.SaveFue("b");
        record.SaveFue("B");
        record.SaveFue("");
        // The second "b" is dropped, "B" counts as another name because case matters, and the
        // empty name is not recorded.
        Assert.Equal(["b", "a", "B"], record.match3FUEs);
        record.ResetFue("missing");
        Assert.Equal(3, record.match3FUEs.Count);

        // A save of the earlier build kept its names under another member: they are taken over, each once.
        var doc = SaveUserData.FromText("""{"fueData":{"completedFUEs":["old","b"],"match3FUEs":["b","b","kept"]}}""");
        // The current member's names come first, reduced to b and kept; then old is added and the
        // earlier list's b is skipped, although that list stands first in the text.
        Assert.Equal(["b", "kept", "old"], doc.fueData.match3FUEs);
        var written = doc.ToString().Replace(" ", "", StringComparison.Ordinal);
        Assert.DoesNotContain("completedFUEs", written, StringComparison.Ordinal);
        Assert.Contains("\"fueData\":{\"match3FUEs\":[\"b\",\"kept\",\"old\"]}", written, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_step_is_made_from_its_record_and_names_texts_in_both_languages()
    {
        using var host = new HeadlessHost();
        var settings = ResourceManager.GetFUESettings();
        Assert.NotNull(settings);
        // Read straight after loading, so a record that logs an error while being turned into a
        // step fails here.
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
        foreach (var item in settings!.settings)
        {
            Assert.False(string.IsNullOrEmpty(item.key));
            foreach (var variant in item.steps)
            {
                var records = variant.mechanic!.steps;
                // A record that yields no action would leave the second count short.
                Assert.Equal(records.Count, variant.mechanic.actions.Count);
                foreach (var action in variant.mechanic.actions)
                {
                    // Steps without data, or with a null or empty text key, show no text to look
                    // up and are passed over.
                    if (action.GetActionData() is not { popupTextKey.Length: > 0 } data) continue;
                    foreach (var code in new[] { "en", "zh_cn" })
                    {
                        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Languages", code + "_language_all.xml"));
                        // The file is searched as plain text, so the key must stand in a name
                        // attribute with the same case and double quotes.
                        Assert.Contains("name=\"" + data.popupTextKey + "\"", text, StringComparison.Ordinal);
                    }
                }
            }
        }
    }
}
