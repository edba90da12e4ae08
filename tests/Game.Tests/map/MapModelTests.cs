/*
 * Checks the rules behind the map without opening its scene: level file keys, the split of levels
 * into locations, which level button is locked or current, and the difficulty taken from balance
 * rows. The planning tests build a bare LevelMapAssistant through the Assistant helper, while the
 * button and balance tests call static methods. Balance rows go in through AddBalanceRows or
 * LoadDefaultLevelAbBalance first and are then looked up by level number.
 */
using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Tests.Map;

public class MapModelTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test and data row, so each one runs on
    /// its own host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(5, "st005")]
    [InlineData(120, "st120")]
    [InlineData(2011, "st2011")]
    public void A_levels_file_key_has_at_least_three_digits(int level, string key) => Assert.Equal(key, LevelLoadController.LevelIdOf(level));

    /// <summary>
    /// The object is inactive while the component is added, so the templates are in place before
    /// activation wakes it. Activation already plans the locations for the shipped levels; setting
    /// the templates afterwards would leave that first plan without them.
    /// </summary>
    private static LevelMapAssistant Assistant(params MapLocationTemplate[] templates)
    {
        var o = new SceneObject("Map");
        o.SetActive(false);
        var map = o.AddComponent<LevelMapAssistant>();
        map.locationPrefabs = templates;
        o.SetActive(true);
        return map;
    }

    /// <summary>
    /// 45 levels need three blocks of twenty, and the last block keeps its full range to 60
    /// although levels stop at 45. Template 0 serves the first location only: with two templates
    /// the third location takes index 1 again. A single template has no alternative and is
    /// repeated.
    /// </summary>
    [Theory]
    [InlineData(3, "0:1-20 1:21-40 2:41-60")]
    [InlineData(2, "0:1-20 1:21-40 1:41-60")]
    [InlineData(1, "0:1-20 0:21-40 0:41-60")]
    public void Forty_five_levels_plan_three_locations_of_twenty_with_the_first_template_used_once(int templates, string plan)
    {
        var map = Assistant([.. MapLocationTemplate.BuiltIn.Take(templates)]);
        map.PlanLocations(45);
        var shown = string.Join(" ", map.locationsInfo.Select(l => $"{Array.IndexOf(map.locationPrefabs, l.prefab)}:{l.firstLevel}-{l.lastLevel}"));
        Assert.Equal(plan, shown);
        Assert.Equal(3, map.GetLocationCount());
        Assert.Equal([0, 1, 2], map.locationsInfo.Select(l => l.order));
    }

    [Fact]
    public void The_plan_follows_the_levels_that_ship_and_is_empty_without_levels()
    {
        var map = Assistant(MapLocationTemplate.BuiltIn);
        Assert.Equal(MapPlayer.ShippedLevelCount(), MapPlayer.LastLevel());
        Assert.True(MapPlayer.LastLevel() >= 40);
        // No PlanLocations call comes before this line, so the count is that of the plan made on
        // activation. A part-filled block counts as a whole location, hence the rounding up.
        Assert.Equal((int)Math.Ceiling(MapPlayer.LastLevel() / 20.0), map.GetLocationCount());
        // Planning again replaces the earlier plan, and with no locations the lookups answer null
        // instead of throwing.
        map.PlanLocations(0);
        Assert.Equal(0, map.GetLocationCount());
        Assert.Null(map.GetLocationInfo(0));
        Assert.Null(map.CreateNewLocationByLevelNumber(1));
    }

    /// <summary>
    /// Normally the highest level reached is open and current. With the new-level flag it is still
    /// locked and the one before it is current: at 12, level 11 is current. Level 1 is the
    /// exception and stays open even when new. The current level is also held within the levels
    /// that exist, so a maximum of 600 with 500 levels gives 500, and a maximum of 0 gives 1.
    /// </summary>
    [Theory]
    // max level, last level, new level, level: locked, current
    [InlineData(12, 500, false, 12, false, true)]
    [InlineData(12, 500, false, 13, true, false)]
    [InlineData(12, 500, false, 11, false, false)]
    [InlineData(12, 500, true, 11, false, true)]
    [InlineData(12, 500, true, 12, true, false)]
    [InlineData(600, 500, false, 500, false, true)]
    [InlineData(600, 500, false, 499, false, false)]
    [InlineData(0, 500, false, 1, false, true)]
    [InlineData(1, 40, true, 1, false, true)]
    public void Lock_and_current_level_follow_the_highest_level_reached(int max, int last, bool isNew, int level, bool locked, bool current)
    {
        Assert.Equal(locked, LevelButton.IsLocked(level, max, isNew));
        Assert.Equal(current, LevelButton.IsItCurrentLevel(level, max, last, isNew));
    }

    /// <summary>
    /// Difficulty is held between 0 and 2, so 3 reads as 2 and -2 as 0. Level 901 keeps the value
    /// of its first row, and the later 0 is ignored. Rows from a keyed group (905) or a group of
    /// another type (906) are skipped and read as 0, just like a level with no row (999).
    /// </summary>
    [Fact]
    public void Balance_rows_give_difficulty_by_level_and_the_first_row_of_a_key_wins()
    {
        var table = new LevelsBalance
        {
            groups =
            [
                new LevelBalanceGroup { type = Match3Type.Default, key = "", levels = [Row("st901", 3), Row("st902", 1), Row("st903", -2)] },
                new LevelBalanceGroup { type = Match3Type.Default, key = "", levels = [Row("st901", 0), Row("st904", 1)] },
                new LevelBalanceGroup { type = Match3Type.Default, key = "Event", levels = [Row("st905", 2)] },
                new LevelBalanceGroup { type = Match3Type.Additional, key = "", levels = [Row("st906", 2)] },
            ],
        };
        LevelMapAssistant.AddBalanceRows(table);
        Assert.Equal([2, 1, 0, 1, 0, 0, 0], new[] { 901, 902, 903, 904, 905, 906, 999 }.Select(LevelMapAssistant.getkvLevelBalanceLevelDiffcult));
        Assert.Equal([0, 0, 0], LevelMapAssistant.GetkvLevelBalanceLevelNPCs(999));
    }

    /// <summary>
    /// An absent key attribute differs from an empty one: only the empty one counts as having a
    /// key. The first group is therefore skipped, and level 911 gets 1 from the second group; were
    /// it read, first-row-wins would give 2.
    /// </summary>
    [Fact]
    public void A_balance_group_read_without_a_key_attribute_has_no_key_and_the_map_leaves_it()
    {
        const string text = """
            <root><LevelGroupData>
              <LevelGroup type="Default"><LevelData><level file="st911" diff="2" /></LevelData></LevelGroup>
              <LevelGroup type="Default" key=""><LevelData><level file="st912" diff="1" /><level file="st911" diff="1" /></LevelData></LevelGroup>
            </LevelGroupData></root>
            """;
        var table = Frelvania.Game.Match3.Levels.LevelLoaderXML.FromText<LevelsBalance>(text)!;
        Assert.False(table.groups[0].HasKey);
        Assert.True(table.groups[1].HasKey);
        LevelMapAssistant.AddBalanceRows(table);
        Assert.Equal([1, 1], new[] { 911, 912 }.Select(LevelMapAssistant.getkvLevelBalanceLevelDiffcult));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shipped_balance_table_marks_hard_levels(bool readAhead)
    {
        // Read ahead on a worker (as the start does), the map takes the same rows.
        if (readAhead) LevelMapAssistant.PrepareBalance();
        LevelMapAssistant.LoadDefaultLevelAbBalance();
        // These values pin the shipped table, so rebalancing levels 1, 25, 26 or 40 means changing
        // them here too.
        Assert.Equal(1, LevelMapAssistant.getkvLevelBalanceLevelDiffcult(25));
        Assert.Equal(2, LevelMapAssistant.getkvLevelBalanceLevelDiffcult(40));
        Assert.Equal(0, LevelMapAssistant.getkvLevelBalanceLevelDiffcult(1));
        Assert.Equal(0, LevelMapAssistant.getkvLevelBalanceLevelDiffcult(26));
    }

    private static LevelBalance Row(string id, int difficulty) => new() { levelId = id, difficulty = difficulty };
}
