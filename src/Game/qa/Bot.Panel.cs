using System.Globalization;
using Frelvania.Game.Map;
using Frelvania.Game.Match3.Drops;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>
/// The bot's panel controls (<see cref="BotPanel"/> builds them): the info line, the level jump, the time scale, the
/// NPC, the difficulty value, the switches the drop model reads while the panel is there (dynamic difficulty, the
/// difficulty fix, the preset drops) and the replay box. Without a panel (the executable's bot) the boxes are plain
/// texts. A replay string that does not read is refused with a logged error and the info line says why; the level
/// being played stays.
/// </summary>
public partial class Bot : IDodBotOverlay
{
    public InputField? jumpToTextBox, timeScaleTextBox, inputNPC, inputmanualMoves, TextInputP;
    public Label? textInfoBox, abGroupInfo, TextCurrentP, levelDiffWinLost, TextDdaAddMinus, inputNextMoves;
    public Toggle? QuickTestToggle, LevelLoopTest, EnableDDAToggle, EnableDiffFixToggle, EnableTPLToggle;

    private string jumpText = "", timeScaleText = "", npcText = "", manualMovesText = "", inputPText = "";
    private bool activated;

    /// <summary>The difficulty read-outs the drop model writes (shown by the panel).</summary>
    public string DifficultyText
    {
        get;
        set
        {
            field = value ?? "";
            if (levelDiffWinLost is not null) levelDiffWinLost.Text = field;
        }
    } = "";

    public string CounterText
    {
        get;
        set
        {
            field = value ?? "";
            if (TextDdaAddMinus is not null) TextDdaAddMinus.Text = field;
        }
    } = "";

    /// <summary>The drop model writes the loaded level into the jump box.</summary>
    public string LevelText { set => JumpBox = value ?? ""; }

    public string JumpBox
    {
        get => jumpToTextBox?.Text ?? jumpText;
        set
        {
            jumpText = value;
            if (jumpToTextBox is not null) jumpToTextBox.Text = value;
        }
    }

    public string TimeScaleBox
    {
        get => timeScaleTextBox?.Text ?? timeScaleText;
        set
        {
            timeScaleText = value;
            if (timeScaleTextBox is not null) timeScaleTextBox.Text = value;
        }
    }

    public string NpcBox
    {
        get => inputNPC?.Text ?? npcText;
        set
        {
            npcText = value;
            if (inputNPC is not null) inputNPC.Text = value;
        }
    }

    public string ReplayBox
    {
        get => inputmanualMoves?.Text ?? manualMovesText;
        set
        {
            manualMovesText = value;
            if (inputmanualMoves is not null) inputmanualMoves.Text = value;
        }
    }

    public string InputPBox
    {
        get => TextInputP?.Text ?? inputPText;
        set
        {
            inputPText = value;
            if (TextInputP is not null) TextInputP.Text = value;
        }
    }

    /// <summary>The panel is on the screen: the drop model reads its switches, the toggles show the bot's state, and
    /// the first time the info line, the boxes and the A/B group are filled.</summary>
    public void Activate()
    {
        if (DodController.Instance is { } dod) dod.inputs.BotOverlay = this;
        EnableDDAToggle?.SetIsOnWithoutNotify(EnableDDA);
        EnableDiffFixToggle?.SetIsOnWithoutNotify(EnableDiffFix);
        EnableTPLToggle?.SetIsOnWithoutNotify(EnableTPL);
        QuickTestToggle?.SetIsOnWithoutNotify(QuickTest);
        LevelLoopTest?.SetIsOnWithoutNotify(LevelPlayerInfo.Of(Host).EnableLevelLoopTest);
        if (abGroupInfo is not null && GameController.HasInstance && GameController.Instance!.IsProgressLoaded())
        {
            var game = GameController.Instance;
            var variant = game.GetABTestVariant() switch { 1 => "A", 2 => "B", _ => "" };
            var group = game.GetABTestGroupName();
            abGroupInfo.Text = string.IsNullOrEmpty(group) ? "AB: none" : "AB: " + group + " - " + variant;
        }
        if (activated) return;
        activated = true;
        SetLogText("Vask Games:: Level Testing. L-" + Level);
        TimeScaleBox = ((int)Time.TimeScale).ToString(CultureInfo.InvariantCulture);
        JumpBox = Level.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (DodController.Instance is { } dod && ReferenceEquals(dod.inputs.BotOverlay, this)) dod.inputs.BotOverlay = null;
    }

