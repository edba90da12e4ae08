using Frelvania.Game.Social;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_npcbook": the hole on the Npcs tab of the bottom bar; a tap opens the player's profile, which holds
/// the helpers' book, and once it is open with its helper cards built the profile scrolls down to them and the hole
/// moves onto the first card. A tap there (or Skip) ends the tutorial with the profile left open.</summary>
public class UIFUEObjectOpenNpcBook : UIFUEObjectGuided
{
    public UIUserProfilePopup? userProfilePopup;

    /// <summary>Frames the second stage waits for the profile and its cards before the tutorial gives up: the profile
    /// opens in a fraction of a second, so a profile that is not there by then will not be.</summary>
    public int OpenWaitFrames = 600;

    protected override Transform? Target(int stage) => stage == 0
        ? GameUI?.GetComponentInChildren<UIBottomSlideMenu>(true) is { layoutElementIcon.Length: > 1 } menu ? menu.layoutElementIcon[(int)BottomMenu.Npcs]?.Transform : null
        : FirstCard();

    private Transform? FirstCard() =>
        userProfilePopup?.attackNpcRoot is { ChildCount: > 0 } basic ? basic.GetChild(0)
        : userProfilePopup?.releaseNpcRoot is { ChildCount: > 0 } special ? special.GetChild(0) : null;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        userProfilePopup = Find<UIUserProfilePopup>(UIUserProfilePopup.WindowId);
        Lock(GameUI, userProfilePopup);
        base.OnOpen(fueWindow);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) OnOpenNpcBookButtonClick();
        else OnClickCloseButton();
    }

    public void OnOpenNpcBookButtonClick()
    {
        Log.Info("fue OnOpenNpcBookButtonClick");
        GameUI?.OnClickMyProfileOnSlideMenu();
        if (userProfilePopup is not { } popup)
        {
            OnClickCloseButton();
            return;
        }
        // The guide steps aside while the profile opens.
        if (stages.Length > 0) stages[0].stageElements?.SetActive(false);
        StartRoutine(SwitchToFirstStage(popup));
    }

    private System.Collections.IEnumerator SwitchToFirstStage(UIUserProfilePopup popup)
    {
        var frames = 0;
        while (popup.IsAlive() && !(popup.IsWindowCompletelyOpen() && popup.npcIsGenerate) && frames++ < OpenWaitFrames) yield return null;
        Log.Info("fue OnOpenNpcBookButtonClick time = " + frames + " frames");
        if (!popup.IsAlive() || !popup.IsWindowVisible() || !popup.npcIsGenerate || FirstCard() is null)
        {
            Log.Error("fue open_npcbook: the profile or its helper cards did not come; the tutorial ends");
            OnClickCloseButton();
            yield break;
        }
        // The cards lie under the statistics: the profile scrolls down to them, and the layout settles a frame.
        if (popup.contentScroll is { } scroll) scroll.VerticalNormalizedPosition = 0f;
        yield return null;
        // The tutorial window stays in front of the popup it points into.
        Window?.Transform.SetAsLastSibling();
        ShowStage(1);
    }
}
