using Frelvania.Game.Events;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_dailyquest": the hole on the main screen's daily-quest icon; a tap opens the day's quest, and once
/// the popup is open the hole moves onto its three step boxes. A tap there (or Skip) ends the tutorial with the popup
/// left open for the player.</summary>
public class UIFUEObjectOpenDailyQuest : UIFUEObjectGuided
{
    public UIGameWindow? uiGameWindow;
    public UIDailyQuestPopup? uOpenDailyQuestPopup;
    public bool npcBookClickTrigger;
    public float FueShowTime = 5f;


    protected override Transform? Target(int stage) => stage == 0
        ? uiGameWindow?.DailyQuestIcon?.Transform
        : uOpenDailyQuestPopup?.dailyQuestSliderItem?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        uiGameWindow = GameUI;
        uOpenDailyQuestPopup = Find<UIDailyQuestPopup>(DailyQuestController.PopupId);
        if (uiGameWindow?.DailyQuestIcon is not { ActiveInHierarchy: true } || uOpenDailyQuestPopup is null)
        {
            // Nothing to point at: the tutorial ends at once instead of holding the screen.
            Log.Error("fue open_dailyquest: the daily quest's icon or popup is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(uiGameWindow, uOpenDailyQuestPopup);
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) OnOpenDailyQuestButtonClick();
        else OnClickCloseButton();
    }

    public void OnOpenDailyQuestButtonClick()
    {
        Log.Info("fue OnOpenDailyQuestButtonClick");
        if (uOpenDailyQuestPopup is not { } popup)
        {
            OnClickCloseButton();
            return;
        }
        var hud = uiGameWindow;
        hud?.HideHUD(true);
        // Opened here and not by the queue: its closing only brings the main screen's HUD back.
        popup.SetCallback(() =>
        {
            Log.Info("防止重复打开选妃界面");
            if (hud.IsAlive()) hud!.ShowHUD(false);
        });
        popup.OpenPopup();
        StartRoutine(SwitchToFirstStage(popup));
    }

    private System.Collections.IEnumerator SwitchToFirstStage(UIDailyQuestPopup popup)
    {
        while (popup.IsAlive() && !popup.IsWindowCompletelyOpen()) yield return null;
        Log.Info("fue OnOpenDailyQuestButtonClick SwitchToFirstStage ");
        // The tutorial window stays in front of the popup it points into.
        Window?.Transform.SetAsLastSibling();
        ShowStage(1);
    }
}
