/*
 * Checks the JSON text that SaveUserData writes and the typed parts it reads back. Each test
 * starts a HeadlessHost before it touches the save, then either inspects the text of CreateInitial
 * through JsonNode or feeds a small hand-written text to FromText. Reading already fills in
 * defaults, while Apply and Update are separate passes that a test calls itself when it is about
 * them. Several expected values, such as 500 coins or 44 boosters, come from the game's settings
 * and defaults, so a change there shows up here.
 */
using System.Text.Json.Nodes;

namespace Frelvania.Game.Tests.App;

public class SaveDocumentTests
{
    /// <summary>
    /// The expected key order of the whole document. The sequences are compared item by item, so a
    /// part that is added, renamed or moved must be changed here too.
    /// </summary>
    private static readonly string[] PartKeys =
    [
        "progressData", "questData", "buildingData", "businessData", "characterData", "areaData", "adsData", "requestData",
        "userData", "iapData", "adjustData", "mailData", "fueData", "abData", "shopData", "trainingData", "SHBlock",
        "eventData", "dailyBonusData", "npcData", "dailyQuestData", "journalData",
    ];

    [Fact]
    public void TheTextHoldsTheTwentyTwoPartsInOrderCompactly()
    {
        using var host = new HeadlessHost();
        var text = SaveUserData.CreateInitial().ToString();
        var root = JsonNode.Parse(text)!.AsObject();
        Assert.Equal(PartKeys, root.Select(p => p.Key));
        Assert.Equal("{}", root["SHBlock"]!.ToJsonString());
        // A parser accepts indented text just as well, so compactness is checked on the raw
        // string: no line feed, and no space after a key's colon.
        Assert.DoesNotContain("\n", text);
        Assert.DoesNotContain("\": ", text);
    }

    [Fact]
    public void TheProgressPartWritesItsFieldsInDeclarationOrderAndNoDictionaryOrProperty()
    {
        using var host = new HeadlessHost();
        var p = JsonNode.Parse(SaveUserData.CreateInitial().ToString())!["progressData"]!.AsObject();
        var keys = p.Select(k => k.Key).ToList();
        // Only the two ends of the list and two pairs in between are pinned. A field inserted
        // elsewhere passes, but one put before the third or among the last four fails.
        Assert.Equal(["Hearts", "SafeBoxCoinCount", "CurrentP"], keys.Take(3));
        Assert.Equal(["syncValue", "Currencys", "deviceid", "devToDev"], keys.TakeLast(4));
        Assert.True(keys.IndexOf("Match3Level") < keys.IndexOf("MaxMatch3Level"));
        Assert.True(keys.IndexOf("Boosters") < keys.IndexOf("BoostersScraps"));
        // Compares whole key names, so "Currency" is refused while the stored "Currencys" is
        // allowed.
        foreach (var notSaved in new[] { "LastSaveDate", "Currency", "Coins", "Stars", "m_Currency", "SavedCoins" }) Assert.DoesNotContain(notSaved, keys);
        Assert.Equal(44, p["Boosters"]!.AsArray().Count);
        Assert.Equal(7, p["BoostersScraps"]!.AsArray().Count);
        // Currencies are numbers, not names.
        Assert.Equal(1, p["Currencys"]!.AsArray().Single(c => (int)c!["type"]! == 1)!["type"]!.GetValue<int>());
    }

    [Fact]
    public void MissingKeysKeepTheDefaultsOfANewRecordAndUnknownKeysAreIgnored()
    {
        using var host = new HeadlessHost();
        // Holds two known fields, an unknown field inside a known part and an unknown part; all
        // other parts are absent and must still come out as objects.
        var d = SaveUserData.FromText("{\"progressData\":{\"Match3Level\":7,\"NoSuchField\":3},\"userData\":{\"loginCount\":4},\"mystery\":{}}");
        Assert.Equal(7, d.progressData.Match3Level);
        // Match3Level was read as 7 but the maximum stays at its default of 1, so reading does not
        // raise one to match the other.
        Assert.Equal(1, d.progressData.MaxMatch3Level);
        Assert.Equal(20, d.progressData.CurrentP);
        Assert.Equal(10, d.progressData.DegreeOfDifficulties);
        Assert.Equal(ProgressData.DefaultFortuneWheelTime, d.progressData.LastFortuneWheelRunTime);
        Assert.Equal(5, d.progressData.Hearts);
        Assert.Equal(4, d.userData.loginCount);
        Assert.Equal(60, d.userData.SkillScore);
        Assert.NotNull(d.questData);
        Assert.NotNull(d.dailyQuestData);
        Assert.Equal(44, d.progressData.Boosters.Length);
    }

