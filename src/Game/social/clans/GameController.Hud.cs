namespace Frelvania.Game.App;

/// <summary>The main screen's HUD as the windows opened over it ask for it: hidden while a window covers the map,
/// shown again (keeping the bottom tab's state) when that window closes.</summary>
public partial class GameController
{
    /// <summary>Hides the main screen's HUD, its bottom bar included, when the main screen exists.</summary>
    public void HideGameUIHud() => GameUI?.HideHUD(true);

    /// <summary>Shows the main screen's HUD again; shaped as a popup's close callback.</summary>
    public void ShowGameUIHud(PopupCallbackParameters answer)
    {
        _ = answer;
        GameUI?.ShowHUD(true);
    }
}
