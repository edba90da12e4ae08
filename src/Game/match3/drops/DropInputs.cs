using Frelvania.Game.App;

namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// What the drop controller reads from the rest of the game: the player's progress counters and skill value,
/// the session's counters and the level's rules. Each value is asked for when it is needed, so the owners
/// hand in readers of their live state. The defaults read the running session and its level rules; values whose
/// owner is not part of the game yet answer the neutral value shown.
/// </summary>
public sealed class DropInputs
{
    /// <summary>The player's current level number.</summary>
    public Func<int> Match3Level = () => LevelLoadController.loadedLevelNum;

    /// <summary>The player's win and loss streaks and the levels last failed, revived and with a long win streak
    /// broken, from the player's progress (0 without a game: a new player's values).</summary>
    public Func<int> ChainWin = () => Progress()?.ChainWin ?? 0;
    public Func<int> ChainLost = () => Progress()?.ChainLost ?? 0;
    public Func<int> LastReviveLevel = () => Progress()?.LastReviveLevel ?? 0;
    public Func<int> LastFailLevel = () => Progress()?.LastFailLevel ?? 0;
    public Func<int> LastChainWinStoppedLevel = () => Progress()?.LastChainWinStoppedLevel ?? 0;

    /// <summary>The winning streak of the player's daily streak feature.</summary>
    public Func<int> WinningStreak = () => Progress()?.WinningStreak ?? 0;

    /// <summary>The player's skill value less the help taken in; 20 is the value of a new player.</summary>
    public Func<float> BoosterCompensation = () => GameController.HasInstance ? GameController.Instance!.GetBoosterCompensation() : 20f;

    private static ProgressData? Progress() => GameController.HasInstance ? GameController.Instance!.Progress : null;

    /// <summary>The player's install-attribution group (0 when none was recorded).</summary>
    public Func<int> InstallReferrerIndex = () => AppUtils.InstallReferrerIndex();

    /// <summary>The level from which the pre-level gift opens (game settings).</summary>
    public Func<int> ChefsGiftOpenLevel = () => ResourceManager.GetGameSettings().ChefsGiftOpenLevel;

    /// <summary>The balance row of the loaded level.</summary>
    public Func<LevelBalance?> Balance = () => LevelLoadController.currLevelBalance;

    /// <summary>The level's colours in file order, with their weights.</summary>
    public Func<IReadOnlyList<ChipsetItem>> LevelColours = () => LevelLoadController.LevelDefaultChipSetList;

    /// <summary>The level's XML drop table (key → entries), or null.</summary>
    public Func<IReadOnlyDictionary<int, List<ChipsetItem>>?> DropRateListFromXML = () => null;

    /// <summary>Failed attempts counted by the level rules.</summary>
    public Func<int> FailsCount = () => SessionAssistant.logic?.FailsCount ?? 0;

    /// <summary>Moves left, the level's starting moves, and the moves the player has made.</summary>
    public Func<int> MovesCount = () => SessionAssistant.MovesCount;
    public Func<int> DefaultMovesCount = () => SessionAssistant.main?.DefaultMovesCount ?? 0;
    public Func<int> UserSteps = () => SessionAssistant.UserSteps;

    /// <summary>The level's current chain of solutions without a player move.</summary>
    public Func<int> ChainSolutionLength = () => SessionAssistant.logic?.ChainSolutionLength ?? 0;

    public Func<bool> IsComplete = () => SessionAssistant.logic?.IsComplete ?? false;
    public Func<bool> IsGoldCoinLevel = () => SessionAssistant.logic?.IsGoldCoinLevelFlag ?? false;

    /// <summary>The level's companion character can cast its skill now.</summary>
    public Func<bool> IsReadyToCastSkill = () => false;

    /// <summary>The goals still open: target id and amount still needed.</summary>
    public Func<IReadOnlyList<EcpGoal>> Goals = () =>
        DodController.GoalsOf(DodController.Instance?.collectLogic ?? SessionAssistant.logic as CollectLevelLogic);

    /// <summary>The forced-failure table, or null when there is none.</summary>
    public Func<LevelFailSettings?> LevelFailSettings = () => ResourceManager.GetNamed<LevelFailSettings>("LevelFailSettings", "SettingsBundles/LevelFailSettings");

    /// <summary>The QA overlay, or null when there is none.</summary>
    public IDodBotOverlay? BotOverlay;

    /// <summary>Whether the bot panel may be on: the general settings' bot switch, or test mode, where the debug
    /// overlay's test row opens it in the level scene (the panel then registers itself as <see cref="BotOverlay"/>).</summary>
    public Func<bool> EnableBotUI = () => ResourceManager.GetGameSettings().IsTest;

    /// <summary>Reports the difficulty level of the attempt to the level analytics.</summary>
    public Action<int>? ReportLevelDiff;

    /// <summary>Stops the HUD's booster animation when every goal is met.</summary>
    public Action? StopBoosterAnimation = HUDController.StopBoosterAnimation;
}