    [Fact]
    public void ListsWrittenAsNullReadAsNewOnes()
    {
        using var host = new HeadlessHost();
        var d = SaveUserData.FromText("{\"progressData\":{\"Currencys\":null,\"Boosters\":null,\"additionalMatch3Levels\":null},\"userData\":{\"userInputs\":null}}");
        Assert.NotNull(d.questData);
        // A null list counts as a missing one: the coins are the 500 of a new record, not 0.
        Assert.Equal(500, d.progressData.GetCurrency(SoftCurrencyType.Coins));
        Assert.Equal(0, d.progressData.GetBooster(BoosterType.Bomb_Square));
        // The add starts from the 0 read above, so 0 + 3 gives 3 and proves that there is an array
        // to write into.
        Assert.Equal(3, d.progressData.AddBooster(BoosterType.Bomb_Square, 3));
        Assert.Empty(d.userData.userInputs);
    }

    [Fact]
    public void PartsWhoseOwnersAreNotBuiltCarryTheirMembersThrough()
    {
        using var host = new HeadlessHost();
        var d = SaveUserData.FromText("{\"trainingData\":{\"quests\":[{\"id\":\"q1\",\"state\":3}]},\"npcData\":{\"level\":2}}");
        // The text is read and written twice. A member that survived the first reading but was not
        // written out again would be gone by the second.
        var again = JsonNode.Parse(SaveUserData.FromText(d.ToString()).ToString())!;
        Assert.Equal("q1", (string)again["trainingData"]!["quests"]![0]!["id"]!);
        Assert.Equal(2, (int)again["npcData"]!["level"]!);
    }

    [Fact]
    public void AStoredNegativeBalanceReadsAsZeroAndGainsAreKept()
    {
        using var host = new HeadlessHost();
        // Type 1 is Coins and type 0 is Stars, as the asserts below show; the entries need not
        // come in the order of their numbers.
        var d = SaveUserData.FromText("{\"progressData\":{\"Currencys\":[{\"type\":1,\"value\":-40},{\"type\":0,\"value\":9}]}}");
        var p = d.progressData;
        p.Apply();
        Assert.Equal(0, p.GetCurrency(SoftCurrencyType.Coins));
        p.AddCurrency(25, SoftCurrencyType.Coins);
        // The gain counts from zero, not from the stored debt: 25, where -40 + 25 would give -15.
        Assert.Equal(25, p.GetCurrency(SoftCurrencyType.Coins));
        Assert.Equal(9, p.GetCurrency(SoftCurrencyType.Stars));
        // Event currencies the settings offer only as additional ones are not held.
        Assert.False(p.HasCurrency(SoftCurrencyType.Hallowen));
    }

    [Fact]
    public void CurrenciesStartAtTheirStartValuesAndAnUnofferedOneIsKeptInTheList()
    {
        using var host = new HeadlessHost();
        var fresh = SaveUserData.CreateInitial().progressData;
        Assert.Equal(500, fresh.Coins);
        Assert.Equal(0, fresh.Stars);
        // Type 1001 is NewYear2017. The text leaves Stars out, so that entry has to be supplied by
        // the game.
        var old = SaveUserData.FromText("{\"progressData\":{\"Currencys\":[{\"type\":1001,\"value\":12},{\"type\":1,\"value\":77}]}}").progressData;
        Assert.Equal(77, old.Coins);
        Assert.False(old.HasCurrency(SoftCurrencyType.NewYear2017));
        // The currency is not held, yet after this pass its 12 must still be in the list, so a
        // player's balance outlives a time when the settings do not offer it.
        old.Update();
        Assert.Contains(old.Currencys, c => c.type == SoftCurrencyType.NewYear2017 && c.value == 12);
        Assert.Contains(old.Currencys, c => c.type == SoftCurrencyType.Stars && c.value == 0);
    }

