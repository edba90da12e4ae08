namespace Frelvania.Game.Map;

/// <summary>
/// "MaxMatch3LevelPopup": no more levels (or quests) for now. From it the player can play a random earlier level or
/// go back to the main screen; another feature uses it as a plain message with a text of its own.
/// </summary>
public class UIMaxMatch3LevelPopup : UIPopupWindow
{
    public const string Id = "MaxMatch3LevelPopup";

    public enum BlockProgressType
    {
        Level = 0,
        Quest = 1,
    }

    public Action? callback;
    public Label? mainLabel;
    public Label? titleLabel;
    public BlockProgressType blockType;

    private static UIGameWindow? Hud => GameController.HasInstance ? GameController.Instance!.GameUI : null;

    public override void OpenWindow()
    {
        base.OpenWindow();
        Hud?.HideHUD(true);
        // The title says what has run out, as the message does: the last quest's popup said "No more levels".
        if (titleLabel is not null) titleLabel.Text = Language.Get(blockType == BlockProgressType.Quest ? "MaxMatch3QuestPopup.Title" : "MaxMatch3LevelPopup.Title", "Common");
        if (mainLabel is null) return;
        if (blockType == BlockProgressType.Level) mainLabel.Text = Language.Get("MaxMatch3LevelPopup.Text", "Common");
        else if (blockType == BlockProgressType.Quest) mainLabel.Text = Language.Get("MaxMatch3QuestPopup.Text", "Common");
    }

    /// <summary>A plain message: the localized text, the HUD left as it is.</summary>
    public void OpenWindow(string text)
    {
        if (mainLabel is not null) mainLabel.Text = Language.Get(text, "Common");
        base.OpenWindow();
    }

    public override void CloseWindow()
    {
        var c = callback;
        callback = null;
        c?.Invoke();
        base.CloseWindow();
        Hud?.ShowHUD(false);
    }

    public void SetCallback(Action value) => callback = value;

    public void FollowButtonAction()
    {
        CloseWindow();
        Hud?.ShowHUD(false);
    }

    public void RateUsAction()
    {
        if (Frelvania.Game.Tutorials.TooltipsController.HasInstance) Frelvania.Game.Tutorials.TooltipsController.Instance!.TryShowRateUsToolTip();
    }

    /// <summary>Plays a random earlier level: from level 51 on when the map has more, else any of its levels, never
    /// one that ends in 0.</summary>
    public void OnClickRandLevelButton()
    {
        CloseWindow();
        var max = MapPlayer.LastLevel();
        if (max < 1) return;
        var level = RandomLevel(max);
        LevelLoadController.SetCurrentLevelNum(level);
        MapPlayer.CurrentLevel = level;
        MapPlayFlow.StartChosenLevel();
    }

    /// <summary>A level drawn from 51 (inclusive) to <paramref name="max"/> (exclusive), or from every level when the
    /// map has no more than 51 (that draw would be empty); a multiple of ten is taken one lower.</summary>
    public static int RandomLevel(int max)
    {
        var level = max > 51 ? RandFuncs.RndRange(51, max) : RandFuncs.RndRange(1, max + 1);
        if (level % 10 == 0) level -= 1;
        return Math.Max(1, level);
    }
}
