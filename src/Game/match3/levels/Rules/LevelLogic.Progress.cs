using System.Collections;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Social;

namespace Match3Engine;

/// <summary>Where the level's rules hand their results to the game controller: the level counts as started at its
/// first move, a won level raises the player's level and pays its rewards into the wallet, and the save is written.
/// Rules running without a game controller (tests of the board alone) keep these steps to themselves.</summary>
public partial class LevelLogic
{
    public const string FirstSwapPreference = "fswap";

    protected static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>The player's levels as the save holds them, for a level started while the save is loaded.</summary>
    private void TakePlayerLevelsFromSave()
    {
        if (Game is not { } game || !game.Storage.isReady) return;
        var player = Player;
        player.Match3Level = game.Progress.Match3Level;
        player.MaxMatch3Level = game.Progress.MaxMatch3Level;
        player.SkillEnergyCollectOpenMatch3Level = game.GameSettings.SkillEnergyCollectOpenMatch3Level;
    }

    /// <summary>The first move: the level counts as started and the save keeps it; saves from then on wait for the
    /// level's end.</summary>
    private void HandFirstMoveToGame()
    {
        if (Game is not { } game) return;
        game.Match3LevelStarted(true);
        game.Storage.SaveAll(true);
    }

    private void HoldSavesUntilTheEnd()
    {
        if (Game is { Storage.isReady: true } game) game.Storage.WaitForReapply = true;
    }

    /// <summary>The goals are met: the level is no longer started, the player's level rises by one, saving is
    /// allowed again and the win is recorded.</summary>
    protected void HandWinToGame()
    {
        if (_winHandedToGame || Game is not { } game) return;
        _winHandedToGame = true;
        game.Match3LevelStarted(false);
        // Only a level of the main map moves the player on along it; a level of an area or a track counts there.
        if (LevelLoadController.Match3Type == Match3Type.Default) game.Progress.Match3Level += 1;
        game.Storage.WaitForReapply = false;
        if (game.Progress.MaxMatch3Level > 0)
        {
            var prefs = EngineHost.Current.Preferences;
            prefs.SetInt(FirstSwapPreference, 0);
            prefs.Save();
        }
        game.CompleteMatch3LevelWithOutReward();
        // The goal pieces of the won level count towards the events list's daily target.
        if (this is CollectLevelLogic collect) Frelvania.Game.Events.DailyTaegetItem.AddToday(collect.GetMainTaskList().Sum(t => Math.Clamp(t.Collected, 0, t.Need)));
    }

    /// <summary>The best stars of this level before this win.</summary>
    private int ReadBestStarsBefore() => Game is null ? BestStarsBefore : LevelStatsController.GetLevelStars(LevelNumber, StatsTrack);

    /// <summary>The level set this level's results are kept under: an area's or a track's level 1 is not the main
    /// map's level 1.</summary>
    private static string StatsTrack => LevelStatsController.TrackOf(LevelLoadController.Match3Type, LevelLoadController.LevelKey);

    /// <summary>The reward grant, the piggy bank's coins for the stars won, and the save.</summary>
    private IEnumerator HandRewardsToGame(int starsShown, int bestBefore, LevelReward? starsReward)
    {
        if (Game is not { } game) yield break;
        game.breakCorotine = false;
        game.CompleteMatch3Level(rewards);
        // The level statistics keep the best stars and the best score of the wins that bring stars: a first win, or a
        // replay that beats the level's best stars. A replay with no new stars changes neither, even with a higher score.
        if (bestBefore < 1 || starsShown > bestBefore) LevelStatsController.UpdateLevelStars(LevelNumber, StatsTrack, starsShown, HUDController.GetScore());
        else Log.Info("star::上传星星：平星或降星 不处理 " + starsShown.ToString(System.Globalization.CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(0.1f);
        _piggybankPutInCoinsCount = PiggyBankCoins(game.GameSettings, LevelNumber, LevelHardness, game.Progress.MaxMatch3Level, starsReward?.count ?? 0, bestBefore);
        _piggyBankIsFull = game.UpdatePiggyBankSaveBoxCoinCount(_piggybankPutInCoinsCount);
        game.Storage.SaveAll(true);
        Frelvania.Game.Server.Achievements.Get().LevelComleted(LevelNumber);
    }

    /// <summary>The level's hardness for the piggy bank: 2 above difficulty 1, 1 at 1, else 0.</summary>
    public int LevelHardness => _difficulty > 1 ? 2 : _difficulty == 1 ? 1 : 0;

    public int PiggybankPutInCoinsCount => _piggybankPutInCoinsCount;

    public bool PiggyBankIsFull => _piggyBankIsFull;

    protected bool _piggyBankIsFull;

    private bool _winHandedToGame;

    /// <summary>Coins the piggy bank takes for a won level: by the stars counted against the settings' table of the
    /// level's hardness, from the level after the bank opens.</summary>
    public static int PiggyBankCoins(GameSettings settings, int level, int hardness, int maxLevel, int starsReward, int bestBefore)
    {
        if (settings.PiggyBankOpenMatch3Level >= level) return 0;
        if (hardness < 0 || hardness >= settings.putCoinInPiggySettings.Count) return 0;
        var entry = settings.putCoinInPiggySettings[hardness];
        if (entry.hardLevel != hardness) return 0;
        int count;
        if (level < maxLevel - 1 || bestBefore > 0) count = starsReward > 0 ? starsReward + bestBefore : 0;
        else count = starsReward;
        if (count <= 0 || count > entry.starCoinsSettings.Count) return 0;
        var record = entry.starCoinsSettings[count - 1];
        return record.starCount == count ? record.coinCount : 0;
    }
}
