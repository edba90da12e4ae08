using Frelvania.Game.Social;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_clan": the hole on the bottom bar's team tab; a tap opens the team window and, once it has listed
/// the recommended teams, the hole moves onto the first team's Join button, whose tap ends the tutorial and joins.
/// With no team listed (none recommended, or the game offline) the tutorial ends and leaves the window to the player,
/// who can found a team on the same page.</summary>
public class UIFUEObjectOpenClan : UIFUEObjectGuided
{
    public UIGameWindow? uiGameWindow;
    public UIMyClanPopup? uOpenMyClanPopup;
    public bool npcBookClickTrigger;
    public float FueShowTime = 5f;
    public float clanListwaitTim = 5f;
    private Button? joinButton;

    private static SceneObject? ClanTab() =>
        GameUI?.GetComponentInChildren<UIBottomSlideMenu>(true) is { layoutElementIcon.Length: > (int)BottomMenu.Clan } menu ? menu.layoutElementIcon[(int)BottomMenu.Clan] : null;

    protected override Transform? Target(int stage) => stage == 0 ? ClanTab()?.Transform : joinButton?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        uiGameWindow = GameUI;
        uOpenMyClanPopup = Find<UIMyClanPopup>(UIMyClanPopup.WindowId);
        if (ClanTab() is not { ActiveInHierarchy: true } || uOpenMyClanPopup is null)
        {
            Log.Error("fue open_clan: the team tab or the team window is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(uiGameWindow, uOpenMyClanPopup);
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) OnOpenClanButtonClick();
        else OnJoinClick();
    }

    public void OnOpenClanButtonClick()
    {
        Log.Info("fue OnOpenClanButtonClick");
        if (stages.Length > 0) stages[0].Hide();
        uiGameWindow?.OnClickMyClan();
        StartRoutine(SwitchToFirstStage());
    }

    private System.Collections.IEnumerator SwitchToFirstStage()
    {
        Log.Info("fue OnOpenClanButtonClick SwitchToFirstStage ");
        var popup = uOpenMyClanPopup;
        while (popup.IsAlive() && !popup!.IsWindowCompletelyOpen()) yield return null;
        yield return new WaitForSeconds(0.2f);
        // The list comes from the server: the tutorial waits while the window waits for it.
        while (popup.IsAlive() && popup!._waitBlock is { ActiveSelf: true }) yield return null;
        joinButton = popup.IsAlive() && popup!.noClanPage is { ActiveSelf: true } && popup.Rows.Count > 0
            ? popup.Rows[0].GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.SceneObject.Name == "Join")
            : null;
        if (joinButton is null)
        {
            Log.Info("fue open_clan: no team to join is listed; the window is left to the player");
            OnClickCloseButton();
            yield break;
        }
        Window?.Transform.SetAsLastSibling();
        ShowStage(1);
    }

    /// <summary>The first team's Join, pressed through the hole.</summary>
    public void OnJoinClick()
    {
        var button = joinButton;
        OnClickCloseButton();
        if (button is { Interactable: true } b && b.SceneObject.ActiveInHierarchy) b.OnClick.Invoke();
    }
}
