using System.Globalization;

namespace Frelvania.Game.Map;

/// <summary>The main screen's play button: it shows the highest level reached with its difficulty and plays it.</summary>
public class ButtonLevel : Component
{
    public Image? buttonImage;

    /// <summary>Button pictures by difficulty (normal, hard, super hard).</summary>
    public Sprite?[] hardsprites = [];

    public Label? levelText;
    public Label? hardText;

    /// <summary>The plate the difficulty label stands on, shown and hidden with it.</summary>
    public SceneObject? hardMark;
    public SceneObject? Fx;
    public SceneObject? RushMode;
    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnClickLevelButton);
    }

    /// <summary>Text of the button once every level of the map is won: no level number, since there is no such level.</summary>
    public const string AllLevelsWonKey = "ButtonLevel.AllLevelsWon";

    /// <summary>The level's title text followed by its number, with no space of its own (the language's text carries
    /// any: "Level " in English, none in Chinese), in 106-point text up to 99, 86 from 100; its difficulty picture and label; past the
    /// map's last level the button says that more levels are coming instead of naming a level that does not exist.</summary>
    public void SetupLevelButton()
    {
        Fx?.SetActive(true);
        InvokeHelper.Invoke(DisableFx, 3.2f);
        var level = MapPlayer.MaxLevel;
        var pastTheEnd = level > MapPlayer.LastLevel();
        if (levelText is not null)
        {
            levelText.FontSize = (pastTheEnd ? FontSizeFor(100) : FontSizeFor(level)) * 0.42f;
            levelText.Text = pastTheEnd ? Language.Get(AllLevelsWonKey) : Language.Get("TasksForLevelWindow.TitleFmt") + level.ToString(CultureInfo.InvariantCulture);
        }
        RushMode?.SetActive(level > 1000);
        var d = pastTheEnd ? 0 : LevelMapAssistant.getkvLevelBalanceLevelDiffcult(level);
        if (buttonImage is not null && d < hardsprites.Length && hardsprites[d] is { } sprite) buttonImage.Sprite = sprite;
        if (hardText is not null)
        {
            hardText.SceneObject.SetActive(d != 0);
            hardMark?.SetActive(d != 0);
            hardText.Text = Language.Get(d == 1 ? "level.hard" : "level.superh");
        }
    }

    /// <summary>The level text's size on the button's own scale: 106 up to level 99, 86 from 100.</summary>
    public static int FontSizeFor(int level) => level <= 99 ? 106 : 86;

    /// <summary>Plays the highest level reached; past the map's last level the no-more-levels popup opens.</summary>
    public void OnClickLevelButton()
    {
        Log.Info("ButtonLevel OnClickLevelButton");
        if (MapAfterLevel.IsWalking)
        {
            // The level just played is still being shown on the map; what follows it comes before the next level.
            Log.Info("The play button waits for the map's walk after the level");
            return;
        }
        var game = GameController.HasInstance ? GameController.Instance! : null;
        // The player chose to play: the popups that follow a level give way.
        game?.StopPostLevelCompleteEventsAndGiftBoxCheckRoutine();
        // The button shows the highest level reached and plays that one, whatever level was replayed last.
        MapPlayer.CurrentLevel = Math.Min(MapPlayer.MaxLevel, MapPlayer.LastLevel() + 1);
        if (MapPlayer.LastLevel() < MapPlayer.CurrentLevel)
        {
            if (UIMainController.Instance.GetWindow<UIMaxMatch3LevelPopup>(UIMaxMatch3LevelPopup.Id) is { } popup)
            {
                popup.blockType = UIMaxMatch3LevelPopup.BlockProgressType.Level;
                popup.OpenWindowInQueue();
            }
            return;
        }
        game?.GameUI?.OnStartMatch3ButtonClick(Match3Type.Default);
    }

    public void ButtonHittedAnimation()
    {
        Fx?.SetActive(true);
        InvokeHelper.Invoke(DisableFx, 3.2f);
    }

    public void DisableFx() => Fx?.SetActive(false);
}
