namespace Frelvania.Game.App;

/// <summary>The confirmation panel of the save choice: the chosen side's level and coins under a moving frame, and
/// the button that confirms it.</summary>
public class UIAskForSavesResolvePopup : UIPopupWindow
{
    public Button? selectButton;
    public SceneObject? SavePanelServer;
    public SceneObject? SavePanelLocal;
    public Label? askedQuestion;
    public Label? localLevelText;
    public Label? localCoinsText;
    public Label? serverLevelText;
    public Label? serverCoinsText;
    public RectTransform? window_base;
    public RectTransform? posLocal;
    public RectTransform? posServer;

    public void ShowLocal(string level, string coins)
    {
        Side(SavePanelLocal, localLevelText, localCoinsText, level, coins, true, posLocal);
        Side(SavePanelServer, serverLevelText, serverCoinsText, "", "", false, null);
    }

    public void ShowServer(string level, string coins)
    {
        Side(SavePanelServer, serverLevelText, serverCoinsText, level, coins, true, posServer);
        Side(SavePanelLocal, localLevelText, localCoinsText, "", "", false, null);
    }

    private void Side(SceneObject? panel, Label? levelText, Label? coinsText, string level, string coins, bool on, RectTransform? anchor)
    {
        panel?.SetActive(on);
        if (levelText is not null) levelText.Text = level;
        if (coinsText is not null) coinsText.Text = coins;
        if (on && anchor is not null && window_base is not null) window_base.AnchoredPosition = anchor.AnchoredPosition;
    }

    public override void CloseWindow()
    {
        selectButton?.OnClick.RemoveAllListeners();
        Side(SavePanelLocal, localLevelText, localCoinsText, "", "", false, null);
        Side(SavePanelServer, serverLevelText, serverCoinsText, "", "", false, null);
        base.CloseWindow();
    }
}