    /// <summary>
    /// Each row ties a booster to its index in the saved array. The array has 44 entries, so 43 is
    /// the last one; a shifted index would hand stored counts to another booster.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Bomb_H, 0)]
    [InlineData(BoosterType.BonusMoves3, 20)]
    [InlineData(BoosterType.BreakerHoney, 24)]
    [InlineData(BoosterType.BreakerOneSlot, 43)]
    public void BoosterSlots(BoosterType type, int slot)
    {
        using var host = new HeadlessHost();
        var p = new ProgressData();
        p.AddBooster(type, 2);
        Assert.Equal(2, p.Boosters[slot]);
        Assert.Equal(2, p.GetBooster(type));
        // A number cast straight to the enum must read as zero instead of failing on an index
        // outside the array.
        Assert.Equal(0, p.GetBooster((BoosterType)100));
    }

    [Fact]
    public void AClockSetBackCancelsInfiniteLivesAndTimedBoostersOnLoad()
    {
        using var host = new HeadlessHost();
        var now = DateTimeUtils.GetCurrentTime();
        // A save time 600 seconds ahead of the clock can only mean that the clock went back after
        // saving. The lives would otherwise still run for 3,600 seconds.
        var p = new ProgressData { SaveTime = now + 600, InfinityLivesFinishTime = now + 3600, InfinityLivesStartTime = now };
        p.InfinityTimedBoosterFinishTime[1] = now + 900;
        p.Apply();
        Assert.Equal((0, 0), (p.InfinityLivesStartTime, p.InfinityLivesFinishTime));
        Assert.Equal([0, 0, 0], p.InfinityTimedBoosterFinishTime);
        // The control case: saved 600 seconds ago, so time ran forward and the finish time must
        // stay untouched.
        var kept = new ProgressData { SaveTime = now - 600, InfinityLivesFinishTime = now + 3600 };
        kept.Apply();
        Assert.Equal(now + 3600, kept.InfinityLivesFinishTime);
    }

    [Fact]
    public void LevelSetsAddedToTheSettingsJoinAnOldSaveAndExistingOnesKeepTheirLevel()
    {
        using var host = new HeadlessHost();
        // The old save knows one level set, at level 9. Apply must leave that level alone and add
        // the missing sets at level 1.
        var p = SaveUserData.FromText("{\"progressData\":{\"additionalMatch3Levels\":[{\"type\":2,\"key\":\"Additional\",\"level\":9}]}}").progressData;
        p.Apply();
        Assert.Equal(9, p.GetMatch3Data("Additional", Match3Type.Additional).level);
        Assert.Equal(1, p.GetMatch3Data("Event", Match3Type.Event).level);
        // One set from the save plus two from the settings; a set added to the settings changes
        // this count.
        Assert.Equal(3, p.additionalMatch3Levels.Count);
    }

    [Fact]
    public void APartWhosePassFailsIsLoggedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        // A progress part whose currency list was dropped at run time fails its passes.
        var d = SaveUserData.FromText("{\"progressData\":{\"Currencys\":[{\"type\":1,\"value\":80}]},\"userData\":{\"loginCount\":2}}");
        // Set to null after reading, because a null in the text would be replaced by a new list
        // and nothing would fail.
        d.progressData.Currencys = null!;
        d.Apply();
        d.Update();
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("ProgressData"));
        // The user part is looked at because it comes after the progress part in the document, so
        // it shows that the passes went on past the failure.
        Assert.NotNull(d.userData.lastSaveTime);
        Assert.Contains("\"loginCount\":2", d.ToString());
    }
}