    /// <summary>Keeps the difficulty value on the panel.</summary>
    private void ShowCurrentP()
    {
        if (TextCurrentP is not null && DodController.main is { } dod) TextCurrentP.Text = "P: " + dod.currentP.ToString("0.##", CultureInfo.InvariantCulture);
    }

    protected override void LateUpdate() => ShowCurrentP();

    public void SetTimeScaleFromBox()
    {
        SetTimeScale(TimeScaleBox);
        TimeScaleBox = TimeScaler.ToString(CultureInfo.InvariantCulture);
    }

    public void JumpToLevel() => JumpToLevel(JumpBox);

    /// <summary>Loads the level after the one in the jump box; the run does not start by itself.</summary>
    public void OnClickNextLevel()
    {
        isBotRun++;
        SessionAssistant.main?.StopThreeCoroutines();
        isRunning = false;
        if (!int.TryParse(JumpBox, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) n = Level;
        n++;
        Log.Info("bot:: jumpLevel = " + n);
        ResetSessionCounter();
        ChangeLevel(n);
        JumpBox = n.ToString(CultureInfo.InvariantCulture);
        Preferences.SetInt("lastLevel", n);
        Preferences.Save();
    }

    public void RunAllLevelAfterThisLevel()
    {
        var was = AllLevels;
        AllLevels = !AllLevels;
        if (was)
        {
            Loops = 100;
            SetLogText("Vask Games:: Will loop 1 level:  L-" + Level);
        }
        else
        {
            Loops = 0;
            SetLogText("Vask Games:: Will loop from the following levels:  L-" + Level);
        }
    }

    public void OnClickResetAllCount() => ResetSessionCounter();

    public void OnToggleQuickTest(bool on) => QuickTest = on;

    public void OnToggleLevelLoopTest(bool on)
    {
        LevelPlayerInfo.Of(Host).EnableLevelLoopTest = on;
        ResourceManager.GetGeneralSettings().EnableLevelLoopTest = on;
    }

    public void OnToggleBotDDA(bool on)
    {
        EnableDDA = on;
        ResourceManager.GetGeneralSettings().EnableBotDDA = on;
    }

    public void OnToggleDiffFix(bool on) => EnableDiffFix = on;

    public void OnToggleTPL(bool on) => EnableTPL = on;

    /// <summary>Plays the level with the NPC typed in the NPC box; an id that is no NPC changes nothing.</summary>
    public void OnClickSwitchNPC()
    {
        if (!int.TryParse(NpcBox, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 1)
        {
            Log.Info("npc解析失败。");
            SetLogText("NPC: not an id: \"" + NpcBox + "\"");
            return;
        }
        if (NPCController.CreateInstance(true).GetNPCDefaultConfigureByID(id) is null)
        {
            Log.Error("bot:: there is no NPC " + id.ToString(CultureInfo.InvariantCulture) + "; the level keeps its NPC");
            SetLogText("NPC: there is no NPC " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        SelectNpc(id);
        SetLogText("NPC: " + NPCController.NameOf(id) + " (" + id.ToString(CultureInfo.InvariantCulture) + ")");
    }

    /// <summary>The selected NPC comes beside the board, its energy bar empty and pointed at its colour.</summary>
    private void SelectNpc(int id)
    {
        if (!GameController.HasInstance) return;
        GameController.Instance!.SelectCharacter(id);
        HUDController.EnterLevelNpc(Level);
        HUDController.SetUpLevelNpcEnergy(SessionAssistant.logic?.Bottle);
        SessionAssistant.logic?.Bottle?.ResetBottle();
    }

    /// <summary>The level's recommended NPC, as a new level starts with it.</summary>
    public void ResetNPC()
    {
        var id = LevelMapAssistant.GetKvLevelBalanceRecommendedNpc(LevelLoadController.GetCurrentLevelNum(LevelLoadController.CurrentLevel));
        Log.Info("defaultnpcid " + id.ToString(CultureInfo.InvariantCulture));
        if (id < 1 || NPCController.CreateInstance(true).GetNPCDefaultConfigureByID(id) is null) return;
        Match3AnalyiticsController.rcdnpc = id;
        Match3AnalyiticsController.selednpc = id;
        SelectNpc(id);
    }

    public void OnClickSetCurrentP()
    {
        if (!float.TryParse(InputPBox, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) || !float.IsFinite(p) || p < 1)
        {
            Log.Info("inputP 解析失败。");
            SetLogText("P: not a value of 1 or more: \"" + InputPBox + "\"");
            return;
        }
        inputP = (int)p;
        if (DodController.main is { } dod) dod.currentP = inputP;
        ShowCurrentP();
        Log.Info("inputP = " + inputP.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The NPC beside the board casts its skill.</summary>
    public void CastNpcSkill()
    {
        if (HUDController.LevelNpc is null)
        {
            SetLogText("NPC: this level has no NPC");
            return;
        }
        HUDController.SetNpcPose(nameof(CharacterSpinePose.castskill), 1f);
    }

    public void ResetNPCEnergy()
    {
        HUDController.SetUpLevelNpcEnergy(SessionAssistant.logic?.Bottle);
        SessionAssistant.logic?.Bottle?.ResetBottle();
    }

    public void showTaskItem()
    {
    }

    /// <summary>Stops the bot and leaves the level for the map.</summary>
    public void ForcePauseGame()
    {
        stopWork = true;
        StopAllRoutines();
        workRoutine = resultRoutine = null;
        isRunning = false;
        Time.TimeScale = 1f;
        SessionAssistant.main?.PauseSession();
        if (GameController.HasInstance) GameController.Instance!.QuitMatch3Level(true, true);
    }

    /// <summary>Loads the replay box's string and plays its level, built with its seed; the replay then starts from
    /// the panel's Auto or Step. A string that does not read changes nothing.</summary>
    public void OnClickInitReplayData()
    {
        var replay = ReplayController.Controller;
        replay.bot = this;
        if (ReplayController.Problem(ReplayBox) is { } problem)
        {
            replay.StopReplayCorotine();
            Log.Error("bot:: the replay string is refused: " + problem);
            SetLogText("Replay refused: " + problem);
            return;
        }
        ReplayController.ResetManualMoves();
        var level = replay.ManualSetData(ReplayBox);
        Log.Info("Init Replay data, jump to level " + level.ToString(CultureInfo.InvariantCulture));
        JumpBox = level.ToString(CultureInfo.InvariantCulture);
        JumpToLevel();
        SetLogText(string.Format(CultureInfo.InvariantCulture, "Replay of L-{0}: {1} moves, seed {2}. Press Auto or Step.", level, replay.totoalMoves, replay.LogLevelSeed));
    }

    /// <summary>The move log of the level being played goes to the clipboard and into the replay box.</summary>
    public void OnClickCopyMoves()
    {
        var log = SessionAssistant.main?.manualMoves ?? "";
        if (log.Length == 0)
        {
            SetLogText("Copy log: this level has no move log");
            return;
        }
        Application.Clipboard = log;
        ReplayBox = log;
        SetLogText(string.Format(CultureInfo.InvariantCulture, "Move log of L-{0} copied ({1} characters)", Level, log.Length));
    }

    public void OnClickAutoReplay()
    {
        if (!ReplayReady()) return;
        ReplayController.Controller.StartAutoReplay();
    }

    public void OnClickStopAutoReplay()
    {
        if (ReplayController.HasInstance) ReplayController.OnClickStopReplay();
    }

    public void OnClickStartStepReplay()
    {
        if (!ReplayReady()) return;
        ReplayController.Controller.OnClickStartStep();
    }

    public void OnClickNextStepReplay()
    {
        if (!ReplayReady()) return;
        ReplayController.Controller.OnClickNextStep();
    }

    private bool ReplayReady()
    {
        if (ReplayController.isReplayMode && ReplayController.Controller.totoalMoves > 0) return true;
        SetLogText("Replay: load a replay string first");
        return false;
    }
}
