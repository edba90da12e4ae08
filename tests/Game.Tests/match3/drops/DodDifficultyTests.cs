/*
 * Checks how the controller turns a player's history into a level difficulty, and how that
 * difficulty and a skill value shape bomb rates and colour weights. The tests replace the
 * controller's input delegates with fixed answers, then call the calculation and read the result
 * from the controller's properties. Inputs must be set before the call, since a result already
 * worked out stays until the next calculation. The later tests build the round drop lists from the
 * level's colours and the skill value.
 */
namespace Frelvania.Game.Tests.Match3.Drops;

public sealed class DodDifficultyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DodController dod = DodController.CreateInstance(false);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the whole history in one go, with zero meaning that nothing of that kind has happened.
    /// The fail settings always hold an entry for the current level, so a forcedFails of 0 tests an
    /// entry without forced failures, not a missing entry.
    /// </summary>
    private void Player(int level, int baseDiff, int chainLost = 0, int chainWin = 0, int lastFail = 0, int lastRevive = 0,
        int referrer = 0, int forcedFails = 0, int stoppedLevel = 0)
    {
        var i = dod.inputs;
        i.Match3Level = () => level;
        i.Balance = () => new LevelBalance { difficulty = baseDiff, bRate = [10, 0, 0, 0, 5] };
        i.ChainLost = () => chainLost;
        i.ChainWin = () => chainWin;
        i.LastFailLevel = () => lastFail;
        i.LastReviveLevel = () => lastRevive;
        i.LastChainWinStoppedLevel = () => stoppedLevel;
        i.InstallReferrerIndex = () => referrer;
        i.LevelFailSettings = () => new LevelFailSettings { levelFailItems = [new LevelFailItem { Level = level, Fails = forcedFails }] };
    }

    /// <summary>
    /// Values run in the order of the method's parameters, with the expected difficulty and the
    /// must-stop flag last. The lastRevive value is 0 in every row, so these rows say nothing about
    /// revives.
    /// </summary>
    [Theory]
    // Forced failures: three attempts on level 50 play at 4, 7, 4; the fourth at base + 3 - 3 - 2, clamped at 0.
    [InlineData(50, 1, 0, 0, 0, 0, 0, 3, 4, false)]
    [InlineData(50, 1, 1, 0, 0, 0, 0, 3, 7, false)]
    [InlineData(50, 1, 2, 0, 0, 0, 0, 3, 4, false)]
    [InlineData(50, 1, 3, 0, 0, 0, 0, 3, 0, false)]
    // Right after a failure on the previous level the forced rule is skipped and a 3-6 is eased by one.
    [InlineData(50, 5, 0, 0, 49, 0, 0, 3, 4, false)]
    // A long win streak on level 50 bumps 7 by 7, clamped to 7, and must be broken.
    [InlineData(50, 7, 0, 9, 0, 0, 0, 0, 7, true)]
    [InlineData(50, 2, 0, 7, 0, 0, 0, 0, 6, true)]
    // Referrer group 1 plays two levels harder from level 7 on, after the clamp.
    [InlineData(7, 7, 0, 0, 0, 0, 1, 0, 9, false)]
    [InlineData(6, 7, 0, 0, 0, 0, 1, 0, 7, false)]
    // Late levels: 2500 with 1 gives 5; 3500 with 1 gives 5, with 0 gives 6.
    [InlineData(2500, 1, 0, 0, 0, 0, 0, 0, 5, false)]
    [InlineData(3500, 1, 0, 0, 0, 0, 0, 0, 5, false)]
    [InlineData(3500, 0, 0, 0, 0, 0, 0, 0, 6, false)]
    // Losing streaks without forced failures.
    [InlineData(30, 5, 1, 0, 0, 0, 0, 0, 0, false)]
    [InlineData(60, 5, 2, 0, 0, 0, 0, 0, 1, false)]
    [InlineData(150, 5, 4, 0, 0, 0, 0, 0, 5, false)]
    public void DifficultyFollowsThePlayersHistory(int level, int baseDiff, int chainLost, int chainWin, int lastFail, int lastRevive,
        int referrer, int forcedFails, int expected, bool mustStop)
    {
        Player(level, baseDiff, chainLost, chainWin, lastFail, lastRevive, referrer, forcedFails);
        dod.SetLevelDiff();
        Assert.Equal(expected, dod.LevelDiff);
        Assert.Equal(mustStop, dod.ChainWinMustStop);
    }

    [Fact]
    public void RecentlyStoppedStreakRaisesTheSecondAttempt()
    {
        // The streak was stopped on this same level, so one loss raises base 3 to 7. In the rows
        // above, one loss on level 30 lowers base 5 to 0 instead.
        Player(60, 3, chainLost: 1, stoppedLevel: 60);
        dod.SetLevelDiff();
        Assert.Equal(7, dod.LevelDiff);
    }

    [Fact]
    public void BombRatesApplyOnlyAtOrAboveTheBaseDifficulty()
    {
        // One loss brings the difficulty to 0, below the base of 3, so bombs are off and each rate
        // is zero.
        Player(30, 3, chainLost: 1);
        dod.ResetDDA();
        Assert.Equal(0, dod.LevelDiff);
        Assert.False(dod.dropBomb);
        Assert.All(dod.bombRate, r => Assert.Equal(0f, r));

        // Without the loss the difficulty is no longer under the base. Using the same controller
        // again also shows that the zeroed rates are replaced by those of the balance.
        Player(30, 3);
        dod.ResetDDA();
        Assert.True(dod.dropBomb);
        Assert.Equal([10f, 0f, 0f, 0f, 5f], dod.bombRate);
    }

    [Fact]
    public void ReviveResetsDifficultyAfterAFailedAttempt()
    {
        Player(50, 6);
        // The difficulty is worked out before the fail count is set, so the zero below comes from
        // the revive step.
        dod.SetLevelDiff();
        dod.inputs.FailsCount = () => 1;
        dod.TryFixLevelDiffAfterRevive();
        Assert.Equal(0, dod.LevelDiff);
    }

    /// <summary>
    /// The order of the ids matters, because a colour's place in this list decides whether it gets
    /// the higher or the lower rate.
    /// </summary>
    private static List<ChipsetItem> Colours(params int[] ids) => [.. ids.Select(c => new ChipsetItem { colorid = c, weight = 100 })];

    [Fact]
    public void SkillValueThirtyGivesTheRotatedListsOfTheExample()
    {
        dod.inputs.BoosterCompensation = () => 30f;
        dod.inputs.LevelColours = () => Colours(0, 1, 2, 3, 4);
        dod.InitRoundPhaseDropList();
        // The tested rates fit straight lines from 100 at skill 0 to 150 and 25 at skill 60. Skill
        // 30 is halfway: 100 + 25 = 125 and 100 - 37.5 = 62.5.
        Assert.Equal((125f, 62.5f), (dod.HigherRateNum, dod.LowerRateNum));
        // Places 0, 2 and 4 start with the higher rate. Each of the next two lists is the one
        // before it moved one place to the left, with the first weight going to the end. Colour 5
        // is not in the level and keeps 0.
        Assert.Equal([125f, 62.5f, 125f, 62.5f, 125f, 0f], dod.currentDropLists[0]);
        Assert.Equal([62.5f, 125f, 62.5f, 125f, 125f, 0f], dod.currentDropLists[1]);
        Assert.Equal([125f, 62.5f, 125f, 125f, 62.5f, 0f], dod.currentDropLists[2]);
        Assert.Equal(5, dod.currentDropLists.Count);
    }

    /// <summary>
    /// A negative skill is stored as 0. A skill of 90 is stored unchanged but gives the same rates
    /// as 60, so the rates stop growing before the stored value does.
    /// </summary>
    [Theory]
    [InlineData(-40f, 0f, 100f, 100f)]
    [InlineData(90f, 90f, 150f, 25f)]
    [InlineData(60f, 60f, 150f, 25f)]
    public void SkillValueIsClampedAndStored(float skill, float stored, float higher, float lower)
    {
        dod.inputs.BoosterCompensation = () => skill;
        dod.CalculateHigerLowerRate(out var h, out var l);
        Assert.Equal((higher, lower), (h, l));
        // The default of -1 tells a missing entry apart from a stored 0.
        Assert.Equal(stored, Preferences.GetFloat("currentP", -1f));
    }

    [Fact]
    public void ColoursSplitByPlaceAndAbsentOnesNeverDrop()
    {
        dod.inputs.LevelColours = () => Colours(1, 3, 5);
        dod.InitRoundPhaseDropList();
        // The split goes by place and not by colour number: 1 and 5 stand at places 0 and 2, 3
        // stands at place 1.
        Assert.Equal([1, 5], dod.CDRHigher);
        Assert.Equal([3], dod.CDRLower);
        Assert.Equal([0, 2, 4], dod.CDRNone);
        // The weights move from list to list, so this makes sure none of them moves onto a colour
        // the level lacks.
        foreach (var list in dod.currentDropLists.Values)
        {
            Assert.Equal(0f, list[0]);
            Assert.Equal(0f, list[2]);
            Assert.Equal(0f, list[4]);
        }
    }

    [Fact]
    public void LevelWithoutColoursGivesEmptyListsInsteadOfFailing()
    {
        dod.inputs.LevelColours = () => [];
        dod.InitRoundPhaseDropList();
        Assert.All(dod.currentDropLists.Values, l => Assert.All(l, w => Assert.Equal(0f, w)));
    }
}
